/*
 * Keeps GPU copies of one source mesh in step with it. Sync compares version numbers and, on a
 * change, recomputes the bounds and picks a path: Refill when the triangles are the same, Upload
 * when they are not. Upload splits each sub-mesh into parts and records in _maps which source
 * vertex each part vertex came from. Refill depends on those maps and on the CPU arrays that stay
 * with each part, so both live until Release.
 */
using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Deckline.Platform;

/// <summary>
/// A mesh uploaded to the GPU: each sub-mesh becomes one or more parts of at most 65k vertices
/// (16-bit indices). When only vertex values change (same triangles), the buffers are refilled.
/// </summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>
    /// Part indices are 16-bit, so a part must stay below 65,536 vertices.
    /// </summary>
    private const int MaxPartVertices = 65000;

    public readonly Mesh Source;
    public int Version = int.MinValue;
    public RMesh[] Parts = [];
    /// <summary>
    /// Parallel to Parts: the sub-mesh each part was cut from, as one sub-mesh may give several.
    /// </summary>
    public int[] PartSubMesh = [];
    /// <summary>
    /// For each part, the source vertex index behind each of its vertices.
    /// </summary>
    private int[][] _maps = [];
    /// <summary>
    /// The triangle arrays seen at the last Upload, one per sub-mesh, kept to be compared by
    /// reference.
    /// </summary>
    private int[][] _topology = [];
    private int _vertexCount = -1;
    public Vector3 BoundsCenter;
    public float BoundsRadius;
    public long LastDrawnFrame;

    public GpuMesh(Mesh source) { Source = source; }

    public void Sync()
    {
        if (Version == Source.Version) return;
        Version = Source.Version;
        var (min, max) = Source.Bounds();
        BoundsCenter = (min + max) * 0.5f;
        // Half the box diagonal, so the sphere encloses the box: a box of 2 by 2 by 1 has a
        // diagonal of 3 and a radius of 1.5.
        BoundsRadius = (max - min).Length() * 0.5f;
        if (SameTopology()) Refill();
        else Upload();
    }

    /// <summary>
    /// Compares array references, not contents, which is cheap. A different array with equal
    /// indices therefore counts as a change and leads to a full Upload.
    /// </summary>
    private bool SameTopology()
    {
        if (_vertexCount != Source.Vertices.Length || _topology.Length != Source.SubMeshCount) return false;
        for (int s = 0; s < _topology.Length; s++)
            if (!ReferenceEquals(_topology[s], Source.GetTriangles(s))) return false;
        return true;
    }

    private void Upload()
    {
        Release();
        var parts = new List<RMesh>();
        var partSub = new List<int>();
        var maps = new List<int[]>();
        var v = Source.Vertices;
        // From source vertex to its index in the current part, with -1 for not yet in it; order is
        // the reverse mapping.
        var remap = new int[v.Length];
        var order = new List<int>();
        var idx = new List<ushort>();
        _topology = new int[Source.SubMeshCount][];
        for (int s = 0; s < Source.SubMeshCount; s++)
        {
            var tris = Source.GetTriangles(s);
            _topology[s] = tris;
            // Parts do not span sub-meshes, so a vertex used by two sub-meshes is stored once for
            // each.
            Array.Fill(remap, -1);
            order.Clear(); idx.Clear();
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                // Assumes three new vertices, so a triangle is never split between parts: at
                // 64,997 it still fits, at 64,998 a new part starts.
                if (order.Count + 3 > MaxPartVertices)
                {
                    Flush(parts, partSub, maps, order, idx, s);
                    Array.Fill(remap, -1);
                }
                for (int k = 0; k < 3; k++)
                {
                    int vi = tris[i + k];
                    // Vertices are numbered by first use: triangles 10, 20, 30 and 30, 20, 40 give
                    // indices 0, 1, 2, 2, 1, 3.
                    if (remap[vi] < 0) { remap[vi] = order.Count; order.Add(vi); }
                    idx.Add((ushort)remap[vi]);
                }
            }
            if (idx.Count > 0) Flush(parts, partSub, maps, order, idx, s);
        }
        Parts = parts.ToArray();
        PartSubMesh = partSub.ToArray();
        _maps = maps.ToArray();
        _vertexCount = v.Length;
    }

    /// <summary>
    /// Builds and uploads one part from the gathered vertices and indices, then empties both lists
    /// for the next. The caller must reset remap before adding more, because its numbers refer to
    /// the finished part.
    /// </summary>
    private void Flush(List<RMesh> parts, List<int> partSub, List<int[]> maps, List<int> order, List<ushort> idx, int subMesh)
    {
        int n = order.Count;
        var map = order.ToArray();
        // Allocated by raylib because UnloadMesh frees these arrays with raylib's own allocator.
        var m = new RMesh
        {
            VertexCount = n,
            TriangleCount = idx.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Count * sizeof(ushort))),
        };
        // Colors stays null without one colour per vertex, and Fill and Refill test for that.
        if (Source.Colors.Length == Source.Vertices.Length) m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < idx.Count; i++) m.Indices[i] = idx[i];
        var uv = Source.Uvs;
        bool hasUv = uv.Length == Source.Vertices.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 t = hasUv ? uv[map[i]] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
        }
        Fill(ref m, map);
        Raylib.UploadMesh(ref m, false);
        parts.Add(m);
        partSub.Add(subMesh);
        maps.Add(map);
        order.Clear();
        idx.Clear();
    }

    /// <summary>Positions, normals and colours into the part's CPU arrays.</summary>
    private void Fill(ref RMesh m, int[] map)
    {
        var v = Source.Vertices;
        var nrm = Source.Normals;
        bool hasNormals = nrm.Length == v.Length;
        int n = m.VertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = v[map[i]];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            // Zero is the starting sum for the averaging below.
            Vector3 q = hasNormals ? nrm[map[i]] : Vector3.Zero;
            m.Normals[i * 3] = q.X; m.Normals[i * 3 + 1] = q.Y; m.Normals[i * 3 + 2] = q.Z;
        }
        if (!hasNormals)
        {
            // No normals given: average the face normals of the part.
            for (int t = 0; t < m.TriangleCount; t++)
            {
                int a = m.Indices[t * 3], b = m.Indices[t * 3 + 1], c = m.Indices[t * 3 + 2];
                // The cross product is left unnormalised, so its length is twice the triangle's
                // area and larger faces weigh more.
                Vector3 fn = Vector3.Cross(v[map[b]] - v[map[a]], v[map[c]] - v[map[a]]);
                for (int k = 0; k < 3; k++)
                {
                    int j = m.Indices[t * 3 + k] * 3;
                    m.Normals[j] += fn.X; m.Normals[j + 1] += fn.Y; m.Normals[j + 2] += fn.Z;
                }
            }
            for (int i = 0; i < n; i++)
            {
                var q = Vec.Normalize(new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]));
                m.Normals[i * 3] = q.X; m.Normals[i * 3 + 1] = q.Y; m.Normals[i * 3 + 2] = q.Z;
            }
        }
        if (m.Colors != null)
        {
            var col = Source.Colors;
            for (int i = 0; i < n; i++)
            {
                var c = col[map[i]];
                m.Colors[i * 4] = ToByte(c.R); m.Colors[i * 4 + 1] = ToByte(c.G);
                m.Colors[i * 4 + 2] = ToByte(c.B); m.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
    }

    private void Refill()
    {
        for (int p = 0; p < Parts.Length; p++)
        {
            ref var m = ref Parts[p];
            Fill(ref m, _maps[p]);
            // Buffers 0, 2 and 3 are positions, normals and colours in raylib's mesh layout. Sizes
            // are unchanged, so the data is overwritten in place.
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, m.VertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals, m.VertexCount * 3 * sizeof(float), 0);
            if (m.Colors != null) Raylib.UpdateMeshBuffer(m, 3, m.Colors, m.VertexCount * 4, 0);
        }
    }

    public void Release()
    {
        // Frees the CPU arrays along with the GPU buffers.
        foreach (var m in Parts) Raylib.UnloadMesh(m);
        Parts = [];
        PartSubMesh = [];
        _maps = [];
        _topology = [];
        // No vertex array has this length, so SameTopology fails until the next Upload.
        _vertexCount = -1;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);
}
