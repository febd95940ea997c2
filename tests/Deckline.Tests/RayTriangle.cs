using System.Numerics;

namespace Deckline.Tests;

/// <summary>Segment against triangle, for tests that look at what the camera or a view ray meets.</summary>
public static class RayTriangle
{
    /// <summary>Where the segment from a to b meets the triangle, from either side, as a fraction along it (0..1); null if it misses.</summary>
    public static float? Along(Vector3 a, Vector3 b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        Vector3 d = b - a, e1 = p1 - p0, e2 = p2 - p0, h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-12f) return null;
        Vector3 s = a - p0;
        float u = Vector3.Dot(s, h) / det;
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) / det;
        if (v < 0f || u + v > 1f) return null;
        float t = Vector3.Dot(e2, q) / det;
        return t > 0f && t < 1f - 1e-4f ? t : null;
    }
}
