using System.Numerics;
using Jitter2.LinearMath;

namespace Deckline.Platform;

/// <summary>
/// The vertices, corners, normals and edge neighbours a mesh collider's triangles read. We own it, so
/// a deforming mesh of unchanged topology is refitted by writing new positions here.
/// </summary>
internal sealed class TriangleBuffer
{
    public readonly JVector[] Vertices;
    /// <summary>Three vertex indices per kept triangle.</summary>
    public readonly int[] Corners;
    public readonly JVector[] Normals;
    /// <summary>Per kept triangle, the triangle across edges (0,1), (1,2), (2,0); -1 on a boundary.</summary>
    public readonly int[] Neighbours;
    /// <summary>Per vertex, the first vertex at the same position when built (edges join across it).</summary>
    private readonly int[] _weld;
    /// <summary>Mesh triangles left out (out of range or degenerate).</summary>
    private readonly int[] _dropped;
    private readonly int[] _source;

    private TriangleBuffer(JVector[] vertices, int[] corners, int[] source, int[] dropped)
    {
        Vertices = vertices;
        Corners = corners;
        _source = source;
        _dropped = dropped;
        int n = corners.Length / 3;
        Normals = new JVector[n];
        for (int t = 0; t < n; t++) Normals[t] = JVector.Normalize(Face(t));
        _weld = new int[vertices.Length];
        var first = new Dictionary<JVector, int>(vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
            _weld[i] = first.TryAdd(vertices[i], i) ? i : first[vertices[i]];
        Neighbours = new int[corners.Length];
        // A long's own hash folds its halves together (from ^ to), so the edges of a large mesh
        // crowd into few buckets: mix the key instead.
        var edges = new Dictionary<long, int>(corners.Length, EdgeKeys.Instance);
        for (int k = 0; k < corners.Length; k++) edges.TryAdd(EdgeKey(k, false), k / 3);
        for (int k = 0; k < corners.Length; k++)
            Neighbours[k] = edges.TryGetValue(EdgeKey(k, true), out int other) && other != k / 3 ? other : -1;
    }

    /// <summary>Mesh triangle index of each kept triangle.</summary>
    public int[] SourceTriangles => _source;

    public int Count => Normals.Length;

    /// <summary>
    /// Builds from the mesh placed by scale, rotation and position; null when no triangle is usable.
    /// Degenerate triangles are dropped, mapped back to the mesh's triangle order.
    /// </summary>
    public static TriangleBuffer? Build(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var verts = mesh.Vertices;
        var jv = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) jv[i] = Place(verts[i], position, rotation, scale);
        var corners = new List<int>();
        var source = new List<int>();
        var dropped = new List<int>();
        int tri = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3, tri++)
            {
                int a = t[i], b = t[i + 1], c = t[i + 2];
                if (!Usable(jv, a, b, c)) { dropped.Add(tri); continue; }
                corners.Add(a); corners.Add(b); corners.Add(c);
                source.Add(tri);
            }
        }
        if (source.Count == 0) return null;
        return new TriangleBuffer(jv, corners.ToArray(), source.ToArray(), dropped.ToArray());
    }

    /// <summary>
    /// Writes the mesh's current vertices, same placement as built. False (buffer left part-written)
    /// when the result needs a rebuild: a kept triangle went degenerate, a dropped one became usable,
    /// or vertices welded at build came apart.
    /// </summary>
    public bool Refit(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var verts = mesh.Vertices;
        if (verts.Length != Vertices.Length) return false;
        for (int i = 0; i < verts.Length; i++) Vertices[i] = Place(verts[i], position, rotation, scale);
        for (int i = 0; i < _weld.Length; i++)
            if (_weld[i] != i && Vertices[_weld[i]] != Vertices[i]) return false;
        for (int t = 0; t < Normals.Length; t++)
        {
            var n = Face(t);
            if (n.LengthSquared() < 1e-12f) return false;
            Normals[t] = JVector.Normalize(n);
        }
        for (int d = 0; d < _dropped.Length; d++)
        {
            int k = 3 * _dropped[d];
            if (!TryCorners(mesh, k, out int a, out int b, out int c) || Usable(Vertices, a, b, c)) return false;
        }
        return true;
    }

    /// <summary>Whether the mesh's triangle list is the one this buffer was built from.</summary>
    public bool SameTriangles(Mesh mesh)
    {
        int k = 0, kept = 0, drop = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            int whole = t.Length - t.Length % 3;
            for (int i = 0; i < whole; i += 3, k++)
            {
                if (kept < _source.Length && _source[kept] == k)
                {
                    int o = 3 * kept++;
                    if (t[i] != Corners[o] || t[i + 1] != Corners[o + 1] || t[i + 2] != Corners[o + 2]) return false;
                }
                else if (drop < _dropped.Length && _dropped[drop] == k) drop++;
                else return false;
            }
        }
        return kept == _source.Length && drop == _dropped.Length;
    }

    public JVector Face(int t)
    {
        int o = 3 * t;
        JVector a = Vertices[Corners[o]];
        return JVector.Cross(Vertices[Corners[o + 1]] - a, Vertices[Corners[o + 2]] - a);
    }

    private static bool TryCorners(Mesh mesh, int flat, out int a, out int b, out int c)
    {
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            int whole = t.Length - t.Length % 3;
            if (flat < whole) { a = t[flat]; b = t[flat + 1]; c = t[flat + 2]; return true; }
            flat -= whole;
        }
        a = b = c = 0;
        return false;
    }

    private static bool Usable(JVector[] v, int a, int b, int c)
    {
        if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length) return false;
        return JVector.Cross(v[b] - v[a], v[c] - v[a]).LengthSquared() >= 1e-12f;
    }

    private static JVector Place(Vector3 v, Vector3 position, Quaternion rotation, Vector3 scale)
        => JitterMath.J(position + Vector3.Transform(v * scale, rotation));

    private sealed class EdgeKeys : IEqualityComparer<long>
    {
        public static readonly EdgeKeys Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => HashCode.Combine((int)(key >> 32), (int)key);
    }

    // Edges meet by welded vertex, in opposite directions on the two sides.
    private long EdgeKey(int corner, bool reversed)
    {
        int from = _weld[Corners[corner]];
        int to = _weld[Corners[corner % 3 == 2 ? corner - 2 : corner + 1]];
        if (reversed) (from, to) = (to, from);
        return ((long)from << 32) | (uint)to;
    }
}
