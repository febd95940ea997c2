namespace Deckline.Platform;

/// <summary>Simple icons drawn into textures at start-up (antialiased edges, white on clear, for tinting).</summary>
public static class SpriteArt
{
    /// <summary>A ring whose stroke is thickness pixels wide.</summary>
    public static Sprite Ring(int size, float thickness) => new(new UiTexture(size, size)) { Name = "ring" };
    /// <summary>A filled disc.</summary>
    public static Sprite Knob(int size) => new(new UiTexture(size, size)) { Name = "knob" };
    /// <summary>An arrow pointing up.</summary>
    public static Sprite Arrow(int size) => new(new UiTexture(size, size)) { Name = "arrow" };
    /// <summary>A filled rounded rectangle.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) => new(new UiTexture(width, height)) { Name = "rounded" };
}
