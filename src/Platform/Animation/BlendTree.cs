/*
 * Turns one or two animator parameters into a weight per child, then uses those weights to mix the
 * children's lengths and poses. LengthAt and Collect each call Weigh afresh, so both follow the
 * parameters as they stand at that moment. Children may be trees themselves, and the calls then
 * recurse with the weights multiplied down. The weights live in one buffer per tree, overwritten
 * by the next Weigh, so a result must be used before then.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Blends child motions by one parameter (1D, children at ascending thresholds) or two
/// (2D freeform: gradient bands between child positions). Children share the normalised time.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<Motion> _children = new();
    private readonly List<Vector2> _positions = new();
    private float[] _weights = [];

    public string ParameterX { get; }
    public string? ParameterY { get; }
    public bool Is2D => ParameterY != null;
    public IReadOnlyList<Motion> Children => _children;

    public BlendTree(string name, string parameter, string? parameterY = null)
    {
        Name = name;
        ParameterX = parameter;
        ParameterY = parameterY;
    }

    /// <summary>A child at a threshold (1D; keep them ascending).</summary>
    public BlendTree Add(Motion child, float threshold) => Add(child, new Vector2(threshold, 0f));

    /// <summary>A child at a point of the parameter plane (2D).</summary>
    public BlendTree Add(Motion child, Vector2 position)
    {
        _children.Add(child);
        _positions.Add(position);
        // Weigh indexes this buffer by child, so its size has to follow the child count.
        _weights = new float[_children.Count];
        return this;
    }

    internal override float LengthAt(Animator a)
    {
        var w = Weigh(a);
        float len = 0f;
        for (int i = 0; i < _children.Count; i++) if (w[i] > 0f) len += w[i] * _children[i].LengthAt(a);
        // An empty tree, or one whose weighted children have no length, reports 1 so the result
        // stays above 0. Weights 0.75 and 0.25 over 1 s and 2 s give 1.25 s.
        return len > 0f ? len : 1f;
    }

    internal override void Collect(Animator a, float t, float w, float prevT, bool fireEvents)
    {
        var cw = Weigh(a);
        for (int i = 0; i < _children.Count; i++)
        {
            float f = cw[i];
            if (f > 0f) _children[i].Collect(a, t, w * f, prevT, fireEvents);
        }
    }

    /// <summary>The children's weights (summing to 1) at the animator's current parameters.</summary>
    internal float[] Weigh(Animator a)
    {
        int n = _children.Count;
        var w = _weights;
        if (n == 0) return w;
        Array.Clear(w);
        float x = a.ReadNumber(ParameterX);
        if (!Is2D)
        {
            // Outside the threshold range the end child plays alone; nothing is extrapolated.
            if (x <= _positions[0].X) { w[0] = 1f; return w; }
            if (x >= _positions[n - 1].X) { w[n - 1] = 1f; return w; }
            for (int i = 1; i < n; i++)
            {
                float x0 = _positions[i - 1].X, x1 = _positions[i].X;
                if (x > x1) continue;
                // With thresholds 0, 2, 6 and x = 3, the segment from 2 to 6 gives f = 0.25, so
                // the weights are 0, 0.75, 0.25.
                float f = x1 > x0 ? (x - x0) / (x1 - x0) : 1f;
                w[i - 1] = 1f - f;
                w[i] = f;
                return w;
            }
            w[n - 1] = 1f;
            return w;
        }
        var p = new Vector2(x, a.ReadNumber(ParameterY!));
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = _positions[i];
            float m = 1f;
            for (int j = 0; j < n && m > 0f; j++)
            {
                if (j == i) continue;
                Vector2 d = _positions[j] - pi;
                float len2 = d.LengthSquared();
                // Children at the same point have no direction between them, and dividing by len2
                // would fail; they end up with equal weights.
                if (len2 <= 0f) continue;
                // Influence falls from 1 at this child to 0 at the other, and the tightest limit
                // wins. For children at (0,0) and (1,0) with p = (0.25,0), the results are 0.75
                // and 0.25.
                m = MathF.Min(m, Math.Clamp(1f - Vector2.Dot(p - pi, d) / len2, 0f, 1f));
            }
            w[i] = m;
            sum += m;
        }
        // With no influence anywhere, normalising would divide by zero, so the closest child takes
        // full weight.
        if (sum <= 0f) { Nearest(p, w); return w; }
        for (int i = 0; i < n; i++) w[i] /= sum;
        return w;
    }

    private void Nearest(Vector2 p, float[] w)
    {
        int best = 0;
        for (int i = 1; i < _positions.Count; i++)
            if (Vector2.DistanceSquared(p, _positions[i]) < Vector2.DistanceSquared(p, _positions[best])) best = i;
        w[best] = 1f;
    }
}
