/*
 * Checks how the board rolls and yaws in the air, how a catch stops or holds it, and when landing
 * with it still turning starts a fall. Each test sets fields on a frozen TrickRig, runs frames or
 * calls one method directly, then reads the board's angles and state. The sign of onGround picks
 * the phase: positive is time on the ground, negative is time in the air. A fall value above 0
 * means falling, and -1 or less means ready to fall again. With gameMode false the auto-catch
 * rules apply.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>The board turning in the air, the catches and holds, and landing while it still turns.</summary>
public class FlipCatchTests
{
    private const float Dt = Deckline.Tests.Rider.RiderFixture.Step;

    /// <summary>
    /// The rates fit 2000 / (1 + 4 × flipTrickSpeed), multiplied by trickFlip or trickSpin: at 0.75
    /// that is 2000 / 4 = 500, and a spin of 0.5 halves it to 250.
    /// </summary>
    [Theory]
    // flipTrickSpeed, trickFlip, trickSpin, degrees per second of roll, of yaw
    [InlineData(0.05f, 1f, 0f, 1666.67f, 0f)]
    [InlineData(1f, 1f, 0f, 400f, 0f)]
    [InlineData(1f, -2f, 0f, -800f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0f, 250f)]
    [InlineData(0.75f, 1f, -1f, 500f, -500f)]
    public void The_board_turns_at_the_flip_rate_in_the_air(float speed, float flip, float spin, float rollRate, float yawRate)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.T.flipTrickSpeed = speed;
        r.T.trickFlip = flip;
        r.T.trickSpin = spin;
        r.T.shifty = 5f;
        r.Frames(1);
        // Local angles read back within one turn, so a backward step such as -800 × Dt must be
        // wrapped before comparing.
        Assert.Equal(Mathx.WrapAngle(rollRate * Dt), r.Roll, 1);
        Assert.Equal(Mathx.WrapAngle(yawRate * Dt), r.Yaw, 1);
        // The 5 set above has to be cleared by the same frame that turns the board.
        Assert.Equal(0f, r.T.shifty);
    }

    [Theory]
    // onGround: the board turns only from 0.05 s after take-off
    [InlineData(-0.1f)]
    [InlineData(0.5f)]
    public void The_board_does_not_turn_at_take_off_or_on_the_ground(float onGround)
    {
        var r = TrickRig.Frozen(onGround);
        r.T.pop1 = 20f;  // the pop is still under way: no landing fall
        r.T.trickFlip = 1f;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        r.Frames(1);
        Assert.Equal(1f, r.T.trickFlip);
        // A positive flip would raise the roll above 40, so this range permits easing toward level
        // but no flip.
        Assert.InRange(r.Roll, 0f, 40.001f);
        Assert.True(r.T.fall <= -1f, $"fall {r.T.fall}");
    }

    [Theory]
    // fall before, pop1, trickFlip, trickSpin: a landing fall starts
    [InlineData(-1f, 0f, 1f, 0f, true)]
    [InlineData(-1f, 0f, 0f, 0.5f, true)]
    [InlineData(-1f, 0f, 0f, 0f, false)]
    [InlineData(-1f, 10f, 1f, 0f, false)]   // the pop is not over yet
    [InlineData(-0.5f, 0f, 1f, 0f, false)]  // still recovering from the last fall
    [InlineData(0f, 0f, 1f, 0f, false)]     // as at the start of the game
    public void Landing_with_the_board_still_turning_falls(float fallBefore, float pop1, float flip, float spin, bool falls)
    {
        var r = TrickRig.Frozen(onGround: 0.2f);
        r.T.fall = fallBefore;
        r.T.pop1 = pop1;
        r.T.trickFlip = flip;
        r.T.trickSpin = spin;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 120f);
        r.Frames(1);
        // A fall needs all three at once: fall at -1 or lower, the pop over, and a nonzero flip or
        // spin. The roll of 120 alone starts none, as the third row shows.
        Assert.Equal(falls, r.T.fall > 0f);
    }

    [Theory]
    // board roll, board yaw, caught
    [InlineData(10f, 0f, true)]
    [InlineData(350f, 170f, true)]
    [InlineData(16f, 0f, false)]
    [InlineData(5f, 20f, false)]
    [InlineData(5f, 160f, false)]
    public void Auto_catch_takes_a_board_near_level_and_straight(float roll, float yaw, bool caught)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.Rig.Menu.gameMode = false;
        r.T.trickFlip = 1f;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, yaw, roll);
        // Called without a frame, so only the catch's own angle limits decide. Yaw counts from
        // either straight direction: 170 is 10 off and caught, while 160 is 20 off and missed.
        r.T.autoCatch();
        Assert.Equal(caught ? 0f : 1f, r.T.trickFlip);
    }

    [Fact]
    public void Auto_catch_waits_for_the_pop_to_end_and_then_saves_a_landing()
    {
        var r = TrickRig.Frozen(onGround: 0.2f);
        r.Rig.Menu.gameMode = false;
        r.T.trickFlip = 1f;
        r.T.pop1 = 30f;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        r.T.autoCatch();
        Assert.Equal(1f, r.T.trickFlip);

        r.T.pop1 = 0f;
        // On the ground with trickFlip at 1 a landing fall would start, so within this frame the
        // catch must clear the flip before the landing check sees it.
        r.Frames(1);
        Assert.Equal(0f, r.T.trickFlip);
        Assert.True(r.T.fall <= -1f, $"fall {r.T.fall}");
    }

    /// <summary>
    /// The hold is limited to 35 degrees either side of level: 60 becomes 35, and 300, which is
    /// -60, becomes -35 or 325.
    /// </summary>
    [Theory]
    // catchRot.z at the catch tap, held roll in the air
    [InlineData(30f, 30f)]
    [InlineData(60f, 35f)]
    [InlineData(340f, 340f)]
    [InlineData(300f, 325f)]
    public void A_loose_catch_is_held_off_level_in_the_air(float caught, float held)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.T.catchRot = new Vector3(0f, 0f, caught);
        // Starts the board 10 degrees off level on the same side as the catch, so it has to move
        // to reach the held roll.
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, caught > 180f ? 350f : 10f);
        r.Frames(30);
        Assert.Equal(held, r.Roll, 1);
    }

    [Fact]
    public void A_loose_catch_wobbles_on_landing_then_settles_level()
    {
        var r = TrickRig.Frozen(onGround: 0.1f);
        r.T.catchRot = new Vector3(0f, 0f, 30f);
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        // Both start at 0, so the two range checks pass only if the roll swings at least 5 degrees
        // to each side.
        float min = 0f, max = 0f;
        for (int i = 0; i < 12; i++)
        {
            r.Frames(1);
            // The rig does not advance onGround here, so the test counts the time since landing
            // itself.
            r.P.onGround += Dt;
            float roll = Mathx.Signed(r.Roll);
            min = MathF.Min(min, roll);
            max = MathF.Max(max, roll);
        }
        Assert.InRange(min, -10.01f, -5f);
        Assert.InRange(max, 5f, 10.01f);

        r.P.onGround = 0.5f;
        r.Frames(15);  // onGround past 0.35: eases level at 100 degrees per second
        Assert.Equal(Vector3.Zero, r.T.catchRot);
        Assert.InRange(Mathx.Signed(r.Roll), -0.01f, 0.01f);
    }

    [Theory]
    // roll when the finger lets the board go in "Normal" mode, held roll
    [InlineData(170f, 180f)]
    [InlineData(100f, 90f)]
    [InlineData(240f, 270f)]
    public void Normal_mode_holds_the_board_upside_down_or_on_its_edge(float roll, float held)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        // Each roll settles on the nearest quarter turn: 240 is 30 away from 270 but 60 from 180.
        r.Frames(10);
        Assert.Equal(held, r.Roll, 1);
    }

    [Fact]
    public void Auto_catch_mode_leans_the_airborne_board_against_the_stick()
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.Rig.Menu.gameMode = false;
        r.P.spinRecoil = 0.5f;
        r.T.popSide = -20f;
        r.Frames(10);
        // With spinRecoil 0.5 and a negative popSide this is -10 × 1 × 0.5 × -1 = 5, which relies
        // on the rig's microTricksDir being 1.
        Assert.Equal(5f, r.Roll, 1);  // -10 × microTricksDir × spinRecoil × sign(popSide)
    }

    [Fact]
    public void The_pop_ends_a_moment_after_take_off_and_the_trigger_with_it()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        r.Stroke(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 600f));
        r.T.DetermineTrick();
        Assert.Equal(650f, r.T.popHeight);
        // The limit scales with pop height: 650 × 0.0005 = 0.325 s in the air, so -0.3 is still
        // inside the pop and -0.33 is past it.
        r.P.onGround = -0.3f;  // above -650 × 0.0005
        r.Frames(1);
        Assert.NotEqual(0f, r.T.pop1);
        Assert.Equal(1f, r.Rig.Character.anim.GetFloat("popTrigger"));
        r.P.onGround = -0.33f;
        r.Frames(1);
        Assert.Equal(0f, r.T.pop1);
        Assert.Equal(0f, r.Rig.Character.anim.GetFloat("popTrigger"));
    }

    [Fact]
    public void A_flip_axis_without_a_first_stroke_keeps_the_pivot_until_the_ground()
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        var pivot = r.T.verticalFlip;
        pivot.LocalRotation = Rot.AngleAxis(20f, Vector3.UnitZ);
        // NaN stands for the missing axis. Any arithmetic with it would spread NaN into the
        // pivot's rotation, so the pivot staying at 20 shows it was kept out.
        r.T.trickVert = float.NaN;
        r.Frames(3);
        Assert.Equal(20f, pivot.LocalEulerAngles.Z, 2);

        r.P.onGround = 0.2f;
        r.Frames(1);
        Assert.Equal(0f, r.T.trickVert);
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
    }
}
