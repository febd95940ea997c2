/*
 * Draws each category icon from a test that says whether a point lies inside the shape. The icon
 * methods combine Disc and Box into such a test and pass it to Draw, which samples it over a
 * square texture and wraps that in a sprite. Nothing is cached, so a call makes a new texture.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>White silhouettes for the character page's categories (tinted by the image), drawn in a unit square, y up.</summary>
public static class OutfitIcons
{
    private const int Size = 96;

    public static Sprite Skin() => Draw("icon skin", p => Disc(p, new(0f, 0.1f), 0.32f) || Box(p, new(0f, -0.38f), new(0.34f, 0.12f)));
    /// <summary>
    /// A disc with its lower middle cut away for the face: below 0.02 only the strips beyond 0.24
    /// on either side remain.
    /// </summary>
    public static Sprite Hair() => Draw("icon hair", p => Disc(p, new(0f, 0f), 0.36f) && (p.Y > 0.02f || MathF.Abs(p.X) > 0.24f));
    public static Sprite Headwear() => Draw("icon headwear", p => (Disc(p, new(0f, -0.05f), 0.32f) && p.Y > -0.05f) || Box(p, new(0.22f, -0.1f), new(0.24f, 0.05f)));
    public static Sprite Shirt() => Draw("icon shirt", p => Box(p, new(0f, -0.05f), new(0.2f, 0.33f)) || (Box(p, new(0f, 0.2f), new(0.42f, 0.1f)) && p.Y > 0.1f - MathF.Abs(p.X) * 0.3f));
    public static Sprite Glasses() => Draw("icon glasses", p => Disc(p, new(-0.2f, 0f), 0.16f) || Disc(p, new(0.2f, 0f), 0.16f) || Box(p, new(0f, 0.04f), new(0.1f, 0.03f)));
    /// <summary>
    /// Cells are 0.05 wide. Adding 1 keeps the coordinates positive, since a cast rounds toward
    /// zero and would otherwise make a double-width cell at the centre.
    /// </summary>
    public static Sprite Grip() => Draw("icon grip", p => Box(p, Vector2.Zero, new(0.42f, 0.16f)) && ((int)((p.X + 1f) * 20f) + (int)((p.Y + 1f) * 20f)) % 2 == 0);
    public static Sprite Deck() => Draw("icon deck", p => Box(p, Vector2.Zero, new(0.3f, 0.16f)) || Disc(p, new(-0.3f, 0f), 0.16f) || Disc(p, new(0.3f, 0f), 0.16f));
    public static Sprite Trousers() => Draw("icon trousers", p => Box(p, new(0f, 0.3f), new(0.26f, 0.08f)) || Box(p, new(-0.13f, -0.08f), new(0.12f, 0.34f)) || Box(p, new(0.13f, -0.08f), new(0.12f, 0.34f)));
    public static Sprite Shoes() => Draw("icon shoes", p => Box(p, new(-0.1f, 0.05f), new(0.18f, 0.2f)) || Box(p, new(0.05f, -0.12f), new(0.35f, 0.08f)) || Disc(p, new(0.3f, -0.08f), 0.12f));

    private static bool Disc(Vector2 p, Vector2 centre, float radius) => Vector2.DistanceSquared(p, centre) <= radius * radius;
    private static bool Box(Vector2 p, Vector2 centre, Vector2 half) => MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y;

    private static Sprite Draw(string name, Func<Vector2, bool> inside)
    {
        var tex = new Texture(Size, Size) { Name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Two by two samples per pixel soften the edges.
                int hits = 0;
                for (int s = 0; s < 4; s++)
                {
                    // Maps the pixel to −1 to 1 on both axes, with y flipped so that row 0 is the
                    // top. Bits 0 and 1 of s choose the quarter: for pixel (0, 0) and s = 0 the
                    // point is about (−0.995, 0.995).
                    var p = new Vector2((x + 0.25f + 0.5f * (s & 1)) / Size * 2f - 1f, 1f - (y + 0.25f + 0.5f * (s >> 1)) / Size * 2f);
                    if (inside(p)) hits++;
                }
                // Coverage goes into alpha alone, in steps of a quarter; three hits give 0.75.
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, hits / 4f));
            }
        tex.Apply();
        return new Sprite(tex) { Name = name };
    }
}
