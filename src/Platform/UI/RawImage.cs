namespace Deckline.Platform;

/// <summary>A whole texture with a uv rectangle (x, y from the bottom left; moving it scrolls, the texture repeats).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Paint(UiPainter painter) => ImageMesh.Paint(this, painter);
}
