namespace Deckline.Platform;

/// <summary>A sprite (or a plain colour when there is none), simple or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills: clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Part of the image shown when filled, clamped to [0, 1].</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathx.Clamp01(value); }

    internal override void Paint(UiPainter painter) => ImageMesh.Paint(this, painter);
}
