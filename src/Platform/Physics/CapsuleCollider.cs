/*
 * Turns a radius, a total height and an axis into the engine's capsule, which is a radius plus a
 * straight middle part along y. MakeShape scales the numbers and hands back the rotation from
 * MakeAxis that lays y along the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deckline.Platform;

/// <summary>A capsule shape: centre, radius, total height (caps included) and axis (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f, _height = 2f;
    private int _direction = 1;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { if (_height == value) return; _height = value; ShapeChanged(); } }
    public int Direction { get => _direction; set { if (_direction == value) return; _direction = value; ShapeChanged(); } }

    internal override Bounds LocalBounds
    {
        get
        {
            // A height below the diameter counts as the diameter, so the bounds never shrink below
            // a sphere.
            float h = MathF.Max(_height, 2f * _radius), d = 2f * _radius;
            return new Bounds(Center, _direction switch { 0 => new Vector3(h, d, d), 2 => new Vector3(d, d, h), _ => new Vector3(d, h, d) });
        }
    }

    // The engine's capsule lies along y.
    internal override void MakeAxis(out Quaternion axis) => axis = _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape MakeShape(Vector3 scale, out Quaternion axis)
    {
        MakeAxis(out axis);
        float along = _direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        float across = _direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        float r = MathF.Max(_radius * across, 1e-4f);
        // Takes both caps off the height: radius 0.5 and height 2 at scale 1 leave 1, and a
        // capsule shorter than its caps becomes a sphere.
        float length = MathF.Max(_height * along - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }
}
