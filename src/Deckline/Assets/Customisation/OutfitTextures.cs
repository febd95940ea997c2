/*
 * Computes small square textures pixel by pixel. A pattern method supplies a function from pixel
 * to colour, and the Pattern constructor runs it over the whole square and applies the result.
 * Speckle does the same with seeded random dots. Each call draws a new texture, so callers that
 * want to share one must keep it.
 */
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Tileable outfit patterns, drawn once. Most are near white so that the category's colour tints
/// them; the trousers, the grip and the deck graphic carry their own colours (they start untinted).
/// </summary>
public static class OutfitTextures
{
    /// <summary>
    /// The repeats of 4, 16 and 32 pixels used below divide 64, which lets those patterns meet at
    /// the edges. Check them if this changes.
    /// </summary>
    private const int Size = 64;

    public static Texture Plain(string name) => new Pattern(name, (_, _) => Color.White).Texture;

    public static Texture Freckles() => Speckle("skin freckles", new Color(1f, 0.86f, 0.74f), new Color(0.82f, 0.6f, 0.45f), 0.04f, 11);
    public static Texture SkinSmooth() => new Pattern("skin smooth", (_, _) => new Color(1f, 0.86f, 0.74f)).Texture;

    public static Texture HairStrands() => new Pattern("hair strands", (x, y) =>
    {
        // The streak stays between 0.7 and 1. The inner sine bends the strands sideways as y
        // grows.
        float streak = 0.85f + 0.15f * MathF.Sin(x * 0.9f + MathF.Sin(y * 0.2f) * 2f);
        return new Color(streak, streak * 0.9f, streak * 0.78f);
    }).Texture;

    public static Texture HairFlat() => new Pattern("hair flat", (_, _) => new Color(1f, 0.9f, 0.8f)).Texture;

    /// <summary>
    /// With 8 bands each is 8 rows high: rows 0 to 7 are white, 8 to 15 take the colour. An odd
    /// count would put white against white where the texture repeats.
    /// </summary>
    public static Texture Stripes(string name, int bands, Color band) => new Pattern(name, (_, y) =>
        (y * bands / Size) % 2 == 0 ? Color.White : band).Texture;

    /// <summary>
    /// The offset falls from 8 to 0 and rises again over 16 columns, which folds the stripes into a
    /// zigzag. On row 0, column 0 gives 8 / 8 = 1, grey, and column 8 gives 0, white.
    /// </summary>
    public static Texture Chevron(string name) => new Pattern(name, (x, y) =>
        ((y + Math.Abs(x % 16 - 8)) / 8) % 2 == 0 ? Color.White : new Color(0.55f, 0.55f, 0.58f)).Texture;

    /// <summary>
    /// Adding Size keeps the remainder from going negative when y exceeds x; as a multiple of 4 it
    /// doesn't shift the weave.
    /// </summary>
    public static Texture Canvas(string name) => new Pattern(name, (x, y) =>
        ((x + y) % 4 < 2) ^ ((x - y + Size) % 4 < 2) ? Color.White : new Color(0.86f, 0.86f, 0.86f)).Texture;

    public static Texture Denim() => new Pattern("denim", (x, y) =>
        (x + y) % 3 == 0 ? new Color(0.32f, 0.42f, 0.62f) : new Color(0.4f, 0.52f, 0.74f)).Texture;

    public static Texture Charcoal() => Speckle("charcoal", new Color(0.26f, 0.26f, 0.28f), new Color(0.2f, 0.2f, 0.22f), 0.3f, 5);

    public static Texture Camo() => new Pattern("camo", (x, y) =>
    {
        // The sum of three sines lies within −3 to 3, and the two thresholds below cut it into
        // three colours.
        float v = MathF.Sin(x * 0.29f) + MathF.Sin(y * 0.23f + x * 0.11f) + MathF.Sin((x - y) * 0.17f);
        return v > 1f ? new Color(0.28f, 0.24f, 0.16f) : v > -0.4f ? new Color(0.38f, 0.44f, 0.26f) : new Color(0.56f, 0.54f, 0.4f);
    }).Texture;

    public static Texture Grit() => Speckle("grip grit", new Color(0.1f, 0.1f, 0.11f), new Color(0.2f, 0.2f, 0.22f), 0.35f, 3);
    public static Texture GritSpeckled() => Speckle("grip speckled", new Color(0.12f, 0.12f, 0.13f), new Color(0.9f, 0.9f, 0.9f), 0.05f, 4);
    public static Texture GripChecker() => new Pattern("grip checker", (x, y) =>
        ((x / 16 + y / 16) & 1) == 0 ? new Color(0.1f, 0.1f, 0.11f) : new Color(0.85f, 0.85f, 0.85f)).Texture;

    public static Texture Sunset() => new Pattern("graphic sunset", (_, y) =>
    {
        float t = y / (float)(Size - 1);
        // Bands of six rows alternate between the gradient and a fixed orange.
        return (y / 6) % 2 == 0 ? Color.Lerp(new Color(0.98f, 0.75f, 0.15f), new Color(0.93f, 0.2f, 0.45f), t) : new Color(0.98f, 0.62f, 0.16f);
    }).Texture;

    public static Texture Dots() => new Pattern("graphic dots", (x, y) =>
    {
        // The centre falls between pixels 7 and 8, so the dot is symmetrical, with a radius of
        // about 4.5.
        float dx = x % 16 - 7.5f, dy = y % 16 - 7.5f;
        return dx * dx + dy * dy < 20f ? Color.White : new Color(0.12f, 0.62f, 0.7f);
    }).Texture;

    /// <summary>
    /// Remainders 13 to 19 are lit, a stripe 7 pixels wide that moves one pixel left every two
    /// rows.
    /// </summary>
    public static Texture Bolt() => new Pattern("graphic bolt", (x, y) =>
        Math.Abs((x + y / 2) % 32 - 16) < 4 ? new Color(0.98f, 0.85f, 0.2f) : new Color(0.15f, 0.16f, 0.22f)).Texture;

    public static Texture Lens() => new Pattern("lens", (x, y) =>
        x + y < 18 ? new Color(0.7f, 0.7f, 0.72f) : new Color(0.14f, 0.14f, 0.16f)).Texture;

    private static Texture Speckle(string name, Color ground, Color dot, float share, int seed)
    {
        // The fixed seed repeats the same speckle on each call. One number is drawn per pixel, so
        // the dots also depend on the order in which Pattern visits them.
        var rng = new Random(seed);
        return new Pattern(name, (_, _) => rng.NextDouble() < share ? dot : ground).Texture;
    }

    private readonly struct Pattern
    {
        public readonly Texture Texture;

        public Pattern(string name, Func<int, int, Color> at)
        {
            Texture = new Texture(Size, Size) { Name = name };
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    Texture.SetPixel(x, y, at(x, y));
            Texture.Apply();
        }
    }
}
