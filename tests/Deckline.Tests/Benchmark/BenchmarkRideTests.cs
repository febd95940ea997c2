/*
 * Drives the benchmark's scripted rider through a headless LevelRig and checks that it keeps
 * riding. Both tests install BenchmarkRide.Apply as the host's input script, then step the host
 * one frame at a time so that the world can be read between frames. The first folds one cycle into
 * a Ride of extremes and sums and checks those. The second runs a fixed number of frames and
 * measures how often, and for how long at a stretch, the rider is off the board.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Benchmark;

public class BenchmarkRideTests
{
    /// <summary>What one cycle of the ride did, sampled every frame; the turns are the heading's change on the ground while the stick is held each way.</summary>
    private sealed record Ride(bool TitleClosed, float TopSpeed, float TurnWhileLeft, float TurnWhileRight, bool Airborne, float CameraToRider);

    /// <summary>
    /// The turn sums are signed: right turns add positive degrees and left turns negative ones,
    /// which is why the test wants more than 15 one way and less than -15 the other.
    /// </summary>
    private static Ride RideOneCycle(string level, float dt)
    {
        var r = new LevelRig(level, closeTitle: false, dt: dt);
        var ride = new BenchmarkRide(r.World);
        r.Host.Script = (_, input) => ride.Apply(input);
        var p = r.Player;
        float top = 0f, left = 0f, right = 0f, farthest = 0f;
        bool air = false, closed = false;
        // NaN marks that there is no earlier heading, so the first sampled frame adds no turn.
        float lastYaw = float.NaN;
        int frames = (int)MathF.Ceiling(BenchmarkRide.Cycle / dt);
        for (int i = 0; i < frames; i++)
        {
            r.Host.Run(1);
            // Frames behind the title page are not sampled, and getting past this line even once
            // is what sets TitleClosed.
            if (r.Rig.Menu.pageNum != 0) continue;
            closed = true;
            var v = p.rb.Velocity;
            float yaw = MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;
            float stick = p.joystick.inputVector.X;
            if (!float.IsNaN(lastYaw) && p.onGround > 0f && v.Length() > 1f)
            {
                // Wrapping keeps a step across the ±180 seam small: from 179 to -179 the raw
                // difference is -358, which Repeat turns into 2.
                float turned = Mathx.Signed(Mathx.Repeat(yaw - lastYaw, 360f));
                if (stick > 0.2f) right += turned;
                if (stick < -0.2f) left += turned;
            }
            // Updated in the air too, so the first frame after a landing counts one frame's change
            // and not the whole flight's.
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
        // The value is the farthest distance seen and starts at 0, so the lower bound also fails
        // when no frame was sampled.
        Assert.InRange(ride.CameraToRider, 0.5f, 15f);
    }

    [Theory]
    // level, frame rate: the benchmark's seed, over its long headless run
    [InlineData(VeskWarehouse.Name, 60f)]
    [InlineData("Street", 60f)]
    [InlineData("Wilson Park", 60f)]
    [InlineData("Century Park", 60f)]
    [InlineData("Bowl", 60f)]
    [InlineData("Mega Ramp", 60f)]
    [InlineData(VeskWarehouse.Name, 144f)]
    [InlineData("Mega Ramp", 30f)]
    public void The_ride_keeps_riding_over_a_long_run_and_gets_back_on_after_a_fall(string level, float fps)
    {
        const int frames = 6000;
        var r = new LevelRig(level, seed: 1, closeTitle: false, dt: 1f / fps);
        var ride = new BenchmarkRide(r.World);
        r.Host.Script = (_, input) => ride.Apply(input);
        // offSince holds the frame a spell off the board began, or -1 while there is none.
        int riding = 0, falls = 0, offSince = -1, longestOff = 0;
        for (int i = 0; i < frames; i++)
        {
            r.Host.Run(1);
            if (ride.Riding)
            {
                riding++;
                // Off at frame 100 and riding again at 130 gives 30 frames, half a second at 60
                // fps.
                if (offSince >= 0) longestOff = Math.Max(longestOff, i - offSince);
                offSince = -1;
            }
            else if (offSince < 0 && r.Rig.Menu.pageNum == 0)
            {
                // Only a spell that begins with the menu closed counts as a fall, but frames
                // behind the title still weigh on the riding share.
                offSince = i;
                falls++;
            }
        }
        // A spell still open when the run ends has no return frame, so it is closed here at the
        // frame count.
        if (offSince >= 0) longestOff = Math.Max(longestOff, frames - offSince);
        float share = (float)riding / frames, longestOffSeconds = longestOff / fps;
        Assert.True(share >= 0.9f, $"riding {share:P1} of {frames} frames, {falls} times off the board");
        // A fall lasts until the rider has come to rest; then one tap puts it back on.
        Assert.True(longestOffSeconds < 4f, $"off the board for {longestOffSeconds:0.0} s at once");
    }
}
