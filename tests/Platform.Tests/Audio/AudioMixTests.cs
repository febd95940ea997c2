/*
 * Renders the audio system straight into float buffers and judges the samples: peak level,
 * allocation, smooth pausing and streamed playback. Speaker() adds a source to the world but does
 * not start it; a test calls Play and then pulls blocks with Render, each block continuing where
 * the last one ended. Tones serve where level or smoothness matters, and a ramp where the playback
 * position must be readable from a sample.
 */
using Deckline.Platform;

namespace Platform.Tests.Audio;

public class AudioMixTests
{
    private static float[] Tone(int frames, float amplitude, float hz)
    {
        var x = new float[frames];
        for (int i = 0; i < frames; i++) x[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / AudioClip.DefaultSampleRate);
        return x;
    }

    private static AudioSource Speaker(World w, AudioClip clip, float volume = 1f, bool loop = true)
    {
        var s = w.CreateObject(clip.Name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }

    /// <summary>
    /// Largest jump between neighbouring samples, used to find clicks: cutting a tone off mid-wave
    /// shows up as a step far above its normal slope. Fewer than two samples give 0.
    /// </summary>
    private static float MaxStep(ReadOnlySpan<float> x)
    {
        float m = 0f;
        for (int i = 1; i < x.Length; i++) m = MathF.Max(m, MathF.Abs(x[i] - x[i - 1]));
        return m;
    }

    [Fact]
    public void Many_loud_loops_stay_below_full_scale_and_mixing_allocates_nothing()
    {
        var w = new World();
        var system = w.GetSystem<AudioSystem>();
        // Twelve equal tones started together add up to a peak of 12 × 0.9 × 1.5 = 16.2, far over
        // full scale.
        for (int i = 0; i < 12; i++) Speaker(w, AudioClip.FromSamples("l" + i, Tone(4410, 0.9f, 441f)), 1.5f).Play();
        var buffer = new float[AudioSystem.BufferFrames];
        // One render before measuring keeps first-use allocations out of the count.
        system.Render(buffer);
        Assert.Equal(0, Steady.Allocated(() => { for (int i = 0; i < 50; i++) system.Render(buffer); }));
        foreach (float v in buffer) Assert.InRange(v, -1f, 1f);
        // A lower bound as well, so that silence or a heavily turned-down mix cannot pass.
        Assert.True(MathF.Abs(buffer.AsSpan().ToArray().Max()) > 0.8f);
    }

    [Fact]
    public void Pause_fades_out_instead_of_cutting_and_resume_fades_back_in()
    {
        var w = new World();
        var system = w.GetSystem<AudioSystem>();
        var clip = AudioClip.FromSamples("hum", Tone(44100, 0.5f, 441f));
        var s = Speaker(w, clip);
        s.Play();
        var run = new float[4096];
        system.Render(run);
        // The reference slope skips the first 1024 samples, where the starting gain may still be
        // changing.
        float smooth = MaxStep(run.AsSpan(1024));
        s.Pause();
        var tail = new float[4096];
        system.Render(tail);
        Assert.True(MaxStep(tail) <= smooth * 1.01f);
        Assert.Equal(0f, tail[^1], 4);
        s.Resume();
        var back = new float[4096];
        system.Render(back);
        Assert.True(MaxStep(back) <= smooth * 1.01f);
    }

    [Fact]
    public void Streamed_clip_is_generated_in_chunks_and_replays_from_its_start()
    {
        var w = new World();
        var system = w.GetSystem<AudioSystem>();
        var clip = AudioClip.Streamed("ramp", 10000, () => new Ramp());
        var s = Speaker(w, clip, loop: false);
        s.Play();
        var out1 = new float[3000];
        system.Render(out1);
        Assert.Equal(2999f / 10000f, out1[2999], 4);   // gain has settled by then
        s.Play();
        var out2 = new float[3000];
        system.Render(out2);
        // Sample n of the ramp is n / 10000, so a restart reads 0.2999 here again, while carrying
        // on from the first run would read 0.5999.
        Assert.Equal(out1[2999], out2[2999], 5);
        // 7000 samples of the clip are left, so the last 2000 of this block lie past its end.
        var rest = new float[9000];
        system.Render(rest);
        Assert.Equal(0f, rest[^1]);   // played out: silent
    }

    private sealed class Ramp : IAudioGenerator
    {
        /// <summary>
        /// Kept between calls so that successive chunks join without a gap; only Reset takes the
        /// ramp back to 0.
        /// </summary>
        private int _n;
        public void Reset() => _n = 0;
        public void Generate(Span<float> destination)
        {
            for (int i = 0; i < destination.Length; i++) destination[i] = _n++ / 10000f;
        }
    }
}
