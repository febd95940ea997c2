/*
 * Supplies a box to the physics engine and asks for a rebuild when its size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deckline.Platform;

/// <summary>A box shape: centre and size in the object's local space.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { if (_size == value) return; _size = value; ShapeChanged(); } }

    internal override Bounds LocalBounds => new(Center, _size);

    internal override RigidBodyShape MakeShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        // The floor keeps each side positive: a size of 0 on one axis becomes 0.0001.
        return new BoxShape(JitterMath.J(Vector3.Max(_size * scale, new Vector3(1e-4f))));
    }
}
