using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deckline.Platform;

/// <summary>
/// Base of every collider: trigger flag, material and the body it belongs to. An enabled collider on
/// an active object is in the simulation: on its nearest ancestor body as part of that body's
/// compound shape, or as a static shape of its own.
/// </summary>
public abstract partial class Collider : Component
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Info.IsTrigger = value; if (Registered) World.Physics.TriggerChanged(this); }
    }

    private bool _massless;

    /// <summary>Adds nothing to its body's mass and inertia (primitive colliders): a sensor riding on a body that must move as if it were not there.</summary>
    public bool Massless
    {
        get => _massless;
        set { if (_massless == value) return; _massless = value; ShapeChanged(); }
    }

    /// <summary>The shared physics material; null uses the defaults.</summary>
    public PhysicsMaterial? Material { get; set; }

    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    public RigidBody? AttachedRigidBody => Object.GetComponentInParent<RigidBody>(true);

    /// <summary>World-space bounds of the shape (its shapes' bounds while simulated).</summary>
    public virtual Bounds WorldBounds
    {
        get
        {
            if (Owner != null && Shapes.Count > 0)
            {
                World.Physics.SyncForQuery();
                var b = Shapes[0].WorldBoundingBox;
                for (int i = 1; i < Shapes.Count; i++)
                {
                    var o = Shapes[i].WorldBoundingBox;
                    b.Min = Jitter2.LinearMath.JVector.Min(b.Min, o.Min);
                    b.Max = Jitter2.LinearMath.JVector.Max(b.Max, o.Max);
                }
                return Bounds.FromMinMax(JitterMath.N(b.Min), JitterMath.N(b.Max));
            }
            return LocalBoundsToWorld();
        }
    }

    // ---- simulation state (owned by PhysicsWorld) ----

    internal readonly ShapeInfo Info;
    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>The engine body holding this collider's shapes: its rigid body's, or its own static one.</summary>
    internal BodyRecord? Owner;
    internal bool Registered;
    internal Vector3 SeenScale;
    internal int WatchIndex = -1;
    internal int Id;

    protected Collider() { Info = new ShapeInfo(this); }

    /// <summary>Builds the engine shapes; pose is the collider's placement in the owner body's frame.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Local-space bounds of the shape before it is simulated (centre, size).</summary>
    internal abstract Bounds LocalBounds { get; }

    private Bounds LocalBoundsToWorld()
    {
        var lb = LocalBounds;
        var m = Transform.LocalToWorld;
        Vector3 c = Vector3.Transform(lb.Center, m);
        Vector3 e = lb.Extents;
        Vector3 ext = new(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }

    /// <summary>Shape parameters changed: rebuild at the next sync.</summary>
    protected void ShapeChanged() { if (Registered) World.Physics.MarkColliderDirty(this); }

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}

/// <summary>What the filters and queries know of a shape: read-only during a step.</summary>
internal sealed class ShapeInfo(Collider collider)
{
    public readonly Collider Collider = collider;
    public bool IsTrigger;
    public int Layer;
    /// <summary>Mesh colliders: engine triangle index to the mesh's own triangle index.</summary>
    public int[]? TriangleMap;
}
