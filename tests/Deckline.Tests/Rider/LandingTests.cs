/*
 * Covers the ways a landing goes wrong: touching down sideways, resting on an upturned board, and
 * the Fall call that ends the ride. The rider is frozen and its state is set by hand, so each
 * check calls one method and reads the result, except that GroundContact reaches the step-off
 * through the board's roll.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class LandingTests
{
    private static RiderFixture Frozen() => new(new Vector3(0f, 5f, 0f), frozen: true);

    /// <summary>
    /// The window is centred on 90 degrees to either side and widens with the drop: the rows
    /// bracket 60 to 120 degrees at 10 m/s and a lower edge of 45 at 15 m/s. At 6 m/s even 90
    /// degrees is no sideways landing.
    /// </summary>
    [Theory]
    // vertical speed, body yaw off the travel (degrees), sideways
    [InlineData(-10f, 59f, false)]
    [InlineData(-10f, 61f, true)]
    [InlineData(-10f, 119f, true)]
    [InlineData(-10f, 121f, false)]
    [InlineData(-10f, -90f, true)]
    [InlineData(-15f, 46f, true)]
    [InlineData(-15f, 44f, false)]
    [InlineData(-6f, 90f, false)]
    [InlineData(-6f, 60f, false)]
    public void Sideways_landing_window(float vy, float yaw, bool sideways)
    {
        var f = Frozen();
        var p = f.Player;
        f.Rig.Grind.airLock = -1f;
        f.Rig.Grind.grind = -1f;
        p.orientationGreatest = 0f;
        p.localVelocity = new Vector3(0f, 0f, 8f);
        p.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
        p.rb.Velocity = new Vector3(0f, vy, 8f);
        Assert.Equal(sideways, p.IsSidewaysLanding());
    }

    [Fact]
    public void Sideways_landing_needs_speed_in_the_skater_frame()
    {
        var f = Frozen();
        var p = f.Player;
        f.Rig.Grind.airLock = -1f;
        f.Rig.Grind.grind = -1f;
        // Drop and yaw would count as sideways with the 8 m/s used above; only this slower local
        // velocity rules it out.
        p.localVelocity = new Vector3(5f, 0f, 5f);
        p.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        p.rb.Velocity = new Vector3(0f, -10f, 8f);
        Assert.False(p.IsSidewaysLanding());
    }

    /// <summary>
    /// The roll must be strictly within 45 degrees of upside down, and a pop in progress suppresses
    /// the step-off.
    /// </summary>
    [Theory]
    // board roll, pop1, steps off
    [InlineData(135f, 0f, false)]
    [InlineData(136f, 0f, true)]
    [InlineData(180f, 0f, true)]
    [InlineData(224f, 0f, true)]
    [InlineData(225f, 0f, false)]
    [InlineData(180f, 10f, false)]
    public void Upside_down_on_the_ground_steps_off(float roll, float pop, bool stepsOff)
    {
        var f = Frozen();
        var p = f.Player;
        f.Rig.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        f.Rig.Tricks.pop1 = pop;
        f.Rig.Grind.grind = -1f;
        p.onGround = 0.5f;
        p.GroundContact(true);
        Assert.Equal(stepsOff ? 1f : 0f, p.playerMode);
    }

    [Fact]
    public void Fall_when_slow_steps_off_and_cancels_the_gesture()
    {
        var f = Frozen();
        var p = f.Player;
        var pad = f.Rig.Pad;
        pad.pos = new Vector2(12f, 34f);
        pad.p1 = new Vector2(1f, 1f);
        f.Rig.Tricks.manual = 20f;
        // Left non-zero to show that Fall clears manual but keeps manual2.
        f.Rig.Tricks.manual2 = -5f;
        f.Rig.Grind.grind = -1f;
        // Just under the 15 m/s at which Fall leaves playerMode at 0.
        p.rb.Velocity = new Vector3(0f, 0f, 14.9f);

        p.Fall();

        Assert.Equal(1f, p.playerMode);
        Assert.Equal(pad.pos, pad.p1);
        Assert.Equal(pad.pos, pad.pL);
        // Barely below zero, so the pad counts as just released.
        Assert.Equal(-0.001f, pad.pressTimer);
        Assert.Equal(0f, f.Rig.Tricks.manual);
        Assert.Equal(-5f, f.Rig.Tricks.manual2);
    }

    [Theory]
    [InlineData(15f, -1f)]
    [InlineData(5f, 1f)]   // on a rail
    public void Fall_when_fast_or_on_a_rail_keeps_riding_for_the_ragdoll(float speed, float grind)
    {
        var f = Frozen();
        f.Rig.Grind.grind = grind;
        f.Player.rb.Velocity = new Vector3(0f, 0f, speed);
        f.Player.Fall();
        Assert.Equal(0f, f.Player.playerMode);
    }
}
