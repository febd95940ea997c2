/*
 * Gathers sub-meshes into groups and draws each group from native arrays that are copied into GPU
 * buffers. Clear starts a round, Add fills it, and Draw or DrawDepth may then run several times.
 * Add looks up a group with a matching key and enough room, and the group appends world-space
 * vertices. The first draw after Clear uploads them and later draws reuse that upload, so adding
 * has to be finished before drawing starts. Groups keep their memory from round to round until
 * Release.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Small moving meshes (the rider's parts, edge lines, markers) merged every frame: their vertices
/// are placed in world space on the CPU, with the material colour baked into the vertex colour, and
/// every mesh that shares a texture, shader variant, tiling and opacity goes out in one draw call.
/// On software GL a draw call costs far more than placing a few hundred vertices.
/// </summary>
internal sealed unsafe class DynamicBatches
{
    /// <summary>Meshes up to this many vertices are merged; larger ones draw on their own.</summary>
    public const int MaxMeshVertices = 1024;
    /// <summary>
    /// Indices are 16-bit, so a group must stay below 65,536 vertices.
    /// </summary>
    private const int MaxGroupVertices = 65000;

    /// <summary>
    /// One draw call's worth of merged vertices. Texture, Shader, Uv, Transparent and Unbaked form
    /// the key that Find compares; the two counts tell how much of the native arrays is filled.
    /// </summary>
    internal sealed class Group
    {
        /// <summary>For the depth shader: positions only.</summary>
        public bool DepthOnly;
        public Texture? Texture;
        public ShaderVariant Shader;
        public Vector2 Uv;
        public bool Transparent;
        /// <summary>
        /// Null when the colour is baked into the vertices; otherwise the source material itself,
        /// which is applied on drawing and supplies the colour.
        /// </summary>
        public Material? Unbaked;
        /// <summary>
        /// Applied when the colour is baked. It stays white so that the tint is not applied twice.
        /// </summary>
        public readonly Material Material = new(Color.White) { Name = "dynamic batch" };
        public int VertexCount, IndexCount;
        /// <summary>This frame's vertices are on the GPU already (a second draw needs no upload).</summary>
        public bool Uploaded;
        public int Triangles => IndexCount / 3;

        /// <summary>
        /// Counted in vertices and indices, not bytes; the GPU buffers are made to the same sizes.
        /// </summary>
        private int _capacity, _indexCapacity;
        private float* _pos, _nrm, _uv;
        private byte* _col;
        private ushort* _idx;
        /// <summary>
        /// _vao is 0 while no GPU buffers exist; the other ids mean something only when it is not.
        /// </summary>
        private uint _vao, _vboPos, _vboNrm, _vboUv, _vboCol, _ebo;

        public bool Fits(int vertices) => VertexCount + vertices <= MaxGroupVertices;

        /// <summary>
        /// Appends all the mesh's vertices, then the given triangles shifted to where those
        /// vertices landed. The caller must see to it that the group has room, because the 16-bit
        /// index cast does not check.
        /// </summary>
        public void Add(Mesh mesh, int[] triangles, in Matrix4x4 world, in Matrix4x4 normalMatrix, Color tint)
        {
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var uv = mesh.Uvs;
            var col = mesh.Colors;
            // A stream counts only with one entry per vertex. Otherwise the vertices get an upward
            // normal, zero texture coordinates or the plain tint.
            bool hasN = n.Length == v.Length, hasUv = uv.Length == v.Length, hasCol = col.Length == v.Length;
            Reserve(VertexCount + v.Length, IndexCount + triangles.Length);
            int b = VertexCount;
            for (int i = 0; i < v.Length; i++)
            {
                int k = b + i;
                Vector3 p = Vector3.Transform(v[i], world);
                _pos[k * 3] = p.X; _pos[k * 3 + 1] = p.Y; _pos[k * 3 + 2] = p.Z;
                if (DepthOnly) continue;
                // The matrix can change a normal's length, so it is brought back to one.
                Vector3 q = hasN ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY;
                _nrm[k * 3] = q.X; _nrm[k * 3 + 1] = q.Y; _nrm[k * 3 + 2] = q.Z;
                Vector2 t = hasUv ? uv[i] : Vector2.Zero;
                _uv[k * 2] = t.X; _uv[k * 2 + 1] = t.Y;
                Color c = hasCol ? col[i] * tint : tint;
                _col[k * 4] = ToByte(c.R); _col[k * 4 + 1] = ToByte(c.G); _col[k * 4 + 2] = ToByte(c.B); _col[k * 4 + 3] = ToByte(c.A);
            }
            // Mesh indices start at 0, so they move up by the vertices already here: with 100 in
            // the group, index 5 becomes 105.
            for (int i = 0; i < triangles.Length; i++) _idx[IndexCount + i] = (ushort)(b + triangles[i]);
            VertexCount += v.Length;
            IndexCount += triangles.Length;
        }

        /// <summary>Uploads what was added this frame and draws it.</summary>
        public void Draw()
        {
            if (IndexCount == 0) return;
            // Reserve drops the GPU buffers whenever an array grows, so they are made again here
            // at the current capacity.
            if (_vao == 0) CreateBuffers();
            if (!Uploaded)
            {
                Rlgl.UpdateVertexBuffer(_vboPos, _pos, VertexCount * 3 * sizeof(float), 0);
                if (!DepthOnly)
                {
                    Rlgl.UpdateVertexBuffer(_vboNrm, _nrm, VertexCount * 3 * sizeof(float), 0);
                    Rlgl.UpdateVertexBuffer(_vboUv, _uv, VertexCount * 2 * sizeof(float), 0);
                    Rlgl.UpdateVertexBuffer(_vboCol, _col, VertexCount * 4, 0);
                }
            }
            Rlgl.EnableVertexArray(_vao);
            // The index buffer binding is part of the vertex array's state, so this waits until
            // _vao is bound.
            if (!Uploaded) Rlgl.UpdateVertexBufferElements(_ebo, _idx, IndexCount * sizeof(ushort), 0);
            Uploaded = true;
            Rlgl.DrawVertexArrayElements(0, IndexCount, null);
        }

        /// <summary>
        /// Doubles the capacity, or goes straight to the need if that is larger: from 1,024
        /// vertices, a need of 1,500 gives 2,048 and a need of 5,000 gives 5,000. Realloc keeps
        /// what was added earlier.
        /// </summary>
        private void Reserve(int vertices, int indices)
        {
            if (vertices > _capacity)
            {
                int cap = Math.Max(vertices, Math.Max(1024, _capacity * 2));
                _pos = (float*)NativeMemory.Realloc(_pos, (nuint)(cap * 3 * sizeof(float)));
                _nrm = (float*)NativeMemory.Realloc(_nrm, (nuint)(cap * 3 * sizeof(float)));
                _uv = (float*)NativeMemory.Realloc(_uv, (nuint)(cap * 2 * sizeof(float)));
                _col = (byte*)NativeMemory.Realloc(_col, (nuint)(cap * 4));
                _capacity = cap;
                // The old GPU buffers are too small now, and updating a buffer cannot enlarge it.
                ReleaseBuffers();
            }
            if (indices > _indexCapacity)
            {
                int cap = Math.Max(indices, Math.Max(3072, _indexCapacity * 2));
                _idx = (ushort*)NativeMemory.Realloc(_idx, (nuint)(cap * sizeof(ushort)));
                _indexCapacity = cap;
                ReleaseBuffers();
            }
        }

        /// <summary>
        /// Attributes 0 to 3 are position, texture coordinate, normal and colour, matching raylib's
        /// default locations.
        /// </summary>
        private void CreateBuffers()
        {
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vboPos = Attribute(0, 3, _pos, _capacity * 3 * sizeof(float));
            _vboUv = Attribute(1, 2, _uv, _capacity * 2 * sizeof(float));
            _vboNrm = Attribute(2, 3, _nrm, _capacity * 3 * sizeof(float));
            _vboCol = Rlgl.LoadVertexBuffer(_col, _capacity * 4, true);
            // Normalised, so bytes 0 to 255 reach the shader as 0 to 1.
            Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
            Rlgl.EnableVertexAttribute(3);
            _ebo = Rlgl.LoadVertexBufferElement(_idx, _indexCapacity * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        private static uint Attribute(uint index, int size, float* data, int bytes)
        {
            uint id = Rlgl.LoadVertexBuffer(data, bytes, true);
            Rlgl.SetVertexAttribute(index, size, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(index);
            return id;
        }

        public void ReleaseBuffers()
        {
            if (_vao == 0) return;
            Rlgl.UnloadVertexBuffer(_vboPos); Rlgl.UnloadVertexBuffer(_vboNrm); Rlgl.UnloadVertexBuffer(_vboUv);
            Rlgl.UnloadVertexBuffer(_vboCol); Rlgl.UnloadVertexBuffer(_ebo);
            Rlgl.UnloadVertexArray(_vao);
            _vao = 0;
        }

        public void Free()
        {
            ReleaseBuffers();
            NativeMemory.Free(_pos); NativeMemory.Free(_nrm); NativeMemory.Free(_uv); NativeMemory.Free(_col); NativeMemory.Free(_idx);
            // Null pointers and zero capacities let Reserve start afresh, since Realloc on null
            // allocates.
            _pos = _nrm = _uv = null; _col = null; _idx = null;
            _capacity = _indexCapacity = 0;
        }
    }

    private readonly List<Group> _groups = new();
    private readonly bool _depthOnly;
    /// <summary>
    /// Groups below this index are in use; those from it onwards wait, with their memory, to be
    /// taken again.
    /// </summary>
    private int _used;

    /// <param name="depthOnly">Batches for the depth shader, which reads positions only.</param>
    public DynamicBatches(bool depthOnly = false) => _depthOnly = depthOnly;

    public int Count => _used;
    public Group this[int i] => _groups[i];

    /// <summary>
    /// Only counts and flags are reset, so the next round can refill the same arrays and buffers
    /// without allocating.
    /// </summary>
    public void Clear()
    {
        for (int i = 0; i < _used; i++) { _groups[i].VertexCount = 0; _groups[i].IndexCount = 0; _groups[i].Uploaded = false; }
        _used = 0;
    }

    /// <summary>True when the mesh is small enough to be merged.</summary>
    public static bool Mergeable(Mesh mesh) => mesh.Vertices.Length <= MaxMeshVertices;

    /// <summary>Adds one sub-mesh of a renderer placed at world.</summary>
    public void Add(Mesh mesh, int subMesh, Material material, in Matrix4x4 world, in Matrix4x4 normalMatrix)
    {
        var tris = mesh.GetTriangles(subMesh);
        if (tris.Length == 0) return;
        bool bake = StaticBatches.Bakeable(material.Color);
        var g = Find(material, bake, mesh.Vertices.Length);
        g.Add(mesh, tris, world, normalMatrix, bake ? material.Color : Color.White);
    }

    /// <summary>Draws the opaque groups, or the see-through ones, each after applying its material.</summary>
    public void Draw(bool transparent, Action<Material> apply, PassTimings timings)
    {
        for (int i = 0; i < _used; i++)
        {
            var g = _groups[i];
            if (g.Transparent != transparent || g.IndexCount == 0) continue;
            apply(g.Unbaked ?? g.Material);
            g.Draw();
            timings.CountScene(g.Triangles);
        }
    }

    /// <summary>Draws every group with the bound depth shader.</summary>
    public void DrawDepth(PassTimings timings)
    {
        for (int i = 0; i < _used; i++)
        {
            var g = _groups[i];
            if (g.IndexCount == 0) continue;
            g.Draw();
            timings.CountShadow(g.Triangles);
        }
    }

    /// <summary>
    /// Returns the first group in use with the same key and room, or starts another. With 64,500
    /// vertices in a group, a mesh of 600 would pass the limit and opens a second group with the
    /// same key. A newly started group is not checked for room, so meshes should pass Mergeable
    /// first.
    /// </summary>
    private Group Find(Material m, bool bake, int vertices)
    {
        bool transparent = m.Color.A < 1f;
        Material? unbaked = bake ? null : m;
        for (int i = 0; i < _used; i++)
        {
            var g = _groups[i];
            if (g.Texture == m.MainTexture && g.Shader == m.Shader && g.Uv == m.BatchUv && g.Transparent == transparent
                && g.Unbaked == unbaked && g.Fits(vertices)) return g;
        }
        // A waiting group is taken before a new one is made. Its key still holds values from
        // earlier use, so every part of it is set again below.
        if (_used == _groups.Count) _groups.Add(new Group());
        var n = _groups[_used++];
        n.DepthOnly = _depthOnly;
        n.Texture = m.MainTexture;
        n.Shader = m.Shader;
        n.Uv = m.BatchUv;
        n.Transparent = transparent;
        n.Unbaked = unbaked;
        n.Material.MainTexture = m.MainTexture;
        n.Material.Shader = m.Shader;
        n.Material.TextureScale = m.BatchUv;
        return n;
    }

    /// <summary>
    /// The arrays are native memory that the garbage collector does not free, and the GPU buffers
    /// need a live GL context to be unloaded.
    /// </summary>
    public void Release()
    {
        foreach (var g in _groups) g.Free();
        _groups.Clear();
        _used = 0;
    }

    /// <summary>
    /// Clamping keeps the cast within a byte: 1.2 gives 255, and 0.5 gives 127.5, which rounds to
    /// 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);
}
