using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Runs every audio source's play clock once per frame and, when a window is open, mixes all
/// audible sources into one raylib stream fed from the main loop. One stream keeps many loops
/// cheap and click-free (gain is smoothed per sample; pauses fade out over a few milliseconds) and
/// needs no audio-thread callbacks into managed code. Without a device everything runs silently.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    public const int OutputSampleRate = 44100;
    /// <summary>Frames per stream buffer (raylib double-buffers: about 46 ms each at 44.1 kHz).</summary>
    public const int BufferFrames = 2048;

    // Gain follows its target with a ~4 ms time constant: no zipper noise, no click on pause.
    private static readonly float GainRate = 1f - MathF.Exp(-1f / (0.004f * OutputSampleRate));
    private const float LimitKnee = 0.8f;

    /// <summary>What the game says, once, when no sound device answers.</summary>
    public const string NoDeviceMessage = "No sound device: the game runs silently.";
    private static bool _saidSilent;

    private readonly List<AudioSource> _sources = new();
    private readonly float[] _buffer = new float[BufferFrames];
    private bool _triedDevice;
    private bool _deviceOpen;
    private AudioStream _stream;

    /// <summary>Whether a sound device is open and the mix goes to it.</summary>
    public bool DeviceReady => _deviceOpen;

    public int SourceCount => _sources.Count;

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    protected internal override void Attached() => TryOpenDevice();

    protected internal override void BeforeFrameCalls()
    {
        TryOpenDevice();
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }

    protected internal override unsafe void EndOfFrame()
    {
        if (!_deviceOpen) return;
        fixed (float* p = _buffer)
        {
            // Refill whichever of the two buffers the device has finished with; never more than
            // both in one frame, so a device that drains instantly cannot stall the loop.
            for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(_stream); n++)
            {
                Render(_buffer);
                Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            }
        }
    }

    protected internal override void Shutdown()
    {
        if (!_deviceOpen) return;
        _deviceOpen = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    private void TryOpenDevice()
    {
        if (_triedDevice || !World.HasDisplay) return;
        _triedDevice = true;
        using (QuietDeviceOpen.Begin()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            if (!_saidSilent) Log.Warning(NoDeviceMessage);
            _saidSilent = true;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(OutputSampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
        _deviceOpen = true;
    }

    /// <summary>
    /// Mixes the next output.Length frames of every audible source at <see cref="OutputSampleRate"/>
    /// (mono, soft-limited). The device path calls this; offline renders may call it directly.
    /// It moves the mixer's read positions only, never the play clock.
    /// </summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (int i = 0; i < _sources.Count; i++) MixInto(_sources[i], output);
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a > LimitKnee)
                output[i] = MathF.CopySign(LimitKnee + (1f - LimitKnee) * MathF.Tanh((a - LimitKnee) / (1f - LimitKnee)), x);
        }
    }

    private static void MixInto(AudioSource s, Span<float> output)
    {
        var clip = s.Clip;
        if (clip == null || s.MixEnded) return;
        float target = s.IsPlaying ? s.Volume : 0f;
        float g = s.MixGain;
        if (target == 0f && g < 1e-4f) { s.MixGain = 0f; return; }
        long frames = clip.Frames;
        if (frames == 0) { s.MixEnded = true; return; }

        float[]? data = clip.SampleArray;
        var stream = s.Stream;
        bool loop = s.Loop;
        double step = s.Pitch * (double)clip.SampleRate / OutputSampleRate;
        double cur = s.MixCursor;
        float rate = GainRate;
        for (int i = 0; i < output.Length; i++)
        {
            g += (target - g) * rate;
            long i0 = (long)cur;
            long i1 = i0 + 1;
            float a, b;
            if (data != null)
            {
                if (i1 >= frames) i1 = loop ? 0 : i0;
                a = data[i0];
                b = data[i1];
            }
            else
            {
                // A stream is read forward only: no interpolation across its end.
                a = stream!.Sample(i0);
                b = i1 < frames ? stream.Sample(i1) : a;
            }
            output[i] += (a + (b - a) * (float)(cur - i0)) * g;
            cur += step;
            if (cur >= frames)
            {
                if (!loop) { s.MixEnded = true; break; }
                cur %= frames;
            }
        }
        s.MixCursor = cur;
        s.MixGain = g;
    }
}
