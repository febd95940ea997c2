/*
 * Follows the grab pad through its states as grabMode shows them: 0 closed, 0.5 open and waiting
 * for a choice, 1 with a grab chosen. OpenPad puts the rider in the air and taps, and most tests
 * go on from there: a second touch picks a grab, while no touch lets the pad time out. A chosen
 * grab lasts until a release on the ground.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class GrabPadTests
{
    private static readonly Vector2 At = TouchFixture.Open;

    /// <summary>
    /// One frame runs with the rider in the air before the finger lands; the tap then lasts 4
    /// frames, or 0.067 s.
    /// </summary>
    private static TouchFixture OpenPad()
    {
        var f = new TouchFixture();
        f.Player.onGround = -1f;
        f.Frames(1);
        f.Down(At);
        f.Frames(3);
        f.Up();
        Assert.Equal(0.5f, f.Pad.grabMode);
        return f;
    }

    [Fact]
    public void A_short_tap_in_the_air_opens_the_grab_pad_under_the_finger()
    {
        var f = OpenPad();
        var pad = f.Touch.GrabPad;
        Assert.True(pad.ActiveSelf);
        GestureTests.Near(At, f.Pad.pG.AsVector2(), 1e-2f);
        float w = f.World.Input.ScreenWidth;
        Assert.Equal(new Vector3(0.0013f * w, 0.0013f * w, 0f), pad.Transform.LocalScale);
        Assert.Equal(0f, f.Pad.grabType);
    }

    /// <summary>
    /// The rows fit six sectors of 60 degrees, numbered clockwise from 1 at the top: (60, 80)
    /// points 37 degrees from upright, past the border at 30, so it is grab 2. With playerDir at -1
    /// the number moves on by three, 2 becoming 5 and 4 becoming 1.
    /// </summary>
    [Theory]
    // offset from the pad centre, grab for playerDir +1, for -1
    [InlineData(0f, 80f, 1f, 4f)]
    [InlineData(0f, -80f, 4f, 1f)]
    [InlineData(30f, 20f, 2f, 5f)]
    [InlineData(30f, -20f, 3f, 6f)]
    [InlineData(-30f, 20f, 6f, 3f)]
    [InlineData(-30f, -20f, 5f, 2f)]
    [InlineData(60f, 80f, 2f, 5f)]
    public void The_next_touch_picks_one_of_six_grabs_by_its_direction(float dx, float dy, float regular, float other)
    {
        foreach (float dir in new[] { 1f, -1f })
        {
            var f = OpenPad();
            f.Tricks.playerDir = dir;
            f.Tricks.catchRot = new Vector3(1f, 2f, 3f);
            f.Down(f.Pad.pG.AsVector2() + new Vector2(dx, dy));
            Assert.Equal(1f, f.Pad.grabMode);
            Assert.Equal(dir > 0f ? regular : other, f.Pad.grabType);
            Assert.Equal(Vector3.Zero, f.Tricks.catchRot);
            Assert.True(f.Pad.grabControllerKnob.ActiveSelf);
            // A chosen grab outlives a release in the air and the finger no longer draws.
            var p3 = f.Pad.p3;
            f.Move(f.Pad.pG.AsVector2() + new Vector2(200f, 0f));
            Assert.Equal(p3, f.Pad.p3);
            f.Up();
            // Half a second, well past the quarter second that closes a pad with no choice made.
            f.Frames(30);
            Assert.Equal(dir > 0f ? regular : other, f.Pad.grabType);
            // Landing: the next release closes it.
            f.Player.onGround = 0.5f;
            f.Down(At);
            f.Up();
            Assert.Equal(0f, f.Pad.grabMode);
            Assert.False(f.Touch.GrabPad.ActiveSelf);
        }
    }

    [Fact]
    public void An_open_pad_closes_a_quarter_second_after_the_opening_tap()
    {
        var f = OpenPad();
        // 12 frames are 0.2 s and 16 are 0.267 s, so the two checks lie on either side of the
        // limit.
        f.Frames(12);
        Assert.Equal(0.5f, f.Pad.grabMode);
        f.Frames(4);
        Assert.Equal(0f, f.Pad.grabMode);
        Assert.False(f.Touch.GrabPad.ActiveSelf);
    }

    /// <summary>
    /// Each case spoils one condition of the tap that OpenPad makes: the air, the short press, the
    /// level board or riding.
    /// </summary>
    [Theory]
    [InlineData("ground")]
    [InlineData("long")]
    [InlineData("rolled")]
    [InlineData("on foot")]
    public void The_grab_pad_opens_only_for_a_short_tap_in_the_air_riding_level(string why)
    {
        var f = new TouchFixture();
        f.Player.onGround = why == "ground" ? 0.5f : -1f;
        if (why == "rolled") f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, 50f);
        if (why == "on foot") f.Player.playerMode = 1f;
        f.Frames(1);
        f.Down(At);
        f.Frames(why == "long" ? 40 : 3);
        f.Up();
        Assert.Equal(0f, f.Pad.grabMode);
    }
}
