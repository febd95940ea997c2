namespace Deckline.Platform;

/// <summary>Triangles of a text's glyphs from its cached layout.</summary>
internal static class TextMesh
{
    public static void Paint(Text text, UiPainter painter) { }
}
