/*
 * Checks how the touch pad turns a finger's path into a stroke, a tap or a hold, and what it
 * passes on to the tricks, the camera and the drawn lines. Tests act mostly through TouchFixture,
 * whose Down, Move and Up take pad units and each run one frame of a sixtieth of a second; Frames
 * keeps the finger as it is. The sign of pressTimer tells a press from a release, and direction
 * falls to 0 when a hold restarts the stroke. The last class checks that stroking, holding and
 * idle frames allocate no memory.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class GestureTests
{
    private static readonly Vector2 At = TouchFixture.Open;

    /// <summary>
    /// A pad unit is 0.0008 of the screen height, measured from the bottom-right corner: on a
    /// screen 1080 pixels high that is 0.864 pixels, so 100 pixels to the left give about -115.7.
    /// </summary>
    [Fact]
    public void Pointer_positions_arrive_in_pad_units_proportional_to_the_screen_height()
    {
        var f = new TouchFixture();
        float h = f.World.Input.ScreenHeight, w = f.World.Input.ScreenWidth;
        Assert.Equal(new Vector3(0.0008f * h, 0.0008f * h, 0f), f.Pad.Transform.LocalScale);
        Assert.Equal(new Vector2(2f * w, 2f * h), f.Pad.bgImg.RectTransform.Size);

        // 100 pixels left of and 72 above the bottom-right corner.
        f.World.Input.SetPointer(0, new Vector2(w - 100f, 72f), true);
        f.Frames(1);
        Assert.Equal(-100f / (0.0008f * h), f.Pad.pos.X, 2);
        Assert.Equal(72f / (0.0008f * h), f.Pad.pos.Y, 2);
        Assert.Equal(f.Pad.pos, f.Pad.p0);
        Assert.Equal(f.Pad.pos, f.Pad.p3);
    }

    /// <summary>
    /// Compares by distance, since pad units come from pixels by a division and need not match to
    /// the last bit. GrabPadTests uses it too, with a wider tolerance.
    /// </summary>
    internal static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Each axis is judged alone against 40 units, the bound itself excluded: 40 by 40 is still a
    /// tap although it is 56.6 long, while 41 along one axis is a swipe.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, false)]
    [InlineData(41f, 0f, true)]
    [InlineData(0f, -41f, true)]
    [InlineData(-40f, 20f, false)]
    public void A_stroke_is_a_swipe_only_beyond_the_bounds_in_an_axis(float dx, float dy, bool swipe)
    {
        var f = new TouchFixture();
        Assert.Equal(40f, f.Pad.swipeDetectBounds);
        // In the air a tap opens the grab pad; a swipe never does.
        f.Player.onGround = -1f;
        f.Stroke(At, At + new Vector2(dx, dy));
        Assert.Equal(swipe ? 0f : 0.5f, f.Pad.grabMode);
        Assert.Equal(!swipe, f.Touch.GrabPad.ActiveSelf);
    }

    /// <summary>
    /// Only the sign of the vertical part counts, and zero counts as up: 60 across with 3 down is a
    /// downward stroke.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 1f)]
    [InlineData(60f, -3f, -1f)]
    [InlineData(0f, 80f, 1f)]
    [InlineData(5f, -80f, -1f)]
    public void The_stroke_direction_is_vertical_and_a_flat_stroke_goes_up(float dx, float dy, float direction)
    {
        var f = new TouchFixture();
        f.Down(At);
        f.Move(At + new Vector2(dx, dy));
        Assert.Equal(direction, f.Pad.direction);
    }

    /// <summary>
    /// The timer starts at 0.01 and gains a frame time per frame, Down included: 60 frames give
    /// 1.01, and the 240 held here would give 4.01 but stop at 3. Release restarts it at -0.01 and
    /// it runs to -3 the same way.
    /// </summary>
    [Fact]
    public void The_press_timer_counts_up_while_held_and_down_after_release_within_three_seconds()
    {
        var f = new TouchFixture();
        f.Down(At);
        Assert.Equal(0.01f + TouchFixture.Dt, f.Pad.pressTimer, 5);
        f.Frames(59);
        Assert.Equal(0.01f + 1f, f.Pad.pressTimer, 3);
        f.Frames(180);
        Assert.Equal(3f, f.Pad.pressTimer);

        f.Up();
        Assert.Equal(-0.01f - TouchFixture.Dt, f.Pad.pressTimer, 5);
        f.Frames(240);
        Assert.Equal(-3f, f.Pad.pressTimer);
    }

    [Fact]
    public void The_turn_point_is_where_the_stroke_first_comes_back_past_the_rest_point()
    {
        var f = new TouchFixture();
        f.Down(At);
        for (int i = 1; i <= 6; i++) f.Move(At + new Vector2(0f, -20f * i));
        Assert.Equal(-1f, f.Pad.direction);
        // The two stay equal as long as the stroke has not turned, which is how the test tells
        // that no turn was found.
        Assert.Equal(f.Pad.p1, f.Pad.p2);

        var bottom = At + new Vector2(0f, -120f);
        f.Move(bottom - new Vector2(0f, 2f));
        Assert.Equal(f.Pad.p1, f.Pad.p2);
        // The rest point stayed at the bottom (the finger moved less than 5): rising 3 above it turns.
        f.Move(bottom + new Vector2(0f, 3f));
        Near(bottom + new Vector2(0f, 3f), f.Pad.p2);

        // A second reversal leaves the turn point.
        f.Move(bottom + new Vector2(0f, 60f));
        f.Move(bottom + new Vector2(0f, -60f));
        f.Move(bottom + new Vector2(0f, 90f));
        Near(bottom + new Vector2(0f, 3f), f.Pad.p2);
    }

    [Fact]
    public void Holding_still_restarts_the_stroke_at_the_finger_and_the_release_judges_only_what_follows()
    {
        var f = new TouchFixture();
        f.Player.onGround = -1f;
        var held = At + new Vector2(0f, 200f);
        f.Down(At);
        f.Move(held);
        f.Frames(1);
        Assert.Equal(1f, f.Pad.direction);
        // The cap of 60 frames keeps a stroke that never restarts from looping without end; the
        // range after it allows three frames either side of holdTime.
        int frames = 0;
        while (f.Pad.direction != 0f && frames++ < 60) f.Frames(1);
        Assert.InRange(frames * TouchFixture.Dt, f.Pad.holdTime - 0.05f, f.Pad.holdTime + 0.05f);
        Near(held, f.Pad.p1);
        Near(held, f.Pad.p2);
        Assert.Equal(0f, f.Pad.holdTimer);

        // A small move after the hold is a tap: in the air it opens the grab pad.
        f.Move(held + new Vector2(10f, 10f));
        // The press has moved over 200 units in all, far past the swipe bound, but only the 10 by
        // 10 since the restart counts.
        f.Up();
        Assert.Equal(0.5f, f.Pad.grabMode);
    }

    [Fact]
    public void A_hold_signalled_from_outside_restarts_the_stroke_on_the_next_pressed_frame()
    {
        var f = new TouchFixture();
        f.Down(At);
        var finger = At + new Vector2(0f, 150f);
        f.Move(finger);
        f.Frames(1);
        Assert.Equal(1f, f.Pad.direction);
        // A full timer is the signal: the next pressed frame restarts the stroke as a real hold
        // would and empties the timer.
        f.Pad.holdTimer = f.Pad.holdTime;
        f.Frames(1);
        Assert.Equal(0f, f.Pad.direction);
        Near(finger, f.Pad.p1);
        Assert.Equal(0f, f.Pad.holdTimer);
    }

    /// <summary>
    /// The rows fit a rate of a hundred times the setting, held within 20 and 100: 0.1 gives 20
    /// rather than 10, and 2 gives 100 rather than 200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(0.1f, 20f)]
    [InlineData(2f, 100f)]
    public void Flip_speed_starts_at_a_twentieth_and_grows_with_the_swipe_speed_setting(float sensitivity, float rate)
    {
        var f = new TouchFixture();
        f.Menu.swipeSpeedSensitivity = sensitivity;
        f.Down(At);
        Assert.Equal(0f, f.Tricks.flipTrickSpeed);
        f.Move(At + new Vector2(0f, 2f));
        Assert.Equal(0.05f, f.Tricks.flipTrickSpeed, 5);
        float expected = 0.05f;
        for (int i = 0; i < 6; i++)
        {
            f.Move(At + new Vector2(0f, 4f + 2f * i));
            // Growth compounds per frame: at rate 50 the factor is 1 + 50 * 0.2 / 60 = 1.167, and
            // the speed is capped at 1.
            expected = MathF.Min(expected * (1f + rate * 0.2f * TouchFixture.Dt), 1f);
        }
        Assert.Equal(expected, f.Tricks.flipTrickSpeed, 4);
        for (int i = 0; i < 120; i++) f.Move(At + new Vector2(0f, 20f + 2f * i));
        Assert.Equal(1f, f.Tricks.flipTrickSpeed, 5);
    }

    /// <summary>
    /// Frames with the finger still grow the speed as moving ones do: 0.05 * 1.167^6 is 0.126, so
    /// the default setting acts like the 0.5 row above.
    /// </summary>
    [Fact]
    public void Flip_speed_at_the_default_setting_reaches_about_an_eighth_after_six_frames()
    {
        var f = new TouchFixture();
        f.Down(At);
        f.Move(At + new Vector2(0f, 2f));
        f.Frames(6);
        Assert.Equal(0.126f, f.Tricks.flipTrickSpeed, 3);
    }

    [Fact]
    public void A_cancelled_press_draws_no_stroke_until_the_next_touch()
    {
        var f = new TouchFixture();
        f.Down(At);
        // Turning the timer negative while the finger is down cancels the press: the finger's
        // position is still followed, but the stroke stays frozen.
        f.Pad.pressTimer = -0.001f;
        var p3 = f.Pad.p3;
        f.Move(At + new Vector2(0f, 300f));
        Assert.Equal(p3, f.Pad.p3);
        Near(At + new Vector2(0f, 300f), f.Pad.pos);
        Assert.True(f.Pad.pressTimer < 0f);
    }

    [Fact]
    public void Lines_follow_the_stroke_and_thicken_while_pressed()
    {
        var f = new TouchFixture();
        var line = f.Pad.lineRen;
        var lead = f.Pad.lineRenP0;
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(2, lead.PositionCount);
        Assert.Equal(0.001f, line.WidthMultiplier, 6);

        f.Down(At);
        f.Move(At + new Vector2(30f, 90f));
        // A press adds 0.01 to both widths: 0.001 becomes 0.011 and 0.0005 becomes 0.0105.
        Assert.Equal(0.011f, line.WidthMultiplier, 6);
        Assert.Equal(0.0105f, lead.WidthMultiplier, 6);
        Near(At + new Vector2(30f, 90f), Flat(line.GetPosition(2)));
        Near(At, Flat(lead.GetPosition(0)));
        // Drawn in screen pixels: the pad's scale carries the pad units onto the screen.
        Assert.Equal(f.Screen(At + new Vector2(30f, 90f)).X, line.ScreenPoint(2).X, 2);
        f.Up();
        Assert.Equal(0.0005f, lead.WidthMultiplier, 6);
    }

    /// <summary>
    /// Down plus 8 frames is 0.15 s, short enough; plus 14 it is 0.25 s, too long. Only the first
    /// of the three taps flips the side, so the expected value stays the same to the end.
    /// </summary>
    [Fact]
    public void A_short_tap_on_the_ground_flips_the_camera_side_only_after_half_a_second_of_rolling()
    {
        var f = new TouchFixture();
        var cam = f.Rig.Camera;
        float side = cam.camSide;

        f.Player.onGround = 0.6f;
        f.Down(At);
        f.Frames(8);
        f.Up();
        Assert.Equal(-side, cam.camSide);

        f.Player.onGround = 0.3f;
        f.Down(At);
        f.Frames(8);
        f.Up();
        Assert.Equal(-side, cam.camSide);

        f.Player.onGround = 0.6f;
        f.Down(At);
        f.Frames(14);
        f.Up();
        Assert.Equal(-side, cam.camSide);
    }

    [Fact]
    public void In_normal_mode_a_touch_off_a_rail_catches_the_board_and_gives_the_feet_a_hang_off()
    {
        var f = new TouchFixture();
        f.Menu.gameMode = true;
        f.Tricks.trickFlip = 1f;
        f.Tricks.trickSpin = 0.5f;
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 120f, 30f);
        f.Down(At);
        Assert.Equal(0f, f.Tricks.trickFlip);
        Assert.Equal(0f, f.Tricks.trickSpin);
        Assert.Equal(30f, f.Tricks.catchRot.Z, 3);
        // With a roll of 30 degrees the bound is 60 * 0.0015 = 0.09 to either side. The feet are
        // checked against that range, not an exact value, and the left one must not be zero.
        float m = (30f + 30f) * 0.0015f;
        Assert.InRange(f.Rig.Character.leftFootHangOff, -m, m);
        Assert.InRange(f.Rig.Character.rightFootHangOff, -m, m);
        Assert.NotEqual(0f, f.Rig.Character.leftFootHangOff);
        f.Up();

        // Upside down: no hang-off, the catch rotation stays.
        f.Tricks.trickFlip = 1f;
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        f.Down(At);
        Assert.Equal(0f, f.Tricks.trickFlip);
        Assert.Equal(0f, f.Rig.Character.leftFootHangOff);
        Assert.Equal(30f, f.Tricks.catchRot.Z, 3);
    }
}

public class PadAllocationTests
{
    [Fact]
    public void Stroking_holding_and_idle_frames_allocate_nothing()
    {
        var f = new TouchFixture();
        var at = TouchFixture.Open;
        // A full stroke and 40 idle frames run first, so that one-time work such as compiling
        // methods does not count as allocation by the pad.
        f.Stroke(at, at + new Vector2(60f, 300f));
        f.Frames(40);
        // Showing and hiding buttons at a press or release is the platform's activation work.
        f.Down(at);
        f.Move(at + new Vector2(0f, 50f));

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // window holds 30 moving and 30 still frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 30; i++) f.Move(at + new Vector2(2f * i, 50f + 8f * i));
        f.Frames(30);
        long pressed = GC.GetAllocatedBytesForCurrentThread() - before;
        f.Up();
        f.Frames(5);
        long idle = Steady.Allocated(() => f.Frames(60));
        Assert.Equal((0L, 0L), (pressed, idle));
    }
}
