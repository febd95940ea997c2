namespace Deckline;

/// <summary>Deterministic white noise (xorshift32), in −1 to 1.</summary>
internal struct Noise(uint seed)
{
    private uint _s = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return (int)_s * (1f / int.MaxValue);
    }

    /// <summary>0 to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>A second-order filter (the usual cookbook forms), direct form I.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q = 0.707f) => Make(hz, q, 0);
    public static Biquad HighPass(float hz, float q = 0.707f) => Make(hz, q, 1);
    /// <summary>Band-pass with 0 dB peak gain: high q rings like a struck mode.</summary>
    public static Biquad BandPass(float hz, float q) => Make(hz, q, 2);

    private static Biquad Make(float hz, float q, int kind)
    {
        hz = Math.Clamp(hz, 10f, Synth.Rate * 0.45f);
        float w = 2f * MathF.PI * hz / Synth.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        float b0, b1, b2;
        switch (kind)
        {
            case 0: b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0; break;
            case 1: b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0f; b2 = -alpha; break;
        }
        return new Biquad { _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0 };
    }

    /// <summary>New band-pass tuning with the filter's state kept (sweeps).</summary>
    public void RetuneBandPass(float hz, float q)
    {
        var c = BandPass(hz, q);
        _b0 = c._b0; _b1 = c._b1; _b2 = c._b2; _a1 = c._a1; _a2 = c._a2;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }
}

/// <summary>Buffer-level helpers for the sound bank.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static int Frames(float seconds) => (int)(seconds * Rate);

    /// <summary>A frequency moved to a whole number of cycles per loop, so tones loop without a seam.</summary>
    public static float Snap(float hz, float loopSeconds) => MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;

    public static float Decay(float t, float seconds) => MathF.Exp(-t / seconds);

    /// <summary>Adds a filtered noise bed: every sample of noise through the filter, times gain.</summary>
    public static void AddNoise(float[] x, ref Noise noise, Biquad filter, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] += filter.Process(noise.Next()) * gain;
    }

    /// <summary>Adds a struck resonator: an impulse at <paramref name="at"/> ringing at hz for about decay seconds.</summary>
    public static void AddMode(float[] x, int at, float hz, float decay, float gain, float phase = 0f)
    {
        int n = Math.Min(x.Length - at, Frames(decay * 7f));
        float w = 2f * MathF.PI * hz / Rate;
        float k = MathF.Exp(-1f / (decay * Rate));
        // Rotating phasor: cheap and exact enough for a few seconds.
        float c = MathF.Cos(w), s = MathF.Sin(w), re = MathF.Cos(phase), im = MathF.Sin(phase), env = gain;
        for (int i = 0; i < n; i++)
        {
            x[at + i] += im * env;
            float r2 = re * c - im * s;
            im = re * s + im * c;
            re = r2;
            env *= k;
        }
    }

    /// <summary>Adds a sine whose frequency falls from hz0 to hz1 (a thump), with a fast attack.</summary>
    public static void AddThump(float[] x, int at, float hz0, float hz1, float decay, float gain)
    {
        int n = Math.Min(x.Length - at, Frames(decay * 7f));
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float hz = hz1 + (hz0 - hz1) * MathF.Exp(-t / 0.03f);
            phase += 2f * MathF.PI * hz / Rate;
            float attack = MathF.Min(1f, i / (0.002f * Rate));
            x[at + i] += MathF.Sin(phase) * gain * attack * Decay(t, decay);
        }
    }

    /// <summary>Adds a burst of filtered noise with an exponential decay (clicks, slaps, crunches).</summary>
    public static void AddBurst(float[] x, int at, ref Noise noise, Biquad filter, float decay, float gain)
    {
        int n = Math.Min(x.Length - at, Frames(decay * 7f));
        float k = MathF.Exp(-1f / (decay * Rate)), env = gain;
        for (int i = 0; i < n; i++)
        {
            x[at + i] += filter.Process(noise.Next()) * env;
            env *= k;
        }
    }

    /// <summary>Multiplies by a slow amplitude wobble made of whole-cycle sines (loop-safe).</summary>
    public static void Wobble(float[] x, float loopSeconds, float depth, float hz1, float hz2)
    {
        float w1 = 2f * MathF.PI * Snap(hz1, loopSeconds) / Rate, w2 = 2f * MathF.PI * Snap(hz2, loopSeconds) / Rate;
        for (int i = 0; i < x.Length; i++)
            x[i] *= 1f - depth * 0.5f * (1f + 0.6f * MathF.Sin(w1 * i) + 0.4f * MathF.Sin(w2 * i + 1.3f));
    }

    /// <summary>
    /// Turns raw (loop length plus <paramref name="fade"/> extra frames) into a seamless loop: the
    /// tail past the loop end is cross-faded into the head, so the last sample runs straight on
    /// into the first.
    /// </summary>
    public static float[] MakeLoop(float[] raw, int fade, bool tonal = false)
    {
        int len = raw.Length - fade;
        var loop = new float[len];
        Array.Copy(raw, loop, len);
        for (int i = 0; i < fade; i++)
        {
            // Equal-power weights keep noise at a steady level through the fade; whole-cycle tones
            // line up with themselves, so they fade linearly.
            float t = (i + 0.5f) / fade;
            float wIn = tonal ? t : MathF.Sin(t * MathF.PI * 0.5f), wOut = tonal ? 1f - t : MathF.Cos(t * MathF.PI * 0.5f);
            loop[i] = raw[i] * wIn + raw[len + i] * wOut;
        }
        return loop;
    }

    /// <summary>Scales to the given peak; also fades the last few ms of a one-shot to silence.</summary>
    public static float[] Normalize(float[] x, float peak, bool fadeTail)
    {
        if (fadeTail)
        {
            int n = Math.Min(x.Length, Frames(0.01f));
            for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= i / (float)n;
        }
        float max = 0f;
        foreach (float v in x) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f) { float g = peak / max; for (int i = 0; i < x.Length; i++) x[i] *= g; }
        return x;
    }
}
