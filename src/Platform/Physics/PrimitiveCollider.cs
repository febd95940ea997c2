using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deckline.Platform;

/// <summary>A collider made of one convex shape placed in its body's frame.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 _center;
    private Vector3 _builtScale, _placedPos;
    private Quaternion _placedRot;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; ShapeChanged(); } }

    /// <summary>The unplaced shape for this scale, and the shape's own rotation in the object's frame.</summary>
    internal abstract RigidBodyShape MakeShape(Vector3 scale, out Quaternion axis);

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = MakeShape(JitterMath.Abs(scale), out var axis);
        _builtScale = scale;
        _placedPos = position; _placedRot = rotation;
        Place(out var t, out var m, position, rotation, scale, axis);
        into.Add(new TransformedShape(Massless ? new MasslessShape(s) : s, t, m));
    }

    /// <summary>Moves the built shape within its body; false when it must be rebuilt (scale changed).</summary>
    internal bool TryReplace(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (Shapes.Count != 1 || Shapes[0] is not TransformedShape ts || scale != _builtScale) return false;
        MakeAxis(out var axis);
        Place(out var t, out var m, position, rotation, scale, axis);
        _placedPos = position; _placedRot = rotation;
        ts.Translation = t;
        ts.Transformation = m;
        return true;
    }

    internal bool IsPlacedAt(Vector3 position, Quaternion rotation)
        => Vector3.DistanceSquared(position, _placedPos) < 1e-12f && MathF.Abs(Quaternion.Dot(rotation, _placedRot)) > 1f - 1e-7f;

    internal virtual void MakeAxis(out Quaternion axis) => axis = Quaternion.Identity;

    private void Place(out Jitter2.LinearMath.JVector t, out Jitter2.LinearMath.JMatrix m, Vector3 position, Quaternion rotation, Vector3 scale, Quaternion axis)
    {
        t = JitterMath.J(position + Vector3.Transform(_center * scale, rotation));
        m = JitterMath.Matrix(Quaternion.Normalize(rotation * axis));
    }
}
