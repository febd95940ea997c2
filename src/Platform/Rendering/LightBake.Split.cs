using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Deckline.Platform;

internal sealed partial class LightBake
{
    /// <summary>
    /// Splits floors and decks where something stands on them (a wall's foot, a ramp, a box), so
    /// that their occlusion has vertices to live on: each pass halves the longest edge of every
    /// floor triangle with geometry within reach. All batches take a pass together and an edge splits
    /// in every triangle that has it, so no crack opens, not even between two batches sharing it.
    /// </summary>
    private sealed class Splitter(Target t, List<float> ao, Sampler occ)
    {
        /// <summary>Edges shorter than this (m) are left whole.</summary>
        private const float MinEdge = 2f;
        /// <summary>Triangles narrower than this (m) across their longest edge start no split.</summary>
        private const float MinWidth = 0.4f;
        /// <summary>Faces turned up at least this much (the normal's height) are floors and decks.</summary>
        private const float MinUp = 0.95f;
        public const int MaxPasses = 16;

        // Edge (low vertex << 32 | high vertex) → its midpoint, once split.
        private readonly Dictionary<long, int> _mid = new(MixedKeys.Instance);
        private List<int> _active = new(t.Tris);
        private List<int> _next = new();
        // Triangles left whole so far; one comes back when a neighbour splits an edge they share.
        private readonly List<int> _settled = new();
        private readonly Dictionary<(Vector3, Vector3), List<int>> _settledEdges = new();
        private readonly List<int> _back = new();

        /// <summary>First half of a pass: names the edges this batch wants split.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Mark(ConcurrentDictionary<(Vector3, Vector3), byte> split)
        {
            for (int i = 0; i + 2 < _active.Count; i += 3)
            {
                int a = _active[i], b = _active[i + 1], c = _active[i + 2];
                if (t.N[a].Y < MinUp || t.N[b].Y < MinUp || t.N[c].Y < MinUp) continue;
                // Halve the longest edge (halving another breeds slivers), if long enough.
                float ab = Vector3.DistanceSquared(t.V[a], t.V[b]), bc = Vector3.DistanceSquared(t.V[b], t.V[c]), ca = Vector3.DistanceSquared(t.V[c], t.V[a]);
                var (p, q, longest) = ab >= bc && ab >= ca ? (a, b, ab) : bc >= ca ? (b, c, bc) : (c, a, ca);
                if (longest < MinEdge * MinEdge) continue;
                // A strip (a skirting board's top, a kerb) is lit along its length well enough.
                float width = Vector3.Cross(t.V[b] - t.V[a], t.V[c] - t.V[a]).Length() / MathF.Sqrt(longest);
                if (width < MinWidth || !occ.Occupied(t.V[a], t.V[b], t.V[c])) continue;
                split.TryAdd(PositionKey(t.V[p], t.V[q]), 0);
            }
        }

        /// <summary>Second half: splits the named edges; a triangle none of whose edges split is set aside.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Apply(ConcurrentDictionary<(Vector3, Vector3), byte> split)
        {
            _back.Clear();
            foreach (var (edge, _) in split)
                if (_settledEdges.Remove(edge, out var slots)) _back.AddRange(slots);
            // In the order they were set aside, not the order the edges came in: the same bake twice gives the same mesh.
            _back.Sort();
            foreach (int slot in _back)
            {
                if (_settled[slot] < 0) continue;
                _active.Add(_settled[slot]); _active.Add(_settled[slot + 1]); _active.Add(_settled[slot + 2]);
                _settled[slot] = -1;
            }
            _next.Clear();
            for (int i = 0; i + 2 < _active.Count; i += 3)
            {
                int a = _active[i], b = _active[i + 1], c = _active[i + 2];
                int ab = Mid(a, b, split), bc = Mid(b, c, split), ca = Mid(c, a, split);
                Split(a, b, c, ab, bc, ca);
            }
            (_active, _next) = (_next, _active);
        }

