using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A ramp's modelled form: only its real edges (the foot, where a curve meets a straight, a kink,
/// the lip, the back), so the edge lines mark those and not every facet of a curve.
/// </summary>
public static class RampOutline
{
    private const float KinkDegrees = 20f;
    private const float LengthRatio = 1.5f;

    public static void Apply(ModelledMesh target, Profile profile, float width)
    {
        var pts = profile.Points;
        var kept = new List<Vector2> { pts[0] };
        for (int i = 1; i + 1 < pts.Count; i++)
        {
            Vector2 a = pts[i] - pts[i - 1], b = pts[i + 1] - pts[i];
            float la = a.Length(), lb = b.Length();
            if (la < 1e-5f || lb < 1e-5f) continue;
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f)) * Mathx.Rad2Deg;
            float ratio = MathF.Max(la, lb) / MathF.Min(la, lb);
            if (turn > KinkDegrees || ratio > LengthRatio) kept.Add(pts[i]);
        }
        kept.Add(pts[^1]);

        float x0 = -width * 0.5f, x1 = width * 0.5f;
        var positions = new Vector3[kept.Count * 2];
        for (int i = 0; i < kept.Count; i++)
        {
            positions[2 * i] = new Vector3(x0, kept[i].Y, kept[i].X);
            positions[2 * i + 1] = new Vector3(x1, kept[i].Y, kept[i].X);
        }
        var faces = new ModelledFace[kept.Count - 1];
        for (int i = 0; i + 1 < kept.Count; i++)
            faces[i] = new ModelledFace(2 * i, 2 * i + 2, 2 * i + 3, 2 * i + 1);
        target.Set(positions, faces);
    }
}
