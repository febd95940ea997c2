using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>The warehouse's triggers (the metal sheet's clang, the roller door) met riding and walking.</summary>
public class LevelTriggerTests
{
    private const float Dt = LevelRig.Dt;

    private sealed class Hall
    {
        public readonly LevelRig Rig = new(sounds: true);
        public readonly PadHand Hand;
        public Player P => Rig.Player;
        public MicroController Pad => Rig.Rig.MicroController;
        public bool Fell;

        public Hall()
        {
            Hand = new PadHand(Rig.World, Pad, Dt);
            Hand.Frames(60);
        }

        /// <summary>On the board at a floor point, facing along +z, ready to ride.</summary>
        public void StandAt(float x, float z)
        {
            Hand.RideFrom(new Vector3(x, LevelKit.Tune.StandHeight, z));
            Hand.Frames(30);
            Assert.True(P.onGround > 0.3f && P.playerMode == 0f && P.microTricks.fall <= -1f);
        }

        /// <summary>Runs frames, noting any fall; stops early once until holds.</summary>
        public void Run(int frames, Func<bool>? until = null)
        {
            for (int i = 0; i < frames && until?.Invoke() != true; i++)
            {
                Hand.Frames(1);
                Fell |= P.microTricks.fall > 0f;
            }
        }

        /// <summary>Steps off with the walk button and walks ahead with the keyboard thumb.</summary>
        public void WalkAhead(int frames, Func<bool> until)
        {
            Hand.Hold(Rig.Rig.Menu.walkPos, 3);
            Run(30);
            Assert.Equal(1f, P.playerMode);
            Rig.World.Input.SetKey(Key.W, true);
            Run(frames, until);
            Rig.World.Input.SetKey(Key.W, false);
            Run(10);
        }
    }

    [Fact]
    public void Riding_over_the_metal_sheet_through_a_challenge_spot_and_up_to_the_door_knocks_no_one_over()
    {
        var h = new Hall();
        var audio = h.Rig.World.FindObjectOfType<AudioManager>()!;
        var clangs = h.Rig.Rig.Skater.Player.sbSound.landMetalSounds;
        Assert.NotEmpty(clangs);

        // Over the sheet at 4 m/s: it clangs.
        h.StandAt(5f, -11f);
        h.Hand.PushFor(4f);
        bool clanged = false;
        h.Run(150, () => clanged |= clangs.Exists(c => audio.IsPlaying(c.Name)));
        Assert.True(clanged, "the sheet stayed silent");
        h.Run(60);
        Assert.True(h.P.Transform.Position.Z > -6f, $"stopped at {h.P.Transform.Position}");

        // Through the kicker's challenge spot.
        var spot = h.Rig.World.Find("Kicker Challenge")!.Transform.Position;
        h.StandAt(spot.X, spot.Z - 3f);
        h.Hand.PushFor(3f);
        h.Run(90);
        Assert.True(h.P.Transform.Position.Z > spot.Z + 0.5f);

        // Up to the roller door, slowly enough to pass under it once it has rolled up.
        var door = h.Rig.World.FindObjectOfType<RollerDoor>()!;
        h.StandAt(door.Transform.Position.X, door.Transform.Position.Z - 6f);
        h.Hand.PushFor(2f);
        h.Run(240, () => door.door.LocalPosition.Y > 0f);
        Assert.True(door.door.LocalPosition.Y > 0f, "the door stayed shut");
        Assert.True(audio.IsPlaying(RollerDoor.SoundName));
        h.Run(60);

        Assert.False(h.Fell);
        Assert.Equal(0f, h.P.playerMode);
    }

    [Fact]
    public void Walking_onto_the_metal_sheet_and_into_the_doors_trigger_keeps_the_walker_on_foot()
    {
        var h = new Hall();
        var sheet = h.Rig.World.Find("Metal Sheet")!.Transform.Position;
        h.StandAt(sheet.X, sheet.Z - 2.5f);
        h.WalkAhead(240, () => h.P.Transform.Position.Z > sheet.Z + 1f);
        Assert.True(h.P.Transform.Position.Z > sheet.Z + 1f, $"walked only to {h.P.Transform.Position}");

        var door = h.Rig.World.FindObjectOfType<RollerDoor>()!.Transform.Position;
        h.StandAt(door.X, door.Z - 5f);
        h.WalkAhead(300, () => h.P.Transform.Position.Z > door.Z - 1.5f);
        Assert.True(h.P.Transform.Position.Z > door.Z - 1.5f, $"walked only to {h.P.Transform.Position}");

        Assert.False(h.Fell);
        Assert.Equal(1f, h.P.playerMode);
    }
}
