using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A spline through control points given in world space; the object's own transform does not
/// move them. A fraction (double) is a share of the arc length: 0 at the first control point,
/// 1 at the last. Evaluation and projection allocate nothing.
/// </summary>
public sealed class Spline : Component
{
    // Samples per segment of a smooth spline: the chord error of a 90 degree bend of 2 m radius stays
    // near a millimetre, and evaluation and projection agree to that.
    private const int SmoothSamples = 24;
    // Sample spans per bounding sphere of the projection search.
    private const int ChunkSpans = 16;
    private const int ChunksPerGroup = 16;

    private Vector3[] _points = [];
    private SplineType _type = SplineType.Linear;

    // Segment s: p(u) = ((A u + B) u + C) u + D for u in [0, 1]; a linear segment has A = B = 0.
    private Vector3[] _a = [], _b = [], _c = [], _d = [];
    private int _perSegment = 1;

    // The arc-length table: sample positions and the arc length up to each.
    private Vector3[] _samples = [];
    private double[] _dist = [];
    private int _sampleCount;

    private Vector3[] _chunkCenter = [];
    private float[] _chunkRadius = [];
    private int _chunkCount;
    private Vector3[] _groupCenter = [];
    private float[] _groupRadius = [];
    private int _groupCount;

    public SplineType Type
    {
        get => _type;
        set { if (_type == value) return; _type = value; Rebuild(); }
    }

    public int PointCount => _points.Length;

