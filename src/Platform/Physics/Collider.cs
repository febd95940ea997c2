namespace Deckline.Platform;

/// <summary>Base of every collider: trigger flag, material and the body it belongs to.</summary>
public abstract partial class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>The shared physics material; null uses the defaults.</summary>
    public PhysicsMaterial? Material { get; set; }
    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    public RigidBody? AttachedRigidBody => Object.GetComponentInParent<RigidBody>(true);
    /// <summary>World-space bounds of the shape.</summary>
    public virtual Bounds WorldBounds => new(Transform.Position, System.Numerics.Vector3.Zero);
}
