/*
 * Checks that a SplineFollower carries its object along a spline by speed and frame time, and
 * holds still when it has nothing to follow. The tests share a straight 10 m rail, on which a
 * speed of 10 makes Fraction equal to the elapsed seconds. Movement comes only from running World
 * frames.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Splines;

public class SplineFollowerTests
{
    private static (World, SplineFollower) TenMetreRail(float speed)
    {
        var w = new World();
        var rail = SplineFixture.Make(w, SplineType.Linear, new(2, 1, 5), new(2, 1, 15));
        var f = w.CreateObject("rider").AddComponent<SplineFollower>();
        f.Spline = rail;
        f.Speed = speed;
        f.Follow = true;
        return (w, f);
    }

    [Fact]
    public void Advances_by_speed_times_frame_time_and_stops_at_exactly_1()
    {
        var (w, f) = TenMetreRail(10f);
        w.Run(30, 1f / 60f);
        Assert.Equal(0.5, f.Fraction, 5);
        Assert.True(Vector3.Distance(new Vector3(2, 1, 10), f.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, f.Transform.Forward) < 1e-5f);

        // This makes 59 frames, or 59/60 of the rail. Two more would reach 61/60, so the overshoot
        // has to be cut to exactly 1.
        w.Run(29, 1f / 60f);
        Assert.True(f.Fraction < 1.0);
        w.Run(2, 1f / 60f);
        Assert.Equal(1.0, f.Fraction);
        Assert.Equal(new Vector3(2, 1, 15), f.Transform.Position);
        w.Run(10, 1f / 60f);
        Assert.Equal(1.0, f.Fraction);
    }

    [Fact]
    public void Moves_once_per_frame_however_many_physics_steps_run()
    {
        var (w, f) = TenMetreRail(10f);
        w.Frame(0.1f); // five fixed steps in this frame
        Assert.Equal(0.1, f.Fraction, 5);
    }

    [Fact]
    public void Stands_still_while_not_following_or_without_a_spline()
    {
        var (w, f) = TenMetreRail(10f);
        f.Follow = false;
        w.Run(10, 1f / 60f);
        Assert.Equal(0.0, f.Fraction);

        f.Follow = true;
        Component.Destroy(f.Spline!.Object);
        w.Frame(1f / 60f); // the rail goes at the end of this frame
        // Read after the frame that removes the rail, since the follower may still advance during
        // it.
        double held = f.Fraction;
        w.Run(10, 1f / 60f);
        Assert.Equal(held, f.Fraction);
    }
}
