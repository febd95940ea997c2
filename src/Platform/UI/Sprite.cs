namespace Deckline.Platform;

/// <summary>A region of a UI texture drawn by images.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    /// <param name="region">In texture pixels, y down from the top-left.</param>
    public Sprite(Texture texture, Rect region)
    {
        Texture = texture;
        Region = region;
    }

    public string Name { get; set; } = "";
    public Texture Texture { get; }
    public Rect Region { get; }

    public override string ToString() => Name;
}
