using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Splines;

internal static class SplineFixture
{
    public static Spline Make(World w, SplineType type, params Vector3[] points)
    {
        var s = w.CreateObject("rail").AddComponent<Spline>();
        s.Type = type;
        s.SetPoints(points);
        return s;
    }

    /// <summary>Control points on a quarter circle of radius r about the origin, from +x to +z, at height y.</summary>
    public static Vector3[] QuarterCircle(float r, int count, float y = 0f)
    {
        var p = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI / 2f * i / (count - 1);
            p[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        return p;
    }
}
