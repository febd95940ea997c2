using Deckline.Tests.Scoring;

namespace Deckline.Tests.Tricks;

/// <summary>How many flips the name counts when the ride before take-off left the board rolled.</summary>
public class FlipCountTests
{
    [Theory]
    // board roll held on the ground before take-off, roll step per frame in the air, degrees turned, name
    [InlineData(0f, 10f, 360f, " Kickflip")]
    [InlineData(0f, 10f, 720f, " Double Kickflip")]
    [InlineData(90f, -10f, 450f, " Kickflip")]       // a primo, flipped back through level and caught
    [InlineData(270f, 10f, 450f, " Kickflip")]       // the other edge
    [InlineData(180f, 10f, 540f, " Kickflip")]       // a casper
    [InlineData(90f, -10f, 810f, " Double Kickflip")]
    public void A_roll_held_at_take_off_is_not_counted_as_part_of_a_flip(float held, float step, float turned, string name)
    {
        var f = new ScoreFixture();
        // Riding on the board's side (or upside down), then a flip in the air from there.
        f.RollPlainly();
        f.Board(roll: held);
        f.Frames(10);
        f.Airborne();
        f.Tricks.pop1 = -10f;
        f.Tricks.trickFlip = 1f;
        f.Tricks.microTricksDir = -1f;
        for (float a = step; MathF.Abs(a) <= turned + 0.01f; a += step)
        {
            f.Board(roll: ((held + a) % 360f + 360f) % 360f);
            f.Frames();
        }
        f.Frames();
        Assert.Equal(name, f.Score.trickName);
    }
}