        /// <summary>Puts the result back into the batch.</summary>
        public void Finish()
        {
            t.Tris.Clear();
            for (int i = 0; i + 2 < _settled.Count; i += 3)
                if (_settled[i] >= 0) { t.Tris.Add(_settled[i]); t.Tris.Add(_settled[i + 1]); t.Tris.Add(_settled[i + 2]); }
            t.Tris.AddRange(_active);
        }

        private void Settle(int a, int b, int c)
        {
            int slot = _settled.Count;
            Add(_settled, a, b, c);
            // Only what touches a floor can be asked to split later.
            if (t.N[a].Y < MinUp && t.N[b].Y < MinUp && t.N[c].Y < MinUp) return;
            Remember(PositionKey(t.V[a], t.V[b]), slot);
            Remember(PositionKey(t.V[b], t.V[c]), slot);
            Remember(PositionKey(t.V[c], t.V[a]), slot);
        }

        private void Remember((Vector3, Vector3) edge, int slot)
        {
            if (!_settledEdges.TryGetValue(edge, out var slots)) _settledEdges[edge] = slots = new List<int>(2);
            slots.Add(slot);
        }

        private int Mid(int a, int b, ConcurrentDictionary<(Vector3, Vector3), byte> split)
        {
            long key = Key(a, b);
            if (_mid.TryGetValue(key, out int m)) return m;
            if (!split.ContainsKey(PositionKey(t.V[a], t.V[b]))) return -1;
            return _mid[key] = AddMidpoint(a, b);
        }

        private void Split(int a, int b, int c, int ab, int bc, int ca)
        {
            int n = (ab >= 0 ? 1 : 0) + (bc >= 0 ? 1 : 0) + (ca >= 0 ? 1 : 0);
            if (n == 0) { Settle(a, b, c); return; }
            // Turn the triangle so that its split edges come first from a: ab, then bc.
            if (n == 1) while (ab < 0) Rotate(ref a, ref b, ref c, ref ab, ref bc, ref ca);
            if (n == 2) while (ca >= 0) Rotate(ref a, ref b, ref c, ref ab, ref bc, ref ca);
            if (n == 1) { Add(_next, a, ab, c); Add(_next, ab, b, c); }
            else if (n == 2)
            {
                Add(_next, ab, b, bc);
                // The quad a, ab, bc, c across its shorter diagonal.
                if (Vector3.DistanceSquared(t.V[a], t.V[bc]) <= Vector3.DistanceSquared(t.V[ab], t.V[c])) { Add(_next, a, ab, bc); Add(_next, a, bc, c); }
                else { Add(_next, a, ab, c); Add(_next, ab, bc, c); }
            }
            else { Add(_next, a, ab, ca); Add(_next, ab, b, bc); Add(_next, ca, bc, c); Add(_next, ab, bc, ca); }
        }

        private static void Rotate(ref int a, ref int b, ref int c, ref int ab, ref int bc, ref int ca)
        {
            (a, b, c) = (b, c, a);
            (ab, bc, ca) = (bc, ca, ab);
        }

        private static void Add(List<int> list, int a, int b, int c) { list.Add(a); list.Add(b); list.Add(c); }

        private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

        // The same edge in another batch has other indices but the same two points.
        private static (Vector3, Vector3) PositionKey(Vector3 p, Vector3 q)
            => p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p);

        private int AddMidpoint(int a, int b)
        {
            Color ca = t.Colors[a], cb = t.Colors[b];
            var p = (t.V[a] + t.V[b]) * 0.5f;
            var n = Blend(t.N[a], t.N[b]);
            t.V.Add(p);
            t.N.Add(n);
            t.Uv.Add((t.Uv[a] + t.Uv[b]) * 0.5f);
            t.Colors.Add(new Color((ca.R + cb.R) * 0.5f, (ca.G + cb.G) * 0.5f, (ca.B + cb.B) * 0.5f, (ca.A + cb.A) * 0.5f));
            ao.Add(occ.Occlusion(p, n));
            return t.V.Count - 1;
        }

        private static Vector3 Blend(Vector3 a, Vector3 b)
        {
            var n = a + b;
            return n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : a;
        }
    }
}
