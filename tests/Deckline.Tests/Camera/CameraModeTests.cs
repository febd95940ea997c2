/*
 * Checks how the camera's mode number selects its label, on-screen controls and follow and look-at
 * targets, and which states leave these untouched. Tests write camMode or click the rig's buttons
 * on a fresh CameraFixture, then run a frame, since the mode's effects appear only when the camera
 * has run.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.CameraRig;

public class CameraModeTests
{
    /// <summary>
    /// The button adds one and returns to 0 once the result passes 3, so 3 and 7 both give 0.
    /// Values below the range are only incremented: -2 becomes -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    [InlineData(-2, -1)]
    public void Mode_button_cycles_follow_orbit_tripod_static(int from, int to)
    {
        var f = new CameraFixture();
        f.Cam.camMode = from;
        f.Parts.ModeButton.Click();
        Assert.Equal(to, f.Cam.camMode);
    }

    [Fact]
    public void Up_and_down_buttons_step_the_height_by_half_a_metre()
    {
        var f = new CameraFixture();
        f.Cam.camHeight = 0f;
        f.Parts.UpButton.Click();
        f.Parts.UpButton.Click();
        f.Parts.DownButton.Click();
        Assert.Equal(0.5f, f.Cam.camHeight, 1e-6f);
    }

    [Theory]
    // mode, label, free controls shown, follows the target, looks at: 0 none, 1 target, 2 skater
    [InlineData(0, "Follow", false, true, 1)]
    [InlineData(1, "Orbit", true, true, 2)]
    [InlineData(2, "Tripod", true, false, 2)]
    [InlineData(3, "Static", true, false, 0)]
    public void Each_mode_sets_its_label_controls_and_targets(int mode, string label, bool shown, bool follows, int looksAt)
    {
        var f = new CameraFixture();
        f.Cam.camMode = mode;
        f.OneStep();
        Assert.Equal(label, f.Cam.camModeTxt.Value);
        Assert.Equal(shown, f.Cam.joystickLobj.ActiveSelf);
        Assert.Equal(shown, f.Cam.joystickRobj.ActiveSelf);
        Assert.Equal(shown, f.Cam.buttonsObj.ActiveSelf);
        Assert.Same(follows ? f.Target : null, f.Virtual.Follow);
        // Turns the row's number into the transform expected, with null for the static mode, which
        // looks at nothing.
        Transform? look = looksAt switch { 1 => f.Target, 2 => f.Player.Transform, _ => null };
        Assert.Same(look, f.Virtual.LookAt);
    }

    [Fact]
    public void On_foot_only_the_yaw_damping_changes()
    {
        var f = new CameraFixture();
        f.Cam.camMode = 1;
        // Orbit is applied first so that its label, sticks and look-at target are in place. The
        // switch to mode 0 must then have no effect on them while playerMode is 1.
        f.OneStep();
        f.Cam.camMode = 0;
        f.Player.playerMode = 1f;
        f.OneStep();
        Assert.Equal(0.3f, f.Virtual.YawDamping);
        Assert.Equal("Orbit", f.Cam.camModeTxt.Value);
        Assert.True(f.Cam.joystickLobj.ActiveSelf);
        Assert.Same(f.Player.Transform, f.Virtual.LookAt);
    }

    [Fact]
    public void A_mode_outside_the_four_changes_nothing_per_frame()
    {
        var f = new CameraFixture();
        f.OneStep();
        var follow = f.Virtual.FollowOffset;
        f.Cam.camMode = 5;
        // An arbitrary value that no mode would produce: finding it unchanged after the step
        // proves the damping was not written.
        f.Virtual.YawDamping = 1.234f;
        f.OneStep();
        Assert.Equal("Follow", f.Cam.camModeTxt.Value);
        Assert.Equal(1.234f, f.Virtual.YawDamping);
        Assert.Equal(follow, f.Virtual.FollowOffset);
    }

    [Fact]
    public void The_collision_pull_in_is_off_while_the_replay_editor_is_open()
    {
        var f = new CameraFixture();
        f.Rider.Rig.Replay.isInReplayMode = true;
        f.OneStep();
        Assert.False(f.Cam.cameraCollider.Enabled);
        f.Rider.Rig.Replay.isInReplayMode = false;
        f.OneStep();
        Assert.True(f.Cam.cameraCollider.Enabled);
    }

    /// <summary>
    /// The view turns against the box's offset. An offset of 3 gives 0.6, a factor of 0.2, but 30
    /// gives 5 and not 6 because the turn is limited, and an offset of 1 falls in the dead zone.
    /// </summary>
    [Theory]
    // box local x, change of the character-page rotation per frame
    [InlineData(30f, -5f)]
    [InlineData(3f, -0.6f)]
    [InlineData(-3f, 0.6f)]
    [InlineData(1f, 0f)]
    public void Character_page_box_turns_the_view_per_frame(float x, float change)
    {
        var f = new CameraFixture();
        var box = f.World.CreateObject("Character Box");
        box.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        f.Cam.CharacterCustomizationBox = box;
        f.Rider.Rig.Menu.pageNum = 4;
        float before = f.Cam.characterCustomizationRotation;
        // A frame of zero length still turns the view by the full amount, so the change counts
        // frames and does not scale with elapsed time.
        f.World.Frame(0f);
        Assert.Equal(before + change, f.Cam.characterCustomizationRotation, 1e-4f);
    }
}
