using System.Numerics;

namespace Deckline.Platform;

/// <summary>Plane and affine helpers shared by hit tests, conversions and drawing.</summary>
internal static class UiGeometry
{
    /// <summary>
    /// Meets the view ray through a screen point with the transform's xy plane and returns the
    /// point in local units. A zero z scale is fine (only x and y are used); a zero x or y scale
    /// or an edge-on plane fails and leaves local untouched.
    /// </summary>
    public static bool ScreenToLocal(Transform t, Vector2 screen, ref Vector2 local)
    {
        Vector3 s = t.LossyScale;
        if (s.X == 0f || s.Y == 0f) return false;
        Quaternion r = t.Rotation;
        Vector3 n = Vector3.Transform(Vector3.UnitZ, r);
        if (MathF.Abs(n.Z) < 1e-6f) return false;
        Vector3 p = t.Position;
        float z = p.Z + (n.X * (p.X - screen.X) + n.Y * (p.Y - screen.Y)) / n.Z;
        Vector3 d = Vector3.Transform(new Vector3(screen.X - p.X, screen.Y - p.Y, z - p.Z), Quaternion.Conjugate(r));
        float x = d.X / s.X, y = d.Y / s.Y;
        if (!float.IsFinite(x) || !float.IsFinite(y)) return false;
        local = new Vector2(x, y);
        return true;
    }

    /// <summary>Local xy to screen xy of one transform: origin + x·ax + y·ay.</summary>
    public readonly struct Affine(Vector2 origin, Vector2 ax, Vector2 ay)
    {
        public readonly Vector2 Origin = origin, Ax = ax, Ay = ay;

        public static Affine Of(Transform t)
        {
            Vector3 o = t.TransformPoint(Vector3.Zero);
            Vector3 x = t.TransformVector(Vector3.UnitX);
            Vector3 y = t.TransformVector(Vector3.UnitY);
            return new Affine(new Vector2(o.X, o.Y), new Vector2(x.X, x.Y), new Vector2(y.X, y.Y));
        }

        public Vector2 Apply(Vector2 p) => Origin + Ax * p.X + Ay * p.Y;
    }
}
