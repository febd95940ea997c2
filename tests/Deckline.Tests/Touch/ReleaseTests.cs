/*
 * Checks what the pad does when a touch ends: whether the stroke is a tap or a swipe, whether a
 * swipe may go on to the trick decision, and what is reset for the next press. The tests draw
 * strokes in pad units from an open point, set the ride state on the fixture, then release or ask
 * the pad directly. Since the fixture's pointer helpers run a frame as well, state set after a
 * move is first seen by the release.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class ReleaseTests
{
    private static readonly Vector2 At = TouchFixture.Open;

    /// <summary>
    /// The pairs of rows bracket the limits. The height limit lies between 0.5, refused, and 0.6,
    /// accepted; the wait after take-off ends between -0.15 and -0.25, and the one after a rail
    /// between -0.1 and -0.25.
    /// </summary>
    [Theory]
    // on the ground, on a rail (which counts as ground)
    [InlineData(1f, -1f, 0f, true)]
    [InlineData(0.5f, 0.5f, 0f, true)]
    // in the air: only high above the ground, and not just after take-off
    [InlineData(-1f, -1f, 0.6f, true)]
    [InlineData(-1f, -1f, 0.5f, false)]
    [InlineData(-1f, -1f, 0f, false)]
    [InlineData(-0.05f, -1f, 5f, false)]
    [InlineData(-0.15f, -1f, 5f, false)]
    [InlineData(-0.25f, -1f, 5f, true)]
    // just off a rail
    [InlineData(-1f, -0.1f, 5f, false)]
    [InlineData(-1f, -0.25f, 5f, true)]
    public void A_swipe_goes_to_the_trick_decision_only_from_the_ground_a_rail_or_high_in_the_air(
        float onGround, float grind, float groundBelow, bool decides)
    {
        var f = new TouchFixture();
        f.Down(At);
        f.Move(At + new Vector2(0f, 200f));
        f.Player.onGround = onGround;
        f.Grind.grind = grind;
        f.Player.groundAlignmentHit = new RaycastHit { Distance = groundBelow };
        Assert.Equal(decides, f.Pad.SwipeReachesTrickDecision());
    }

    [Fact]
    public void A_tap_never_reaches_the_trick_decision()
    {
        var f = new TouchFixture();
        f.Down(At);
        f.Move(At + new Vector2(40f, -40f));
        Assert.False(f.Pad.SwipeReachesTrickDecision());
    }

    [Fact]
    public void A_release_keeps_the_stroke_start_as_the_next_touch_down_point_and_resets_the_press()
    {
        var f = new TouchFixture();
        f.Down(At);
        f.Move(At + new Vector2(0f, 100f));
        f.Move(At + new Vector2(0f, 250f));
        // Read before the release, which moves this point into p0.
        var p1 = f.Pad.p1;
        f.Player.onGround = 0.3f;
        f.Up();
        Assert.Equal(p1, f.Pad.p0);
        Assert.Equal(0f, f.Pad.direction);
        // The release sets -0.01 and the same frame counts one step off it, giving about -0.0267.
        Assert.Equal(-0.01f - TouchFixture.Dt, f.Pad.pressTimer, 5);
        Assert.False(f.Pad.onGroundPress);
    }

    /// <summary>
    /// A stroke of 90 is past the 40-unit swipe bounds but too short to choose a foot, so catchFoot
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(-300f, 1f)]
    [InlineData(300f, -1f)]
    [InlineData(90f, 0f)]
    public void A_long_vertical_stroke_released_in_the_air_picks_the_catch_foot(float dy, float foot)
    {
        var f = new TouchFixture();
        f.Player.onGround = -1f;
        f.Stroke(At, At + new Vector2(0f, dy));
        Assert.Equal(foot, f.Tricks.catchFoot);
    }

    [Fact]
    public void A_touch_on_a_rail_marks_the_press_as_a_rail_press_until_the_release()
    {
        var f = new TouchFixture();
        f.Grind.grind = 0.5f;
        f.Down(At);
        Assert.True(f.Pad.onGrindPress);
        Assert.True(f.Pad.onGroundPress);
        f.Up();
        Assert.False(f.Pad.onGrindPress);
    }

    /// <summary>
    /// The bounds hold per axis and include 40 itself: (-40, 40) is a tap although it lies about
    /// 56.6 away, while 41 on one axis is a swipe.
    /// </summary>
    [Theory]
    // release offset from the touch-down point (pad units; the bounds are 40), whether it is a tap
    [InlineData(0f, 0f, true)]
    [InlineData(40f, 0f, true)]
    [InlineData(0f, -40f, true)]
    [InlineData(-40f, 40f, true)]
    [InlineData(41f, 0f, false)]
    [InlineData(0f, 41f, false)]
    public void A_release_exactly_at_the_swipe_bounds_is_a_camera_side_tap_and_a_primo_tap(float dx, float dy, bool tap)
    {
        var f = new TouchFixture();
        Assert.Equal(40f, f.Pad.swipeDetectBounds);
        var cam = f.Rig.Camera;
        float side = cam.camSide;
        f.Player.onGround = 1f;
        f.Down(At);
        f.Move(At + new Vector2(dx, dy));
        f.Up();
        // A tap flips the sign of camSide; a swipe leaves it as it was.
        Assert.Equal(tap ? -side : side, cam.camSide);

        // The same release with the board on its side on the ground taps out of the primo.
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Two thirds of a second parts the two touches. The trick component is off, so the roll of
        // 90 lasts until the second release.
        f.Frames(40);
        f.Down(At);
        f.Move(At + new Vector2(dx, dy));
        f.Up();
        float roll = f.Tricks.Transform.LocalEulerAngles.Z;
        Assert.Equal(tap, roll < 89.9f);
    }
}
