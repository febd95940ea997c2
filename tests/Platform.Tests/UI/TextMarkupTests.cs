/*
 * Checks the parser that strips size tags from a text and returns the shown characters plus runs
 * of equal size. The cases are a table fed to one test.
 */
using Deckline.Platform;

namespace Platform.Tests.UI;

public class TextMarkupTests
{
    /// <summary>
    /// Run starts count shown characters, not source characters: after "Big" the next run starts at
    /// 3. A closing tag returns to the enclosing size, and an unclosed one lasts to the end.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // source, shown characters, runs as start:length:size
        { "plain", "plain", "0:5:10" },
        { "<size=130f>Big</size> small", "Big small", "0:3:130 3:6:10" },
        { "a<size=20>b<size=30>c</size>d</size>e", "abcde", "0:1:10 1:1:20 2:1:30 3:1:20 4:1:10" },
        { "<b>bold</b> <size=x>", "<b>bold</b> <size=x>", "0:20:10" },
        { "stray</size> close", "stray</size> close", "0:18:10" },
        { "<size=12.5px>two\nlines", "two\nlines", "0:9:12.5" },
        { "<size=40>open to the end", "open to the end", "0:15:40" },
        { "<size=0>zero</size>", "<size=0>zero</size>", "0:19:10" },
        { "<size=5%>odd</size>", "<size=5%>odd</size>", "0:19:10" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Size_tags_nest_and_anything_else_is_shown_as_written(string source, string shown, string runs)
    {
        var list = new List<TextRun>();
        Assert.Equal(shown, TextMarkup.Parse(source, 10f, list));
        // The invariant culture keeps 12.5 written with a point on any machine.
        Assert.Equal(runs, string.Join(" ", list.Select(r => $"{r.Start}:{r.Length}:{r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
    }
}
