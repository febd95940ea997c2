/*
 * Builds a word, a number and a unit in one reused ShownTexts buffer and compares the result with
 * plain concatenation. Repeating the same calls must return the same string object and allocate
 * zero bytes.
 */
namespace Deckline.Tests.Scoring;

public class ShownTextsTests
{
    [Theory]
    // word, number, unit, as shown
    [InlineData("Air  ", 12L, " m", "Air  12 m")]
    [InlineData("", -3L, " / ", "-3 / ")]
    [InlineData("Powerslide  ", 9_223_372_036_854_775_807L, " pts", "Powerslide  9223372036854775807 pts")]
    [InlineData(null, 0L, "", "0")]
    public void A_text_is_composed_as_concatenation_would_and_comes_back_the_same_string_for_nothing(string? word, long number, string unit, string shown)
    {
        var texts = new ShownTexts();
        // Longer than the first buffer, so it grows on the way.
        string longer = texts.Begin().Add(new string('x', 100)).Add(number).Text();
        Assert.Equal(new string('x', 100) + number.ToString(System.Globalization.CultureInfo.InvariantCulture), longer);

        string first = texts.Begin().Add(word).Add(number).Add(unit).Text();
        Assert.Equal(shown, first);
        // Declared outside the lambda so the string from the measured run can be compared by
        // reference afterwards.
        string again = "";
        Assert.Equal(0, Steady.Allocated(() => again = texts.Begin().Add(word).Add(number).Add(unit).Text()));
        Assert.Same(first, again);
    }
}
