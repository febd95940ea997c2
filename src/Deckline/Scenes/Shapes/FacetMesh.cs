using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Collects flat-shaded faces into sub-meshes: every face has its own vertices and normal, so
/// ramps read as clean facets. Faces are wound to face along the normal given.
/// </summary>
public sealed class FacetMesh
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<List<int>> _subMeshes = new();

    public void Triangle(int subMesh, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(new List<int>());
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        Vector3 normal = Vector3.Normalize(Vector3.Dot(n, outward) < 0f ? -n : n);
        int i = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(normal); _normals.Add(normal); _normals.Add(normal);
        _uvs.Add(Uv(a, normal)); _uvs.Add(Uv(b, normal)); _uvs.Add(Uv(c, normal));
        var tris = _subMeshes[subMesh];
        tris.Add(i); tris.Add(i + 1); tris.Add(i + 2);
    }

    /// <summary>A quad a-b-c-d in order around its edge.</summary>
    public void Quad(int subMesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(subMesh, a, b, c, outward);
        Triangle(subMesh, a, c, d, outward);
    }

    /// <summary>An axis-aligned box (centre, size); top, sides and bottom all in one sub-mesh.</summary>
    public void Box(int subMesh, Vector3 centre, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(subMesh, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        Quad(subMesh, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        Quad(subMesh, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX);
        Quad(subMesh, P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX);
        Quad(subMesh, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        Quad(subMesh, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ);
    }

    /// <summary>
    /// A ramp: the profile (z, y) swept across x from -width/2 to width/2. Sub-mesh 0 is the riding
    /// surface, sub-mesh 1 the two sides and the back wall down to the floor.
    /// </summary>
    public void Ramp(Profile profile, float width)
    {
        var pts = profile.Points;
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            Vector2 a = pts[i], b = pts[i + 1];
            Vector3 up = new(0f, b.X - a.X, -(b.Y - a.Y));
            Quad(0, new(x0, a.Y, a.X), new(x1, a.Y, a.X), new(x1, b.Y, b.X), new(x0, b.Y, b.X), up);
            if (a.Y <= 0f && b.Y <= 0f) continue;
            Quad(1, new(x1, 0f, a.X), new(x1, a.Y, a.X), new(x1, b.Y, b.X), new(x1, 0f, b.X), Vector3.UnitX);
            Quad(1, new(x0, 0f, a.X), new(x0, a.Y, a.X), new(x0, b.Y, b.X), new(x0, 0f, b.X), -Vector3.UnitX);
        }
        Vector2 end = pts[^1];
        if (end.Y > 0f)
            Quad(1, new(x0, 0f, end.X), new(x1, 0f, end.X), new(x1, end.Y, end.X), new(x0, end.Y, end.X), Vector3.UnitZ);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name, Vertices = _vertices.ToArray(), Normals = _normals.ToArray(), Uvs = _uvs.ToArray() };
        for (int s = 0; s < _subMeshes.Count; s++) mesh.SetTriangles(_subMeshes[s].ToArray(), s);
        return mesh;
    }

    // Planar mapping on the face's dominant axis, one unit a metre (for tiled textures).
    private static Vector2 Uv(Vector3 p, Vector3 n)
    {
        Vector3 m = Vector3.Abs(n);
        if (m.Y >= m.X && m.Y >= m.Z) return new Vector2(p.X, p.Z);
        return m.X >= m.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }
}
