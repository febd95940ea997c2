using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Meshes swept from profiles, built flat-shaded with the renderer's mesh builder. Faces are given
/// with the side they should face, so callers need not mind the winding.
/// </summary>
public static class RampMesh
{
    /// <summary>
    /// A ramp: the profile (z, y) swept across x from -width/2 to width/2. Sub-mesh 0 is the riding
    /// surface, sub-mesh 1 the two sides and the back wall down to the floor.
    /// </summary>
    public static Mesh From(Profile profile, float width, string name)
    {
        var b = new MeshBuilder();
        var pts = profile.Points;
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            Vector2 p = pts[i], q = pts[i + 1];
            Vector3 up = new(0f, q.X - p.X, -(q.Y - p.Y));
            b.SubMesh(0);
            Quad(b, new(x0, p.Y, p.X), new(x1, p.Y, p.X), new(x1, q.Y, q.X), new(x0, q.Y, q.X), up);
            if (p.Y <= 0f && q.Y <= 0f) continue;
            b.SubMesh(1);
            Quad(b, new(x1, 0f, p.X), new(x1, p.Y, p.X), new(x1, q.Y, q.X), new(x1, 0f, q.X), Vector3.UnitX);
            Quad(b, new(x0, 0f, p.X), new(x0, p.Y, p.X), new(x0, q.Y, q.X), new(x0, 0f, q.X), -Vector3.UnitX);
        }
        Vector2 end = pts[^1];
        b.SubMesh(1);
        if (end.Y > 0f)
            Quad(b, new(x0, 0f, end.X), new(x1, 0f, end.X), new(x1, end.Y, end.X), new(x0, end.Y, end.X), Vector3.UnitZ);
        return b.ToMesh(name);
    }

    /// <summary>A quad a-b-c-d around its edge, wound to face along outward.</summary>
    public static void Quad(MeshBuilder b, Vector3 a, Vector3 bq, Vector3 c, Vector3 d, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(bq - a, c - a) + Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) (bq, d) = (d, bq);
        b.Quad(a, bq, c, d, Uv(a, n), Uv(bq, n), Uv(c, n), Uv(d, n));
    }

    // Planar mapping on the face's dominant axis, in metres, so planks run on across facets.
    private static Vector2 Uv(Vector3 p, Vector3 n)
    {
        Vector3 m = Vector3.Abs(n);
        if (m.Y >= m.X && m.Y >= m.Z) return new Vector2(p.X, p.Z);
        return m.X >= m.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }
}
