using System.Numerics;

namespace Deckline.Platform;

/// <summary>A capsule shape: centre, radius, total height (caps included) and axis (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}
