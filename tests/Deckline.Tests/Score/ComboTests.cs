/*
 * Tests the scorer: points per second, banking, the meter and multiplier, the total's label and
 * the flags that record which tricks a combo held. The tests write the ride's fields on a
 * ScoreFixture and run frames of 0.02 s, with physics steps kept from changing velocities. While a
 * combo is open, ready is false and points gather in score; banking sets ready, moves the points
 * into scoreTotal and clears the flags. Many tests write score directly so that the banked amount
 * is known exactly.
 */
using System.Numerics;

namespace Deckline.Tests.Scoring;

public class ComboTests
{
    /// <summary>
    /// The numbers follow the parameter order: onGround, grind, trickFlip, trickSpin,
    /// flipTrickSpeed, stickX, grabType, manual, shifty, roll, speed, then the expected points.
    /// They are all floats, so two swapped values would still compile. The speed term is half the
    /// speed, capped: 8 m/s pays 4 points a second, and 40 m/s pays 15 instead of 20.
    /// </summary>
    [Theory]
    [InlineData("air: speed term", -0.5f, -1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 8f, 4f)]
    [InlineData("air: speed term capped", -0.5f, -1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 40f, 15f)]
    [InlineData("air: stick, one kind of flip, grab", -0.5f, -1f, 1f, 0f, 0.5f, -0.5f, 2f, 0f, 0f, 0f, 0f, 51f)]
    [InlineData("air: flip and spin", -0.5f, -1f, -2f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 2f, 36f)]
    [InlineData("first 0.1 s on a rail", 1f, 0.05f, 1f, 0f, 0f, 0.5f, 0f, 0f, 0f, 0f, 8f, 0f)]
    [InlineData("ground: manual", 1f, -0.1f, 0f, 0f, 0f, 0f, 0f, 10f, 0f, 0f, 8f, 4f)]
    [InlineData("ground: shifty", 1f, -0.1f, 0f, 0f, 0f, 0f, 0f, 0f, -10f, 0f, 8f, 4f)]
    [InlineData("ground: board on its side", 1f, -0.1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 60f, 8f, 4f)]
    [InlineData("ground: roll below 45 pays nothing", 1f, -0.1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 44f, 8f, 0f)]
    [InlineData("ground: rolling", 1f, -0.1f, 0f, 0f, 0f, 0.5f, 0f, 0f, 0f, 0f, 8f, 0f)]
    public void Points_per_second(string name, float onGround, float grind, float trickFlip, float trickSpin, float flipTrickSpeed,
        float stickX, float grabType, float manual, float shifty, float roll, float speed, float perSecond)
    {
        var f = new ScoreFixture();
        f.Player.onGround = onGround;
        f.Grind.grind = grind;
        f.Tricks.trickFlip = trickFlip;
        f.Tricks.trickSpin = trickSpin;
        f.Tricks.flipTrickSpeed = flipTrickSpeed;
        f.Stick.inputVector = new Vector3(stickX, 0f, 0f);
        f.Pad.grabType = grabType;
        f.Tricks.manual = manual;
        f.Tricks.shifty = shifty;
        f.Board(roll);
        f.Player.rb.Velocity = new Vector3(0f, 0f, speed);

        // One second is 50 frames, so the sum equals the rate per second.
        f.Seconds(1f);

        Assert.False(f.Score.ready);
        // The allowed error grows with the expected value, since rounding adds up over the frames:
        // 0.051 for 51 points, but 0.001 where nothing should be paid.
        Assert.True(MathF.Abs(f.Score.score - perSecond) < 1e-3f * MathF.Max(1f, perSecond), $"{name}: {f.Score.score}");
    }

    /// <summary>
    /// The skater's own 20 m/s differs from the grind body's 4 m/s on purpose: s is half of 4, so
    /// reading the wrong body would change the result. Parenting the skater to the grind object
    /// makes the local position and yaw its place and angle on the rail. The expected total is 8.2.
    /// </summary>
    [Fact]
    public void On_a_rail_points_follow_the_grind_body_and_the_place_on_the_rail()
    {
        var f = new ScoreFixture();
        f.Player.Transform.SetParent(f.Grind.Transform, false);
        f.Player.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        f.Player.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        f.Player.rb.Velocity = new Vector3(20f, 0f, 0f);
        f.Grind.splineParentRB.Velocity = new Vector3(4f, 0f, 0f);
        f.Grind.grind = 0.5f;
        f.Player.onGround = 1f;
        f.Tricks.manual = 17.5f;

        f.Seconds(1f);

        // s = 2; off the centre line 0.6, half a manual 0.5, across the rail 1.
        Assert.Equal(2f * (2f + 0.6f + 0.5f + 1f), f.Score.score, 3);
    }

