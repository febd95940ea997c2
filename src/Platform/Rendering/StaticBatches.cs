using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Static renderers merged into world-space meshes. Material colours are baked into the vertex
/// colours (the shader multiplies the two, so the picture is the same), which lets every material
/// with the same texture, shader variant and tiling share one mesh per shadow setting, opacity and
/// 20 m ground cell. Triangles go to the cell of their centre, so a large mesh (a pool, a lawn) is
/// culled piece by piece in the view and in each shadow map.
/// </summary>
internal sealed class StaticBatches
{
    private const float CellSize = 20f;

    internal sealed class Batch
    {
        public required Mesh Mesh;
        public required Material Material;
        public required bool CastShadows;
        /// <summary>Thin in two directions (rails, edge lines): finer than the far shadow map's texels.</summary>
        public required bool Fine;
        public required bool Transparent;
        /// <summary>Takes shadows: faces turned from the sun, or renderers that take none, need no lookups.</summary>
        public required bool Shadowed;
        public required GpuMesh Gpu;
    }

    private readonly record struct Key(Texture? Texture, ShaderVariant Shader, Vector2 Uv, bool Cast, bool Fine, bool Transparent, bool Shadowed, int Cx, int Cz, Material? Unbaked);

    /// <summary>Thinner than this (m) across two of its extents, a mesh only shadows the near map.</summary>
    internal const float FineSize = 0.15f;

    /// <summary>Faces turned from the sun at least this large (m²) are drawn without shadow lookups.</summary>
    internal const float ShadeAwayArea = 4f;

    // The materials baked in and what they looked like then: a change to one rebuilds.
    private readonly List<(Material Material, Color Color, Texture? Texture, ShaderVariant Shader, Vector2 Uv)> _baked = new();

    private sealed class Builder : LightBake.Target
    {
        // The mesh and sub-mesh being added, and where its vertices went in this builder.
        public Mesh? Source;
        public int SourceSubMesh;
        public MeshRenderer? SourceRenderer;
        public int[] Remap = [];

        public void Start(Mesh mesh, int subMesh, MeshRenderer renderer, int vertices)
        {
            Source = mesh;
            SourceSubMesh = subMesh;
            SourceRenderer = renderer;
            if (Remap.Length < vertices) Remap = new int[vertices];
            Array.Fill(Remap, -1, 0, vertices);
        }
    }

    public readonly List<Batch> Batches = new();

