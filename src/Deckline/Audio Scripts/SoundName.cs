using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Names that carry a number ("grinding" + 2.5 → "grinding2.5"), with a point whatever the
/// device's language. Callers ask every frame, so each name is made once and kept.
/// </summary>
public static class SoundName
{
    // Halves from 0 to 31.5 are cached per prefix; anything else is built on request.
    private const int CachedHalves = 64;
    private static readonly Dictionary<string, string?[]> Cache = new();

    public static string Of(string prefix, float number)
    {
        float halves = number * 2f;
        int k = (int)halves;
        if (k != halves || k < 0 || k >= CachedHalves) return prefix + Mathx.Text(number);
        if (!Cache.TryGetValue(prefix, out var names)) Cache[prefix] = names = new string?[CachedHalves];
        return names[k] ??= prefix + Mathx.Text(number);
    }
}
