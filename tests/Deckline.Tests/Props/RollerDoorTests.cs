/*
 * Drives a roller door through its ways of opening: all listed spots gone, the space key with
 * development keys on, or a body entering its trigger high enough. Fixture builds a small level
 * around one door, and the tests advance it in frames of 1/60 s, reading the panel's height and
 * whether the sound plays. The door climbs 1 m/s, so its height also tells how many frames it has
 * been moving. The last test uses the full warehouse level instead.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Props;

public class RollerDoorTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A door at height 1 with its trigger, a listed set of stand-in spots and the sound service.</summary>
    private sealed class Fixture
    {
        public readonly World World = new();
        public RollerDoor Door = null!;
        public AudioManager Audio = null!;
        public readonly List<SceneObject> Spots = new();

        public Fixture(int spots, bool developmentKeys = false)
        {
            // The instance is static and outlives a world, so one left by an earlier test is
            // cleared before this level makes its own.
            AudioManager.Instance = null;
            World.Scenes.Register("Level", w =>
            {
                Audio = w.CreateObject("Audio").AddComponent<AudioManager>();
                Audio.menu = w.CreateObject("Menu").AddComponent<Menu>();
                var clip = AudioClip.FromSamples(RollerDoor.SoundName, new float[AudioClip.DefaultSampleRate]);
                // The sound loops, so it does not run out during the two-second climb; silence
                // afterwards means the door stopped it.
                Audio.sounds = [new Sound { name = RollerDoor.SoundName, clip = clip, loop = true, volume = 1f }];

                var o = w.CreateObject("Roller Door");
                o.Transform.Position = new Vector3(0f, 1f, 0f);
                var trigger = o.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                trigger.Size = new Vector3(4f, 2f, 2f);
                Door = o.AddComponent<RollerDoor>();
                Door.door = w.CreateObject("Panel", o.Transform).Transform;
                Door.roller = w.CreateObject("Roller", o.Transform).Transform;
                Door.developmentKeys = developmentKeys;
                for (int i = 0; i < spots; i++) Spots.Add(w.CreateObject("Spot " + i));
                // Filled before the door's first frame, because an empty list opens the door on
                // that frame.
                Door.challenges = Spots.ToArray();
            });
            World.Scenes.LoadNow("Level");
        }

        /// <summary>
        /// The panel is a child of the door, so this is the distance raised from the closed place,
        /// not the height in the world.
        /// </summary>
        public float Height => Door.door.LocalPosition.Y;
        public bool Sounding => Audio.IsPlaying(RollerDoor.SoundName);

        public void Frames(int n = 1) => World.Run(n, Dt);

        /// <summary>
        /// Uses up two frames, one with the key down and one with it up; tests that compare heights
        /// must count both.
        /// </summary>
        public void Space()
        {
            World.Input.SetKey(Key.Space, true);
            Frames();
            World.Input.SetKey(Key.Space, false);
            Frames();
        }

        /// <summary>A free body held in place at the given height inside the trigger.</summary>
        public void Enter(float rootY)
        {
            var o = World.CreateObject("Visitor");
            o.Transform.Position = new Vector3(0f, rootY, 0f);
            var rb = o.AddComponent<RigidBody>();
            rb.Mass = 1f;
            rb.UseGravity = false;
            o.AddComponent<SphereCollider>().Radius = 0.3f;
            // Gives physics a few steps to report the contact and the door time to start moving.
            Frames(3);
        }
    }

    [Fact]
    public void Opens_once_every_listed_spot_is_gone_and_not_before_then_runs_to_the_top_with_its_sound()
    {
        var f = new Fixture(spots: 2);
        f.Frames(30);
        // The first 30 frames serve as warm-up, so this measures only the steady wait.
        Assert.Equal(0, Steady.Allocated(() => f.Frames(30)));
        Component.Destroy(f.Spots[0]);
        f.Frames(30);
        Assert.Equal(0f, f.Height);
        Assert.False(f.Sounding);

        Component.Destroy(f.Spots[1]);
        f.Frames(2);
        Assert.True(f.Height > 0f);
        Assert.True(f.Sounding);

        // 1 m/s to the open height of 2; the drum turns 30 degrees per second meanwhile.
        f.Frames(100);
        // 102 frames have passed since the last spot went, so the door has climbed at most 102 /
        // 60 = 1.7 m.
        Assert.InRange(f.Height, 1.6f, 1.8f);
        Assert.True(f.Sounding);
        f.Frames(30);
        // The door stops after the step that reaches the open height, so it may end up to one
        // frame's travel above it; 1e-4 covers rounding.
        Assert.InRange(f.Height, RollerDoor.OpenHeight, RollerDoor.OpenHeight + Dt + 1e-4f);
        Assert.False(f.Sounding);
        // Two seconds of climbing at 30 degrees per second turn the drum by 60.
        Assert.InRange(Rot.Angle(Quaternion.Identity, f.Door.roller.LocalRotation), 59f, 61f);
        // For a turn about z alone, twice atan2(z, w) is the whole angle. Equality shows that the
        // drum turns about that axis only, and in the positive direction.
        Assert.Equal(Rot.Angle(Quaternion.Identity, f.Door.roller.LocalRotation),
            2f * MathF.Atan2(f.Door.roller.LocalRotation.Z, f.Door.roller.LocalRotation.W) * Mathx.Rad2Deg, 2);

        // Open stays open, silent.
        float top = f.Height;
        f.Frames(60);
        Assert.Equal(top, f.Height);
        Assert.False(f.Sounding);
    }

    [Fact]
    public void An_empty_list_opens_the_door_on_the_first_frame()
    {
        var f = new Fixture(spots: 0);
        f.Frames();
        Assert.Equal(Dt, f.Height, 5);
        Assert.True(f.Sounding);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3 * Dt)]
    public void The_space_key_opens_the_door_only_with_the_development_keys_on(bool developmentKeys, float expected)
    {
        // The frame of the press already moves the door, so the press, the release and one more
        // frame give 3 * Dt. The one listed spot keeps it shut otherwise.
        var f = new Fixture(spots: 1, developmentKeys);
        f.Frames();
        f.Space();
        f.Frames();
        Assert.Equal(expected, f.Height, 4);
        Assert.Equal(developmentKeys, f.Sounding);
    }

    [Fact]
    public void Space_during_an_opening_changes_nothing()
    {
        var plain = new Fixture(spots: 0);
        var pressed = new Fixture(spots: 0, developmentKeys: true);
        plain.Frames(20);
        // 18 frames plus the two inside Space match the other door's 20.
        pressed.Frames(18);
        pressed.Space();
        Assert.Equal(plain.Height, pressed.Height, 5);
        plain.Frames(200);
        pressed.Frames(200);
        Assert.Equal(plain.Height, pressed.Height, 5);
        Assert.False(pressed.Sounding);
    }

    [Theory]
    [InlineData(0.6f, true)]   // 0.4 below the door's own position
    [InlineData(0.5f, false)]  // exactly 0.5 below
    [InlineData(0.3f, false)]
    public void Something_entering_the_trigger_opens_the_door_only_from_above_its_floor_line(float rootY, bool opens)
    {
        var f = new Fixture(spots: 1);
        f.Frames();
        // A ball of radius 0.3 overlaps the trigger, which spans 0 to 2, even at root height 0.3.
        // The door therefore stays shut because of the height rule, not because the contact was
        // missed.
        f.Enter(rootY);
        Assert.Equal(opens, f.Height > 0f);
        Assert.Equal(opens, f.Sounding);
    }

    [Fact]
    public void The_warehouse_door_waits_for_its_three_challenge_spots()
    {
        var world = new LevelRig(seed: 3, closeTitle: false).World;
        world.Run(1, Dt);
        var door = world.FindObjectOfType<RollerDoor>()!;
        Assert.Equal(3, door.challenges.Length);
        var spots = new List<Challenge>();
        world.FindObjectsOfType(spots);
        Assert.Equal(3, spots.Count);
        Assert.All(door.challenges, c => Assert.Contains(spots, s => s.Object == c));

        // Each spot removes itself once its last challenge is won.
        for (int i = 0; i < 2; i++) spots[i].index = spots[i].challengeNum.Count;
        world.Run(60, Dt);
        Assert.Equal(0f, door.door.LocalPosition.Y);
        spots[2].index = spots[2].challengeNum.Count;
        // 200 frames are 3.3 s, enough for the spot to go and for the two-second climb.
        world.Run(200, Dt);
        Assert.True(door.door.LocalPosition.Y >= RollerDoor.OpenHeight);
        // The doorway is clear once open: a ray along the floor passes the door line into the yard.
        var origin = door.Transform.Position + new Vector3(0.013f, 1f, -2f);
        Assert.True(world.Physics.Raycast(origin, Vector3.UnitZ, out var hit, 50f));
        Assert.StartsWith("Yard", hit.Object!.Name);
    }
}
