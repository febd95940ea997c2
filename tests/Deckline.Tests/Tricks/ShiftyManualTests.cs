/*
 * Sets up pad, stick, menu and rail state by hand and checks what ShiftysAndManuals makes of it.
 * Finger builds the shared start, a touch whose hold is complete; tests of the air, rail and
 * stance start from a frozen rig instead. Some tests call the method directly to see a single
 * decision, while others run whole frames where easing, drift or release takes time.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>Shifties and manuals from the finger, the stick balance, stance and the air tilt.</summary>
public class ShiftyManualTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    // Finger down at p0, now at p3; on the ground the hold after the stroke has just completed.
    private static TrickRig Finger(float onGround, Vector2 p0, Vector2 p3)
    {
        var r = TrickRig.Frozen(onGround);
        r.Pad.p0 = p0;
        r.Pad.p1 = p0;
        r.Pad.p3 = r.Pad.pos = p3;
        r.Pad.pressTimer = 0.5f;
        // A ground shifty or manual waits for the hold, so the timer starts at its full time.
        r.Pad.holdTimer = r.Pad.holdTime;
        return r;
    }

    [Theory]
    // onGround, finger travel across, shifty limit
    [InlineData(0.5f, -2000f, 180f)]
    [InlineData(0.5f, 2000f, -180f)]
    [InlineData(-0.5f, -2000f, 80f)]
    [InlineData(-0.5f, 2000f, -80f)]
    public void Shifties_follow_the_finger_within_their_limits(float onGround, float across, float limit)
    {
        var r = Finger(onGround, V(0f, 0f), V(across, 0f));
        r.Rig.Menu.swipeSizeSensitivity = 0.5f;
        // Repeated calls let the shifty run into its limit. On the ground 2000 × (0.5 / 3 + 0.01)
        // is about 353, well past 180, and travel to the left gives a positive angle.
        for (int i = 0; i < 30; i++)
        {
            r.Pad.holdTimer = r.Pad.holdTime;
            r.T.ShiftysAndManuals();
        }
        Assert.Equal(limit, r.T.shifty, 2);
    }

    [Fact]
    public void A_ground_shifty_eases_to_the_finger_offset()
    {
        var r = Finger(0.5f, V(0f, 0f), V(-150f, 0f));
        r.Rig.Menu.swipeSizeSensitivity = 0.5f;
        // Five frames bring the ease to within two decimals of its target.
        r.Frames(5);
        // 150 × (0.5 / 3 + 0.01)
        Assert.Equal(26.5f, r.T.shifty, 2);
    }

    [Theory]
    // finger up or down, microTricksDir, playerDir, manual
    [InlineData(-100f, 1f, 1f, 15f)]
    [InlineData(100f, 1f, 1f, -15f)]
    [InlineData(-100f, -1f, 1f, -15f)]
    [InlineData(-100f, 1f, -1f, -15f)]
    public void A_vertical_hold_on_the_ground_starts_a_manual(float dy, float dir, float stance, float expected)
    {
        // The 10 across is outweighed by the 100 up or down, so the stroke counts as vertical and
        // the shifty stays 0.
        var r = Finger(0.5f, V(0f, 0f), V(10f, dy));
        r.Rig.Menu.gameMode = false;
        // Menu stance and playerDir are set to agree (1 gives +1, 2 gives -1), because
        // ShiftysAndManuals can rewrite playerDir from the menu.
        r.Rig.Menu.stance = stance > 0f ? 1f : 2f;
        r.T.playerDir = stance;
        // The board's yaw supplies the direction: 0 is +1 and 180 is -1. Turning the finger, the
        // board or the stance round each reverses the sign of the 15.
        r.T.Transform.LocalEulerAngles = new Vector3(0f, dir > 0f ? 0f : 180f, 0f);
        r.T.ShiftysAndManuals();
        Assert.Equal(expected, r.T.manual);
        Assert.Equal(0f, r.T.shifty);
    }

    [Fact]
    public void Auto_catch_mode_holds_a_ground_manual_at_fifteen_and_release_ends_it()
    {
        var r = Finger(0.5f, V(0f, 0f), V(0f, -100f));
        r.Rig.Menu.gameMode = false;
        r.Frames(30);
        Assert.Equal(15f, r.T.manual);
        // A negative pressTimer means the finger is off the pad, which ends the manual within one
        // frame.
        r.Pad.pressTimer = -0.1f;
        r.Frames(1);
        Assert.Equal(0f, r.T.manual);
    }

    [Fact]
    public void A_normal_mode_manual_drifts_into_a_fall_unless_the_stick_pulls_it_back()
    {
        var r = Finger(0.5f, V(0f, 0f), V(0f, -100f));
        r.T.ShiftysAndManuals();
        Assert.Equal(15f, r.T.manual, 0);
        float first = r.T.manual;
        r.Frames(1);
        Assert.True(r.T.manual > first, $"drifts up {r.T.manual}");

        // Stick pulled back: the drift reverses and the balance is lost at 0.5 degrees, without a fall.
        r.Rig.Stick.inputVector = new Vector3(0f, 0f, 0.5f);
        r.Frames(1);
        r.Rig.Stick.inputVector = new Vector3(0f, 0f, -0.5f);
        r.Frames(1);
        Assert.Equal(-1f, r.T.balanceSwitch);
        // Refilling pressTimer keeps the finger down, so it is the lost balance that ends the
        // manual and not a release.
        for (int i = 0; i < 300 && r.T.manual != 0f; i++) { r.Pad.pressTimer = 0.5f; r.Frames(1); }
        Assert.Equal(0f, r.T.manual);
        // Losing the balance ends the press as well: the timer is put just below zero, and the
        // range leaves room for a frame of running on.
        Assert.InRange(r.Pad.pressTimer, -0.03f, -0.001f);
        Assert.Equal(0f, r.P.playerMode);

        // Left to drift: past 29.5 degrees the skater steps off (slow, off a rail).
        var s = Finger(0.5f, V(0f, 0f), V(0f, -100f));
        for (int i = 0; i < 300 && s.P.playerMode == 0f; i++) { s.Pad.pressTimer = 0.5f; s.Frames(1); }
        Assert.Equal(1f, s.P.playerMode);
    }

    [Theory]
    // menu stance, travel yaw against the body, playerDir, playerDirTrue
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(1f, 180f, 1f, -1f)]
    [InlineData(2f, 0f, -1f, 1f)]
    [InlineData(0f, 180f, -1f, -1f)]
    [InlineData(0f, 0f, 1f, 1f)]
    public void Stance_and_riding_direction_follow_the_travel(float stance, float travelYaw, float playerDir, float playerDirTrue)
    {
        var r = TrickRig.Frozen(onGround: 1f);
        r.Rig.Menu.stance = stance;
        // Starts at the opposite sign, so the assertion fails unless the method writes the field.
        r.T.playerDir = -playerDir;
        r.Pad.pressTimer = -1f;
        r.P.localVelocity = new Vector3(0f, 0f, 3f);
        // Only the world velocity turns with travelYaw; localVelocity stays at 3, fast enough for
        // the travel to decide the direction.
        r.P.rb.Velocity = Vector3.Transform(new Vector3(0f, 0f, 3f), Rot.Euler(0f, travelYaw, 0f));
        r.T.ShiftysAndManuals();
        Assert.Equal(playerDir, r.T.playerDir);
        Assert.Equal(playerDirTrue, r.T.playerDirTrue);
    }

    [Fact]
    public void Nearly_standing_the_riding_direction_follows_the_camera_target()
    {
        var r = TrickRig.Frozen(onGround: 1f);
        // At 0.5 the travel no longer decides. The camera target is turned 150 degrees, more than
        // a quarter turn from the body, so the direction reads as backward while lookRot stays
        // put.
        r.P.localVelocity = new Vector3(0f, 0f, 0.5f);
        r.Rig.Camera.cameraTarget.Transform.Rotation = Rot.Euler(0f, 150f, 0f);
        Quaternion before = r.T.lookRot;
        r.T.ShiftysAndManuals();
        Assert.Equal(-1f, r.T.playerDirTrue);
        Assert.Equal(before, r.T.lookRot);
    }

    /// <summary>
    /// The rows fit popSide × (0.5 + 0.5 × stick): 20 gives 10 with the stick at rest and 20 with
    /// it hard over, and -20 at half stick gives -15. A board rolled to 180 gets no tilt.
    /// </summary>
    [Theory]
    // stick sideways, pop side, board roll, air tilt
    [InlineData(0f, 20f, 0f, 10f)]
    [InlineData(1f, 20f, 0f, 20f)]
    [InlineData(0.5f, -20f, 0f, -15f)]
    [InlineData(0f, 20f, 180f, 0f)]
    public void In_the_air_with_the_finger_off_the_board_tilts_toward_the_pop_side(float stick, float popSide, float roll, float manual)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.Pad.pressTimer = -0.5f;
        r.T.popSide = popSide;
        r.Rig.Stick.inputVector = new Vector3(stick, 0f, 0f);
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        // A leftover that no row expects, so an untouched manual would show.
        r.T.manual = 3f;
        r.T.ShiftysAndManuals();
        Assert.Equal(manual, r.T.manual, 3);
    }

    [Fact]
    public void On_a_rail_the_tilt_pitch_mirrors_the_manual()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        r.Rig.Grind.grind = 1f;
        r.Rig.Grind.grindType = 3f;
        r.T.manual = 20f;
        r.T.ShiftysAndManuals();
        Assert.Equal(-20f, r.T.manual2);
        // Euler angles read back from 0 to 360, so a pitch of -20 appears as 340.
        Assert.Equal(340f, r.T.tilt.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void The_tilt_pitch_carries_the_pop()
    {
        var r = TrickRig.Frozen(onGround: -0.1f);
        r.Pad.pressTimer = -0.5f;
        // pop1 and pop differ so that the assertions can tell them apart: popSide takes pop1,
        // while the tilt pitch takes pop.
        r.T.pop1 = 40f;
        r.T.pop = 25f;
        r.T.manual = 0f;
        r.T.manual2 = 0f;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);  // no air tilt
        r.T.ShiftysAndManuals();
        Assert.Equal(40f, r.T.popSide);
        Assert.Equal(25f, r.T.tilt.LocalEulerAngles.X, 2);
    }
}
