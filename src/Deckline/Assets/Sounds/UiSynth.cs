namespace Deckline;

/// <summary>Recipes for the menu blips, the challenge jingle, the roller door and the teleport.</summary>
internal static class UiSynth
{
    /// <summary>Soft sine notes one after another (blips, jingles), each with a bell-like overtone.</summary>
    public static float[] Notes((float Hz, float Start, float Length)[] notes, float seconds, float bell)
    {
        var x = new float[Synth.Frames(seconds)];
        foreach (var (hz, start, length) in notes)
        {
            int at = Synth.Frames(start), n = Math.Min(x.Length - at, Synth.Frames(length));
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Synth.Rate;
                float env = MathF.Min(1f, t / 0.004f) * Synth.Decay(t, length * 0.35f) * MathF.Min(1f, (n - i) / (0.004f * Synth.Rate));
                float w = 2f * MathF.PI * hz * t;
                x[at + i] += env * (MathF.Sin(w) + bell * MathF.Sin(2.76f * w) * Synth.Decay(t, length * 0.15f));
            }
        }
        return Synth.Normalize(x, 0.6f, true);
    }

    /// <summary>A gliding triangle tone with a breath of noise (menu open and close).</summary>
    public static float[] Glide(float hz0, float hz1, float seconds, uint seed)
    {
        var noise = new Noise(seed);
        var air = Biquad.BandPass(2000f, 1f);
        var x = new float[Synth.Frames(seconds)];
        float phase = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float u = i / (float)x.Length;
            float hz = hz0 * MathF.Pow(hz1 / hz0, u);
            air.RetuneBandPass(hz * 3f, 1f);
            phase += hz / Synth.Rate;
            phase -= MathF.Floor(phase);
            float tri = 4f * MathF.Abs(phase - 0.5f) - 1f;
            float env = MathF.Sin(MathF.PI * u);
            x[i] = env * (0.8f * tri + 0.5f * air.Process(noise.Next()));
        }
        return Synth.Normalize(x, 0.55f, true);
    }

    /// <summary>A whoosh that rises through the band with a shimmering tone on top.</summary>
    public static float[] Teleport()
    {
        var noise = new Noise(909);
        var x = new float[Synth.Frames(0.8f)];
        var bp = Biquad.BandPass(300f, 2f);
        float phase = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float u = i / (float)x.Length;
            if ((i & 31) == 0) bp.RetuneBandPass(300f * MathF.Pow(16f, u), 2f);
            float hz = 400f * MathF.Pow(4f, u);
            phase += 2f * MathF.PI * hz / Synth.Rate;
            float env = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            x[i] = env * (bp.Process(noise.Next()) + 0.3f * MathF.Sin(phase) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 18f * u)));
        }
        return Synth.Normalize(x, 0.6f, true);
    }

    /// <summary>The roller door going up: motor hum under a rattle of slats (a loop).</summary>
    public static float[] Door()
    {
        const float loop = 2f;
        var noise = new Noise(31);
        int fade = Synth.Frames(0.08f);
        var x = new float[Synth.Frames(loop) + fade];
        float hum = Synth.Snap(50f, loop);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float w = 2f * MathF.PI * hum * t;
            x[i] = 0.35f * MathF.Sin(w) + 0.2f * MathF.Sin(2f * w) + 0.12f * MathF.Sin(3f * w + 0.4f) + 0.08f * MathF.Sin(5f * w);
        }
        Synth.AddNoise(x, ref noise, Biquad.LowPass(400f), 0.3f);
        // Slats pass the roller 14 times a second, each a tinny clack.
        int slats = (int)(14 * loop);
        for (int k = 0; k <= slats + 1; k++)
        {
            int at = Synth.Frames(k * loop / slats + 0.004f * noise.Next());
            if (at < 0 || at >= x.Length) continue;
            float g = 0.25f + 0.15f * noise.Unit();
            Synth.AddMode(x, at, 780f, 0.03f, g);
            Synth.AddMode(x, at, 1930f, 0.02f, g * 0.6f, 1f);
            Synth.AddMode(x, at, 3300f, 0.012f, g * 0.4f, 2f);
        }
        return Synth.Normalize(Synth.MakeLoop(x, fade), 0.7f, false);
    }
}
