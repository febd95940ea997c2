using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deckline.Platform;

/// <summary>A shape that collides as the one it wraps and adds no mass or inertia to its body.</summary>
internal sealed class MasslessShape(RigidBodyShape inner) : RigidBodyShape
{
    public override void SupportMap(in JVector direction, out JVector result) => inner.SupportMap(direction, out result);

    public override void GetCenter(out JVector point) => inner.GetCenter(out point);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
        => inner.CalculateBoundingBox(orientation, position, out box);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = default;
        com = JVector.Zero;
        mass = 0f;
    }
}
