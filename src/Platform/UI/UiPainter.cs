using System.Numerics;

namespace Deckline.Platform;

/// <summary>One corner of a UI triangle: screen position (bottom-left pixels), texture uv (v down), colour.</summary>
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public byte R, G, B, A;
}

/// <summary>
/// Receives the triangles of the canvases in draw order. Graphics build their vertices into the
/// painter's reused buffer, so drawing allocates nothing once the buffer has grown.
/// </summary>
internal abstract class UiPainter
{
    private UiVertex[] _buffer = new UiVertex[256];

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public UiFont? Font { get; private set; }

    public void Begin(int width, int height, UiFont? font)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Font = font;
        OnBegin();
    }

    public void End() => OnEnd();

    /// <summary>A buffer of at least n vertices to fill before <see cref="Submit"/>.</summary>
    public UiVertex[] Buffer(int n)
    {
        if (_buffer.Length < n) _buffer = new UiVertex[Math.Max(n, _buffer.Length * 2)];
        return _buffer;
    }

    /// <summary>Draws the first count vertices of the buffer as triangles; a null texture is plain colour.</summary>
    public abstract void Submit(Texture? texture, int count);

    /// <summary>Draws the first count vertices with the font's atlas.</summary>
    public abstract void SubmitGlyphs(UiFont font, int count);

    protected virtual void OnBegin() { }
    protected virtual void OnEnd() { }
}
