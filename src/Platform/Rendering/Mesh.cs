using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Mesh data: vertices, normals, uvs, colours and triangles split into sub-meshes. Shared by
/// renderers and mesh colliders; <see cref="Version"/> changes whenever the data is replaced.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private readonly List<int[]> _subMeshes = new();

    public string Name { get; set; } = "mesh";
    public Vector3[] Vertices { get => _vertices; set { _vertices = value; Version++; } }
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    public Color[] Colors { get; set; } = [];

    /// <summary>Bumped when vertices or triangles are replaced (renderers re-upload, colliders rebuild).</summary>
    public int Version { get; private set; }

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>All triangles of every sub-mesh, in order.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Count == 1) return _subMeshes[0];
            int n = 0;
            foreach (var s in _subMeshes) n += s.Length;
            var all = new int[n];
            int k = 0;
            foreach (var s in _subMeshes) { s.CopyTo(all, k); k += s.Length; }
            return all;
        }
        set { _subMeshes.Clear(); _subMeshes.Add(value); Version++; }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        while (_subMeshes.Count <= subMesh) _subMeshes.Add([]);
        _subMeshes[subMesh] = triangles;
        Version++;
    }

    /// <summary>Marks the data changed after vertices were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Smooth normals averaged over the triangles that share a vertex.</summary>
    public void RecalculateNormals()
    {
        // Reuse the normals array when the vertex count is unchanged: meshes deformed every frame.
        var n = Normals.Length == _vertices.Length ? Normals : new Vector3[_vertices.Length];
        Array.Clear(n);
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                Vector3 a = _vertices[tris[i]], b = _vertices[tris[i + 1]], c = _vertices[tris[i + 2]];
                Vector3 fn = Vector3.Cross(b - a, c - a);
                n[tris[i]] += fn; n[tris[i + 1]] += fn; n[tris[i + 2]] += fn;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.Normalize(n[i]);
        Normals = n;
        Version++;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
