namespace Deckline.Platform;

/// <summary>Base of every collider. The physics layer fills in shapes, flags and queries.</summary>
public abstract partial class Collider : Component
{
}