    /// <summary>True when any static renderer changed since the last build.</summary>
    public bool Changed(List<MeshRenderer> renderers, Vector3 sun)
    {
        if (sun != _sun) return true;
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static) continue;
            count++;
            bool active = r.IsActiveAndEnabled && r.Mesh != null;
            if (active != r.BatchedActive) return true;
            if (!active) continue;
            if (r.Mesh != r.BatchedMesh || r.Mesh!.Version != r.BatchedMeshVersion || r.Transform.Version != r.BatchedTransformVersion
                || r.MaterialStamp != r.BatchedMaterialStamp || r.CastShadows != r.BatchedCast || r.ReceiveShadows != r.BatchedReceive) return true;
        }
        if (count != _count) return true;
        for (int i = 0; i < _baked.Count; i++)
        {
            var (m, c, t, sh, uv) = _baked[i];
            if (m.Color != c || m.MainTexture != t || m.Shader != sh || m.TextureScale != uv) return true;
        }
        return false;
    }

    private int _count;
    private Vector3 _sun;
    private readonly LightBake _light = new();

    /// <param name="sun">Direction the sunlight travels (zero without a sun).</param>
    public void Rebuild(List<MeshRenderer> renderers, RenderSystem rs, Vector3 sun)
    {
        Release();
        _count = 0;
        _sun = sun;
        var groups = new Dictionary<Key, Builder>();
        var baked = new HashSet<Material>();
        foreach (var r in renderers)
        {
            if (!r.Static) continue;
            _count++;
            bool active = r.IsActiveAndEnabled && r.Mesh != null;
            r.BatchedActive = active;
            if (!active) continue;
            var mesh = r.Mesh!;
            r.BatchedMesh = mesh;
            r.BatchedMeshVersion = mesh.Version;
            r.BatchedTransformVersion = r.Transform.Version;
            r.BatchedMaterialStamp = r.MaterialStamp;
            r.BatchedCast = r.CastShadows;
            r.BatchedReceive = r.ReceiveShadows;

            var world = rs.DrawnMatrix(r.Transform);
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var v = mesh.Vertices;
            var n = mesh.Normals.Length == v.Length ? mesh.Normals : SmoothNormals(mesh);
            bool hasUv = mesh.Uvs.Length == v.Length, hasCol = mesh.Colors.Length == v.Length;
            var placed = new Vector3[v.Length];
            var normals = new Vector3[v.Length];
            for (int i = 0; i < v.Length; i++)
            {
                placed[i] = Vector3.Transform(v[i], world);
                normals[i] = Vec.Normalize(Vector3.TransformNormal(n[i], normalMatrix));
            }
            bool fine = IsFine(placed);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var mat = r.MaterialFor(s);
                if (baked.Add(mat)) _baked.Add((mat, mat.Color, mat.MainTexture, mat.Shader, mat.TextureScale));
                bool bake = Bakeable(mat.Color);
                var tint = bake ? mat.Color : Color.White;
                var tris = mesh.GetTriangles(s);
                // Each triangle goes to the cell of its centre, so a large mesh is culled piece by piece.
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    var c = (placed[tris[t]] + placed[tris[t + 1]] + placed[tris[t + 2]]) / 3f;
                    int cx = (int)MathF.Floor(c.X / CellSize), cz = (int)MathF.Floor(c.Z / CellSize);
                    // Where every corner's normal turns from the sun, so does every pixel's: the sun adds nothing to
                    // shadow. Only large faces move to their own batch; small ones are not worth a draw call.
                    Vector3 pa = placed[tris[t]], pb = placed[tris[t + 1]], pc = placed[tris[t + 2]];
                    bool shadowed = Vector3.Dot(normals[tris[t]], sun) < 0f || Vector3.Dot(normals[tris[t + 1]], sun) < 0f || Vector3.Dot(normals[tris[t + 2]], sun) < 0f
                        || Vector3.Cross(pb - pa, pc - pa).Length() * 0.5f < ShadeAwayArea;
                    var key = new Key(mat.MainTexture, mat.Shader, mat.BatchUv, r.CastShadows, fine && r.CastShadows, mat.Color.A < 1f,
                        r.ReceiveShadows && shadowed, cx, cz, bake ? null : mat);
                    if (!groups.TryGetValue(key, out var b)) groups[key] = b = new Builder();
                    if (b.Source != mesh || b.SourceSubMesh != s || b.SourceRenderer != r) b.Start(mesh, s, r, v.Length);
                    for (int k = 0; k < 3; k++)
                    {
                        int vi = tris[t + k];
                        int ni = b.Remap[vi];
                        if (ni < 0)
                        {
                            ni = b.V.Count;
                            b.Remap[vi] = ni;
                            b.V.Add(placed[vi]);
                            b.N.Add(normals[vi]);
                            b.Uv.Add(hasUv ? mesh.Uvs[vi] : Vector2.Zero);
                            b.Colors.Add(hasCol ? mesh.Colors[vi] * tint : tint);
                        }
                        b.Tris.Add(ni);
                    }
                }
            }
        }
        foreach (var (key, b) in groups) b.Opaque = !key.Transparent;
        // Light baked into the vertex colours before they go to the GPU.
        _light.Apply(groups.Values, rs.Settings);
        foreach (var (key, b) in groups)
        {
            var material = key.Unbaked ?? new Material(Color.White, key.Shader) { Name = "static batch", MainTexture = key.Texture, TextureScale = key.Uv };
            var m = new Mesh
            {
                Name = "static batch",
                Vertices = b.V.ToArray(),
                Normals = b.N.ToArray(),
                Uvs = b.Uv.ToArray(),
                Colors = b.Colors.ToArray(),
                Triangles = b.Tris.ToArray(),
            };
            var gpu = new GpuMesh(m);
            gpu.Sync();
            Batches.Add(new Batch { Mesh = m, Material = material, CastShadows = key.Cast, Fine = key.Fine, Transparent = key.Transparent, Shadowed = key.Shadowed, Gpu = gpu });
        }
        // Opaque first, so see-through surfaces blend over what is behind them.
        Batches.Sort((a, b) => a.Transparent.CompareTo(b.Transparent));
    }

    // A rail or a line: its world box is small across two axes (a tube along a diagonal is judged by its box, so leans count as thick).
    private static bool IsFine(Vector3[] placed)
    {
        if (placed.Length == 0) return false;
        Vector3 min = placed[0], max = placed[0];
        foreach (var p in placed) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var e = max - min;
        int thin = (e.X < FineSize ? 1 : 0) + (e.Y < FineSize ? 1 : 0) + (e.Z < FineSize ? 1 : 0);
        return thin >= 2;
    }

    // Vertex colours are bytes: a colour brighter than white stays on its material.
    internal static bool Bakeable(Color c) => c.R <= 1f && c.G <= 1f && c.B <= 1f && c.R >= 0f && c.G >= 0f && c.B >= 0f;

    public void Release()
    {
        foreach (var b in Batches) b.Gpu.Release();
        Batches.Clear();
        _baked.Clear();
    }

    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = new Vector3[v.Length];
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 fn = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += fn; n[t[i + 1]] += fn; n[t[i + 2]] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.Normalize(n[i]);
        return n;
    }
}
