using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Static renderers merged into world-space meshes, one per material, shadow casting and 24 m
/// ground cell (cells keep view culling useful).
/// </summary>
internal sealed class StaticBatches
{
    private const float CellSize = 24f;

    internal sealed class Batch
    {
        public required Mesh Mesh;
        public required Material Material;
        public required bool CastShadows;
        public required GpuMesh Gpu;
    }

    private sealed class Builder
    {
        public readonly List<Vector3> V = new(), N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Tris = new();
        public bool HasColors;
    }

    public readonly List<Batch> Batches = new();

    /// <summary>True when any static renderer changed since the last build.</summary>
    public bool Changed(List<MeshRenderer> renderers)
    {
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
                || r.MaterialStamp != r.BatchedMaterialStamp || r.CastShadows != r.BatchedCast) return true;
        }
        return count != _count;
    }

    private int _count;

    public void Rebuild(List<MeshRenderer> renderers, RenderSystem rs)
    {
        Release();
        _count = 0;
        var groups = new Dictionary<(Material, bool, int, int), Builder>();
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

            var world = rs.DrawnMatrix(r.Transform);
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var (bmin, bmax) = mesh.Bounds();
            var c = Vector3.Transform((bmin + bmax) * 0.5f, world);
            int cx = (int)MathF.Floor(c.X / CellSize), cz = (int)MathF.Floor(c.Z / CellSize);
            var v = mesh.Vertices;
            var n = mesh.Normals.Length == v.Length ? mesh.Normals : SmoothNormals(mesh);
            bool hasUv = mesh.Uvs.Length == v.Length, hasCol = mesh.Colors.Length == v.Length;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var key = (r.MaterialFor(s), r.CastShadows, cx, cz);
                if (!groups.TryGetValue(key, out var b)) groups[key] = b = new Builder();
                var tris = mesh.GetTriangles(s);
                var remap = new Dictionary<int, int>();
                foreach (int vi in tris)
                {
                    if (!remap.TryGetValue(vi, out int ni))
                    {
                        ni = b.V.Count;
                        remap[vi] = ni;
                        b.V.Add(Vector3.Transform(v[vi], world));
                        b.N.Add(Vec.Normalize(Vector3.TransformNormal(n[vi], normalMatrix)));
                        b.Uv.Add(hasUv ? mesh.Uvs[vi] : Vector2.Zero);
                        b.Colors.Add(hasCol ? mesh.Colors[vi] : Color.White);
                        b.HasColors |= hasCol;
                    }
                    b.Tris.Add(ni);
                }
            }
        }
        foreach (var ((material, cast, _, _), b) in groups)
        {
            var m = new Mesh
            {
                Name = "static " + material.Name,
                Vertices = b.V.ToArray(),
                Normals = b.N.ToArray(),
                Uvs = b.Uv.ToArray(),
                Colors = b.HasColors ? b.Colors.ToArray() : [],
                Triangles = b.Tris.ToArray(),
            };
            var gpu = new GpuMesh(m);
            gpu.Sync();
            Batches.Add(new Batch { Mesh = m, Material = material, CastShadows = cast, Gpu = gpu });
        }
    }

    public void Release()
    {
        foreach (var b in Batches) b.Gpu.Release();
        Batches.Clear();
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
