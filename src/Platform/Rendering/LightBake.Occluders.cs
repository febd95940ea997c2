using System.Numerics;
using System.Runtime.CompilerServices;

namespace Deckline.Platform;

internal sealed partial class LightBake
{
    /// <summary>
    /// The opaque triangles in a hashed grid, and a fixed set of rays over the hemisphere: the
    /// occlusion at a point is the share of rays that meet a triangle within the radius, nearer
    /// hits counting more. Rays are fixed per normal, so a point baked twice (a vertex shared by two
    /// batches) gets the same value.
    /// </summary>
    private sealed partial class Occluders
    {
        private const int Rays = 10;
        /// <summary>Rays start this far off the surface (m), clear of the surface itself.</summary>
        private const float Lift = 0.01f;
        /// <summary>A triangle spanning more grid cells than this is met by every query.</summary>
        private const int MaxCellsPerTriangle = 512;
        /// <summary>Geometry standing off a surface by less than this (m) does not shade it.</summary>
        private const float Proud = 0.08f;

        private static readonly Vector3[] Directions = HemisphereDirections();

        private readonly float _radius, _cell;
        private readonly Vector3[] _a, _e1, _e2, _centre;
        private readonly float[] _reach;
        private readonly Dictionary<long, (int Start, int Count)> _cells = new(MixedKeys.Instance);
        private readonly int[] _cellTris;
        private readonly int[] _big;

