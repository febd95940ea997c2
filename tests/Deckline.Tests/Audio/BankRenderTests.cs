/*
 * Plays ten scripted seconds through the audio service and mixer, without a sound device, and
 * keeps the result as a mono WAV file. Each of the 600 ticks runs the script, then a world frame,
 * then renders one block, so a command is heard in the block of its own tick. The blocks are
 * joined, written out and checked for peak level and file size.
 */
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Audio;

/// <summary>Renders a short scripted ride through the real mixer to a WAV for listening and inspection.</summary>
public class BankRenderTests
{
    public static readonly string RenderPath = Path.Combine(Path.GetTempPath(), "deckline-bank-render.wav");

    [Fact]
    public void Ten_second_ride_renders_clean()
    {
        AudioManager.Instance = null;
        var w = new World();
        var bank = SoundBank.Shared;
        AudioManager svc = null!;
        w.Scenes.Register("Ride", world =>
        {
            svc = world.CreateObject("Audio").AddComponent<AudioManager>();
            svc.menu = world.CreateObject("Menu").AddComponent<Menu>();
            svc.sounds = bank.CreateSoundTable();
        });
        w.Scenes.LoadNow("Ride");
        var mixer = w.GetSystem<AudioSystem>();
        // Samples in one tick of 1/60 s; an output rate of 44100 would give 735.
        const int FramesPerTick = AudioSystem.OutputSampleRate / 60;
        var block = new float[FramesPerTick];
        var all = new float[FramesPerTick * 600];
        var log = Log.Capture();
        for (int tick = 0; tick < 600; tick++)
        {
            float t = tick / 60f;
            Script(svc, tick, t);
            w.Frame(1f / 60f);
            mixer.Render(block);
            block.CopyTo(all, tick * FramesPerTick);
        }
        log.Dispose();
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Sound: ", StringComparison.Ordinal));
        WriteWav(RenderPath, all);

        float peak = 0f;
        foreach (float v in all) peak = MathF.Max(peak, MathF.Abs(v));
        // The lower bound catches a nearly silent mix, the upper one a mix that reaches full
        // scale.
        Assert.InRange(peak, 0.2f, 0.99f);
        Assert.True(new FileInfo(RenderPath).Length > 800_000);
    }

    // Roll on concrete, pop, land, lock into a steel rail and grind, land back and roll away.
    private static void Script(AudioManager svc, int tick, float t)
    {
        const string rolling = "rollingConcrete";
        string grind = SoundName.Of("grinding", 2f);
        if (tick == 0) { svc.Play(rolling); }
        // Rolling level and pitch are set again on every tick, except from 4 s to 7.5 s, the span
        // of the grind and the landing after it.
        if (t < 4f || t >= 7.5f) { svc.Volume(rolling, 0.3f); svc.Pitch(rolling, 0.6f); }
        // Rolling pauses with the pop, as the wheels leave the ground, and resumes at the landing
        // on tick 140.
        if (tick == 60) { svc.Volume("pop001", 0.65f); svc.Pitch("pop001", 1.19f); svc.Play("pop001"); svc.Pause(rolling); }
        if (tick == 140) { svc.Volume("land001", 0.9f); svc.Play("land001"); svc.UnPause(rolling); }
        if (tick == 200) { svc.Play("pop001"); svc.Pause(rolling); }
        if (tick == 240)
        {
            svc.Play(SoundName.Of("lockin", 2f));
            svc.Play(grind);
        }
        if (tick >= 240 && tick < 420) { svc.Volume(grind, 0.8f); svc.Pitch(grind, 1f); }
        if (tick == 420) { svc.Stop(grind); svc.Volume("landWood", 1f); svc.Play("land002"); }
        // Rolling was paused at tick 200. Here it is stopped and played instead of unpaused.
        if (tick == 450) { svc.Stop(rolling); svc.Play(rolling); }
        if (tick == 530) svc.Play("landWood");
    }

    private static void WriteWav(string path, float[] samples)
    {
        using var f = new BinaryWriter(File.Create(path));
        int rate = AudioSystem.OutputSampleRate, bytes = samples.Length * 2;
        // The size field leaves out the first 8 of the 44 header bytes, hence 36 plus the data.
        f.Write("RIFF"u8); f.Write(36 + bytes); f.Write("WAVE"u8);
        // PCM, one channel, 16 bits: 2 bytes per sample, so the byte rate is twice the sample
        // rate.
        f.Write("fmt "u8); f.Write(16); f.Write((short)1); f.Write((short)1); f.Write(rate); f.Write(rate * 2); f.Write((short)2); f.Write((short)16);
        f.Write("data"u8); f.Write(bytes);
        // Full scale 1 becomes 32767; the clamp keeps louder samples from wrapping round to the
        // opposite sign.
        foreach (float v in samples) f.Write((short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f));
    }
}
