/*
 * Synthesises the board's sounds as sample arrays, from filtered noise, decaying modes, thumps and
 * short bursts. Loops (Rolling, InAir, Sliding, Grinding) fill a buffer slightly longer than the
 * loop, then go through MakeLoop and Normalize; the one-shots start their strikes at or near frame
 * 0 and are only normalised. Surface and Rail carry the settings of a material, and AddGrit
 * scatters random ticks for several of the recipes. A recipe draws its noise from one seeded
 * source passed by reference, so adding, removing or reordering a draw changes what follows it.
 */
namespace Deckline;

/// <summary>Recipes for the wheel, bearing, rail and impact sounds of the board.</summary>
internal static class BoardSynth
{
    private const float LoopSeconds = 2f;
    /// <summary>
    /// Extra frames at the end of a loop buffer, which MakeLoop uses to join the end to the start.
    /// </summary>
    private static readonly int Fade = Synth.Frames(0.08f);

    /// <summary>A surface under the wheels: a rumble, a grain, random grit and regular joints.</summary>
    public struct Surface
    {
        /// <summary>
        /// Each Hz value goes with the gain named after it; the rumble is low-passed noise.
        /// </summary>
        public float RumbleHz, Rumble;
        public float GrainHz, GrainQ, Grain;
        /// <summary>
        /// Average ticks per second; zero or less turns grit off.
        /// </summary>
        public float GritPerSecond, GritHz, Grit;
        public int Joints;                 // per loop, evenly spaced
        /// <summary>
        /// Joint is the level of the whole knock. Its thump falls from 1.6 times ThumpHz to
        /// ThumpHz.
        /// </summary>
        public float JointHz, Joint, ThumpHz;
        public (float Hz, float Q, float Gain)[]? Body;   // resonances the grain excites (hollow wood, ringing metal)
        public float ToneHz;               // overall brightness: soft ground is dull
    }

    public static float[] Rolling(in Surface s, uint seed)
    {
        var noise = new Noise(seed);
        var x = new float[Synth.Frames(LoopSeconds) + Fade];
        Synth.AddNoise(x, ref noise, Biquad.LowPass(s.RumbleHz, 0.9f), s.Rumble);
        var grain = Biquad.BandPass(s.GrainHz, s.GrainQ);
        var body = s.Body ?? [];
        var res = new Biquad[body.Length];
        // A filter carries its own history, so each resonance needs one to itself.
        for (int k = 0; k < body.Length; k++) res[k] = Biquad.BandPass(body[k].Hz, body[k].Q);
        for (int i = 0; i < x.Length; i++)
        {
            // The resonances are fed the grain, not raw noise, so they ring only on what the grain
            // filter lets through.
            float g = grain.Process(noise.Next());
            float v = g * s.Grain;
            for (int k = 0; k < res.Length; k++) v += res[k].Process(g) * body[k].Gain;
            // Added rather than assigned, to keep the rumble already in the buffer.
            x[i] += v;
        }
        AddGrit(x, ref noise, s.GritPerSecond, s.GritHz, s.Grit);
        if (s.Joints > 0)
        {
            float every = LoopSeconds / s.Joints;
            // Runs on into the extra tail. With 4 joints the knocks fall at 0.03, 0.53, 1.03 and
            // 1.53 s, then at 2.03 s, which lines up with the first when the loop wraps.
            for (float t = 0.03f; t < x.Length / (float)Synth.Rate; t += every)
            {
                int at = Synth.Frames(t);
                Synth.AddThump(x, at, s.ThumpHz * 1.6f, s.ThumpHz, 0.05f, s.Joint);
                Synth.AddMode(x, at, s.JointHz, 0.025f, s.Joint * 0.6f);
                Synth.AddBurst(x, at, ref noise, Biquad.HighPass(1800f), 0.004f, s.Joint * 0.5f);
            }
        }
        // Filtering comes after the grit and joints so that soft ground dulls them too.
        var tone = Biquad.LowPass(s.ToneHz);
        for (int i = 0; i < x.Length; i++) x[i] = tone.Process(x[i]);
        return Synth.Normalize(Synth.MakeLoop(x, Fade), 0.7f, false);
    }