        [ThreadStatic] private static Candidate[]? t_candidates;
        // Marks the triangles a query has met already (a triangle sits in every cell it crosses).
        [ThreadStatic] private static int[]? t_seen;
        [ThreadStatic] private static int t_stamp;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Occluders(List<Triangle> triangles, float radius)
        {
            _radius = radius;
            _cell = 2f * radius;
            int n = triangles.Count;
            _a = new Vector3[n]; _e1 = new Vector3[n]; _e2 = new Vector3[n]; _centre = new Vector3[n];
            _reach = new float[n];
            var keys = new List<long>(n * 8);
            var owners = new List<int>(n * 8);
            var big = new List<int>();
            for (int i = 0; i < n; i++)
            {
                var (a, b, c) = triangles[i];
                _a[i] = a;
                _e1[i] = b - a;
                _e2[i] = c - a;
                _centre[i] = (a + b + c) / 3f;
                _reach[i] = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(_centre[i], a),
                    MathF.Max(Vector3.DistanceSquared(_centre[i], b), Vector3.DistanceSquared(_centre[i], c))));
                var min = Vector3.Min(a, Vector3.Min(b, c));
                var max = Vector3.Max(a, Vector3.Max(b, c));
                var (x0, y0, z0) = CellOf(min);
                var (x1, y1, z1) = CellOf(max);
                long span = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
                if (span > MaxCellsPerTriangle) { big.Add(i); continue; }
                for (int x = x0; x <= x1; x++)
                    for (int y = y0; y <= y1; y++)
                        for (int z = z0; z <= z1; z++) { keys.Add(Key(x, y, z)); owners.Add(i); }
            }
            var sortedKeys = keys.ToArray();
            _cellTris = owners.ToArray();
            Array.Sort(sortedKeys, _cellTris);
            for (int i = 0, start = 0; i < sortedKeys.Length; i++)
            {
                if (i + 1 < sortedKeys.Length && sortedKeys[i + 1] == sortedKeys[i]) continue;
                _cells[sortedKeys[i]] = (start, i - start + 1);
                start = i + 1;
            }
            _big = big.ToArray();
        }

        /// <summary>0 for a point open to the whole hemisphere over its normal, towards 1 when enclosed.</summary>
        // Runs at load, while the runtime still compiles everything quickly and unoptimised:
        // these loops ask to be optimised from their first call.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Occlusion(Vector3 point, Vector3 normal)
        {
            var o = point + normal * Lift;
            var buf = t_candidates ??= new Candidate[256];
            int count = 0;
            // Cells are twice the radius across: the ball around the point touches at most two a side.
            var (x0, y0, z0) = CellOf(point - new Vector3(_radius + Lift));
            var (x1, y1, z1) = CellOf(point + new Vector3(_radius + Lift));
            var seen = t_seen is { } st && st.Length >= _a.Length ? st : (t_seen = new int[_a.Length]);
            int stamp = ++t_stamp;
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                    {
                        if (!_cells.TryGetValue(Key(x, y, z), out var range)) continue;
                        for (int i = range.Start; i < range.Start + range.Count; i++)
                        {
                            int tri = _cellTris[i];
                            if (seen[tri] == stamp) continue;
                            seen[tri] = stamp;
                            Consider(tri, o, normal, ref buf, ref count);
                        }
                    }
            foreach (int i in _big) Consider(i, o, normal, ref buf, ref count);
            t_candidates = buf;
            if (count == 0) return 0f;

            Vector3 tangent = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            Vector3 bitangent = Vector3.Cross(normal, tangent);
            float sum = 0f;
            foreach (var d in Directions)
            {
                var dir = tangent * d.X + bitangent * d.Y + normal * d.Z;
                float nearest = _radius;
                for (int k = 0; k < count; k++)
                {
                    // The ray must pass through the triangle's bounding sphere before it is worth a hit test.
                    ref var cand = ref buf[k];
                    float along = Vector3.Dot(cand.Offset, dir);
                    if (along < -cand.Reach || along > nearest + cand.Reach) continue;
                    if (cand.Offset.LengthSquared() - along * along > cand.Reach * cand.Reach) continue;
                    nearest = Hit(cand.Triangle, o, dir, nearest);
                }
                if (nearest < _radius) sum += 1f - nearest / _radius;
            }
            return sum / Rays;
        }

        /// <summary>True when any triangle comes within the radius of the point.</summary>
        public bool Near(Vector3 point)
        {
            var (x0, y0, z0) = CellOf(point - new Vector3(_radius + Lift));
            var (x1, y1, z1) = CellOf(point + new Vector3(_radius + Lift));
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        if (_cells.TryGetValue(Key(x, y, z), out var range))
                            for (int i = range.Start; i < range.Start + range.Count; i++)
                                if (Within(_cellTris[i], point)) return true;
            foreach (int i in _big) if (Within(i, point)) return true;
            return false;
        }

        private bool Within(int i, Vector3 point)
        {
            float r = _radius + Lift + _reach[i];
            return Vector3.DistanceSquared(point, _centre[i]) <= r * r;
        }

        private struct Candidate
        {
            public int Triangle;
            public Vector3 Offset;
            public float Reach;
        }

        // Keeps a triangle that reaches into the hemisphere within the radius and stands more than a
        // few centimetres off the surface: a road marking or a window frame proud of its wall hides nothing.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Consider(int i, Vector3 o, Vector3 normal, ref Candidate[] buf, ref int count)
        {
            var offset = _centre[i] - o;
            if (offset.LengthSquared() > (_radius + _reach[i]) * (_radius + _reach[i])) return;
            Vector3 a = _a[i], b = a + _e1[i], c = a + _e2[i];
            float da = Vector3.Dot(normal, a - o), db = Vector3.Dot(normal, b - o), dc = Vector3.Dot(normal, c - o);
            if (MathF.Max(da, MathF.Max(db, dc)) < Proud) return;
            if (count == buf.Length) Array.Resize(ref buf, buf.Length * 2);
            buf[count++] = new Candidate { Triangle = i, Offset = offset, Reach = _reach[i] };
        }

        // Nearest hit on either face of triangle i closer than `nearest` (Möller–Trumbore); a face
        // through the start (a wall at a floor vertex standing at its foot) hits at once.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float Hit(int i, Vector3 o, Vector3 d, float nearest)
        {
            Vector3 e1 = _e1[i], e2 = _e2[i];
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) return nearest;
            float inv = 1f / det;
            var s = o - _a[i];
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) return nearest;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) * inv;
            if (v < 0f || u + v > 1f) return nearest;
            float t = Vector3.Dot(e2, q) * inv;
            return t >= 0f && t < nearest ? t : nearest;
        }

        private (int, int, int) CellOf(Vector3 p)
            => ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Y / _cell), (int)MathF.Floor(p.Z / _cell));

        private static long Key(int x, int y, int z)
            => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

        // Cosine-weighted over the hemisphere (z up): evenly spread points on the disc, lifted.
        private static Vector3[] HemisphereDirections()
        {
            var d = new Vector3[Rays];
            float golden = MathF.PI * (3f - MathF.Sqrt(5f));
            for (int i = 0; i < Rays; i++)
            {
                float r = MathF.Sqrt((i + 0.5f) / Rays), phi = i * golden;
                d[i] = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), MathF.Sqrt(1f - r * r));
            }
            return d;
        }
    }
}
