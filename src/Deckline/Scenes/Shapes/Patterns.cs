/*
 * Paints square textures pixel by pixel, each method on its own and with no state kept between
 * calls. Whole-number division turns the counts into cell sizes in pixels; a pixel's quotient
 * picks its cell and its remainder tells joint from face. Counts must lie between 1 and size, or a
 * division by zero follows.
 */
using Deckline.Platform;

namespace Deckline;

/// <summary>Generated surface textures (white-ish, tinted by their material's colour).</summary>
public static class Patterns
{
    /// <summary>Running-bond bricks: rows of courses, each brick offset by half on every other row.</summary>
    public static Texture Bricks(int size, int courses, int perCourse, Color brick, Color mortar, int seed)
    {
        var t = new Texture(size, size) { Name = "bricks" };
        var rng = new System.Random(seed);
        int rowH = size / courses, brickW = size / perCourse;
        // One spare shade per row takes the remainder: size 256 with 6 bricks gives brickW 42, and
        // pixel 255 falls in column 6.
        var shade = new float[courses * (perCourse + 1)];
        for (int i = 0; i < shade.Length; i++) shade[i] = 0.88f + 0.12f * (float)rng.NextDouble();
        for (int y = 0; y < size; y++)
        {
            int row = y / rowH;
            int offset = row % 2 == 0 ? 0 : brickW / 2;
            for (int x = 0; x < size; x++)
            {
                // Wrapping gives both halves of a brick cut by the texture's side the same column,
                // hence one shade, so shifted rows repeat without a seam.
                int xs = (x + offset) % size;
                int col = xs / brickW;
                bool joint = y % rowH < 2 || xs % brickW < 2;
                float s = shade[row * (perCourse + 1) + col];
                t.SetPixel(x, y, joint ? mortar : new Color(brick.R * s, brick.G * s, brick.B * s, 1f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Square tiles with thin grout lines.</summary>
    public static Texture Tiles(int size, int tiles, Color tile, Color grout)
    {
        var t = new Texture(size, size) { Name = "tiles" };
        int cell = size / tiles;
        // Joints take the first two pixels of a cell only, so neighbours share one line.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, x % cell < 2 || y % cell < 2 ? grout : tile);
        t.Apply();
        return t;
    }

    /// <summary>Square flagstones of slightly varied shade with dark joints.</summary>
    public static Texture Flags(int size, int flags, Color joint, int seed)
    {
        var t = new Texture(size, size) { Name = "flagstones" };
        var rng = new System.Random(seed);
        int cell = size / flags;
        var shade = new float[flags * flags];
        // Shades are drawn before painting, one per stone, so a seed repeats its pattern.
        for (int i = 0; i < shade.Length; i++) shade[i] = 0.86f + 0.14f * (float)rng.NextDouble();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float s = shade[(y / cell) * flags + x / cell];
                t.SetPixel(x, y, x % cell < 2 || y % cell < 2 ? joint : new Color(s, s, s, 1f));
            }
        t.Apply();
        return t;
    }
}
