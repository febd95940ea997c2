namespace Deckline.Platform;

/// <summary>
/// Base of everything a canvas draws. Drawn in hierarchy order (later siblings on top); a
/// raycast target is hit-tested for pointer events. A disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Colour with alpha, multiplied with the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Optional shared tint.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether pointers hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added with the graphic when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || !_rect.IsAlive()) _rect = RectTransform.Of(Object);
            return _rect;
        }
    }

    /// <summary>Extra tint from a control's state (a pressed button).</summary>
    internal Color StateTint = Color.White;

    internal Color FinalColor()
    {
        var c = Color * StateTint;
        return Material != null ? c * Material.Color : c;
    }

    protected internal override void OnCreated() => _ = RectTransform;

    /// <summary>Emits this graphic's triangles.</summary>
    internal abstract void Paint(UiPainter painter);
}