    [Fact]
    public void Banked_combos_fill_the_meter_and_the_one_that_reaches_three_quarters_is_multiplied()
    {
        var f = new ScoreFixture();
        var s = f.Score;
        f.Airborne();
        f.Tricks.trickFlip = 1f;
        f.Frames();
        // The flip flag went up in the frame above and must outlast the flip itself, because it
        // records what the combo has held. The 12.7 points show that the text drops the fraction.
        s.score = 12.7f;
        f.Tricks.trickFlip = 0f;
        f.Frames();
        Assert.Equal("12", s.scoreString);
        Assert.True(s.flipTrick);

        // Overwrites the score just before landing, so exactly 50 points are banked. That puts
        // 0.35 into the meter, and the same frame already drains 0.05 a second for 0.02 s, leaving
        // 0.349.
        s.score = 50f;
        f.RollPlainly();
        f.Frames();
        Assert.True(s.ready);
        Assert.Equal(0f, s.score);
        Assert.False(s.flipTrick);
        Assert.Equal(50f, s.scoreTotal);
        Assert.Equal(0.35f - 0.05f * ScoreFixture.Dt, s.timer, 5);
        Assert.Equal(1f, s.multiplyer);
        Assert.Equal("50", s.scoreString);
        Assert.Equal("50", s.scoreTxt!.Value);
        Assert.Equal("50", s.totalTxt!.Value);
        Assert.Equal(s.timer, s.meter!.FillAmount, 5);

        // This combo lifts the meter past 0.75 and is itself multiplied, while the 50 points
        // already banked are not: 50 + 60 * 1.5 = 140.
        f.BankCombo(60f);
        Assert.Equal(1.5f, s.multiplyer);
        Assert.Equal(50f + 60f * 1.5f, s.scoreTotal, 3);
        Assert.Equal("60<size=130f>  x1.5</size>", s.scoreString);
        Assert.Equal("140", s.totalTxt.Value);
        // The timer may run past 0.75, but the drawn meter stops there.
        Assert.True(s.timer > 0.75f);
        Assert.Equal(0.75f, s.meter.FillAmount);

        // Points of 1 or less leave the last combo's text.
        f.BankCombo(0.9f);
        Assert.Equal("60<size=130f>  x1.5</size>", s.scoreString);
        Assert.Equal("141", s.totalTxt.Value);

        // The multiplier holds while the meter drains below 0.75; the drained meter ends the chain.
        f.Seconds(2f);
        Assert.True(s.timer < 0.75f);
        Assert.Equal(1.5f, s.multiplyer);
        f.Seconds(15f);
        Assert.Equal(0f, s.timer);
        Assert.Equal(0f, s.scoreTotal);
        Assert.Equal(1f, s.multiplyer);
        Assert.Equal("", s.scoreString);
        Assert.Equal("", s.totalTxt.Value);
        Assert.Equal("", s.scoreTxt.Value);
    }

    /// <summary>
    /// A board rolled to 60 degrees pays on the ground while a combo is open, as a row of
    /// Points_per_second shows. Here the combo is already banked, so the same pose must neither pay
    /// nor open a new one.
    /// </summary>
    [Fact]
    public void Rolling_plainly_between_combos_scores_nothing_even_with_the_board_rolled()
    {
        var f = new ScoreFixture();
        f.BankCombo(20f);
        f.Player.rb.Velocity = new Vector3(0f, 0f, 10f);
        f.Board(roll: 60f);
        f.Frames(20);
        Assert.True(f.Score.ready);
        Assert.Equal(0f, f.Score.score);
    }

    /// <summary>
    /// ScoreReset clears both the running points and the chain's total but leaves the combo open.
    /// The 20 points written afterwards are then banked alone, so the total is 20 and not 50.
    /// </summary>
    [Fact]
    public void A_reset_mid_combo_zeroes_it_and_the_combo_goes_on_into_a_fresh_chain()
    {
        var f = new ScoreFixture();
        f.BankCombo(30f);
        f.Airborne();
        f.Frames();
        f.Score.score = 40f;
        f.Score.ScoreReset();
        Assert.Equal(0f, f.Score.score);
        Assert.Equal(0f, f.Score.scoreTotal);
        Assert.False(f.Score.ready);

        f.Score.score = 20f;
        f.RollPlainly();
        f.Frames();
        Assert.Equal(20f, f.Score.scoreTotal);
    }

    /// <summary>
    /// Each row sets one cause and leaves the other two at their riding values. The banked 120
    /// points and the raised flip flag give the chain something to lose, so the zeroes below can't
    /// pass by default.
    /// </summary>
    [Theory]
    [InlineData("fall", 1f, 0f, 0)]
    [InlineData("on foot", -1f, 1f, 0)]
    [InlineData("menu page open", -1f, 0f, 3)]
    public void Falls_walking_and_menu_pages_end_the_chain(string name, float fall, float playerMode, int pageNum)
    {
        var f = new ScoreFixture();
        f.BankCombo(120f);
        f.Airborne();
        f.Tricks.trickFlip = 1f;
        f.Frames(2);
        Assert.True(f.Score.flipTrick, name);

        f.Tricks.fall = fall;
        f.Player.playerMode = playerMode;
        f.Menu.pageNum = pageNum;
        f.Frames();

        var s = f.Score;
        Assert.Equal(0f, s.scoreTotal);
        Assert.Equal(0f, s.timer);
        Assert.Equal(1f, s.multiplyer);
        Assert.Equal("", s.multi);
        Assert.Equal("", s.scoreString);
        Assert.False(s.flipTrick);
        Assert.Equal(0f, s.meter!.FillAmount);
    }

