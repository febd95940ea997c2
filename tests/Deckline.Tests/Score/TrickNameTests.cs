/*
 * Drives the trick naming of a ScoreFixture frame by frame and reads back the name, the short
 * history and the shown text. Air tests turn the body or board in small steps, since the name
 * comes from motion over several frames; rail and ground tests set one pose and run a single
 * frame. Inputs go into the fixture's player, tricks, grind and pad objects before Frames runs,
 * and results are read from Score afterwards. Spaces in the expected names are compared too, so "
 * Kickflip" and "Kickflip" differ.
 */
using System.Numerics;

namespace Deckline.Tests.Scoring;

public class TrickNameTests
{
    /// <summary>
    /// Multiples of 10 are exact in a float, so the loops below land exactly on 180 and 360: 18
    /// frames for a half turn, 36 for a flip.
    /// </summary>
    private const float StepDeg = 10f;

    /// <summary>
    /// One airborne trick: pop under way, the body turns, then the board rolls, then it spins, in
    /// steps of 10 degrees per frame.
    /// </summary>
    private static string FlyTrick(ScoreFixture f, int bodyHalfTurns, float bodySpin, int flips, int halfSpins)
    {
        // A frame on the ground first sets the body's reference heading.
        f.Player.onGround = 1f;
        f.Tricks.manual = 1f;
        f.Frames();
        f.Airborne();
        f.Player.spin = bodySpin;
        // With zero half turns the limit is 0.01, below the first step of 10, so the loop does not
        // run and the heading stays. The 0.01 keeps the final step of 180 × n inside the loop. The
        // other two loops work the same way.
        for (float a = StepDeg; a <= 180f * bodyHalfTurns + 0.01f; a += StepDeg)
        {
            f.Player.spinTrans.LocalEulerAngles = new Vector3(0f, a % 360f, 0f);
            f.Frames();
        }
        // The last step of a flip is 360 % 360 = 0, so the board is level again before the spin
        // loop starts to yaw it.
        for (float a = StepDeg; a <= 360f * flips + 0.01f; a += StepDeg)
        {
            f.Board(roll: a % 360f);
            f.Frames();
        }
        for (float a = StepDeg; a <= 180f * halfSpins + 0.01f; a += StepDeg)
        {
            f.Board(yaw: a % 360f);
            f.Frames();
        }
        // One more frame on the final pose, so the name is read after the motion has ended.
        f.Frames();
        return f.Score.trickName;
    }

    /// <summary>
    /// Flips and half spins are counts, while signs choose the family. For the shuvits, trickSpin
    /// and pop of equal sign give BS (0.5 and 1, or -1 and -1) and of opposite sign give FS.
    /// Example: trickFlip 1, pop 1, one flip and two half spins read "360 Kickflip"; pop -1 turns
    /// that into "360 Hardflip". With playerDirTrue -1 the stance word is Fakie for both signs of
    /// pop1 tried here.
    /// </summary>
    [Theory]
    // pop1 < 0 with playerDir > 0 is the ollie side: no stance word.
    [InlineData(-10f, 1f, 1f, -1f, 0f, 0f, 1, 0, 0, 0f, " Kickflip")]
    [InlineData(-10f, 1f, -1f, -1f, 0f, 0f, 1, 0, 0, 0f, " Heelflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0f, 0f, 2, 0, 0, 0f, " Double Kickflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0f, 0f, 3, 0, 0, 0f, " Triple Kickflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0f, 0f, 4, 0, 0, 0f, " Quadruple Kickflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0f, 0f, 5, 0, 0, 0f, " x5 Kickflip")]
    [InlineData(10f, 1f, 1f, -1f, 0f, 0f, 1, 0, 0, 0f, "Nollie  Kickflip")]
    [InlineData(-10f, -1f, 1f, -1f, 0f, 0f, 1, 0, 0, 0f, "Fakie  Kickflip")]
    [InlineData(-10f, 1f, 0f, 1f, 0.5f, 1f, 0, 1, 0, 0f, " BS  Shuvit")]
    [InlineData(-10f, 1f, 0f, 1f, 0.5f, 1f, 0, 2, 0, 0f, " BS 360 Shuvit")]
    [InlineData(-10f, 1f, 0f, 1f, 0.5f, -1f, 0, 2, 0, 0f, " FS 360 Shuvit")]
    [InlineData(-10f, 1f, 0f, 1f, -1f, -1f, 0, 1, 0, 0f, " BS  Shuvit")]
    [InlineData(-10f, 1f, 1f, -1f, 0.5f, 1f, 1, 1, 0, 0f, " Varialflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0.5f, 1f, 2, 1, 0, 0f, " Double Varialflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0.5f, 1f, 1, 2, 0, 0f, "360 Kickflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0.5f, -1f, 1, 1, 0, 0f, " Hardflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0.5f, -1f, 1, 2, 0, 0f, "360 Hardflip")]
    [InlineData(-10f, 1f, -1f, -1f, 0.5f, 1f, 1, 1, 0, 0f, " Inwardheel")]
    [InlineData(-10f, 1f, -1f, -1f, 0.5f, 1f, 1, 2, 0, 0f, "360 Inwardheel")]
    [InlineData(-10f, 1f, -1f, -1f, 0.5f, -1f, 1, 1, 0, 0f, " Varialheel")]
    [InlineData(-10f, 1f, -1f, -1f, 0.5f, -1f, 1, 2, 0, 0f, "360 Heelflip")]
    [InlineData(-10f, 1f, 1f, -1f, 0f, 0f, 1, 0, 1, 1f, "FS 180 Kickflip")]
    [InlineData(-10f, 1f, 0f, 1f, 0f, 0f, 0, 0, 2, -1f, "BS 360")]
    [InlineData(10f, -1f, 1f, -1f, 0f, 0f, 1, 0, 1, -1f, "Fakie BS 180 Kickflip")]
    public void Air_names(float pop1, float playerDirTrue, float trickFlip, float microTricksDir, float trickSpin, float pop,
        int flips, int halfSpins, int bodyHalfTurns, float bodySpin, string expected)
    {
        var f = new ScoreFixture();
        f.Tricks.playerDir = 1f;
        f.Tricks.playerDirTrue = playerDirTrue;
        f.Tricks.pop1 = pop1;
        f.Tricks.pop = pop;
        f.Tricks.trickFlip = trickFlip;
        f.Tricks.microTricksDir = microTricksDir;
        f.Tricks.trickSpin = trickSpin;
        Assert.Equal(expected, FlyTrick(f, bodyHalfTurns, bodySpin, flips, halfSpins));
    }

