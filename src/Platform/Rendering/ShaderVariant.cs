namespace Deckline.Platform;

/// <summary>How a material is shaded.</summary>
public enum ShaderVariant
{
    /// <summary>Lit, shadowed, fogged.</summary>
    Regular,
    /// <summary>Flickering noise over the lit colour (the skater's static flash).</summary>
    Static,
    /// <summary>Lit colour with a pulsing glow (a highlighted prop).</summary>
    Highlight,
}
