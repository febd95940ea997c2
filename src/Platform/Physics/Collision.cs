using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A collision-enter report: the other collider and its object, contact point and the normal pointing
/// from the other collider toward the receiver. The instance is reused: read it during the call.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
}