    /// <summary>
    /// The yaw peaks at 100 degrees and returns to 0. Two counted half turns would read "360
    /// Shuvit", as in Air_names, so the plain Shuvit shows that the way back adds nothing.
    /// </summary>
    [Fact]
    public void A_spin_that_turns_back_counts_one_half_turn()
    {
        var f = new ScoreFixture();
        f.Tricks.pop1 = -10f;
        f.Tricks.pop = 1f;
        f.Tricks.trickSpin = 0.5f;
        f.Airborne();
        foreach (float yaw in new[] { 40f, 80f, 100f, 80f, 40f, 0f })
        {
            f.Board(yaw: yaw);
            f.Frames();
        }
        Assert.Equal(" BS  Shuvit", f.Score.trickName);
    }

    /// <summary>
    /// The direction swaps the ends of the board: type 2 with playerDir -1 gives "5-0" just as type
    /// 1 with 1 does, and type 1 with -1 gives "Nose Grind". Angles of 70 and -110 sit on the
    /// excluded ends, so they fall through to "Smith/Feeble", while 90 and -95 are slides. Type 3
    /// is a slide even at angle 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 0f, 0f, "Boardslide/Lipslide")]
    [InlineData(1f, 1f, 90f, 0f, "Tail/Blunt")]
    [InlineData(1f, 1f, -95f, 0f, "Tail/Blunt")]
    [InlineData(1f, 1f, 5f, 0f, "50-50")]
    [InlineData(1f, 1f, 30f, -15f, "5-0")]
    [InlineData(1f, 1f, 30f, 15f, "Smith/Feeble")]
    [InlineData(2f, -1f, 30f, -15f, "5-0")]
    [InlineData(1f, 1f, 70f, 0f, "Smith/Feeble")]
    [InlineData(1f, 1f, -110f, 0f, "Smith/Feeble")]
    [InlineData(2f, 1f, 90f, 0f, "Nose/Noseblunt")]
    [InlineData(0f, 1f, 175f, 5f, "50-50")]
    [InlineData(2f, 1f, 30f, 15f, "Nose Grind")]
    [InlineData(2f, 1f, 30f, -15f, "Willy/Losi")]
    [InlineData(1f, -1f, 30f, 15f, "Nose Grind")]
    public void Rail_names(float grindType, float playerDir, float angle, float manual2, string expected)
    {
        // Slide window 70 to 110 (slideBounds 20), ends excluded.
        var f = new ScoreFixture();
        f.Player.onGround = 1f;
        f.Grind.grind = 0.5f;
        f.Grind.grindType = grindType;
        f.Grind.angle = angle;
        f.Tricks.playerDir = playerDir;
        f.Tricks.manual2 = manual2;
        f.Frames();
        Assert.Equal(expected, f.Score.trickName);
    }

