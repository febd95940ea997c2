using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Deckline.Platform;

/// <summary>
/// Light baked into the merged static geometry's vertex colours when the batches are built:
/// ambient occlusion from the geometry around each vertex (corners, the feet of walls and ramps,
/// under decks) and a gentle rise of light with height. Long floor edges across a change in
/// occlusion are split first, so that a big floor quad gets vertices where a wall or a ramp stands
/// on it. Nothing of it is paid per frame: the lit shader already multiplies by the vertex colour.
/// </summary>
internal sealed partial class LightBake
{
    /// <summary>A mesh being merged, in world space; the bake may add vertices and split triangles.</summary>
    internal class Target
    {
        public readonly List<Vector3> V = new(), N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Tris = new();
        /// <summary>See-through surfaces are lit but hide nothing.</summary>
        public bool Opaque = true;
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C);

    /// <summary>Split floors may add this share of the level's triangles, and this many besides: frames are paid per triangle.</summary>
    private const float ExtraTriangles = 0.06f;
    private const int MinExtraTriangles = 400;

    // The last bake's occluders and answers: the rebuild that follows a level's first frame (its
    // edge lines laid) asks again only near what changed.
    private HashSet<Triangle> _lastTriangles = new();
    private ConcurrentDictionary<(Vector3, Vector3), float> _memo = new();
    private float _lastRadius = -1f;

