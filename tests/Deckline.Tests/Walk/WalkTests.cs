/*
 * Checks the walker's motion by putting him on a flat floor, or on a slope, and reading his ground
 * timer, velocities and angles after a set number of steps. The timer onGround is positive on the
 * ground and negative in the air, runs between -1 and 1, and jumps to 0.01 or -0.01 when contact
 * changes. Speeds appear both in localVelocity, along the rider's own axes, and in the body's
 * world velocity. The speed and turning cases let the rider settle for 25 steps before they use
 * the stick.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Walk;

/// <summary>The walker: ground timer and hover, speeds, turning, strafing, the slope tilt.</summary>
public class WalkTests
{
    [Fact]
    public void Falls_under_gravity_then_lands_and_hovers_at_ground_height()
    {
        var f = OnFoot.Start(new Vector3(0f, 3f, 0f));
        var p = f.Player;
        // A positive timer in mid-air makes the next step the first miss after ground.
        p.onGround = 0.5f;

        f.Steps(1);
        // The first miss after ground turns the timer to -0.01, then it runs down.
        Assert.Equal(-0.01f - RiderFixture.Step, p.onGround, 5);
        Assert.True(p.rb.Velocity.Y < 0f);

        f.Steps(60);
        Assert.True(p.onGround > 0f, $"landed: onGround {p.onGround}");
        f.Steps(100);
        // Exactly 1: the timer stops there however long he stands.
        Assert.Equal(1f, p.onGround);
        // The spring holds the root on the floor (its rest sags by g / 250 per metre of stretch).
        Assert.InRange(p.Transform.Position.Y, -0.02f, 0.08f);
        Assert.InRange(MathF.Abs(p.rb.Velocity.Y), 0f, 0.05f);
        Assert.Equal(BodyConstraints.FreezeRotation, p.rb.Constraints & BodyConstraints.FreezeRotation);
    }

    [Fact]
    public void Ground_timer_restarts_at_0_01_and_bottoms_out_at_minus_1()
    {
        var f = OnFoot.Start(new Vector3(0f, 40f, 0f));
        var p = f.Player;
        // Started 40 m up, so the timer reaches its lower end before the floor is near.
        f.Steps(70);
        Assert.Equal(-1f, p.onGround);

        // Put just above the floor: the first hit sets 0.01 plus the step.
        p.Transform.Position = new Vector3(0f, 0.02f, 0f);
        // Clears the speed gained in the fall, so that the step starts from rest at the new
        // height.
        p.rb.Velocity = Vector3.Zero;
        f.Steps(1);
        Assert.Equal(0.01f + RiderFixture.Step, p.onGround, 5);
    }

    [Theory]
    [InlineData(1f, 15.1f)]     // forward
    [InlineData(0.5f, 7.55f)]
    [InlineData(-1f, -10.1f)]   // backward tops out lower
    public void Walks_at_the_stick_speed(float z, float expected)
    {
        var f = OnFoot.Start(Vector3.Zero);
        var p = f.Player;
        f.Steps(25);
        OnFoot.Stick(f, 0f, z, 300);

        // Forward speed scales with the stick: 0.5 of 15.1 is 7.55. Backward has its own top of
        // 10.1.
        Assert.Equal(expected, p.localVelocity.Z, 0.15f);
        Assert.Equal(0f, p.localVelocity.X);
        // Straight along the facing, which has not turned.
        Assert.Equal(0f, Mathx.Signed(OnFoot.Yaw(p)), 0.5f);
        // The world velocity must agree with localVelocity, so the body really moves at that
        // speed.
        Assert.Equal(expected, Vector3.Dot(p.rb.Velocity, p.Transform.Forward), 0.2f);
    }

    [Fact]
    public void Stops_dead_below_1_m_s_with_the_stick_released()
    {
        var f = OnFoot.Start(Vector3.Zero);
        var p = f.Player;
        f.Steps(25);
        OnFoot.Stick(f, 0f, 1f, 100);
        Assert.True(p.localVelocity.Z > 5f);

        OnFoot.Stick(f, 0f, 0f, 1);
        // One step after release he still moves at over 1 m/s; the exact zero is due only once he
        // has slowed below that.
        Assert.True(p.localVelocity.Z > 1f, "eases down, no sudden stop");
        OnFoot.Stick(f, 0f, 0f, 150);
        Assert.Equal(0f, p.localVelocity.Z);
        Assert.InRange(p.rb.Velocity.Length(), 0f, 0.05f);
    }

    // With the pad pressed alone the stick strafes instead of turning; a held button turns again.
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    public void Stick_turns_toward_its_side_or_strafes_with_a_finger_on_the_pad(bool pad, bool walkButton, bool turns, bool strafes)
    {
        var f = OnFoot.Start(Vector3.Zero);
        var p = f.Player;
        f.Steps(25);
        for (int i = 0; i < 50; i++)
        {
            // Renewed before each step, as Stick does with its own press value, so the finger
            // counts as held throughout.
            if (pad) OnFoot.Finger(f, walkButton);
            OnFoot.Stick(f, 1f, 0f, 1);
        }

        float yaw = Mathx.Signed(OnFoot.Yaw(p));
        if (turns) Assert.True(yaw > 90f, $"turned right by {yaw}");
        else Assert.Equal(0f, yaw, 0.5f);
        // Strafing tops out at 5.1 m/s sideways; when the stick turns him, the sideways speed is
        // exactly 0.
        if (strafes) Assert.Equal(5.1f, p.localVelocity.X, 0.1f);
        else Assert.Equal(0f, p.localVelocity.X);
    }

    [Fact]
    public void Stands_halfway_between_upright_and_the_slope()
    {
        // Built by hand because OnFoot.Start would lay a flat floor; the lines below repeat the
        // on-foot state it sets.
        var f = new RiderFixture(new Vector3(0f, 0.1f, 0f), w => RiderFixture.Slope(w, 20f));
        var p = f.Player;
        p.skateboard.Transform.SetParent(p.leftHand, false);
        p.microTricks.fall = -1f;
        p.playerMode = 1f;
        f.Steps(100);

        Assert.True(p.onGround > 0f);
        // Folded to a signed angle, so a pitch given as 350 reads as -10, half of the slope's -20.
        float pitch = Mathx.Signed(p.Transform.EulerAngles.X);
        // The slope rises toward +z: aligned would be pitch -20.
        Assert.Equal(-10f, pitch, 1f);
    }

    [Fact]
    public void Walking_zeroes_the_riding_values_and_allocates_nothing()
    {
        var f = OnFoot.Start(Vector3.Zero);
        var p = f.Player;
        // Each riding value starts off zero, so the zeros below must come from the walking step.
        p.character.crouchTotal = 0.5f;
        p.character.suspension = 0.3f;
        p.impact = p.impactRem = 4f;
        p.microTricks.manual = p.microTricks.manual2 = 10f;
        p.microTricks.shifty = p.microTricks.shifty2 = 30f;
        f.Steps(1);
        Assert.Equal(0f, p.character.crouchTotal);
        Assert.Equal(0f, p.character.suspension);
        Assert.Equal(0f, p.impact + p.impactRem);
        Assert.Equal(0f, p.microTricks.manual + p.microTricks.manual2 + p.microTricks.shifty + p.microTricks.shifty2);

        // Thirty steps of the same movement run first, so one-time allocations stay out of the
        // count.
        OnFoot.Stick(f, 0.5f, 1f, 30);
        long bytes = Steady.Allocated(() => OnFoot.Stick(f, 0.5f, 1f, 50));
        Assert.Equal(0, bytes);
    }
}
