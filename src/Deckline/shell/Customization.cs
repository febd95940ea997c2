using Deckline.Platform;

namespace Deckline;

/// <summary>One category of the character page: what it is called, its icon, the material it edits and its alternatives.</summary>
public sealed class Customization
{
    public string name = "";
    public Sprite? sprite;
    /// <summary>Its colour and main texture are what the page edits.</summary>
    public Material material = null!;
    /// <summary>Alternative mesh objects on the skater; normally one of them is shown.</summary>
    public List<SceneObject> mesh = new();
    /// <summary>Alternative main textures.</summary>
    public List<Texture> texture = new();
}
