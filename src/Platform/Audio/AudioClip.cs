namespace Deckline.Platform;

/// <summary>
/// Mono PCM sound: either samples held in memory, or a stream generated in chunks as it plays
/// (long songs that would take too long to synthesise up front).
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[]? _samples;
    private readonly Func<IAudioGenerator>? _generatorFactory;

    private AudioClip(string name, int sampleRate, int frames, float[]? samples, Func<IAudioGenerator>? factory)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Frames = Math.Max(0, frames);
        _samples = samples;
        _generatorFactory = factory;
    }

    /// <summary>A clip over the given samples (not copied; the clip owns them from now on).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
        => new(name, sampleRate, samples.Length, samples, null);

    /// <summary>A clip of <paramref name="frames"/> frames whose samples a generator makes as it plays;
    /// each source that plays it gets a generator of its own from the factory.</summary>
    public static AudioClip Streamed(string name, int frames, Func<IAudioGenerator> generatorFactory, int sampleRate = DefaultSampleRate)
        => new(name, sampleRate, frames, null, generatorFactory);

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Length in sample frames.</summary>
    public int Frames { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;
    public bool IsStreamed => _samples == null;

    /// <summary>The samples of an in-memory clip; empty for a streamed one.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[]? SampleArray => _samples;

    internal IAudioGenerator? NewGenerator() => _generatorFactory?.Invoke();

    public override string ToString() => Name;
}

/// <summary>Makes a streamed clip's samples in order, one chunk at a time.</summary>
public interface IAudioGenerator
{
    /// <summary>Back to the first sample.</summary>
    void Reset();

    /// <summary>Writes the next destination.Length samples.</summary>
    void Generate(Span<float> destination);
}
