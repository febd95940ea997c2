namespace Deckline.Platform;

/// <summary>
/// The cached mark-up and glyph placement of one text. The mark-up is parsed again only when the
/// string (or its base size) changes; glyphs are placed again when, in addition, the font, the
/// rectangle, the alignment or the line spacing changes. Lists are reused, so a text whose
/// string stops changing costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    public struct Quad
    {
        /// <summary>In the text's local units (y up).</summary>
        public Rect Local;
        /// <summary>In atlas pixels (y down).</summary>
        public Rect Source;
    }

    private struct Line
    {
        public float Width, Size;
    }

    private readonly List<TextRun> _runs = new();
    private readonly List<Quad> _quads = new();
    private readonly List<Line> _lines = new();
    private string _shown = "";
    private bool _parseDirty = true, _placeDirty = true;
    private UiFont? _font;
    private Rect _rect;

    /// <summary>How often the mark-up and the placement were rebuilt (tests watch the caches).</summary>
    public int ParseCount { get; private set; }
    public int PlaceCount { get; private set; }

    public void Invalidate() { _parseDirty = true; _placeDirty = true; }
    public void InvalidatePlacement() => _placeDirty = true;

    public string Shown(Text t) { Parse(t); return _shown; }
    public IReadOnlyList<TextRun> Runs(Text t) { Parse(t); return _runs; }

    /// <summary>The placed glyphs for this font and rectangle.</summary>
    public List<Quad> Quads(Text t, UiFont font, Rect rect)
    {
        Parse(t);
        if (_placeDirty || font != _font || rect != _rect)
        {
            _font = font;
            _rect = rect;
            Place(t, font, rect);
            _placeDirty = false;
        }
        return _quads;
    }

    private void Parse(Text t)
    {
        if (!_parseDirty) return;
        _parseDirty = false;
        ParseCount++;
        if (t.RichText) _shown = TextMarkup.Parse(t.Value, t.FontSize, _runs);
        else
        {
            _shown = t.Value;
            _runs.Clear();
            if (_shown.Length > 0) _runs.Add(new TextRun(0, _shown.Length, t.FontSize));
        }
    }

    private void Place(Text t, UiFont font, Rect rect)
    {
        PlaceCount++;
        _quads.Clear();
        _lines.Clear();

        // Pass 1: the width and largest size of each line.
        var line = new Line { Size = 0f };
        float lastSize = t.FontSize;
        foreach (var run in _runs)
        {
            float scale = run.Size / font.BaseSize;
            lastSize = run.Size;
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                char ch = _shown[i];
                if (ch == '\n')
                {
                    if (line.Size == 0f) line.Size = run.Size;
                    _lines.Add(line);
                    line = default;
                    continue;
                }
                if (ch == '\r' || !font.TryGet(ch, out var g)) continue;
                line.Width += (g.Advance + font.Spacing) * scale;
                if (run.Size > line.Size) line.Size = run.Size;
            }
        }
        if (line.Size == 0f) line.Size = lastSize;
        _lines.Add(line);

        float total = 0f;
        foreach (var l in _lines) total += l.Size * t.LineSpacing;
        int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + total * 0.5f, _ => rect.Y + total };

        // Pass 2: glyph quads on each line's baseline.
        int li = 0;
        float lineTop = top;
        float baseline = lineTop - _lines[0].Size * font.Baseline;
        float pen = LineStart(rect, col, _lines[0].Width);
        float pad = font.Padding;
        foreach (var run in _runs)
        {
            float s = run.Size;
            float scale = s / font.BaseSize;
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                char ch = _shown[i];
                if (ch == '\n')
                {
                    lineTop -= _lines[li].Size * t.LineSpacing;
                    li++;
                    baseline = lineTop - _lines[li].Size * font.Baseline;
                    pen = LineStart(rect, col, _lines[li].Width);
                    continue;
                }
                if (ch == '\r' || !font.TryGet(ch, out var g)) continue;
                var src = g.Source;
                if (src.Width > 0f && src.Height > 0f && !char.IsWhiteSpace(ch))
                {
                    float x = pen + (g.OffsetX - pad) * scale;
                    float yTop = baseline + s * font.Baseline - (g.OffsetY - pad) * scale;
                    float w = (src.Width + 2f * pad) * scale, h = (src.Height + 2f * pad) * scale;
                    _quads.Add(new Quad
                    {
                        Local = new Rect(x, yTop - h, w, h),
                        Source = new Rect(src.X - pad, src.Y - pad, src.Width + 2f * pad, src.Height + 2f * pad),
                    });
                }
                pen += (g.Advance + font.Spacing) * scale;
            }
        }
    }

    private static float LineStart(Rect rect, int col, float width)
        => col switch { 0 => rect.X, 1 => rect.Center.X - width * 0.5f, _ => rect.XMax - width };
}
