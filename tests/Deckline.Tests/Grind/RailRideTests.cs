/*
 * Rides a skater through one whole grind: rolling in at an angle, locking on, settling, leaving
 * the end and rolling on. The fixture builds the bar, a loop advances it one step at a time and
 * records when the grind starts and stops, and the checks then read those records. The set-up
 * steps must run before the skater gets its speed, since the rail is only tagged grindable after
 * them.
 */
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Grind;

public class RailRideTests(ITestOutputHelper output)
{
    [Fact]
    public void The_skater_rolls_onto_a_low_rail_grinds_it_to_the_end_and_rides_away()
    {
        const float railLength = 12f;
        SplineProperties rail = null!;
        // A flat bar sunk level with the floor, along +z; the skater comes in 20 degrees off its line.
        var f = new GrindFixture(new Vector3(-1.6f, 0f, -1.5f), w =>
        {
            // With this start and a 20 degree heading, the paths cross 1.6 / tan 20° = 4.4 m
            // further on, near z = 2.9, well inside the bar.
            var o = w.CreateObject("Flat Bar");
            o.Transform.Position = new Vector3(0f, -0.02f, 0f);
            o.AddComponent<Spline>().SetPoints(new Vector3(0f, -0.02f, 0f), new Vector3(0f, -0.02f, railLength));
            rail = o.AddComponent<SplineProperties>();
            rail.frictionSound = FrictionSound.Steel;
            rail.edgeType = EdgeType.Both;
        });
        var g = f.Grind;
        var p = f.Player;
        f.Root.Rotation = Rot.Euler(0f, 20f, 0f);
        f.Steps(80); // the rail's set-up walk: 1.2 s
        Assert.Equal("Grindable", rail.Object.Tag);

        f.Rig.Pad.pressTimer = -1f;
        p.rb.Velocity = 6f * f.Root.Forward;
        int lockedAt = -1, exitedAt = -1;
        float speedOnRail = 0f, offsetOnRail = 0f, yawOnRail = 90f;
        for (int i = 0; i < 400 && exitedAt < 0; i++)
        {
            f.Steps(1);
            if (lockedAt < 0 && g.grind > 0f) lockedAt = i;
            // While locked on, the root is a child of the grind object, so its local X is the
            // offset across the rail. The starting values 0 and 90 fail the checks below if this
            // sample is never taken.
            if (lockedAt >= 0 && i == lockedAt + 25) { speedOnRail = g.splineParentRB.Velocity.Length(); offsetOnRail = f.Root.LocalPosition.X; yawOnRail = g.angle; }
            if (lockedAt >= 0 && g.grind <= 0f) exitedAt = i;
        }
        output.WriteLine($"locked at {lockedAt}, exited at {exitedAt}, type {g.grindType}, lock-in point {g.lockinPoint}");
        Assert.True(lockedAt >= 0, "never locked in");
        // More than 50 steps on the rail also puts the sample at step 25 well before the exit.
        Assert.True(exitedAt > lockedAt + 50, $"left at step {exitedAt}");
        Assert.True(speedOnRail > 3f, $"{speedOnRail}");
        // Came in from the left, board 20 degrees off the line: left alone it settles onto the line,
        // at the lock-in point.
        Assert.Equal(-0.2f, g.lockinPoint);
        Assert.Equal(-0.2f, offsetOnRail, 2);
        Assert.True(MathF.Abs(yawOnRail) < 1f, $"{yawOnRail}");

        Assert.Null(f.Root.Parent);
        Assert.Equal(0f, g.grindType);
        Assert.Equal(BodyConstraints.None, p.rb.Constraints);
        Assert.True(f.Root.Position.Z > railLength - 0.5f, $"{f.Root.Position}");

        // Vector3 is a value type, so this keeps the exit velocity while the steps below change
        // the body's.
        Vector3 leaving = p.rb.Velocity;
        f.Steps(50);
        Assert.True(f.Root.Position.Z > railLength + 0.5f * leaving.Length() * 0.8f, $"{f.Root.Position}");
        Assert.True(p.onGround > 0f);
        Assert.True(g.grind < -0.9f);
        Assert.Equal(0f, g.grindType);
        Assert.Null(f.Root.Parent);
    }
}
