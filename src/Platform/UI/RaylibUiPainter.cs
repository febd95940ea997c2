using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Submits UI triangles to raylib's immediate-mode batch (top-left origin: y is flipped here)
/// and uploads textures on first use. Only runs with a window.
/// </summary>
internal sealed unsafe class RaylibUiPainter : UiPainter
{
    /// <summary>Where DejaVu Sans lives on common systems; the first one found is used.</summary>
    private static readonly string[] FontPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];
    private const int FontBaseSize = 64;
    private static Font _loadedFont;
    private static bool _ownsFont;

    private readonly List<(Texture Texture, uint Id)> _uploaded = new();

    protected override void OnBegin()
    {
        Rlgl.DrawRenderBatchActive();
        // Mirrored elements flip the winding.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    protected override void OnEnd()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    public override void Submit(Texture? texture, int count)
        => Draw(texture == null ? Rlgl.GetTextureIdDefault() : Upload(texture), count);

    public override void SubmitGlyphs(UiFont font, int count) => Draw(font.AtlasId, count);

    // rlgl keeps a texture only for quads (beginning another mode resets the draw's texture), so
    // each triangle goes out as a quad whose last corner repeats.
    private void Draw(uint id, int count)
    {
        var buf = Buffer(count);
        float h = ScreenHeight;
        const int Chunk = 3 * 256;
        for (int start = 0; start < count; start += Chunk)
        {
            int end = Math.Min(count, start + Chunk);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i + 2 < end; i += 3)
            {
                Corner(buf[i], h);
                Corner(buf[i + 1], h);
                Corner(buf[i + 2], h);
                Corner(buf[i + 2], h);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(in UiVertex v, float h)
    {
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, h - v.Position.Y);
    }

    /// <summary>Uploads on first use and after the pixels were applied again; shares the id with the 3D renderer.</summary>
    private uint Upload(Texture t)
    {
        if (t.GpuId != 0 && t.GpuVersion == t.Version) return t.GpuId;
        fixed (byte* px = t.Pixels)
        {
            if (t.GpuId == 0)
            {
                t.GpuId = Rlgl.LoadTexture(px, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                _uploaded.Add((t, t.GpuId));
            }
            else Rlgl.UpdateTexture(t.GpuId, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, px);
        }
        var tex = new Texture2D { Id = t.GpuId, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        Raylib.SetTextureFilter(tex, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        t.GpuVersion = t.Version;
        return t.GpuId;
    }

    /// <summary>Frees the textures this painter uploaded (unless another owner freed them already) and the loaded font.</summary>
    public void Release()
    {
        foreach (var (t, id) in _uploaded)
        {
            if (t.GpuId != id) continue;
            Rlgl.UnloadTexture(id);
            t.GpuId = 0;
        }
        _uploaded.Clear();
        if (_ownsFont) Raylib.UnloadFont(_loadedFont);
        _ownsFont = false;
        _loadedFont = default;
    }

    /// <summary>DejaVu Sans from the system (Latin-1), or raylib's own font when it is missing.</summary>
    public static UiFont LoadFont()
    {
        Font f = default;
        bool owned = false;
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        string? path = Array.Find(FontPaths, File.Exists);
        if (path != null)
        {
            var codepoints = Latin1();
            f = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
            // A file raylib cannot read comes back as the built-in font.
            owned = f.GlyphCount > 0 && f.Texture.Id != 0 && f.Texture.Id != builtIn;
            if (owned) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        if (!owned)
        {
            Log.Warning("UI font DejaVu Sans not found (package fonts-dejavu-core): using the built-in font");
            f = Raylib.GetFontDefault();
        }
        _loadedFont = f;
        _ownsFont = owned;

        var font = new UiFont(f.BaseSize, f.Texture.Width, f.Texture.Height, f.Texture.Id)
        {
            Padding = f.GlyphPadding,
            Spacing = owned ? 0f : 1f,
        };
        for (int i = 0; i < f.GlyphCount; i++) AddGlyph(font, f.Glyphs[i], f.Recs[i]);
        SetBaseline(font);
        return font;
    }

    /// <summary>
    /// The same font's glyph metrics read from its file without a window or GL, for laying out
    /// text headless; the built-in font's stand-in when the file is missing.
    /// </summary>
    public static UiFont LoadFontMetrics()
    {
        string? path = Array.Find(FontPaths, File.Exists);
        if (path == null) return UiFont.Fixed(FontBaseSize);
        byte[] file = File.ReadAllBytes(path);
        var codepoints = Latin1();
        var font = new UiFont(FontBaseSize) { Padding = 4 };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, FontBaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return UiFont.Fixed(FontBaseSize);
            for (int i = 0; i < codepoints.Length; i++)
                AddGlyph(font, glyphs[i], new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height));
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        SetBaseline(font);
        return font;
    }

    private static int[] Latin1()
    {
        var codepoints = new int[256 - 32];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        return codepoints;
    }

    private static void AddGlyph(UiFont font, GlyphInfo g, Rectangle r)
    {
        if (g.Value > char.MaxValue) return;
        font.Add((char)g.Value, new UiFont.Glyph
        {
            OffsetX = g.OffsetX,
            OffsetY = g.OffsetY,
            Advance = g.AdvanceX == 0 ? r.Width : g.AdvanceX,
            Source = new Rect(r.X, r.Y, r.Width, r.Height),
        });
    }

    // The baseline sits under a capital H.
    private static void SetBaseline(UiFont font)
    {
        if (font.TryGet('H', out var h) && font.BaseSize > 0) font.Baseline = (h.OffsetY + h.Source.Height) / font.BaseSize;
    }
}
