/*
 * Vector arithmetic with a defined answer for inputs that have no usable direction. Operations
 * that divide by a length test it first and fall back to zero, the unchanged input or a plain
 * blend, so callers such as Rot can compare a normalised result with Vector3.Zero instead of
 * checking for NaN. Angles come out in degrees. Lerp and Slerp hold t to 0..1, while LerpUnclamped
 * extrapolates.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>Vector helpers with the game's guards (normalise below 1e-5 gives zero).</summary>
public static class Vec
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    public static Vector3 Normalize(Vector3 v)
    {
        float m = v.Length();
        return m > 1e-5f ? v / m : Vector3.Zero;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        float m = v.Length();
        return m > 1e-5f ? v / m : Vector2.Zero;
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (near) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos gives NaN.
        // Neither input needs unit length.
        float dot = Mathx.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Mathx.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    /// <summary>Angle from → to, signed by the sense of rotation about axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        float s = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        // A zero sign counts as positive, so opposite vectors give 180 rather than 0. About Up,
        // Forward to Right is +90 and Right to Forward is -90.
        return a * (s == 0f ? 1f : s);
    }

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = Angle(from, to);
        // The z part of the cross product: (1, 0) to (0, 1) is +90, counter-clockwise with y up.
        float s = MathF.Sign(from.X * to.Y - from.Y * to.X);
        return a * (s == 0f ? 1f : s);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length lets onNormal have any length: (3, 4, 0) onto (2, 0, 0)
        // gives (3, 0, 0).
        return sq < Mathx.Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        // With no usable normal there is nothing to remove, so v returns whole, whereas Project
        // returns zero.
        return sq < Mathx.Epsilon ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.Length();
        // Returning target itself prevents overshoot and leaves no rounding gap. The m == 0 test
        // avoids 0/0 when maxDelta is negative.
        return m <= maxDelta || m == 0f ? target : current + d / m * maxDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        // Comparing squares saves the root for vectors that are too long: (3, 4) with max 2.5
        // becomes (1.5, 2).
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    /// <summary>Spherical interpolation of directions, magnitudes lerped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathx.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = Mathx.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of nb perpendicular to na; with na it spans the plane the direction turns in.
        Vector3 rel = nb - na * dot;
        float relLen = rel.Length();
        Vector3 dir;
        if (relLen < 1e-6f)
        {
            if (dot > 0f) dir = na;
            else
            {
                // Exactly opposite directions share no single plane, so an axis is made from
                // whichever of x or y is not nearly parallel to na. Theta is then 180 degrees
                // times t.
                Vector3 ortho = MathF.Abs(na.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
                Vector3 axis = Vector3.Normalize(Vector3.Cross(na, ortho));
                dir = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(axis, theta));
            }
        }
        else dir = na * MathF.Cos(theta) + rel / relLen * MathF.Sin(theta);
        // Length blends apart from direction: (2, 0, 0) to (0, 4, 0) at t = 0.5 points at 45
        // degrees with length 3.
        return dir * Mathx.LerpUnclamped(la, lb, t);
    }

    /// <summary>Two points coincide when their squared distance is below 1e-10.</summary>
    public static bool Coincide(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static bool Coincide(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