    [Fact]
    public void Reaching_a_rail_keeps_the_air_name_for_a_tenth_of_a_second()
    {
        var f = new ScoreFixture();
        f.Tricks.pop1 = -10f;
        f.Tricks.trickFlip = 1f;
        f.Tricks.microTricksDir = -1f;
        f.Airborne();
        f.Frames();
        Assert.Equal(" Kickflip", f.Score.trickName);

        f.Player.onGround = 1f;
        // Half of the tenth of a second: the air name must stay and also enter the history as
        // name1. At 0.2 below, the rail name takes over.
        f.Grind.grind = 0.05f;
        f.Frames();
        Assert.Equal(" Kickflip", f.Score.trickName);
        Assert.Equal(" Kickflip", f.Score.name1);

        f.Grind.grind = 0.2f;
        f.Frames();
        Assert.Equal("50-50", f.Score.trickName);
    }

    /// <summary>
    /// The sign of manual2 × playerDir picks the manual: -5 × 1 and 5 × -1 are both "Manual", 5 × 1
    /// is "Nose Manual". A tilt of 0.5 is too small and leaves the old name. Rolls of 5 and 355
    /// still count as level, while the primo and casper cases straddle 10, 135, 225 and 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f, "Kickflip")]
    [InlineData(0f, -5f, 1f, "Manual")]
    [InlineData(355f, 5f, -1f, "Manual")]
    [InlineData(5f, 5f, 1f, "Nose Manual")]
    // Rolls go through the transform's Euler angles, so the cases stand just inside each band.
    [InlineData(10.5f, 0f, 1f, "Primo")]
    [InlineData(349.5f, 0f, 1f, "Primo")]
    [InlineData(134.5f, 0f, 1f, "Primo")]
    [InlineData(135.5f, 0f, 1f, "Casper")]
    [InlineData(224.5f, 0f, 1f, "Casper")]
    [InlineData(225.5f, 0f, 1f, "Primo")]
    public void Ground_names(float roll, float manual2, float playerDir, string expected)
    {
        var f = new ScoreFixture();
        f.Player.onGround = 1f;
        f.Grind.grind = -0.5f;
        f.Pad.pressTimer = 1f;
        f.Tricks.manual = 3f;
        f.Tricks.manual2 = manual2;
        f.Tricks.playerDir = playerDir;
        f.Board(roll);
        // A name from before, so the first case can tell a kept name from an empty one.
        f.Score.trickName = "Kickflip";
        f.Frames();
        Assert.Equal(expected, f.Score.trickName);
    }

    [Fact]
    public void Ground_names_wait_for_half_a_second_on_the_ground_and_of_pressing()
    {
        var f = new ScoreFixture();
        f.Player.onGround = 0.4f;
        f.Grind.grind = -0.5f;
        f.Pad.pressTimer = 1f;
        f.Tricks.manual = 3f;
        // A roll of 60 is well inside the primo band, so only the two timers can hold the name
        // back. The steps fail first on ground time, then on press time, then pass with both at
        // 0.6.
        f.Board(60f);
        f.Frames();
        Assert.Equal("", f.Score.trickName);
        f.Player.onGround = 0.6f;
        f.Pad.pressTimer = 0.4f;
        f.Frames();
        Assert.Equal("", f.Score.trickName);
        f.Pad.pressTimer = 0.6f;
        f.Frames();
        Assert.Equal("Primo", f.Score.trickName);
    }

    [Fact]
    public void Landed_names_enter_the_history_once_and_leave_a_second_after_the_bank()
    {
        var f = new ScoreFixture();
        var s = f.Score;
        f.Tricks.microTricksDir = -1f;
        // Two kickflips in a row, then a heelflip: the repeated name takes one slot, so name3
        // stays empty.
        foreach (float trickFlip in new[] { 1f, 1f, -1f })
        {
            f.Airborne();
            f.Tricks.pop1 = -10f;
            f.Tricks.trickFlip = trickFlip;
            f.Frames(3);
            s.score = 100f; // keeps the chain alive past the names' second
            f.RollPlainly();
            f.Frames();
        }
        Assert.Equal(" Heelflip", s.name1);
        Assert.Equal(" Kickflip", s.name2);
        Assert.Equal("", s.name3);
        // Oldest name on top: an empty line for name3, then name2 indented by two spaces and name1
        // by four. The extra space before each word belongs to the name itself.
        Assert.Equal("\n   Kickflip\n     Heelflip", s.nameTxt!.Value);

        // 0.9 s is just inside the second and 0.9 + 0.2 = 1.1 s is past it. The line breaks and
        // indents remain in the text once the names are gone.
        f.Seconds(0.9f);
        Assert.Equal(" Heelflip", s.name1);
        f.Seconds(0.2f);
        Assert.Equal("", s.name1);
        Assert.Equal("", s.trickName);
        Assert.Equal("\n  \n    ", s.nameTxt.Value);
    }
}
