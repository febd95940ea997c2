namespace Deckline.Platform;

/// <summary>A material for UI graphics: its colour tints every graphic that uses it, so recolouring it recolours them all.</summary>
public sealed class UiMaterial
{
    public string Name { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
