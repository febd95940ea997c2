/*
 * Checks the pad's walk and spot marker buttons and the guide text by laying a simulated finger on
 * the pad and reading the pad, player and trick state afterwards. Each test of the pad builds its
 * own TouchFixture, sets the rider's state by hand and runs frames of a sixtieth of a second.
 * Negative onGround stands for the air, positive grind for a rail, and playerMode 1 for walking.
 * How long the finger stays decides between a tap and a hold, so the frame counts are chosen to
 * fall on one side of a time limit.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class ButtonTests
{
    /// <summary>
    /// Down already runs one frame, so one is taken off the count: 0.15 s is 9 frames, one from
    /// Down and 8 here. Up then runs the frame that sees the release.
    /// </summary>
    private static void Hold(TouchFixture f, Vector2 at, float seconds)
    {
        f.Down(at);
        f.Frames((int)MathF.Round(seconds / TouchFixture.Dt) - 1);
        f.Up();
    }

    /// <summary>
    /// The rows fit a push button of the setting plus one, up to 4, and other buttons of the
    /// setting itself, held within 1 and 3. A setting of 3.5 thus gives 4 and 3, not 4.5 and 3.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.5f, 1.5f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(3.5f, 4f, 3f)]
    public void Button_sizes_follow_the_ui_size_setting(float uiSize, float push, float other)
    {
        var f = new TouchFixture(configure: r => r.Menu.uiSize = uiSize);
        Assert.Equal(push, f.Pad.pushButtonSize);
        Assert.Equal(other, f.Pad.SMsize);
        Assert.Equal(other, f.Pad.walkSize);
        Assert.Equal(push, f.Touch.PushButton.Transform.LocalScale.X);
        Assert.Equal(other, f.Touch.WalkButton.Transform.LocalScale.X);

        // Released in the air or on a rail the walk button grows by one.
        f.Player.onGround = -1f;
        f.Frames(1);
        Assert.Equal(other + 1f, f.Pad.walkSize);
    }

    /// <summary>
    /// At a size of 1.5 the square reaches 75 units from its centre, so 74 on both axes still hits
    /// and 76 on one axis misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(74f, -74f, true)]
    [InlineData(76f, 0f, false)]
    [InlineData(0f, -76f, false)]
    public void A_touch_starts_a_button_only_inside_its_square(float dx, float dy, bool starts)
    {
        var f = new TouchFixture();
        Assert.Equal(1.5f, f.Pad.SMsize);
        f.Down(f.Menu.SMpos + new Vector2(dx, dy));
        Assert.Equal(starts, f.Pad.smAmount > 0f);
    }

    /// <summary>
    /// The comparison is strict: a point exactly 75 away on one axis misses, and both axes must lie
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(74.99f, 0f, true)]
    [InlineData(75f, 0f, false)]
    [InlineData(0f, -75f, false)]
    [InlineData(-74.99f, 74.99f, true)]
    public void The_hit_square_has_half_side_50_times_the_scale_edges_excluded(float dx, float dy, bool hits)
    {
        var centre = new Vector2(-260f, 695f);
        Assert.Equal(hits, MicroController.HitsButton(centre + new Vector2(dx, dy), centre, 1.5f));
    }

    [Fact]
    public void A_short_tap_on_the_spot_marker_teleports_to_the_stored_spot()
    {
        var f = new TouchFixture();
        f.Pad.SMplayerPos = new Vector3(4f, 0.2f, -3f);
        f.Pad.SMplayerRot = 45f;
        f.Pad.SMstance = -1f;
        Hold(f, f.Menu.SMpos, 0.15f);
        Assert.Equal(4f, f.Player.Transform.Position.X, 3);
        Assert.Equal(-3f, f.Player.Transform.Position.Z, 3);
        Assert.Equal(45f, f.Player.Transform.EulerAngles.Y, 2);
        Assert.Equal(-1f, f.Tricks.playerDir);
        Assert.Equal(0f, f.Pad.smAmount);
        Assert.False(f.Touch.Billboard.Object.ActiveSelf);
    }

    [Fact]
    public void Holding_the_spot_marker_stores_a_new_spot_and_shows_the_sprite_from_a_quarter_second()
    {
        var f = new TouchFixture();
        f.Player.Transform.Position = new Vector3(2f, 0.3f, 5f);
        f.Player.Transform.Rotation = Rot.Euler(0f, 30f, 0f);
        f.Tricks.playerDirTrue = -1f;
        var sprite = f.Touch.Billboard.Object;

        f.Down(f.Menu.SMpos);
        Assert.False(sprite.ActiveSelf);
        // With the frame from Down this makes 14 frames or 0.233 s; two more make 0.267 s, so the
        // quarter second lies between the two checks.
        f.Frames(13);
        Assert.False(sprite.ActiveSelf);
        f.Frames(2);
        Assert.True(sprite.ActiveSelf);
        f.Up();

        Assert.Equal(f.Player.Transform.Position, f.Pad.SMplayerPos);
        Assert.Equal(30f, f.Pad.SMplayerRot, 2);
        Assert.Equal(-1f, f.Pad.SMstance);
        // Nothing moved: a hold does not teleport.
        Assert.Equal(2f, f.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void The_spot_marker_button_hides_in_the_air_and_on_a_rail()
    {
        var f = new TouchFixture();
        Assert.True(f.Pad.SMobj.ActiveSelf);
        f.Player.onGround = -0.2f;
        f.Frames(1);
        Assert.False(f.Pad.SMobj.ActiveSelf);
        // Back on the ground, so that only the rail can hide the button.
        f.Player.onGround = 1f;
        f.Grind.grind = 0.3f;
        f.Frames(1);
        Assert.False(f.Pad.SMobj.ActiveSelf);
    }

    /// <summary>
    /// A backward rider ends with the root turned by 180 degrees and the spin transform by 170, and
    /// the player's rot must carry the same 170 as that transform.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 180f, 170f)]
    public void The_walk_button_steps_off_riding_and_turns_a_backward_rider_round(float dirTrue, float rootYaw, float spinYaw)
    {
        var f = new TouchFixture();
        f.Tricks.playerDirTrue = dirTrue;
        Hold(f, f.Menu.walkPos, 0.1f);
        Assert.Equal(1f, f.Player.playerMode);
        Assert.Equal(rootYaw, f.Player.Transform.EulerAngles.Y, 2);
        Assert.Equal(spinYaw, f.Player.spinTrans.LocalEulerAngles.Y, 2);
        Assert.Equal(spinYaw, f.Player.rot, 2);
        Assert.Equal(0.0001f, f.Rig.Character.suspension);
        Assert.Equal(-0.001f, f.Grind.grind);
        Assert.Equal(BodyConstraints.None, f.Player.rb.Constraints);
        Assert.Equal(Vector3.Zero, f.Tricks.catchRot);
    }

    [Fact]
    public void A_touch_on_the_walk_button_in_the_air_steps_off_at_once()
    {
        var f = new TouchFixture();
        f.Player.onGround = -0.5f;
        f.Frames(1);
        f.Down(f.Menu.walkPos);
        Assert.Equal(1f, f.Player.playerMode);
        Assert.Equal(0f, f.Pad.walkAmount);
        // A negative timer with the finger still down marks the press as cancelled, so the rest of
        // it draws no stroke.
        Assert.True(f.Pad.pressTimer < 0f);
    }

    [Fact]
    public void On_foot_a_tap_on_the_walk_button_puts_the_skater_back_on_the_board_and_a_long_hold_does_not()
    {
        var f = new TouchFixture();
        f.Player.playerMode = 1f;
        f.Frames(1);
        Hold(f, f.Menu.walkPos, 0.3f);
        Assert.Equal(1f, f.Player.playerMode);

        var board = f.Player.skateboard;
        // Loosening the board first makes the parent check below prove that the tap itself
        // attaches it again.
        board.Transform.SetParent(null, true);
        Hold(f, f.Menu.walkPos, 0.1f);
        Assert.Equal(0f, f.Player.playerMode);
        Assert.Same(f.Tricks.Transform, board.Transform.Parent);
    }

    [Fact]
    public void The_walk_icon_shows_the_board_on_foot_the_foot_riding_and_the_hand_near_a_prop()
    {
        var f = new TouchFixture();
        Assert.Same(f.Pad.footSprite, f.Pad.walkImg.Sprite);
        f.Player.playerMode = 1f;
        f.Frames(1);
        Assert.Same(f.Pad.skateboardSprite, f.Pad.walkImg.Sprite);
        Assert.Same(f.Pad.UIbackground, f.Pad.walkBackgroundImg.Material);
        f.Pad.movableObject = true;
        f.Frames(1);
        Assert.Same(f.Pad.handSprite, f.Pad.walkImg.Sprite);
        Assert.Same(f.Pad.UImain, f.Pad.walkBackgroundImg.Material);
    }
}

public class GuideTests
{
    [Fact]
    public void The_guide_shows_after_a_second_and_a_half_untouched_and_goes_with_the_pad()
    {
        var f = new TouchFixture();
        var guide = f.Touch.Guide;
        f.Menu.pageNum = 0;
        f.Down(TouchFixture.Open);
        f.Up();
        // 85 frames are 1.42 s and the 6 after them bring it to 1.52 s, on either side of the
        // limit.
        f.Frames(85);
        Assert.False(guide.ActiveSelf);
        f.Frames(6);
        Assert.True(guide.ActiveSelf);

        f.Player.onGround = -0.1f;
        f.Frames(1);
        Assert.False(guide.ActiveSelf);
        // A moment in the air sets the full 1.5 s again, so the 100 frames below, 1.67 s, are
        // enough to bring the guide back.
        Assert.Equal(1.5f, f.Pad.guideTimer);

        f.Player.onGround = 1f;
        f.Frames(100);
        Assert.True(guide.ActiveSelf);
        // Controls switched off: the pad's object goes dark and the guide with it.
        f.Pad.Object.SetActive(false);
        // No frame runs in between: the guide goes dark within the SetActive call.
        Assert.False(guide.ActiveSelf);
    }
}
