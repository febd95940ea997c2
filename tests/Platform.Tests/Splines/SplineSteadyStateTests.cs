/*
 * Checks that a SplineFollower and a SplineProjector working together allocate nothing per frame
 * once running. The follower rides a curved rail and is the projector's target, so both do real
 * work in each measured frame.
 */
using Deckline.Platform;

namespace Platform.Tests.Splines;

public class SplineSteadyStateTests
{
    [Fact]
    public void Projecting_and_following_every_frame_allocates_nothing()
    {
        var w = new World();
        var rail = SplineFixture.Make(w, SplineType.CatmullRom, SplineFixture.QuarterCircle(6f, 9));
        var carrier = w.CreateObject("carrier");
        var body = carrier.AddComponent<RigidBody>();
        body.UseGravity = false;
        var projector = carrier.AddComponent<SplineProjector>();
        var rider = w.CreateObject("rider").AddComponent<SplineFollower>();
        rider.Spline = rail;
        rider.Speed = 0.5f;
        rider.Follow = true;
        projector.Target = rider.Transform;
        projector.Spline = rail;
        projector.RotationOffset = new System.Numerics.Vector3(0, 0, 10);
        w.Run(30, 1f / 60f);

        Assert.Equal(0, Steady.Allocated(() => w.Run(120, 1f / 60f), attempts: 2));
        // Shows that the rider was still under way: 150 to 270 frames at 0.5 m/s cover 1.25 to
        // 2.25 m of a rail about 9.4 m long.
        Assert.InRange(projector.Fraction, 0.1, 0.99);
    }
}
