using System.Globalization;
using System.Text;

namespace Deckline.Platform;

/// <summary>A span of the shown characters at one size.</summary>
public readonly record struct TextRun(int Start, int Length, float Size);

/// <summary>
/// Reads <c>&lt;size=N&gt;…&lt;/size&gt;</c> (nested; N is a number that may carry a suffix such
/// as "130f" or "px", which is ignored). Any other tag, a size without a number and a stray
/// closing tag are shown as written; an unclosed size runs to the end.
/// </summary>
public static class TextMarkup
{
    /// <summary>Returns the characters to show; runs receives their sizes in order.</summary>
    public static string Parse(string source, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        if (source.IndexOf('<') < 0)
        {
            // No mark-up: the source is what is shown (no copy; a changing number costs nothing here).
            if (source.Length > 0) runs.Add(new TextRun(0, source.Length, baseSize));
            return source;
        }
        var shown = new StringBuilder(source.Length);
        var sizes = new Stack<float>();
        float size = baseSize;
        int runStart = 0;

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                if (TryOpenSize(source, i, out float n, out int end))
                {
                    Cut(runs, shown.Length, ref runStart, size);
                    sizes.Push(size);
                    size = n;
                    i = end;
                    continue;
                }
                if (sizes.Count > 0 && string.CompareOrdinal(source, i, "</size>", 0, 7) == 0)
                {
                    Cut(runs, shown.Length, ref runStart, size);
                    size = sizes.Pop();
                    i += 7;
                    continue;
                }
            }
            shown.Append(c);
            i++;
        }
        Cut(runs, shown.Length, ref runStart, size);
        return shown.ToString();
    }

    /// <summary>Reads the leading number of a size value; the rest is a unit suffix.</summary>
    public static bool TryParseSize(ReadOnlySpan<char> value, out float size)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        int n = 0;
        while (n < value.Length && (char.IsAsciiDigit(value[n]) || value[n] == '.' || (n == 0 && (value[n] == '+' || value[n] == '-')))) n++;
        while (n > 0 && !char.IsAsciiDigit(value[n - 1])) n--;
        if (n > 0 && float.TryParse(value[..n], NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f)
        {
            var suffix = value[n..];
            if (suffix.Length == 0 || char.IsAsciiLetter(suffix[0])) return true;
        }
        size = 0f;
        return false;
    }

    private static bool TryOpenSize(string s, int at, out float size, out int end)
    {
        size = 0f;
        end = at;
        if (string.CompareOrdinal(s, at, "<size=", 0, 6) != 0) return false;
        int close = s.IndexOf('>', at + 6);
        if (close < 0) return false;
        if (!TryParseSize(s.AsSpan(at + 6, close - at - 6), out size)) return false;
        end = close + 1;
        return true;
    }

    private static void Cut(List<TextRun> runs, int shownLength, ref int runStart, float size)
    {
        int len = shownLength - runStart;
        if (len <= 0) return;
        if (runs.Count > 0 && runs[^1].Size == size && runs[^1].Start + runs[^1].Length == runStart)
            runs[^1] = runs[^1] with { Length = runs[^1].Length + len };
        else
            runs.Add(new TextRun(runStart, len, size));
        runStart = shownLength;
    }
}
