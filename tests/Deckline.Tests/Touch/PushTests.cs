/*
 * Checks how a press on the push button charges an amount, how the animation's event turns it into
 * speed, and when the button brakes, jumps or hides instead. PushReady makes a real touch through
 * the fixture; the speed tests then overwrite pushAmountRem with a known amount and fire the event
 * by hand, through Pushing.PushForce or Pad.Push. The fixture keeps the player, grind and trick
 * components off, so ride state set here holds until the pad reads it. Down, Up and Frames step
 * the world, so state that a frame must see has to be set before them.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class PushTests
{
    /// <summary>A touch on the push button held for the given frames, then the animation's event.</summary>
    private static TouchFixture PushReady(float speedAlongFacing, float facingYaw = 0f, float playerDirTrue = 1f)
    {
        var f = new TouchFixture();
        f.Player.Transform.Rotation = Rot.Euler(0f, facingYaw, 0f);
        f.Tricks.playerDirTrue = playerDirTrue;
        // Must follow the rotation, because Forward is read from it: with a yaw of 30 and a speed
        // of 3, the rider moves at 3 m/s along a line turned 30 degrees from +Z.
        f.Player.rb.Velocity = f.Player.Transform.Forward * speedAlongFacing;
        // Down also runs one frame, so the press is registered and the amount is above zero by the
        // time a test gets the fixture.
        f.Down(f.Menu.pushButtonPos);
        Assert.True(f.Pad.pushAmount > 0f);
        return f;
    }

    /// <summary>
    /// An amount of 0.1 is worth 27 * 0.1 = 2.7. At 3 it is added, giving 5.7, while at 1 or -3 the
    /// old velocity is dropped and 2.7 remains. The last row gives 1.5 + 27 * 0.2 = 6.9, so the
    /// change from replacing to adding lies somewhere between 1 and 1.5.
    /// </summary>
    [Theory]
    // speed along the facing before, push amount, speed after
    [InlineData(0f, 0.1f, 2.7f)]
    [InlineData(3f, 0.1f, 5.7f)]
    [InlineData(1f, 0.1f, 2.7f)]
    [InlineData(-3f, 0.1f, 2.7f)]
    [InlineData(1.5f, 0.2f, 6.9f)]
    public void A_push_adds_27_times_the_amount_along_the_facing_or_replaces_a_slow_velocity(float before, float amount, float after)
    {
        var f = PushReady(before, facingYaw: 30f);
        f.Pad.pushAmountRem = amount;
        f.Touch.Pushing.PushForce();
        Vector3 v = f.Player.rb.Velocity;
        Vector3 d = f.Player.Transform.Forward;
        Assert.Equal(after, Vector3.Dot(v, d), 4);
        // The dot product only measures the part along the facing; a zero cross product shows that
        // nothing is left across it.
        Assert.Equal(0f, Vector3.Cross(v, d).Length(), 4);
        Assert.Equal(0f, f.Pad.pushAmount);
        Assert.Equal(0f, f.Pad.pushAmountRem);
    }

    [Fact]
    public void Riding_backwards_the_push_goes_the_way_of_travel()
    {
        // A playerDirTrue of -1 turns the push round, so from a standstill the 2.7 goes against
        // Forward.
        var f = PushReady(0f, playerDirTrue: -1f);
        f.Pad.pushAmountRem = 0.1f;
        f.Pad.Push();
        Assert.Equal(-2.7f, Vector3.Dot(f.Player.rb.Velocity, f.Player.Transform.Forward), 4);
    }

    /// <summary>
    /// The limit is 8: 6 + 27 * 0.25 = 12.75 and 7.9 + 2.7 = 10.6 both end at 8, while 5 + 27 *
    /// 0.105 = 7.835 fits and is kept whole. The first three rows differ only in the camera's yaw,
    /// which must not change the result.
    /// </summary>
    [Theory]
    // camera target's yaw, speed along the facing before, push amount, speed after
    [InlineData(0f, 6f, 0.25f, 8f)]
    [InlineData(90f, 6f, 0.25f, 8f)]
    [InlineData(180f, 6f, 0.25f, 8f)]
    [InlineData(0f, 5f, 0.105f, 7.835f)]     // past the cap's threshold but within the limit: the whole push
    [InlineData(180f, 7.9f, 0.1f, 8f)]       // facing away from the camera: topped up, not slowed
    public void A_push_near_the_limit_tops_up_to_it_and_drops_the_press_manual_and_shifty(float cameraYaw, float before, float amount, float after)
    {
        var f = PushReady(before);
        f.Pad.cameraTarget.Rotation = Rot.Euler(0f, cameraYaw, 0f);
        // These start above zero so that the zeros checked below can only come from the push.
        f.Tricks.manual = 0.5f;
        f.Tricks.shifty = 0.5f;
        f.Tricks.flipTrickSpeed = 0.3f;
        f.Pad.pushAmountRem = amount;
        f.Pad.Push();
        Assert.Equal(8f, f.Player.maxPushSpeed);
        Vector3 v = f.Player.rb.Velocity, d = f.Player.Transform.Forward;
        Assert.Equal(after, Vector3.Dot(v, d), 4);
        Assert.Equal(0f, Vector3.Cross(v, d).Length(), 4);
        Assert.Equal(-0.001f, f.Pad.pressTimer);
        Assert.Equal(0f, f.Tricks.manual);
        Assert.Equal(0f, f.Tricks.shifty);
        Assert.Equal(0f, f.Tricks.flipTrickSpeed);
        Assert.Equal(f.Pad.pos, f.Pad.p0);
    }

    [Fact]
    public void A_push_at_the_limit_keeps_a_faster_speed_and_the_sideways_drift()
    {
        // Rolling downhill faster than the limit, drifting a little sideways.
        var f = PushReady(8.4f);
        // The forward 8.4 is already past 8. A push that rebuilt the velocity along the facing
        // would lose this 0.3 to the right, which is why X and Z are compared separately.
        var side = f.Player.Transform.Right * 0.3f;
        f.Player.rb.Velocity += side;
        var before = f.Player.rb.Velocity;
        f.Pad.pushAmountRem = 0.1f;
        f.Pad.Push();
        Assert.Equal(before.X, f.Player.rb.Velocity.X, 4);
        Assert.Equal(before.Z, f.Player.rb.Velocity.Z, 4);
    }

    [Theory]
    [InlineData("air")]
    [InlineData("pop")]
    [InlineData("stroke")]
    [InlineData("elsewhere")]
    public void A_push_whose_conditions_fail_only_clears_the_amounts(string failing)
    {
        var f = PushReady(2f);
        // The press itself was good, so breaking a single condition ties the refusal to it. A push
        // that went through would take the speed from 2 to 2 + 27 * 0.2 = 7.4.
        switch (failing)
        {
            case "air": f.Player.onGround = -0.5f; break;
            case "pop": f.Tricks.pop1 = 10f; break;
            case "stroke": f.Pad.direction = 1f; break;
            case "elsewhere": f.Pad.p1 = f.Menu.pushButtonPos + new Vector2(300f, 0f); break;
        }
        f.Pad.pushAmountRem = 0.2f;
        f.Pad.Push();
        Assert.Equal(2f, Vector3.Dot(f.Player.rb.Velocity, f.Player.Transform.Forward), 3);
        Assert.Equal(0f, f.Pad.pushAmount);
        Assert.Equal(0f, f.Pad.pushAmountRem);
    }

    [Fact]
    public void The_push_amount_grows_while_held_and_is_kept_at_the_release_for_the_animation()
    {
        var f = PushReady(0f);
        // Nine frames plus the one inside Down make the ten used below, about 0.118 in all.
        f.Frames(9);
        // 0.001 at the touch, then 0.7 per second over ten frames.
        Assert.Equal(0.001f + 0.7f * 10f * TouchFixture.Dt, f.Pad.pushAmount, 4);
        Assert.Equal(f.Pad.pushAmount, f.Pad.pushFill.FillAmount);
        f.Up();
        // The charge waits in pushAmountRem after the release, and PushForce spends it.
        float kept = f.Pad.pushAmountRem;
        Assert.True(kept > 0.1f);
        // Drawn enlarged on the touch point until the animation's event.
        Assert.Equal(2f * f.Pad.pushButtonSize, f.Pad.pushButton.Transform.LocalScale.X, 5);
        f.Touch.Pushing.PushForce();
        // Without a yaw the facing is +Z, so Z alone is the speed gained, here a little over 3
        // m/s.
        Assert.Equal(kept * 27f, f.Player.rb.Velocity.Z, 3);
    }

    [Fact]
    public void Holding_the_push_button_brakes_after_0_4_seconds_and_the_release_clears_the_amount()
    {
        var f = PushReady(6f);
        // Starts at 1 for the frame inside Down. The stop at 60 frames, one second, ends the loop
        // if the brake never engages, and the range check then fails.
        int frames = 1;
        while (!f.Pad.IsBraking && frames < 60) { f.Frames(1); frames++; }
        Assert.InRange(frames * TouchFixture.Dt, 0.4f, 0.45f);

        // At 6 m/s the brake eases the velocity at 1.5 per second.
        float before = f.Player.rb.Velocity.Z;
        f.Frames(1);
        // One frame takes off 1.5 / 60, or 2.5 percent: 6 would become 5.85.
        Assert.Equal(before * (1f - 1.5f * TouchFixture.Dt), f.Player.rb.Velocity.Z, 2);

        // The push animation started by the press reaches its event during the brake: no push.
        before = f.Player.rb.Velocity.Z;
        f.Touch.Pushing.PushForce();
        Assert.Equal(before, f.Player.rb.Velocity.Z, 4);
        Assert.True(f.Pad.IsBraking);

        // The release ends the brake and clears the amount that would start the push animation.
        f.Up();
        Assert.False(f.Pad.IsBraking);
        Assert.Equal(0f, f.Pad.pushAmount);
        // A few idle frames show that the amount stays at zero and does not charge again once the
        // finger is up.
        f.Frames(5);
        Assert.Equal(0f, f.Pad.pushAmount);
        before = f.Player.rb.Velocity.Z;
        f.Touch.Pushing.PushForce();
        Assert.Equal(before, f.Player.rb.Velocity.Z, 4);
    }

    [Fact]
    public void On_foot_the_push_button_jumps_and_cancels_the_press()
    {
        var f = new TouchFixture();
        f.Player.playerMode = 1f;
        f.Frames(1);
        Assert.Equal("Jump", f.Pad.pushButtonTxt.Value);
        float vy = f.Player.rb.Velocity.Y;
        f.Down(f.Menu.pushButtonPos);
        f.World.Run(2, TouchFixture.Dt);
        // The jump is worth 1600 / Mass of upward speed; the 1 m/s of slack allows for losses
        // during the two frames.
        Assert.True(f.Player.rb.Velocity.Y > vy + 1600f / f.Player.rb.Mass - 1f);
        Assert.Equal(0f, f.Pad.pushAmount);
        Assert.True(f.Pad.pressTimer < 0f);
    }

    [Theory]
    [InlineData("fast")]
    [InlineData("air")]
    [InlineData("rail")]
    [InlineData("manual")]
    [InlineData("rolled")]
    public void The_push_button_hides_when_a_push_cannot_happen(string why)
    {
        var f = new TouchFixture();
        // Visible at first, so the final check shows a change made by the one state set below. The
        // fast row uses -8 on local Z, so speed counts in that direction too.
        Assert.True(f.Pad.pushButton.ActiveSelf);
        switch (why)
        {
            case "fast": f.Player.localVelocity = new Vector3(0f, 0f, -8f); break;
            case "air": f.Player.onGround = -0.5f; break;
            case "rail": f.Grind.grind = 0.5f; break;
            case "manual": f.Tricks.manual = 1.5f; break;
            case "rolled": f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, 60f); break;
        }
        f.Frames(1);
        Assert.False(f.Pad.pushButton.ActiveSelf);
    }
}
