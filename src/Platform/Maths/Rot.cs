/*
 * Builds, reads back, compares and blends unit quaternions, taking angles in degrees where
 * System.Numerics wants radians. LookRotation makes three perpendicular axes from a direction and
 * hands them to FromBasis, while FromToRotation builds its quaternion directly from two
 * directions. Slerp and RotateTowards both end in SlerpUnclamped: one clamps t first, the other
 * turns a limit in degrees into a t. Since q and -q are the same rotation, the comparisons drop
 * the sign of the dot product and the blends flip one input.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Rotation helpers. Euler angles in degrees apply z, then x, then y (q = qy·qx·qz) and read back
/// in [0, 360) with x taken from asin in [-90, 90].
/// </summary>
public static class Rot
{
    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathx.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathx.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
        // The right-hand factor acts first in System.Numerics, so z turns before x and x before y.
        // ToEuler undoes exactly this order, so the two must change together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Decomposes to Euler degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Rotation matrix entries (column-vector convention) for R = Ry·Rx·Rz.
        float m12 = 2f * (y * z - w * x);
        float m02 = 2f * (x * z + w * y);
        float m22 = 1f - 2f * (x * x + y * y);
        float m10 = 2f * (x * y + w * z);
        float m11 = 1f - 2f * (x * x + z * z);
        float m00 = 1f - 2f * (y * y + z * z);
        float m20 = 2f * (x * z - w * y);
        float sx = Mathx.Clamp(-m12, -1f, 1f);
        float ex = MathF.Asin(sx);
        float ey, ez;
        // m12 is -sin x, and the four entries read below share a factor cos x that Atan2 cancels.
        // Near x = ±90 that factor vanishes and both pairs are mostly rounding noise.
        if (MathF.Abs(sx) < 0.99999f)
        {
            ey = MathF.Atan2(m02, m22);
            ez = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal: fold z into y.
            ey = MathF.Atan2(-m20, m00);
            // Only y - z (at x = 90) or y + z (at x = -90) survives here, so y takes it all:
            // Euler(90, 30, 10) reads back as (90, 20, 0).
            ez = 0f;
        }
        return new Vector3(Mathx.WrapAngle(ex * Mathx.Rad2Deg), Mathx.WrapAngle(ey * Mathx.Rad2Deg), Mathx.WrapAngle(ez * Mathx.Rad2Deg));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = Vec.Normalize(axis);
        // CreateFromAxisAngle expects a unit axis; one too short to normalise means no turn.
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Mathx.Deg2Rad);
    }

    /// <summary>Look rotation: +z along forward, +y toward up; a zero forward gives identity.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vec.Normalize(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        Vector3 r = Vector3.Cross(up, f);
        // A zero up also lands here.
        if (r.LengthSquared() < 1e-12f)
        {
            // Up parallel to forward: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        // Up is only a hint: recomputing it from f and r keeps the axes square when it leans.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The rotation whose local x, y, z axes are the given world axes.</summary>
    public static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        // The axes go in as rows because Matrix4x4 transforms row vectors. They must be unit
        // length and perpendicular, with r × u = f.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vec.Normalize(from), b = Vec.Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions have no unique axis and their cross product vanishes, so any
            // perpendicular serves; UnitY steps in when a lies along x.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // The cross product has length sin θ and 1 + dot is 1 + cos θ, so normalising leaves the
        // half-angle quaternion without trigonometry. From x to y gives (0, 0, 1, 1), which is 90
        // degrees about z.
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Angle between rotations in degrees: 2·acos(min(|dot|, 1)); 0 when |dot| > 0.999999.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        if (dot > 0.999999f) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * Mathx.Rad2Deg;
    }

    /// <summary>Turns from toward to by at most maxDegrees along the shortest arc.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // Within about 0.16 degrees from comes back unchanged, not to.
        if (MathF.Abs(Quaternion.Dot(from, to)) > 0.999999f) return from;
        float angle = Angle(from, to);
        if (angle == 0f) return from;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathx.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f) { b = -b; dot = -dot; }
        // Dividing by sin θ loses precision at small angles, where a straight blend is nearly
        // identical.
        if (dot > 0.9995f) return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
        float theta = MathF.Acos(Mathx.Clamp(dot, -1f, 1f));
        float s = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / s, wb = MathF.Sin(t * theta) / s;
        return Quaternion.Normalize(new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathx.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
