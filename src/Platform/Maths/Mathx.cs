using System.Globalization;
using System.Numerics;

namespace Deckline.Platform;

/// <summary>Scalar helpers in degrees and the game's smoothing rules.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1.17549435e-38f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static float InverseLerp(float a, float b, float v) => a != b ? Clamp01((v - a) / (b - a)) : 0f;

    /// <summary>t - floor(t / length) * length, in [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from current to target, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta) return target;
        return MoveTowards(current, current + d, maxDelta);
    }

    /// <summary>Angle wrapped to [0, 360).</summary>
    public static float WrapAngle(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>An angle in [0, 360) read as signed: minus 360 above 180.</summary>
    public static float Signed(float a) => a > 180f ? a - 360f : a;

    /// <summary>Single-argument arc tangent in degrees; 0/0 stays NaN.</summary>
    public static float Atan(float v) => MathF.Atan(v) * Rad2Deg;

    public static float SmoothFactor(float rate, float dt) => Clamp01(rate * dt);

    /// <summary>Eases value toward target at rate (1/s): moves the fraction clamp(rate × dt, 0, 1) of the remaining distance.</summary>
    public static float Ease(float value, float target, float rate, float dt) => value + (target - value) * SmoothFactor(rate, dt);

    /// <summary>Eases each component of value toward target at rate (1/s) over dt.</summary>
    public static Vector3 Ease(Vector3 value, Vector3 target, float rate, float dt) => value + (target - value) * SmoothFactor(rate, dt);

    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>A number as shortest invariant text ("2", "2.5") whatever the locale.</summary>
    public static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static float Sign(float v) => v >= 0f ? 1f : -1f;
}
