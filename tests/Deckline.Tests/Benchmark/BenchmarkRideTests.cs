using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Benchmark;

public class BenchmarkRideTests
{
    /// <summary>What one cycle of the ride did, sampled every frame; the turns are the heading's change while the stick is held each way.</summary>
    private sealed record Ride(bool TitleClosed, float TopSpeed, float TurnWhileLeft, float TurnWhileRight, bool Airborne, float CameraToRider);

    private static Ride RideOneCycle(string level, float dt)
    {
        var r = new LevelRig(level, closeTitle: false, dt: dt);
        var ride = new BenchmarkRide(r.World);
        r.Host.Script = (_, input) => ride.Apply(input);
        var p = r.Player;
        float top = 0f, left = 0f, right = 0f, farthest = 0f;
        bool air = false, closed = false;
        float lastYaw = float.NaN;
        int frames = (int)MathF.Ceiling(BenchmarkRide.Cycle / dt);
        for (int i = 0; i < frames; i++)
        {
            r.Host.Run(1);
            if (r.Rig.Menu.pageNum != 0) continue;
            closed = true;
            var fwd = p.Transform.Forward;
            float yaw = MathF.Atan2(fwd.X, fwd.Z) * Mathx.Rad2Deg;
            // The ride steers right from 1 s to 3 s of each cycle and left from 4 s to 6 s.
            float t = r.World.Time.TimeF % BenchmarkRide.Cycle;
            if (!float.IsNaN(lastYaw))
            {
                float turned = Mathx.Signed(Mathx.Repeat(yaw - lastYaw, 360f));
                if (t is >= 1f and < 3f) right += turned;
                if (t is >= 4f and < 6f) left += turned;
            }
            lastYaw = yaw;
            top = MathF.Max(top, p.rb.Velocity.Length());
            air |= p.onGround < 0f;
            farthest = MathF.Max(farthest, Vector3.Distance(r.Rig.Camera.Transform.Position, p.Transform.Position));
        }
        return new Ride(closed, top, left, right, air, farthest);
    }

    [Theory]
    // level, frame rate
    [InlineData(VeskWarehouse.Name, 60f)]
    [InlineData("Street", 144f)]
    [InlineData("Bowl", 30f)]
    public void The_ride_closes_the_title_pushes_turns_both_ways_and_pops_with_the_camera_following(string level, float fps)
    {
        var ride = RideOneCycle(level, 1f / fps);
        Assert.True(ride.TitleClosed, "the title page stayed open");
        Assert.True(ride.TopSpeed > 2f, $"top speed {ride.TopSpeed:0.00} m/s: no push");
        Assert.True(ride.TurnWhileRight > 15f, $"turned {ride.TurnWhileRight:0} degrees while steering right");
        Assert.True(ride.TurnWhileLeft < -15f, $"turned {ride.TurnWhileLeft:0} degrees while steering left");
        Assert.True(ride.Airborne, "never left the ground: no pop");
        Assert.InRange(ride.CameraToRider, 0.5f, 15f);
    }
}
