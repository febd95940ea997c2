using System.Numerics;

namespace Deckline.Platform;

/// <summary>A sphere shape: centre and radius in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
}
