using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>A fall in the start-up rig on the first level: the sensors and the loose board there.</summary>
public class RigFallTests
{
    [Fact]
    public void An_uncaught_kickflip_falls_and_the_rider_ends_up_on_foot_on_the_floor()
    {
        var level = new LevelRig(seed: 7);
        var (world, host, rig) = (level.World, level.Host, level.Rig);
        host.Run(118);
        var p = rig.Skater.Player;
        var t = rig.Skater.MicroTricks;
        var pad = rig.MicroController;
        rig.Menu.gameMode = true;   // "Normal": no catch without a touch
        p.rb.Velocity = p.Transform.Forward * 4f;
        host.Run(30);
        float floor = p.Transform.Position.Y;

        Vector2 Screen(Vector2 q) { var v = pad.bgImg.Transform.TransformPoint(new Vector3(q, 0f)); return new Vector2(v.X, v.Y); }
        var at = new Vector2(-1100f, 300f);
        for (int i = 0; i <= 6; i++) { world.Input.SetPointer(0, Screen(at + new Vector2(-i * 25f, i * 80f)), true); host.Run(1); }
        world.Input.SetPointer(0, world.Input.Pointer(0).Position, false);
        host.Run(1);
        Assert.Equal(1f, t.trickFlip);

        bool fell = false;
        for (int i = 0; i < 120 && !fell; i++) { host.Run(1); fell = t.fall > 0f; }
        Assert.True(fell, "no fall");
        host.Run(240);

        Assert.Equal(1f, p.playerMode);
        Assert.Equal(-1f, t.fall);
        // Standing still after the fall, the rider has picked the board up.
        Assert.Same(p.leftHand, p.skateboard.Transform.Parent);
        // On foot the walker's spring holds the root on the floor, where it rode.
        Assert.InRange(p.Transform.Position.Y, floor - 0.05f, floor + 0.05f);

        // One fall for one flip: the rider stays up from here on.
        for (int i = 0; i < 300; i++)
        {
            host.Run(1);
            Assert.True(t.fall <= -1f, $"a second fall {i} frames on");
        }
    }
}
