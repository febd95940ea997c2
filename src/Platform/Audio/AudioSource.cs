namespace Deckline.Platform;

/// <summary>
/// Plays one clip. Play state and position run on our own clock (frame time × pitch, advanced
/// once per frame by <see cref="AudioSystem"/>), so they behave the same with or without a sound
/// device. A clip that has played out is not playing with its position at its length; a paused
/// source is not playing with its position before the end; a source just started is playing.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.1f, MaxPitch = 3f;

    private enum State : byte { Stopped, Playing, Paused }

    private AudioClip? _clip;
    private State _state;
    private double _position;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioSystem? _system;

    // Mixer side: its own cursor in clip frames, a smoothed gain, and the stream window of a streamed clip.
    internal double MixCursor;
    internal float MixGain;
    internal bool MixEnded;
    internal StreamWindow? Stream;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
            var generator = value?.NewGenerator();
            Stream = generator == null ? null : new StreamWindow(generator, value!.Frames);
        }
    }

    /// <summary>Linear gain, 0 or more; values above 1 amplify (the mix is limited softly).</summary>
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    /// <summary>Playback rate, 0.1 to 3.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch); }

    public bool Loop { get; set; }

    public bool IsPlaying => _state == State.Playing;
    public bool IsPaused => _state == State.Paused;

    /// <summary>Play position in seconds.</summary>
    public float Position => (float)_position;

    /// <summary>Length of the clip in seconds (0 without a clip).</summary>
    public float ClipLength => _clip?.Length ?? 0f;

    /// <summary>Starts the clip from the beginning, also when it is already playing or paused.</summary>
    public void Play()
    {
        if (_clip == null) return;
        Register();
        _state = State.Playing;
        _position = 0;
        MixCursor = 0;
        MixGain = 0f;
        MixEnded = false;
    }

    /// <summary>Ends playback and rewinds.</summary>
    public void Stop()
    {
        _state = State.Stopped;
        _position = 0;
    }

    /// <summary>Holds a playing source where it is.</summary>
    public void Pause()
    {
        if (_state == State.Playing) _state = State.Paused;
    }

    /// <summary>Continues a paused source; does nothing to a playing or stopped one.</summary>
    public void Resume()
    {
        if (_state == State.Paused) _state = State.Playing;
    }

    /// <summary>Advances the play clock; a clip without loop that reaches its end stops at its length.</summary>
    internal void Advance(float dt)
    {
        if (_state != State.Playing || _clip == null) return;
        double length = _clip.Length;
        _position += dt * (double)_pitch;
        if (_position < length) return;
        if (Loop && length > 0) _position %= length;
        else
        {
            _position = length;
            _state = State.Stopped;
        }
    }

    private void Register()
    {
        if (_system != null || Destroyed) return;
        _system = World.GetSystem<AudioSystem>();
        _system.Add(this);
    }

    protected internal override void OnCreated() => Register();

    protected internal override void OnDestroyed()
    {
        _state = State.Stopped;
        _system?.Remove(this);
        _system = null;
    }
}