    /// <summary>
    /// A total of exactly 1 still shows nothing, and 30.9 is cut to 30. In onlyScore mode the
    /// total's label stays empty whatever was banked.
    /// </summary>
    [Theory]
    [InlineData(Score.Mode.normal, 1f, "")]
    [InlineData(Score.Mode.normal, 30.9f, "30")]
    [InlineData(Score.Mode.meterOff, 30f, "30")]
    [InlineData(Score.Mode.onlyScore, 30f, "")]
    public void Total_label(Score.Mode mode, float points, string shown)
    {
        var f = new ScoreFixture();
        f.Score.mode = mode;
        f.BankCombo(points);
        Assert.Equal(shown, f.Score.totalTxt!.Value);
    }

    /// <summary>
    /// Here grind comes before onGround, the reverse of Points_per_second. The crowded rows set
    /// several tricks at once to show which one wins: on a rail only grind is raised, and at grind
    /// 0 only the flip. The same shifty value means powerslide on the ground and shifty in the air.
    /// A body flip counts strictly between 135 and 225 degrees, so both limits raise nothing.
    /// </summary>
    [Theory]
    [InlineData("flip in the air", -1f, -0.5f, 1f, 0f, 0f, 0f, 0f, 0f, "flipTrick")]
    [InlineData("at grind 0 only the flip counts", 0f, 0.5f, 1f, 5f, 5f, 1f, 1f, 180f, "flipTrick")]
    [InlineData("on a rail", 0.5f, 1f, 0f, 5f, 5f, 1f, 1f, 180f, "grind")]
    [InlineData("powerslide", -1f, 0.5f, 0f, 8f, 0f, 0f, 0f, 0f, "powerslide")]
    [InlineData("shifty in the air", -1f, -0.5f, 0f, 8f, 0f, 0f, 0f, 0f, "shifty")]
    [InlineData("manual pose in the air", -1f, -0.5f, 0f, 0f, 8f, 0f, 0f, 0f, "shifty")]
    [InlineData("manual", -1f, 0.5f, 0f, 0f, 8f, 0f, 0f, 0f, "manual")]
    [InlineData("manual just after landing", -1f, 0.1f, 0f, 0f, 8f, 0f, 0f, 0f, "")]
    [InlineData("air lock", -1f, -0.5f, 0f, 0f, 0f, 1f, 0f, 0f, "air")]
    [InlineData("plain air time", -1f, -0.5f, 0f, 0f, 0f, -0.5f, 0f, 0f, "")]
    [InlineData("grab", -1f, -0.5f, 0f, 0f, 0f, 0f, 3f, 0f, "grab")]
    [InlineData("body flip", -1f, -0.5f, 0f, 0f, 0f, 0f, 0f, 180f, "bodyFlip")]
    [InlineData("body flip at 135", -1f, -0.5f, 0f, 0f, 0f, 0f, 0f, 135f, "")]
    [InlineData("body flip at 225", -1f, -0.5f, 0f, 0f, 0f, 0f, 0f, 225f, "")]
    public void Trick_kind_flags(string name, float grind, float onGround, float trickFlip, float shifty, float manual,
        float airLock, float grabType, float bodyFlipDeg, string raised)
    {
        var f = new ScoreFixture();
        f.Grind.grind = grind;
        f.Player.onGround = onGround;
        f.Tricks.trickFlip = trickFlip;
        f.Tricks.shifty = shifty;
        f.Tricks.manual = manual;
        f.Grind.airLock = airLock;
        f.Pad.grabType = grabType;
        f.Player.bodyFlipDeg = bodyFlipDeg;
        // One frame is enough here because the new fixture has no banked combo behind it;
        // Flags_wait_for_the_frame_after_the_combo_starts covers the other case.
        f.Frames();

        var s = f.Score;
        var flags = new List<string>();
        if (s.flipTrick) flags.Add("flipTrick");
        if (s.powerslide) flags.Add("powerslide");
        if (s.shifty) flags.Add("shifty");
        if (s.manual) flags.Add("manual");
        if (s.grind) flags.Add("grind");
        if (s.air) flags.Add("air");
        if (s.grab) flags.Add("grab");
        if (s.bodyFlip) flags.Add("bodyFlip");
        // Comparing the joined names also catches a flag that is raised in addition to the
        // expected one.
        Assert.True(raised == string.Join(",", flags), $"{name}: {string.Join(",", flags)}");
    }

    /// <summary>
    /// After a bank, the first airborne frame only opens the combo. A grab held through it is
    /// recorded in the second frame, so tests that follow a bank need two frames to raise a flag.
    /// </summary>
    [Fact]
    public void Flags_wait_for_the_frame_after_the_combo_starts()
    {
        var f = new ScoreFixture();
        f.BankCombo(10f);
        f.Airborne();
        f.Pad.grabType = 2f;
        f.Frames();
        Assert.False(f.Score.ready);
        Assert.False(f.Score.grab);
        f.Frames();
        Assert.True(f.Score.grab);
    }
}
