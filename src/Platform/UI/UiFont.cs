namespace Deckline.Platform;

/// <summary>
/// Glyph metrics and the atlas of the UI font, in pixels at the font's base size (offsets from
/// the top of the line, y down; atlas rectangles y down).
/// </summary>
internal sealed class UiFont
{
    public struct Glyph
    {
        public float OffsetX, OffsetY, Advance;
        public Rect Source;
    }

    private readonly Dictionary<char, int> _index = new();
    private readonly List<Glyph> _glyphs = new();
    private int _fallback = -1;

    public UiFont(float baseSize, int atlasWidth = 1, int atlasHeight = 1, uint atlasId = 0)
    {
        BaseSize = baseSize;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        AtlasId = atlasId;
    }

    public float BaseSize { get; }
    /// <summary>The glyph atlas on the GPU (0 headless).</summary>
    public uint AtlasId { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }
    /// <summary>Padding around each glyph in the atlas.</summary>
    public float Padding { get; set; }
    /// <summary>Extra space between glyphs, at base size.</summary>
    public float Spacing { get; set; }
    /// <summary>Baseline below the line top, as a fraction of the size.</summary>
    public float Baseline { get; set; } = 0.8f;

    public void Add(char c, Glyph g)
    {
        _index[c] = _glyphs.Count;
        _glyphs.Add(g);
        if (c == '?') _fallback = _glyphs.Count - 1;
    }

    public bool TryGet(char c, out Glyph g)
    {
        if (_index.TryGetValue(c, out int i) || (_fallback >= 0 && (i = _fallback) >= 0))
        {
            g = _glyphs[i];
            return true;
        }
        g = default;
        return false;
    }

    /// <summary>A monospaced font without an atlas (headless layout and tests).</summary>
    public static UiFont Fixed(float baseSize)
    {
        var f = new UiFont(baseSize);
        for (char c = ' '; c <= '~'; c++)
            f.Add(c, new Glyph { OffsetX = 0, OffsetY = 0.1f * baseSize, Advance = 0.6f * baseSize, Source = new Rect(0, 0, 0.6f * baseSize, 0.8f * baseSize) });
        return f;
    }
}
