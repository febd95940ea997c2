using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Simple icons drawn into textures at start-up: white with antialiased alpha edges, so an
/// image's colour tints them.
/// </summary>
public static class SpriteArt
{
    /// <summary>A ring whose stroke is thickness pixels wide.</summary>
    public static Sprite Ring(int size, float thickness)
    {
        float outer = size * 0.5f - 1f, inner = outer - thickness;
        return Draw("ring", size, size, p =>
        {
            float d = p.Length();
            return Mathx.Clamp01(outer - d + 0.5f) * Mathx.Clamp01(d - inner + 0.5f);
        });
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Knob(int size)
    {
        float r = size * 0.5f - 1f;
        return Draw("knob", size, size, p => Mathx.Clamp01(r - p.Length() + 0.5f));
    }

    /// <summary>An arrow pointing up: a triangular head on a shaft.</summary>
    public static Sprite Arrow(int size)
    {
        float s = size;
        Vector2 tip = new(0f, 0.45f * s), left = new(-0.4f * s, 0.02f * s), right = new(0.4f * s, 0.02f * s);
        float shaft = 0.12f * s, bottom = -0.45f * s;
        return Draw("arrow", size, size, p =>
        {
            // Four by four samples per pixel for the slanted edges.
            int hits = 0;
            for (int sy = 0; sy < 4; sy++)
                for (int sx = 0; sx < 4; sx++)
                {
                    var q = p + new Vector2((sx - 1.5f) * 0.25f, (sy - 1.5f) * 0.25f);
                    bool inHead = Side(left, right, q) >= 0f && Side(right, tip, q) >= 0f && Side(tip, left, q) >= 0f;
                    bool inShaft = MathF.Abs(q.X) <= shaft && q.Y >= bottom && q.Y <= left.Y;
                    if (inHead || inShaft) hits++;
                }
            return hits / 16f;
        });
    }

    /// <summary>A filled rectangle with rounded corners (a button).</summary>
    public static Sprite RoundedRect(int width, int height, float radius)
    {
        Vector2 half = new(width * 0.5f - 1f, height * 0.5f - 1f);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return Draw("rounded", width, height, p =>
        {
            Vector2 q = Vector2.Abs(p) - (half - new Vector2(r));
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            return Mathx.Clamp01(0.5f - d);
        });
    }

    /// <summary>A plain white square (for bars and panels).</summary>
    public static Sprite Square(int size) => Draw("square", size, size, _ => 1f);

    /// <summary>A texture whose alpha at each pixel centre is coverage(offset from the centre, y up).</summary>
    private static Sprite Draw(string name, int width, int height, Func<Vector2, float> coverage)
    {
        var tex = new Texture(width, height) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f - width * 0.5f, height * 0.5f - (y + 0.5f));
                int i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Mathx.Clamp01(coverage(p)) * 255f + 0.5f);
            }
        return new Sprite(tex) { Name = name };
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
