namespace Deckline.Platform;

/// <summary>Saves the next drawn frame as a PNG (ignored without a window).</summary>
public static class Screenshot
{
    public static void Request(World world, string path) => RenderSystem.Of(world).PendingScreenshot = path;
}
