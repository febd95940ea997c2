using System.Numerics;

namespace Deckline.Platform;

/// <summary>A box shape: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
