/*
 * Checks the play state and position that an audio source reports as world frames pass, without
 * rendering sound. Fixture() supplies a source with a silent clip of a given length, since only
 * time matters here. Source_states runs one short script of calls and frames per case, then
 * compares IsPlaying and Position; the other tests cover resuming, an empty clip and the pitch
 * limits.
 */
using Deckline.Platform;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Dt = 1f / 60f;

    private static (World World, AudioSource Source) Fixture(float seconds, bool loop = false)
    {
        var w = new World();
        var s = w.CreateObject("speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.FromSamples("tone", new float[(int)(seconds * AudioClip.DefaultSampleRate)]);
        s.Loop = loop;
        return (w, s);
    }

    public enum Script { Fresh, PlayedOut, Paused, ResumeWhilePlaying, PlayWhilePlaying, PlayWhilePaused, LoopPastEnd, HighPitch, Stopped }

    // Clip of 0.5 s; frames of 1/60 s.
    [Theory]
    [InlineData(Script.Fresh, true, 0f, 0f)]
    [InlineData(Script.PlayedOut, false, 0.5f, 0.5f)]
    [InlineData(Script.Paused, false, 0.2f, 0.2f)]
    [InlineData(Script.ResumeWhilePlaying, true, 0.2f, 0.2f)]
    [InlineData(Script.PlayWhilePlaying, true, 0f, 0f)]
    [InlineData(Script.PlayWhilePaused, true, 0f, 0f)]
    [InlineData(Script.LoopPastEnd, true, 0.1f, 0.1f)]
    [InlineData(Script.HighPitch, false, 0.5f, 0.5f)]
    [InlineData(Script.Stopped, false, 0f, 0f)]
    public void Source_states(Script script, bool playing, float minPosition, float maxPosition)
    {
        // Only LoopPastEnd loops; the other scripts must stop at the clip's end.
        var (w, s) = Fixture(0.5f, loop: script == Script.LoopPastEnd);
        s.Play();
        switch (script)
        {
            // 40 frames are 0.67 s, past the 0.5 s clip, yet the position must stop at 0.5.
            case Script.PlayedOut: w.Run(40, Dt); break;
            // 12 frames reach 0.2 s; the 60 frames after the pause must add nothing.
            case Script.Paused: w.Run(12, Dt); s.Pause(); w.Run(60, Dt); break;
            case Script.ResumeWhilePlaying: w.Run(12, Dt); s.Resume(); break;
            case Script.PlayWhilePlaying: w.Run(12, Dt); s.Play(); break;
            case Script.PlayWhilePaused: w.Run(12, Dt); s.Pause(); s.Play(); break;
            // 36 frames are 0.6 s, which wraps to 0.1 s in a 0.5 s loop.
            case Script.LoopPastEnd: w.Run(36, Dt); break;
            case Script.HighPitch: s.Pitch = 3f; w.Run(10, Dt); break;   // 10 frames × 3 = 0.5 s
            // Stop goes back to 0, and Resume must not start a stopped source, so the last 5
            // frames leave it there.
            case Script.Stopped: w.Run(12, Dt); s.Stop(); s.Resume(); w.Run(5, Dt); break;
        }
        Assert.Equal(playing, s.IsPlaying);
        Assert.InRange(s.Position, minPosition - 1e-4f, maxPosition + 1e-4f);
        // A paused and a finished source both report not playing. Comparing Position with
        // ClipLength is how a caller tells them apart.
        if (!playing && script == Script.PlayedOut) Assert.True(s.Position >= s.ClipLength);
        if (script == Script.Paused) Assert.True(s.Position < s.ClipLength);
    }

    [Fact]
    public void Paused_source_resumes_where_it_stood()
    {
        var (w, s) = Fixture(1f);
        s.Play();
        w.Run(30, Dt);
        s.Pause();
        w.Run(30, Dt);
        s.Resume();
        Assert.True(s.IsPlaying);
        w.Run(30, Dt);
        // 0.5 s before the pause plus 0.5 s after it. Starting over on Resume would give only 0.5.
        Assert.Equal(1f, s.Position, 3);
    }

    [Fact]
    public void Zero_length_clip_reports_playing_when_started_and_played_out_a_frame_later()
    {
        var w = new World();
        var s = w.CreateObject("speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.FromSamples("empty", Array.Empty<float>());
        // Looping is on to show that an empty clip still ends instead of wrapping forever.
        s.Loop = true;
        s.Play();
        Assert.True(s.IsPlaying);
        w.Frame(Dt);
        Assert.False(s.IsPlaying);
        Assert.True(s.Position >= s.ClipLength);
    }

    [Theory]
    [InlineData(0.01f, 0.1f)]
    [InlineData(5f, 3f)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_is_kept_within_its_range(float set, float expected)
    {
        var (_, s) = Fixture(0.1f);
        s.Pitch = set;
        Assert.Equal(expected, s.Pitch);
    }
}
