using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deckline.Platform;

/// <summary>
/// One triangle of a mesh collider, read live from its <see cref="TriangleBuffer"/> so a refit moves it
/// without a new shape. One-sided: rays from behind pass through.
/// </summary>
internal sealed class MeshTriangle(TriangleBuffer buffer, int index) : RigidBodyShape
{
    // Flat triangles get a little thickness in their bounds.
    private const float Margin = 0.01f;

    public readonly TriangleBuffer Buffer = buffer;
    /// <summary>Extra room in the bounds while the broad phase re-inserts a refitted triangle (m).</summary>
    public float Room;
    /// <summary>Index among the buffer's kept triangles.</summary>
    public readonly int Index = index;

    public void Corners(out JVector a, out JVector b, out JVector c)
    {
        var v = Buffer.Vertices;
        var k = Buffer.Corners;
        int o = 3 * Index;
        a = v[k[o]]; b = v[k[o + 1]]; c = v[k[o + 2]];
    }

    /// <summary>Corners in world space (the body's pose applied).</summary>
    public void WorldCorners(out JVector a, out JVector b, out JVector c)
    {
        Corners(out a, out b, out c);
        ref var d = ref RigidBody.Data;
        a = JVector.Transform(a, d.Orientation) + d.Position;
        b = JVector.Transform(b, d.Orientation) + d.Position;
        c = JVector.Transform(c, d.Orientation) + d.Position;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Corners(out var a, out var b, out var c);
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public override void GetCenter(out JVector point)
    {
        Corners(out var a, out var b, out var c);
        point = (a + b + c) * (1f / 3f);
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Corners(out var a, out var b, out var c);
        a = JVector.Transform(a, orientation);
        b = JVector.Transform(b, orientation);
        c = JVector.Transform(c, orientation);
        var m = new JVector(Margin + Room);
        box = new JBoundingBox(JVector.Min(JVector.Min(a, b), c) + position - m, JVector.Max(JVector.Max(a, b), c) + position + m);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        Corners(out var a, out var b, out var c);
        var n = Buffer.Normals[Index];
        float towards = JVector.Dot(direction, n);
        if (towards >= 0f) return false;
        float t = JVector.Dot(a - origin, n) / towards;
        if (t < 0f) return false;
        var p = origin + direction * t;
        // Inside when p is on the inner side of all three edges.
        if (JVector.Dot(JVector.Cross(b - a, p - a), n) < 0f) return false;
        if (JVector.Dot(JVector.Cross(c - b, p - b), n) < 0f) return false;
        if (JVector.Dot(JVector.Cross(a - c, p - c), n) < 0f) return false;
        normal = n;
        lambda = t;
        return true;
    }

    /// <summary>A lone triangle has no volume: mesh colliders only ever sit on static bodies.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
        => throw new NotSupportedException("A mesh triangle has no mass.");
}
