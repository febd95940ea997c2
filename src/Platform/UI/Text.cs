namespace Deckline.Platform;

/// <summary>
/// A label: "\n" breaks lines, <c>&lt;size=N&gt;…&lt;/size&gt;</c> changes the size of a span
/// (other tags are shown as written). Mark-up and glyph layout are cached and rebuilt only when
/// the string, size, alignment, font or rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 14f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private float _lineSpacing = 1f;
    private bool _richText = true;

    internal readonly TextLayout Layout = new();

    public Text() { RaycastTarget = false; }

    /// <summary>The string shown, mark-up included.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value) || value == _value) return;
            _value = value;
            Layout.Invalidate();
        }
    }

    public float FontSize { get => _fontSize; set { if (value != _fontSize) { _fontSize = value; Layout.Invalidate(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (value != _alignment) { _alignment = value; Layout.InvalidatePlacement(); } } }
    /// <summary>Line height as a multiple of the line's largest size.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (value != _lineSpacing) { _lineSpacing = value; Layout.InvalidatePlacement(); } } }
    /// <summary>Off: tags are shown as written.</summary>
    public bool RichText { get => _richText; set { if (value != _richText) { _richText = value; Layout.Invalidate(); } } }

    /// <summary>
    /// Colour of a copy of the glyphs drawn under them, shifted by <see cref="ShadowOffset"/>, so
    /// light text stays readable over light ground; transparent (the default) draws none. Its
    /// alpha is multiplied by the text's own.
    /// </summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0f);
    /// <summary>Shift of the drop copy in the text's local units (x right, y up).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }

    /// <summary>The usual drop copy: dark, a fourteenth of the font size down and to the right.</summary>
    public void DropCopy(float alpha = 0.7f)
    {
        ShadowColor = new Color(0f, 0f, 0f, alpha);
        ShadowOffset = new System.Numerics.Vector2(1f, -1f) * (FontSize / 14f);
    }

    internal override void Paint(UiPainter painter) => TextMesh.Paint(this, painter);
}
