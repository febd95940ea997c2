namespace Deckline.Platform;

/// <summary>One seedable random source. Integer ranges exclude the top; float ranges include both ends.</summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int seed) { _random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; }

    /// <summary>min ≤ n &lt; max; min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>min ≤ x ≤ max.</summary>
    public float Range(float min, float max)
    {
        const int Steps = 1 << 24;
        float t = _random.Next(0, Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>0 ≤ x ≤ 1.</summary>
    public float Value => Range(0f, 1f);
}
