using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A ball-socket joint between this object's body and <see cref="ConnectedBody"/>, with a swing
/// cone about <see cref="Axis"/> and a twist limit around it.
/// </summary>
public sealed class RagdollJoint : Component
{
    public RigidBody? ConnectedBody { get; set; }
    /// <summary>The socket in this object's local space.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>The bone axis in this object's local space: the cone and the twist are measured about it.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle of the swing cone, degrees.</summary>
    public float SwingLimit { get; set; } = 45f;
    /// <summary>Twist range about the axis, degrees.</summary>
    public float TwistMin { get; set; } = -30f;
    public float TwistMax { get; set; } = 30f;
}