    /// <summary>Bakes every target against the opaque triangles of them all.</summary>
    // Load-time loops: compiled optimised at once, not first run unoptimised (see Occluders).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(IEnumerable<Target> targets, RenderSettings s)
    {
        var list = targets.ToList();
        if (s.BakedOcclusion <= 0f && s.GroundLight >= 1f && s.LightRise <= 0f) return;
        float radius = MathF.Max(s.OcclusionRadius, 0.05f);
        var triangles = Occluding(list);
        var set = new HashSet<Triangle>(triangles);
        var changed = new List<Triangle>();
        if (radius == _lastRadius)
        {
            foreach (var t in triangles) if (!_lastTriangles.Contains(t)) changed.Add(t);
            foreach (var t in _lastTriangles) if (!set.Contains(t)) changed.Add(t);
        }
        bool reuse = radius == _lastRadius && changed.Count < triangles.Count / 2;
        var sampler = new Sampler(new Occluders(triangles, radius), reuse && changed.Count > 0 ? new Occluders(changed, radius) : null,
            reuse ? _memo : null);

        var ao = CornerOcclusion(list, sampler);
        if (s.BakedOcclusion > 0f) Split(list, ao, sampler);
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            for (int v = 0; v < t.V.Count; v++)
            {
                float k = (1f - s.BakedOcclusion * ao[i][v]) * HeightLight(t.V[v].Y, s);
                var c = t.Colors[v];
                t.Colors[v] = new Color(c.R * k, c.G * k, c.B * k, c.A);
            }
        }
        _lastTriangles = set;
        _memo = sampler.Answers;
        _lastRadius = radius;
    }

    // Every batch takes each pass together: an edge one batch splits is split in all that share it.
    // Passes go from coarse to fine; the last that would overrun the budget is not taken.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Split(List<Target> targets, List<float>[] ao, Sampler sampler)
    {
        var splitters = new Splitter[targets.Count];
        int triangles = 0;
        for (int i = 0; i < splitters.Length; i++)
        {
            splitters[i] = new Splitter(targets[i], ao[i], sampler);
            triangles += targets[i].Tris.Count / 3;
        }
        int budget = (int)(triangles * ExtraTriangles) + MinExtraTriangles;
        var split = new ConcurrentDictionary<(Vector3, Vector3), byte>();
        for (int pass = 0; pass < Splitter.MaxPasses; pass++)
        {
            split.Clear();
            ForEach(splitters.Length, i => splitters[i].Mark(split), chunk: 1);
            // A split edge adds a triangle on each side.
            budget -= 2 * split.Count;
            if (split.IsEmpty || budget < 0) break;
            ForEach(splitters.Length, i => splitters[i].Apply(split), chunk: 1);
        }
        foreach (var s in splitters) s.Finish();
    }

    /// <summary>The share of light left at a height (m): less near the ground, full higher up.</summary>
    internal static float HeightLight(float y, RenderSettings s)
        => Math.Clamp(s.GroundLight + s.LightRise * y, s.LowestLight, 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Triangle> Occluding(List<Target> targets)
    {
        var list = new List<Triangle>();
        foreach (var t in targets)
        {
            if (!t.Opaque) continue;
            for (int i = 0; i + 2 < t.Tris.Count; i += 3)
            {
                Vector3 a = t.V[t.Tris[i]], b = t.V[t.Tris[i + 1]], c = t.V[t.Tris[i + 2]];
                if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f) list.Add(new Triangle(a, b, c));
            }
        }
        return list;
    }

    /// <summary>
    /// Occlusion at every vertex, taken once per position over the normals of all the vertices
    /// there: a box's corner, one vertex per face, gets one value, so its faces meet without a seam
    /// and a corner standing on the floor reads as set into it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<float>[] CornerOcclusion(List<Target> targets, Sampler sampler)
    {
        var slots = new Dictionary<Vector3, int>();
        var normals = new List<Vector3>();
        var first = new List<Vector3>();
        var slotOf = new int[targets.Count][];
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            slotOf[i] = new int[t.V.Count];
            for (int v = 0; v < t.V.Count; v++)
            {
                if (!slots.TryGetValue(t.V[v], out int slot))
                {
                    slots[t.V[v]] = slot = normals.Count;
                    normals.Add(Vector3.Zero);
                    first.Add(t.N[v]);
                }
                normals[slot] += t.N[v];
                slotOf[i][v] = slot;
            }
        }
        var positions = new Vector3[normals.Count];
        foreach (var (p, slot) in slots) positions[slot] = p;
        var values = new float[normals.Count];
        ForEach(values.Length, k =>
        {
            var n = normals[k].LengthSquared() > 1e-6f ? Vector3.Normalize(normals[k]) : first[k];
            values[k] = sampler.Occlusion(positions[k], n);
        });
        var ao = new List<float>[targets.Count];
        for (int i = 0; i < targets.Count; i++)
        {
            ao[i] = new List<float>(slotOf[i].Length);
            foreach (int slot in slotOf[i]) ao[i].Add(values[slot]);
        }
        return ao;
    }

    /// <summary>Answers occlusion queries, from the last bake where nothing changed near the point.</summary>
    private sealed class Sampler(Occluders all, Occluders? changed, ConcurrentDictionary<(Vector3, Vector3), float>? known)
    {
        public readonly ConcurrentDictionary<(Vector3, Vector3), float> Answers = new();

        public bool Occupied(Vector3 a, Vector3 b, Vector3 c) => all.Occupied(a, b, c);

        public float Occlusion(Vector3 point, Vector3 normal)
        {
            if (known == null || !known.TryGetValue((point, normal), out float v) || (changed != null && changed.Near(point)))
                v = all.Occlusion(point, normal);
            Answers[(point, normal)] = v;
            return v;
        }
    }

    // Spread over the cores in chunks; a few items are not worth waking them for.
    private static void ForEach(int count, Action<int> body, int chunk = 128)
    {
        if (count <= chunk) { for (int i = 0; i < count; i++) body(i); return; }
        Parallel.For(0, (count + chunk - 1) / chunk, c =>
        {
            for (int i = c * chunk, end = Math.Min(count, i + chunk); i < end; i++) body(i);
        });
    }

    /// <summary>Packed keys (two indices, three cell coordinates) hash badly as plain longs: their halves cancel.</summary>
    private sealed class MixedKeys : IEqualityComparer<long>
    {
        public static readonly MixedKeys Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key)
        {
            ulong z = (ulong)key * 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            return (int)(z ^ (z >> 31));
        }
    }
}
