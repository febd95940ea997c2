using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deckline.Platform;

/// <summary>A sphere shape: centre and radius in the object's local space (the largest scale axis scales it).</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; ShapeChanged(); } }

    internal override Bounds LocalBounds => new(Center, new Vector3(_radius * 2f));

    internal override RigidBodyShape MakeShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(MathF.Max(_radius * s, 1e-4f));
    }
}
