namespace Deckline.Platform;

/// <summary>Triangles of images and raw images: simple quads, horizontal/vertical cuts and radial fans.</summary>
internal static class ImageMesh
{
    public static void Paint(Image image, UiPainter painter) { }
    public static void Paint(RawImage image, UiPainter painter) { }
}
