/*
 * Checks the synthesised sound bank: that the expected names exist, that effects are clean and
 * distinct, and that synthesis is fast enough. Most tests read the shared bank, so its effects are
 * made once; the timing test builds its own. Songs are streamed, so they are judged by rendering
 * them through a mixer in chunks.
 */
using System.Diagnostics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Audio;

public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    public static TheoryData<string, bool> Vocabulary()
    {
        var d = new TheoryData<string, bool> { { "inAir", true }, { "sliding", true }, { "WarehouseDoor", true } };
        foreach (var n in SoundBank.RollingNames) d.Add(n, true);
        // Sizes run from 1 to 6.5 in steps of a half, each with a looping grind and a one-shot
        // lock-in: 12 sizes, 24 names.
        for (int i = 1; i <= 6; i++)
        {
            d.Add(SoundName.Of("grinding", i), true);
            d.Add(SoundName.Of("grinding", i + 0.5f), true);
            d.Add(SoundName.Of("lockin", i), false);
            d.Add(SoundName.Of("lockin", i + 0.5f), false);
        }
        foreach (var n in SoundBank.LandNames) d.Add(n, false);
        foreach (var n in SoundBank.LandMetalNames) d.Add(n, false);
        foreach (var n in SoundBank.MenuNames) d.Add(n, false);
        foreach (var n in new[] { "landWood", "pop001", "scoop001", "challengeAchived" }) d.Add(n, false);
        return d;
    }

    [Theory]
    [MemberData(nameof(Vocabulary))]
    public void Every_name_has_a_clip_and_loops_are_marked(string name, bool loop)
    {
        var clip = Bank.Clip(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.Length > 0.03f);
        Assert.Equal(loop, Bank.IsLoop(name));
        // Exactly one table entry per name, since lookup by name would only reach the first of
        // two.
        Assert.Single(Bank.CreateSoundTable(), s => s.name == name);
    }

    [Fact]
    public void Effects_peak_below_full_scale_and_loops_have_no_seam_click()
    {
        foreach (var clip in Bank.Effects)
        {
            var x = clip.Samples;
            float peak = 0f, maxStep = 0f;
            for (int i = 0; i < x.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(x[i]));
                if (i > 0) maxStep = MathF.Max(maxStep, MathF.Abs(x[i] - x[i - 1]));
            }
            Assert.True(peak is > 0.1f and < 1f, $"{clip.Name} peaks at {peak}");
            // A loop jumps from its last sample to its first. That step may be no larger than the
            // largest between neighbours inside the clip, or it would be heard as a click.
            if (Bank.IsLoop(clip.Name))
                Assert.True(MathF.Abs(x[0] - x[^1]) <= maxStep, $"{clip.Name} jumps {MathF.Abs(x[0] - x[^1])} at its seam (largest inside {maxStep})");
            else
                Assert.True(MathF.Abs(x[^1]) < 1e-3f, $"{clip.Name} ends on {x[^1]}");
        }
    }

    [Fact]
    public void Clips_of_different_names_differ()
    {
        var clips = Bank.Effects;
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
            {
                var x = clips[a].Samples;
                var y = clips[b].Samples;
                // Samples are compared pairwise, so clips of different lengths are taken as
                // different.
                if (x.Length != y.Length) continue;
                // Normalised correlation: the same sound at another level would still read 1.
                double xy = 0, xx = 0, yy = 0;
                for (int i = 0; i < x.Length; i++) { xy += x[i] * y[i]; xx += x[i] * x[i]; yy += y[i] * y[i]; }
                // Dividing by both energies removes loudness: a copy at half volume has half the
                // product sum and a quarter of the energy, and still gives 1.
                double r = xy / Math.Sqrt(xx * yy);
                Assert.True(r < 0.9, $"{clips[a].Name} and {clips[b].Name} correlate at {r:F3}");
            }
    }

    [Fact]
    public void Effects_are_made_fast_and_songs_stream_in_cheap_chunks()
    {
        var fresh = new SoundBank();
        Assert.True(fresh.SynthesisMs < 500, $"effects took {fresh.SynthesisMs:F0} ms");
        Assert.True(Bank.Songs.Count >= 3);
        var chunk = new float[2048];
        var times = new List<double>();
        foreach (var song in Bank.Songs)
        {
            Assert.Contains(" - ", song.Name);
            Assert.True(song.IsStreamed && song.Length >= 60f, $"{song.Name}: {song.Length} s");
            // A new world for each song, so nothing else is mixed in.
            var w = new World();
            var src = w.CreateObject("speaker").AddComponent<AudioSource>();
            src.Clip = song;
            src.Play();
            var mixer = w.GetSystem<AudioSystem>();
            float peak = 0f;
            double sumSquares = 0;
            // Whole chunks only; a remainder shorter than 2048 frames is not rendered.
            int blocks = song.Frames / chunk.Length;
            for (int i = 0; i < blocks; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                mixer.Render(chunk);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                foreach (float v in chunk) { peak = MathF.Max(peak, MathF.Abs(v)); sumSquares += v * v; }
            }
            double rms = Math.Sqrt(sumSquares / (blocks * (double)chunk.Length));
            Assert.True(peak < 0.8f, $"{song.Name} peaks at {peak}");   // below the mixer's soft knee
            Assert.True(rms > 0.03, $"{song.Name} is near silent (rms {rms})");
        }
        times.Sort();
        // The 99th percentile ignores the slowest one percent of chunks, so a rare pause of the
        // machine does not fail the test.
        double p99 = times[(int)(times.Count * 0.99)];
        Assert.True(p99 < 2.0, $"a 2048-frame song chunk took {p99:F2} ms (p99)");
    }
}
