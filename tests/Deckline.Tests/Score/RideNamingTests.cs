using Deckline.Tests.Tricks;

namespace Deckline.Tests.Scoring;

/// <summary>The scorer reading the real trick engine's board.</summary>
public class RideNamingTests
{
    [Theory]
    // flip rate 400 degrees per second: seconds in the air, flips done
    [InlineData(0.95f, "^ (Kick|Heel)flip$")]
    [InlineData(1.9f, "^ Double (Kick|Heel)flip$")]
    public void The_board_flipped_by_the_trick_engine_is_named_and_scored(float seconds, string name)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        var score = r.Rig.Score;
        score.Enabled = true;
        r.Rig.Menu.pageNum = 0; // riding, not on the title page
        r.T.pop1 = -10f;
        r.T.popHeight = 2000f; // the ground timer stands still here: the pop lasts the whole flight
        r.T.flipTrickSpeed = 1f;
        r.T.trickFlip = 1f;
        r.Frames((int)(seconds / Rider.RiderFixture.Step));
        // Kick or heel follows the engine's own direction; the count is what the board did.
        Assert.Matches(name, score.trickName);
        Assert.True(score.flipTrick);
        Assert.True(score.score > 50f * seconds, $"{score.score}");
    }
}
