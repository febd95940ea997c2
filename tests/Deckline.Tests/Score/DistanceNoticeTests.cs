/*
 * Tests the HUD notice that reports air height and the distance of grinds, manuals and
 * powerslides. The tests hold a trick state on a ScoreFixture, run frames of 0.02 s and read the
 * panel's flag, text and counter. The first frame of a state only picks the kind of notice, so
 * measuring starts one frame later and the frame counts below include that extra one.
 */
using System.Numerics;

namespace Deckline.Tests.Scoring;

public class DistanceNoticeTests
{
    private static bool Shown(ScoreFixture f) => f.Panel.distanceFlag!.ActiveSelf;
    private static string Text(ScoreFixture f) => f.Panel.distanceText!.Value;

    [Fact]
    public void The_air_notice_shows_the_greatest_height_in_whole_metres()
    {
        var f = new ScoreFixture();
        f.Airborne();
        f.Player.groundAlignmentHit.Distance = 2.5f;
        f.Frames();
        Assert.False(Shown(f));
        Assert.Equal("", Text(f));

        f.Frames();
        Assert.True(Shown(f));
        Assert.Equal("Air  2 m", Text(f));
        f.Player.groundAlignmentHit.Distance = 2.99f;
        f.Frames();
        Assert.Equal("Air  2 m", Text(f));
        f.Player.groundAlignmentHit.Distance = 3.2f;
        f.Frames();
        Assert.Equal("Air  3 m", Text(f));
        f.Player.groundAlignmentHit.Distance = 1.8f;
        f.Frames();
        Assert.Equal("Air  3 m", Text(f));

        // Landed: the notice stays up for its display time after its last update.
        f.RollPlainly();
        // The notice is checked 0.2 s before and 0.2 s after its display time runs out, which
        // leaves room for a few frames of delay.
        f.Player.groundAlignmentHit.Distance = 0.3f;
        f.Seconds(HudBuilder.Tune.NoticeTime - 0.2f);
        Assert.True(Shown(f));
        f.Seconds(0.4f);
        Assert.False(Shown(f));
    }

    [Theory]
    [InlineData(2, "Grind  ")]
    [InlineData(3, "Manual  ")]
    [InlineData(4, "Powerslide  ")]
    public void Grinds_manuals_and_powerslides_count_the_distance_past_their_threshold(int kind, string word)
    {
        var f = new ScoreFixture();
        f.Player.onGround = 1f;
        f.Grind.grind = -1f;
        if (kind == 2)
        {
            // A grind is measured by the grind body's velocity; the skater's own stays at zero in
            // this case.
            f.Grind.grind = 1f;
            f.Grind.splineParentRB.Velocity = new Vector3(5f, 0f, 0f);
        }
        else
        {
            f.Player.rb.Velocity = new Vector3(0f, 0f, 5f);
            if (kind == 3) f.Tricks.manual = 10f;
            else f.Tricks.shifty = 20f;
        }

        // The first frame picks the kind; then 5 m/s for 0.5 s stays under every threshold.
        f.Frames(26);
        Assert.False(Shown(f));
        f.Frames(24);
        Assert.True(Shown(f));
        Assert.Equal(word + "4 m", Text(f));
    }

    [Fact]
    public void A_change_of_kind_restarts_the_measure_and_a_fall_clears_the_notice()
    {
        var f = new ScoreFixture();
        f.Player.onGround = 1f;
        f.Grind.grind = -1f;
        f.Player.rb.Velocity = new Vector3(0f, 0f, 10f);
        f.Tricks.manual = 10f;
        // At 10 m/s a frame adds 0.2 m: 31 measured frames make 6.2 m. The powerslide then gets 21
        // frames, or 4.2 m; without a restart the counter would carry on from the manual's
        // distance.
        f.Frames(32);
        Assert.Equal("Manual  6 m", Text(f));

        f.Tricks.manual = 0f;
        f.Tricks.shifty = 20f;
        f.Frames(22);
        Assert.Equal("Powerslide  4 m", Text(f));
        Assert.Equal(4.2f, f.Panel.counter, 3);

        f.Tricks.fall = 1f;
        f.Frames();
        Assert.False(Shown(f));
        Assert.Equal("", Text(f));
        Assert.Equal(0f, f.Panel.counter);
    }
}
