using System.Numerics;
using System.Runtime.CompilerServices;

namespace Deckline.Platform;

internal sealed partial class LightBake
{
    // Which floor faces have something standing on them, so that the splitter knows where to work.
    private sealed partial class Occluders
    {
        /// <summary>
        /// True when some triangle stands on the face a, b, c: rises more than a few centimetres off
        /// it, starts within the radius above it and is no farther than the radius beside it.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Occupied(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var (x0, y0, z0) = CellOf(Vector3.Min(a, Vector3.Min(b, c)) - new Vector3(_radius));
            var (x1, y1, z1) = CellOf(Vector3.Max(a, Vector3.Max(b, c)) + new Vector3(_radius));
            foreach (int i in _big) if (Stands(i, a, b, c, n)) return true;
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > _cellTris.Length)
            {
                // A face to the horizon: fewer triangles than cells to look through.
                for (int i = 0; i < _a.Length; i++) if (Stands(i, a, b, c, n)) return true;
                return false;
            }
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        if (_cells.TryGetValue(Key(x, y, z), out var range))
                            for (int i = range.Start; i < range.Start + range.Count; i++)
                                if (Stands(_cellTris[i], a, b, c, n)) return true;
            return false;
        }

        private bool Stands(int i, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
        {
            Vector3 p = _a[i], q = p + _e1[i], r = p + _e2[i];
            float hp = Vector3.Dot(n, p - a), hq = Vector3.Dot(n, q - a), hr = Vector3.Dot(n, r - a);
            if (MathF.Max(hp, MathF.Max(hq, hr)) < Proud || MathF.Min(hp, MathF.Min(hq, hr)) > _radius) return false;
            // Beside it: the two triangles, the occluder laid flat on the face's plane, come within the radius.
            p -= n * hp; q -= n * hq; r -= n * hr;
            float r2 = _radius * _radius;
            return DistanceSquaredInPlane(p, a, b, c, n) <= r2 || DistanceSquaredInPlane(q, a, b, c, n) <= r2
                || DistanceSquaredInPlane(r, a, b, c, n) <= r2 || DistanceSquaredInPlane((p + q) * 0.5f, a, b, c, n) <= r2
                || DistanceSquaredInPlane((q + r) * 0.5f, a, b, c, n) <= r2 || DistanceSquaredInPlane((r + p) * 0.5f, a, b, c, n) <= r2
                || DistanceSquaredInPlane(a, p, q, r, n) <= r2 || DistanceSquaredInPlane(b, p, q, r, n) <= r2
                || DistanceSquaredInPlane(c, p, q, r, n) <= r2;
        }

        // From a point in a face's plane to the face, whichever way it winds.
        private static float DistanceSquaredInPlane(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
        {
            float u = Vector3.Dot(Vector3.Cross(b - a, p - a), n), v = Vector3.Dot(Vector3.Cross(c - b, p - b), n),
                w = Vector3.Dot(Vector3.Cross(a - c, p - c), n);
            if ((u >= 0f && v >= 0f && w >= 0f) || (u <= 0f && v <= 0f && w <= 0f)) return 0f;
            return MathF.Min(SegmentDistanceSquared(p, a, b), MathF.Min(SegmentDistanceSquared(p, b, c), SegmentDistanceSquared(p, c, a)));
        }

        private static float SegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
        {
            var ab = b - a;
            float f = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            return Vector3.DistanceSquared(p, a + ab * f);
        }
    }
}
