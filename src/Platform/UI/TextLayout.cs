namespace Deckline.Platform;

/// <summary>The cached mark-up and glyph placement of one text.</summary>
internal sealed class TextLayout
{
    public void Invalidate() { }
    public void InvalidatePlacement() { }
}