    /// <summary>World position of control point i.</summary>
    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>Replaces every control point (world space).</summary>
    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        if (_points.Length != points.Length) _points = new Vector3[points.Length];
        points.CopyTo(_points);
        Rebuild();
    }

    public void SetPoint(int index, Vector3 position)
    {
        _points[index] = position;
        Rebuild();
    }

    /// <summary>Arc length in metres.</summary>
    public double Length => _sampleCount > 0 ? _dist[_sampleCount - 1] : 0.0;

    /// <summary>Bumped whenever the points or the type change.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the points or the type change (meshes rebuild).</summary>
    public event Action? Changed;

    internal int SampleCount => _sampleCount;
    internal Vector3 GetSample(int i) => _samples[i];
    internal double SampleFraction(int i) => Length > 0 ? _dist[i] / Length : 0.0;

    // ---- evaluation ----

    /// <summary>Position and frame at a fraction (clamped to [0, 1]).</summary>
    public SplineSample Evaluate(double fraction)
    {
        Evaluate(fraction, out var s);
        return s;
    }

    public void Evaluate(double fraction, out SplineSample sample)
    {
        double f = fraction > 0.0 ? (fraction < 1.0 ? fraction : 1.0) : 0.0; // NaN reads as 0
        sample = default;
        sample.Fraction = f;
        if (_sampleCount == 0)
        {
            sample.Position = Transform.Position;
            SetFrame(ref sample, Vector3.UnitZ);
            return;
        }
        if (_sampleCount == 1)
        {
            sample.Position = _points[0];
            SetFrame(ref sample, Vector3.UnitZ);
            return;
        }

        double d = f * Length;
        int lo = 0, hi = _sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_dist[mid] <= d) lo = mid; else hi = mid;
        }
        double span = _dist[lo + 1] - _dist[lo];
        double t = span > 0.0 ? (d - _dist[lo]) / span : 0.0;
        if (t > 1.0) t = 1.0;

        int seg = lo / _perSegment;
        float u = (float)(((lo - seg * _perSegment) + t) / _perSegment);
        if (u >= 1f) sample.Position = _points[seg + 1];
        else if (u <= 0f) sample.Position = _points[seg];
        else sample.Position = ((_a[seg] * u + _b[seg]) * u + _c[seg]) * u + _d[seg];

        Vector3 tangent = (3f * _a[seg] * u + 2f * _b[seg]) * u + _c[seg];
        if (tangent.LengthSquared() < 1e-12f) tangent = _samples[lo + 1] - _samples[lo];
        if (tangent.LengthSquared() < 1e-12f) tangent = _points[^1] - _points[0];
        SetFrame(ref sample, tangent);
    }

    /// <summary>Right and up from forward, keeping up as near world up as the tangent allows.</summary>
    internal static void SetFrame(ref SplineSample s, Vector3 forward)
    {
        Vector3 f = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 r = Vector3.Cross(Vector3.UnitY, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(f, Vector3.UnitZ); // vertical: any right will do
        r = Vector3.Normalize(r);
        s.Forward = f;
        s.Right = r;
        s.Up = Vector3.Cross(f, r);
    }

    // ---- projection ----

    /// <summary>
    /// Fraction of the point of the spline nearest to a world point, in [0, 1]; exactly 0 or 1 when
    /// the nearest point is an end.
    /// </summary>
    public double Project(Vector3 point)
    {
        if (_sampleCount < 2) return 0.0;

        // Spans sit in chunks, chunks in groups, each with a bounding sphere. Test the chunk with the
        // nearest centre in the group with the nearest centre first, then only what could beat it.
        int group = 0;
        float nearest = float.MaxValue;
        for (int g = 0; g < _groupCount; g++)
        {
            float d2 = Vector3.DistanceSquared(point, _groupCenter[g]);
            if (d2 < nearest) { nearest = d2; group = g; }
        }
        int first = group * ChunksPerGroup;
        nearest = float.MaxValue;
        for (int k = group * ChunksPerGroup, end = Math.Min(k + ChunksPerGroup, _chunkCount); k < end; k++)
        {
            float d2 = Vector3.DistanceSquared(point, _chunkCenter[k]);
            if (d2 < nearest) { nearest = d2; first = k; }
        }

        float best = float.MaxValue, bestT = 0f;
        int bestI = 0;
        TestChunk(point, first, ref best, ref bestI, ref bestT);
        float reach = MathF.Sqrt(best);
        for (int g = 0; g < _groupCount; g++)
        {
            float gr = _groupRadius[g] + reach;
            if (Vector3.DistanceSquared(point, _groupCenter[g]) >= gr * gr) continue;
            for (int k = g * ChunksPerGroup, end = Math.Min(k + ChunksPerGroup, _chunkCount); k < end; k++)
            {
                if (k == first) continue;
                float r = _chunkRadius[k] + reach;
                if (Vector3.DistanceSquared(point, _chunkCenter[k]) >= r * r) continue;
                float before = best;
                TestChunk(point, k, ref best, ref bestI, ref bestT);
                if (best < before) reach = MathF.Sqrt(best);
            }
        }

        double length = Length;
        if (length <= 0.0) return 0.0;
        double d = bestT >= 1f ? _dist[bestI + 1] : _dist[bestI] + bestT * (_dist[bestI + 1] - _dist[bestI]);
        double f = d / length;
        return f < 0.0 ? 0.0 : f > 1.0 ? 1.0 : f;
    }

    /// <summary>Projects a world point and evaluates the spline there.</summary>
    public double Project(Vector3 point, out SplineSample sample)
    {
        double f = Project(point);
        Evaluate(f, out sample);
        return f;
    }

    private void TestChunk(Vector3 p, int chunk, ref float best, ref int bestI, ref float bestT)
    {
        int from = chunk * ChunkSpans;
        int to = Math.Min(from + ChunkSpans, _sampleCount - 1);
        var s = _samples;
        for (int i = from; i < to; i++)
        {
            Vector3 a = s[i];
            Vector3 ab = s[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = 0f;
            if (len2 > 1e-12f)
            {
                t = Vector3.Dot(p - a, ab) / len2;
                t = t < 0f ? 0f : t > 1f ? 1f : t;
            }
            float d2 = Vector3.DistanceSquared(p, a + ab * t);
            if (d2 < best) { best = d2; bestI = i; bestT = t; }
        }
    }

    // ---- tables ----

    private void Rebuild()
    {
        int n = _points.Length;
        int segments = Math.Max(0, n - 1);
        _perSegment = _type == SplineType.Linear ? 1 : SmoothSamples;
        Resize(ref _a, segments); Resize(ref _b, segments); Resize(ref _c, segments); Resize(ref _d, segments);
        for (int s = 0; s < segments; s++) BuildSegment(s);

        _sampleCount = n == 0 ? 0 : segments * _perSegment + 1;
        Resize(ref _samples, _sampleCount);
        Resize(ref _dist, _sampleCount);
        if (n > 0) _samples[0] = _points[0];
        for (int s = 0; s < segments; s++)
        {
            for (int k = 1; k < _perSegment; k++)
            {
                float u = (float)k / _perSegment;
                _samples[s * _perSegment + k] = ((_a[s] * u + _b[s]) * u + _c[s]) * u + _d[s];
            }
            _samples[(s + 1) * _perSegment] = _points[s + 1];
        }
        for (int i = 1; i < _sampleCount; i++) _dist[i] = _dist[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);

        _chunkCount = _sampleCount < 2 ? 0 : (_sampleCount - 1 + ChunkSpans - 1) / ChunkSpans;
        Resize(ref _chunkCenter, _chunkCount);
        Resize(ref _chunkRadius, _chunkCount);
        for (int k = 0; k < _chunkCount; k++)
        {
            int from = k * ChunkSpans, to = Math.Min(from + ChunkSpans, _sampleCount - 1);
            Vector3 min = _samples[from], max = min;
            for (int i = from + 1; i <= to; i++) { min = Vector3.Min(min, _samples[i]); max = Vector3.Max(max, _samples[i]); }
            Vector3 c = (min + max) * 0.5f;
            float r = 0f;
            for (int i = from; i <= to; i++) r = MathF.Max(r, Vector3.Distance(c, _samples[i]));
            _chunkCenter[k] = c;
            _chunkRadius[k] = r * 1.0001f + 1e-5f;
        }

        _groupCount = (_chunkCount + ChunksPerGroup - 1) / ChunksPerGroup;
        Resize(ref _groupCenter, _groupCount);
        Resize(ref _groupRadius, _groupCount);
        for (int g = 0; g < _groupCount; g++)
        {
            int from = g * ChunksPerGroup, to = Math.Min(from + ChunksPerGroup, _chunkCount);
            Vector3 min = _chunkCenter[from] - new Vector3(_chunkRadius[from]), max = _chunkCenter[from] + new Vector3(_chunkRadius[from]);
            for (int k = from + 1; k < to; k++)
            {
                min = Vector3.Min(min, _chunkCenter[k] - new Vector3(_chunkRadius[k]));
                max = Vector3.Max(max, _chunkCenter[k] + new Vector3(_chunkRadius[k]));
            }
            Vector3 c = (min + max) * 0.5f;
            float r = 0f;
            for (int k = from; k < to; k++) r = MathF.Max(r, Vector3.Distance(c, _chunkCenter[k]) + _chunkRadius[k]);
            _groupCenter[g] = c;
            _groupRadius[g] = r * 1.0001f + 1e-5f;
        }

        Version++;
        Changed?.Invoke();
    }

    private void BuildSegment(int s)
    {
        Vector3 p1 = _points[s], p2 = _points[s + 1];
        if (_type == SplineType.Linear)
        {
            _a[s] = Vector3.Zero; _b[s] = Vector3.Zero; _c[s] = p2 - p1; _d[s] = p1;
            return;
        }
        int n = _points.Length;
        Vector3 p0 = s > 0 ? _points[s - 1] : 2f * p1 - p2;
        Vector3 p3 = s + 2 < n ? _points[s + 2] : 2f * p2 - p1;
        // Centripetal knot spacing: no cusps or loops where control points are unevenly spaced.
        float t01 = Knot(p0, p1), t12 = Knot(p1, p2), t23 = Knot(p2, p3);
        Vector3 m1 = p2 - p1 + t12 * ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12));
        Vector3 m2 = p2 - p1 + t12 * ((p3 - p2) / t23 - (p3 - p1) / (t12 + t23));
        // At an end, mirror the inner tangent across the chord: a rail cut from a circle keeps the
        // circle's tangent at its ends, and a straight one stays straight.
        if (n > 2 && s == 0) m1 = Mirror(m2, p2 - p1);
        else if (n > 2 && s == n - 2) m2 = Mirror(m1, p2 - p1);
        _a[s] = 2f * p1 - 2f * p2 + m1 + m2;
        _b[s] = -3f * p1 + 3f * p2 - 2f * m1 - m2;
        _c[s] = m1;
        _d[s] = p1;
    }

    private static Vector3 Mirror(Vector3 v, Vector3 chord)
    {
        float c2 = chord.LengthSquared();
        return c2 > 1e-12f ? 2f * Vector3.Dot(v, chord) / c2 * chord - v : v;
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static void Resize<T>(ref T[] array, int length)
    {
        if (array.Length != length) array = new T[length];
    }
}