    private static void AddGrit(float[] x, ref Noise noise, float perSecond, float hz, float gain)
    {
        // Also guards the division by the rate below.
        if (perSecond <= 0f) return;
        double t = 0;
        while (true)
        {
            // Random gaps with an exponential spread, so the ticks never sound regular. At 60 per
            // second a draw of 0.5 gives 0.69 / 60, about 12 ms. The floor of 1e-6 keeps the
            // logarithm finite and caps the gap near 13.8 / perSecond.
            t += -Math.Log(Math.Max(1e-6, noise.Unit())) / perSecond;
            int at = (int)(t * Synth.Rate);
            if (at >= x.Length) break;
            // Pitch and, below, loudness vary per tick, so that no two need sound alike.
            float f = hz * (0.7f + 0.6f * noise.Unit());
            Synth.AddMode(x, at, f, 0.0025f, gain * (0.3f + 0.7f * noise.Unit()), noise.Next() * 3f);
        }
    }

    /// <summary>Spinning wheels in the air: a soft whirr that throbs with the wheel turn, and bearing hiss.</summary>
    public static float[] InAir()
    {
        var noise = new Noise(71);
        var x = new float[Synth.Frames(LoopSeconds) + Fade];
        // Both rates must complete whole cycles in the loop or the seam would jump: 230 Hz over 2
        // s is 460 turns, 7 Hz is 14.
        float f0 = Synth.Snap(230f, LoopSeconds), turn = Synth.Snap(7f, LoopSeconds);
        var hiss = Biquad.BandPass(5200f, 1.5f);
        var rush = Biquad.BandPass(1400f, 2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // A fundamental with its second and third harmonics, offset in phase.
            float tone = MathF.Sin(2f * MathF.PI * f0 * t) + 0.45f * MathF.Sin(4f * MathF.PI * f0 * t + 0.7f)
                       + 0.2f * MathF.Sin(6f * MathF.PI * f0 * t + 2.1f);
            // Swings between 0.5 and 1, so the whirr dips but doesn't cut out.
            float throb = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * turn * t);
            // The hiss stays outside the throb and keeps steady while tone and rush pulse.
            x[i] = (0.5f * tone + 0.35f * rush.Process(noise.Next())) * throb + 0.15f * hiss.Process(noise.Next());
        }
        return Synth.Normalize(Synth.MakeLoop(x, Fade, tonal: true), 0.6f, false);
    }

    /// <summary>A board skidding sideways: a wavering scrape.</summary>
    public static float[] Sliding()
    {
        var noise = new Noise(5);
        var x = new float[Synth.Frames(LoopSeconds) + Fade];
        Synth.AddNoise(x, ref noise, Biquad.BandPass(950f, 1.1f), 1f);
        Synth.AddNoise(x, ref noise, Biquad.BandPass(2300f, 2.5f), 0.45f);
        Synth.AddNoise(x, ref noise, Biquad.LowPass(220f), 0.5f);
        // Comes before the grit, which therefore keeps its level while the scrape wavers.
        Synth.Wobble(x, LoopSeconds, 0.5f, 3f, 7.5f);
        AddGrit(x, ref noise, 60f, 2500f, 0.25f);
        return Synth.Normalize(Synth.MakeLoop(x, Fade), 0.7f, false);
    }

    /// <summary>A rail material: its noisy scrape, how it rings, its grit and joints.</summary>
    public struct Rail
    {
        public float ScrapeHz, ScrapeQ, Scrape;
        /// <summary>
        /// Must be set, with an empty array for a rail that doesn't ring: Grinding and LockIn read
        /// it without a null check.
        /// </summary>
        public (float Hz, float Q, float Gain)[] Rings;
        public float GritPerSecond, GritHz, Grit;
        public int Joints;
        /// <summary>
        /// Thump sets the level of both the joint's thump and its ring at JointHz.
        /// </summary>
        public float JointHz, Thump;
        public float Rumble;
        public float KnockHz;              // the body thump when trucks hit this rail
    }

    /// <summary>The grind loop of a rail; a slide is the deck on it: duller, less ring, more wood.</summary>
    public static float[] Grinding(in Rail r, bool slide, uint seed)
    {
        var noise = new Noise(seed);
        var x = new float[Synth.Frames(LoopSeconds) + Fade];
        float scrapeHz = slide ? r.ScrapeHz * 0.65f : r.ScrapeHz;
        var scrape = Biquad.BandPass(scrapeHz, r.ScrapeQ);
        var wood = Biquad.BandPass(650f, 1.3f);
        var rings = new Biquad[r.Rings.Length];
        // A slide lowers the rings by 6 percent, and ringGain cuts them to 0.3.
        for (int k = 0; k < rings.Length; k++) rings[k] = Biquad.BandPass(r.Rings[k].Hz * (slide ? 0.94f : 1f), r.Rings[k].Q);
        float ringGain = slide ? 0.3f : 1f;
        for (int i = 0; i < x.Length; i++)
        {
            // One sample drives the scrape and the rings side by side, so they move together as
            // one contact.
            float n = noise.Next();
            float v = scrape.Process(n) * r.Scrape;
            for (int k = 0; k < rings.Length; k++) v += rings[k].Process(n) * r.Rings[k].Gain * ringGain;
            // The deck's wood takes a fresh sample, so it is independent of the rail's noise.
            if (slide) v += wood.Process(noise.Next()) * 0.6f;
            x[i] = v;
        }
        Synth.AddNoise(x, ref noise, Biquad.LowPass(180f), r.Rumble);
        AddGrit(x, ref noise, r.GritPerSecond * (slide ? 0.5f : 1f), r.GritHz, r.Grit);
        if (r.Joints > 0)
        {
            float every = LoopSeconds / r.Joints;
            for (float t = 0.05f; t < x.Length / (float)Synth.Rate; t += every)
            {
                int at = Synth.Frames(t);
                Synth.AddThump(x, at, 180f, 90f, 0.04f, r.Thump);
                Synth.AddMode(x, at, r.JointHz, 0.03f, r.Thump * 0.7f);
            }
        }
        // Last before the loop is closed, so the grit and joints waver along with the scrape.
        Synth.Wobble(x, LoopSeconds, slide ? 0.35f : 0.2f, 2.5f, 6f);
        return Synth.Normalize(Synth.MakeLoop(x, Fade), 0.7f, false);
    }

    /// <summary>Trucks (or the deck) striking the rail: a thump, a click and the rail's ring.</summary>
    public static float[] LockIn(in Rail r, bool slide, uint seed)
    {
        var noise = new Noise(seed);
        var x = new float[Synth.Frames(0.7f)];
        float knock = r.KnockHz * (slide ? 0.8f : 1f);
        Synth.AddThump(x, 0, knock * 2f, knock, 0.07f, 0.7f);
        Synth.AddBurst(x, 0, ref noise, Biquad.HighPass(slide ? 1200f : 2500f), 0.004f, 0.8f);
        // A sharper resonance rings longer, within limits: Q 40 gives 0.12 s, Q 10 is raised to
        // 0.04 s and Q 200 held to 0.35 s.
        foreach (var ring in r.Rings)
            Synth.AddMode(x, 0, ring.Hz * (slide ? 0.94f : 1f), Math.Clamp(ring.Q * 0.003f, 0.04f, 0.35f), (slide ? 0.25f : 0.6f) * ring.Gain, noise.Next());
        // The first scrape of the material as the board settles onto it.
        var settle = new float[Synth.Frames(0.12f)];
        // Grit goes into its own buffer so that the fade below leaves the thump and rings alone.
        // It is twice as dense and loud as in the grind loop.
        AddGrit(settle, ref noise, r.GritPerSecond * 2f, r.GritHz, r.Grit * 2f);
        for (int i = 0; i < settle.Length; i++) x[i] += settle[i] * (1f - i / (float)settle.Length);
        Synth.AddBurst(x, Synth.Frames(0.005f), ref noise, Biquad.BandPass(r.ScrapeHz, 1.5f), 0.05f, 0.5f);
        if (slide) Synth.AddBurst(x, 0, ref noise, Biquad.BandPass(420f, 3f), 0.06f, 0.7f);
        return Synth.Normalize(x, 0.8f, true);
    }

    /// <summary>Touch-down on hard ground: the board slaps, the wheels crunch.</summary>
    public static float[] Land(float slapHz, float thumpHz, uint seed)
    {
        var noise = new Noise(seed);
        var x = new float[Synth.Frames(0.45f)];
        Synth.AddBurst(x, 0, ref noise, Biquad.HighPass(2500f), 0.003f, 0.9f);
        Synth.AddBurst(x, 0, ref noise, Biquad.BandPass(slapHz, 1.8f), 0.03f, 1.1f);
        Synth.AddThump(x, 0, thumpHz * 2f, thumpHz, 0.09f, 1f);
        // The crunch starts 10 ms after the slap, lower and longer, so it is heard as a second
        // event.
        Synth.AddBurst(x, Synth.Frames(0.01f), ref noise, Biquad.BandPass(900f, 0.8f), 0.08f, 0.35f);
        return Synth.Normalize(x, 0.85f, true);
    }

    /// <summary>Touch-down on a wooden ramp: a hollow boom under the slap.</summary>
    public static float[] LandWood()
    {
        var noise = new Noise(404);
        var x = new float[Synth.Frames(0.6f)];
        Synth.AddBurst(x, 0, ref noise, Biquad.HighPass(2000f), 0.003f, 0.6f);
        Synth.AddThump(x, 0, 160f, 92f, 0.14f, 1f);
        // Two modes and a narrow noise band at 330 Hz give the hollow body over the falling thump.
        Synth.AddMode(x, 0, 185f, 0.09f, 0.6f);
        Synth.AddMode(x, 0, 410f, 0.05f, 0.35f, 1f);
        Synth.AddBurst(x, 0, ref noise, Biquad.BandPass(330f, 3f), 0.1f, 0.9f);
        return Synth.Normalize(x, 0.85f, true);
    }

    /// <summary>Metal struck: inharmonic partials with long, uneven decays.</summary>
    public static float[] Clang((float Hz, float Decay, float Gain)[] partials, float seconds, float thump, uint seed)
    {
        var noise = new Noise(seed);
        var x = new float[Synth.Frames(seconds)];
        // A different last argument per partial keeps them from all starting alike.
        foreach (var p in partials) Synth.AddMode(x, 0, p.Hz, p.Decay, p.Gain, noise.Next() * 3f);
        Synth.AddBurst(x, 0, ref noise, Biquad.HighPass(3000f), 0.004f, 0.5f);
        if (thump > 0f) Synth.AddThump(x, 0, 180f, 85f, 0.08f, thump);
        return Synth.Normalize(x, 0.8f, true);
    }

    /// <summary>The tail snapping on the ground; a scoop drags the tail as it turns.</summary>
    public static float[] Pop(bool scoop)
    {
        // Separate seeds give the two pops different noise as well as different pitches.
        var noise = new Noise(scoop ? 77u : 66u);
        var x = new float[Synth.Frames(0.35f)];
        Synth.AddBurst(x, 0, ref noise, Biquad.HighPass(3000f), 0.0015f, 1f);
        // A scoop strikes lower and softer: the tail is already turning.
        Synth.AddMode(x, 0, scoop ? 870f : 1150f, 0.035f, scoop ? 0.45f : 0.7f);
        Synth.AddMode(x, 0, scoop ? 1900f : 2300f, 0.015f, 0.3f, 0.5f);
        Synth.AddThump(x, 0, scoop ? 210f : 260f, scoop ? 105f : 130f, 0.05f, scoop ? 0.5f : 0.8f);
        if (scoop)
        {
            // The scrape sweeps down as the tail slides off.
            int start = Synth.Frames(0.01f), n = Synth.Frames(0.16f);
            var bp = Biquad.BandPass(2200f, 2f);
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                float t = i / (float)n;
                // Retuning every 32 samples is enough for a smooth sweep and saves work. The
                // centre falls from 2200 Hz toward 800 Hz, passing 1500 Hz halfway.
                if ((i & 31) == 0) bp.RetuneBandPass(2200f - 1400f * t, 2f);
                // The half sine rises from zero and returns to it, so the scrape has no click at
                // either end.
                x[start + i] += bp.Process(noise.Next()) * 1.2f * MathF.Sin(MathF.PI * t);
            }
            Synth.AddBurst(x, start, ref noise, Biquad.BandPass(1600f, 1.2f), 0.07f, 0.45f);
        }
        return Synth.Normalize(x, 0.85f, true);
    }
}
