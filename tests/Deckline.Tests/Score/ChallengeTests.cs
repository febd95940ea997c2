/*
 * Tests how challenge spots are chosen, armed, won and lost through the scorer and the HUD panel.
 * A ScoreFixture supplies the world; the tests write the skater's position and trick fields,
 * advance frames and read the panel and the spot. A challenge is first armed (challengeCompleted)
 * while the combo is open, and only a banked combo raises the spot's index. Writes take effect
 * when a frame runs, so the order of field writes and Frames calls matters.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Scoring;

public class ChallengeTests
{
    private static ChallengeNum Flip(float goal) => new() { info = "Flip near the spot", flipTrick = true, goalScore = goal };
    private static ChallengeNum Grab() => new() { info = "Grab near the spot", grab = true };

    /// <summary>One spot at the origin with the given challenges; the skater 3 m away.</summary>
    private static (ScoreFixture f, Challenge spot) OneSpot(params ChallengeNum[] challenges)
    {
        // The level callback runs inside the ScoreFixture constructor, so spot is set once the
        // constructor returns. The skater is moved afterwards, and the two frames let the panel
        // pick up the spot and an empty spot remove itself.
        Challenge? spot = null;
        var f = new ScoreFixture(w => spot = ScoreFixture.Spot(w, "Spot", Vector3.Zero, challenges).GetComponent<Challenge>());
        f.Player.Transform.Position = new Vector3(3f, 0f, 0f);
        f.Frames(2);
        return (f, spot!);
    }

    /// <summary>A combo under way that has flipped, then holds still in the air with the given points.</summary>
    private static void FlipCombo(ScoreFixture f, float points)
    {
        // After a banked combo the trick flags are raised only from the second airborne frame,
        // hence two frames with the flip on. The flip is then stopped, but its flag stays up for
        // the combo. The skater has no speed, so the points written here stay as they are while
        // the last frame lets the panel read them.
        f.Airborne();
        f.Tricks.trickFlip = 1f;
        f.Frames(2);
        f.Tricks.trickFlip = 0f;
        f.Score.score = points;
        f.Frames();
    }

    [Fact]
    public void A_clean_banked_combo_with_the_kinds_done_near_the_spot_wins_and_the_spot_moves_on()
    {
        var (f, spot) = OneSpot(Flip(50f), Grab());
        var p = f.Panel;
        Assert.Same(spot, p.activeChallenge);
        Assert.True(p.challengeFlag!.ActiveSelf);
        Assert.Equal("Flip near the spot", p.infoText!.Value);
        Assert.Equal("0 / 50 pts", p.goalText!.Value);

        // 60.7 points meet the goal of 50 and arm the challenge. The panel keeps the exact value
        // in scoreRem but cuts the fraction off in the text, giving 60.
        FlipCombo(f, 60.7f);
        Assert.True(p.challengeCompleted);
        Assert.Equal(60.7f, p.scoreRem, 3);
        Assert.Equal("60 / 50 pts", p.goalText.Value);

        // Arming alone leaves the index at 0. Banking the combo moves it to 1, which also clears
        // the armed state and brings up the second challenge's text.
        f.RollPlainly();
        f.Frames(2);
        Assert.Equal(1, spot.index);
        Assert.False(p.challengeCompleted);
        Assert.Equal(0f, p.scoreRem);
        Assert.True(p.challengeBackground!.Transform.LocalScale.X > 3.5f, "the panel pops");
        Assert.Equal("Grab near the spot", p.infoText.Value);
        Assert.Equal("", p.goalText.Value);

        // No points asked: any clean combo with a grab wins; the finished spot removes itself.
        f.Airborne();
        f.Pad.grabType = 1f;
        f.Frames(2);
        f.RollPlainly();
        f.Frames(2);
        Assert.Equal(2, spot.index);
        // The index now equals the number of challenges, 2, and one more frame lets the spot
        // remove itself.
        f.Frames();
        Assert.False(spot.IsAlive());
    }

    /// <summary>
    /// Has the right kind of trick but only 30 of 50 points, so banking leaves the index where it
    /// was.
    /// </summary>
    [Fact]
    public void A_combo_below_the_goal_disarms_and_leaves_its_points_on_the_goal_text()
    {
        var (f, spot) = OneSpot(Flip(50f));
        FlipCombo(f, 30f);
        f.RollPlainly();
        f.Frames(2);
        Assert.Equal(0, spot.index);
        Assert.False(f.Panel.challengeCompleted);
        Assert.Equal("30 / 50 pts", f.Panel.goalText!.Value);
    }

    /// <summary>
    /// In both rows the combo is armed first with 80 points, so the asserts show an armed state
    /// being lost, not one that never came about.
    /// </summary>
    [Theory]
    [InlineData("fall", 1f, 0f)]
    [InlineData("on foot", -1f, 1f)]
    public void A_fall_or_stepping_off_disarms_the_combo(string name, float fall, float playerMode)
    {
        var (f, spot) = OneSpot(Flip(50f));
        FlipCombo(f, 80f);
        Assert.True(f.Panel.challengeCompleted, name);
        f.Tricks.fall = fall;
        f.Player.playerMode = playerMode;
        f.Frames();
        Assert.False(f.Panel.challengeCompleted);
        Assert.Equal(0f, f.Panel.scoreRem);
        Assert.Equal("0 / 50 pts", f.Panel.goalText!.Value);

        // The skater is put back on the board and lands plainly. The index must stay at 0, which
        // shows that the lost 80 points can't be banked later.
        f.Tricks.fall = -1f;
        f.Player.playerMode = 0f;
        f.RollPlainly();
        f.Frames(2);
        Assert.Equal(0, spot.index);
    }

    [Fact]
    public void Only_kinds_done_within_four_metres_arm_the_challenge()
    {
        // A goal of 0 takes the points out of the question, so distance decides. The skater flips
        // at 4.01 m, just outside the limit, and later stands at 3.9 m on another axis.
        var (f, spot) = OneSpot(Flip(0f));
        f.Player.Transform.Position = new Vector3(4.01f, 0f, 0f);
        FlipCombo(f, 10f);
        Assert.False(f.Panel.challengeCompleted);

        // The flag was raised out there: coming close afterwards in the same combo arms it.
        f.Player.Transform.Position = new Vector3(0f, 0f, 3.9f);
        f.Frames();
        Assert.True(f.Panel.challengeCompleted);
        f.RollPlainly();
        f.Frames(2);
        Assert.Equal(1, spot.index);
    }

    /// <summary>
    /// Covers two different distances: arming needs the skater close to the spot, while deciding a
    /// banked combo only needs the panel's wider reach.
    /// </summary>
    [Fact]
    public void A_combo_banked_out_of_reach_stays_armed_and_is_decided_back_in_reach()
    {
        var (f, spot) = OneSpot(Flip(50f));
        FlipCombo(f, 70f);
        f.Player.Transform.Position = new Vector3(HudBuilder.Tune.ChallengeDistanceMax + 5f, 0f, 0f);
        f.RollPlainly();
        f.Frames(3);
        Assert.False(f.Panel.challengeFlag!.ActiveSelf);
        Assert.True(f.Panel.challengeCompleted);
        Assert.Equal(0, spot.index);

        // 10 m is well past the 4 m arming limit but within the panel's reach, so a single frame
        // settles the waiting combo as a win.
        f.Player.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Frames();
        Assert.Equal(1, spot.index);
    }

    /// <summary>
    /// Each row changes one condition only: page 2 without replay, or page 0 with replay.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    public void A_menu_page_or_the_replay_editor_hides_the_panel_and_disarms(int pageNum, int replay)
    {
        var (f, _) = OneSpot(Flip(0f));
        FlipCombo(f, 10f);
        Assert.True(f.Panel.challengeCompleted);
        f.Menu.pageNum = pageNum;
        f.Replay.isInReplayMode = replay == 1;
        f.Frames();
        Assert.False(f.Panel.challengeCompleted);
        Assert.False(f.Panel.challengeFlag!.ActiveSelf);
    }

    [Fact]
    public void The_panel_follows_the_nearest_spot_and_the_first_found_wins_a_tie()
    {
        var spots = new Challenge[3];
        var f = new ScoreFixture(w =>
        {
            spots[0] = ScoreFixture.Spot(w, "Far", new Vector3(10f, 0f, 0f), Flip(0f)).GetComponent<Challenge>()!;
            spots[1] = ScoreFixture.Spot(w, "West", new Vector3(-5f, 0f, 0f), Flip(0f)).GetComponent<Challenge>()!;
            spots[2] = ScoreFixture.Spot(w, "East", new Vector3(0f, 0f, 5f), Flip(0f)).GetComponent<Challenge>()!;
        });
        // West and East are both 5 m away, so the order of creation decides and West wins. At x =
        // 9 the distances are 1 m to Far, 14 m to West and about 10.3 m to East, so the panel must
        // switch.
        f.Player.Transform.Position = Vector3.Zero;
        f.Frames();
        Assert.Same(spots[1], f.Panel.activeChallenge);
        f.Player.Transform.Position = new Vector3(9f, 0f, 0f);
        f.Frames();
        Assert.Same(spots[0], f.Panel.activeChallenge);
    }

    [Fact]
    public void A_spot_without_challenges_removes_itself_and_the_panel_stays_hidden()
    {
        var (f, spot) = OneSpot();
        Assert.False(spot.IsAlive());
        Assert.False(f.Panel.challengeFlag!.ActiveSelf);
    }

    /// <summary>
    /// The skater is 5 m from Near and about 40.3 m from Far. Near is the active spot and has a
    /// faded gem at base height and size; Far shows the raised, doubled indicator in its plain
    /// colour.
    /// </summary>
    [Fact]
    public void The_indicator_rises_grows_and_the_active_one_fades_as_the_skater_nears()
    {
        var spots = new Challenge[2];
        var f = new ScoreFixture(w =>
        {
            spots[0] = ScoreFixture.Spot(w, "Near", Vector3.Zero, Flip(0f)).GetComponent<Challenge>()!;
            spots[1] = ScoreFixture.Spot(w, "Far", new Vector3(0f, 0f, 40f), Flip(0f)).GetComponent<Challenge>()!;
        });
        f.Player.Transform.Position = new Vector3(5f, 0f, 0f);
        f.Frames(2);

        var near = spots[0].indicator!.Transform;
        Assert.Equal(Vector3.Zero, near.LocalPosition);
        Assert.Equal(Vector3.One, near.LocalScale);
        Assert.Equal(0.4f, GemColor(spots[0]).A, 4);

        var far = spots[1].indicator!.Transform;
        Assert.Equal(1f, far.LocalPosition.Y, 4);
        Assert.Equal(2f, far.LocalScale.X, 4);
        Assert.Equal(new Color(0.85f, 0.85f, 0.85f, 0.5f), GemColor(spots[1]));
    }

    /// <summary>
    /// Relies on the gem being the indicator's first child, as ScoreFixture.Spot builds it.
    /// </summary>
    private static Color GemColor(Challenge c) =>
        c.indicator!.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!.Material.Color;

    [Fact]
    public void Steady_frames_of_a_trick_near_a_spot_allocate_nothing()
    {
        // The goal of 500 is out of reach, so no win changes the panel during the measurement.
        var (f, _) = OneSpot(Flip(500f));
        f.BankCombo(50f);
        // A nollie kickflip that earns no points: its name is composed every frame, the texts stay the same.
        f.Airborne();
        f.Tricks.pop1 = 10f;
        f.Tricks.trickFlip = 1f;
        f.Tricks.microTricksDir = -1f;
        f.Tricks.flipTrickSpeed = -1f;
        f.Player.groundAlignmentHit.Distance = 2.5f;
        f.Frames(2);
        // The pop ends after it has been read for the name. The ten frames that follow let the
        // name, the texts and the air notice settle, so that one-time allocations fall outside the
        // measured 200 frames.
        f.Tricks.pop1 = 0f;
        f.Frames(10);
        Assert.Equal("Nollie  Kickflip", f.Score.trickName);
        Assert.True(f.Panel.distanceFlag!.ActiveSelf);

        Assert.Equal(0L, Steady.Allocated(() => f.Frames(200)));
    }
}
