using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The menu's and the music widget's pictures, drawn into textures at start-up.</summary>
public static partial class MenuBuilder
{
    /// <summary>Colour of a pixel at p (pixels from the centre, y up), premultiplied into RGBA bytes.</summary>
    private delegate Color Shade(Vector2 p);

    private static Sprite Paint(string name, int width, int height, Shade shade)
    {
        var tex = new Texture(width, height) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = shade(new Vector2(x + 0.5f - width * 0.5f, height * 0.5f - (y + 0.5f)));
                int i = (y * width + x) * 4;
                px[i] = Byte(c.R); px[i + 1] = Byte(c.G); px[i + 2] = Byte(c.B); px[i + 3] = Byte(c.A);
            }
        return new Sprite(tex) { Name = name };
    }

    private static byte Byte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);

    /// <summary>Signed distance to a rounded box of half size half and corner radius r (negative inside).</summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Cover(float distance) => Mathx.Clamp01(0.5f - distance);

    private static Color Mix(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>A logo badge: a rounded plate with a diagonal gradient and a lighter rim.</summary>
    private static Sprite LogoBadge(string name, Color from, Color to)
    {
        const int w = 560, h = 200;
        var half = new Vector2(w * 0.5f - 2f, h * 0.5f - 2f);
        return Paint(name, w, h, p =>
        {
            float d = RoundedBox(p, half, 48f);
            float t = Mathx.Clamp01((p.X / w + p.Y / h) * 0.8f + 0.5f);
            var c = Mix(from, to, t);
            if (d > -8f) c = Mix(c, Color.White, 0.35f);
            return c with { A = Cover(d) };
        });
    }

    /// <summary>Diagonal stripes in two close shades (tiles when repeated).</summary>
    private static Texture Stripes(Color a, Color b)
    {
        const int size = 64;
        var tex = new Texture(size, size) { Name = "title stripes" };
        var px = tex.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float s = ((x + y) % size) / (float)size;
                float band = Mathx.Clamp01(MathF.Abs(s - 0.5f) * 8f - 1.5f);
                var c = Mix(a, b, band);
                int i = (y * size + x) * 4;
                px[i] = Byte(c.R); px[i + 1] = Byte(c.G); px[i + 2] = Byte(c.B); px[i + 3] = 255;
            }
        return tex;
    }

    /// <summary>A music note: an oval head, a stem and a flag.</summary>
    private static Sprite Note(int size)
    {
        float s = size;
        return Paint("music note", size, size, p =>
        {
            var head = (p - new Vector2(-0.12f * s, -0.26f * s)) / new Vector2(0.2f, 0.15f);
            float inHead = Mathx.Clamp01((1f - head.Length() / s) * s * 0.12f);
            bool stem = p.X >= 0.04f * s && p.X <= 0.1f * s && p.Y >= -0.26f * s && p.Y <= 0.4f * s;
            bool flag = p.X >= 0.1f * s && p.X <= 0.3f * s && p.Y <= 0.4f * s && p.Y >= 0.4f * s - 0.12f * s - (p.X - 0.1f * s) * 0.9f
                && p.Y >= 0.16f * s + (p.X - 0.1f * s) * 0.2f;
            float a = MathF.Max(inHead, stem || flag ? 1f : 0f);
            return new Color(1f, 1f, 1f, a);
        });
    }

    /// <summary>A play triangle pointing right.</summary>
    private static Sprite PlayIcon(int size) => Paint("play", size, size, p =>
        new Color(1f, 1f, 1f, Triangle(p, size)));

    private static float Triangle(Vector2 p, float s)
    {
        // Right-pointing, 4 x 4 samples per pixel for the slanted edges.
        int hits = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                var q = p + new Vector2((sx - 1.5f) * 0.25f, (sy - 1.5f) * 0.25f);
                float x0 = -0.28f * s, x1 = 0.34f * s;
                if (q.X >= x0 && q.X <= x1 && MathF.Abs(q.Y) <= 0.36f * s * (x1 - q.X) / (x1 - x0)) hits++;
            }
        return hits / 16f;
    }

    /// <summary>Two upright bars.</summary>
    private static Sprite PauseIcon(int size) => Paint("pause", size, size, p =>
    {
        float s = size;
        float bar = MathF.Min(Cover(RoundedBox(p - new Vector2(-0.15f * s, 0f), new Vector2(0.09f * s, 0.34f * s), 3f)),
            1f) + Cover(RoundedBox(p - new Vector2(0.15f * s, 0f), new Vector2(0.09f * s, 0.34f * s), 3f));
        return new Color(1f, 1f, 1f, Mathx.Clamp01(bar));
    });

    /// <summary>A triangle against a bar: next song, or the previous one when mirrored.</summary>
    private static Sprite SkipIcon(int size, bool mirrored) => Paint(mirrored ? "previous" : "next", size, size, p =>
    {
        float s = size;
        if (mirrored) p.X = -p.X;
        float tri = Triangle(p + new Vector2(0.06f * s, 0f), s * 0.9f);
        float bar = Cover(RoundedBox(p - new Vector2(0.3f * s, 0f), new Vector2(0.05f * s, 0.32f * s), 2f));
        return new Color(1f, 1f, 1f, Mathx.Clamp01(tri + bar));
    });

    /// <summary>
    /// The widget's panel as a picture of the whole open rectangle: open, a dark rounded panel;
    /// closed, only a disc behind the note near the top-right corner.
    /// </summary>
    private static Sprite WidgetPanel(bool open)
    {
        int w = (int)(MusicPanel.X * PanelPixels), h = (int)(MusicPanel.Y * PanelPixels);
        var half = new Vector2(w * 0.5f - 1f, h * 0.5f - 1f);
        // The note's centre, from the widget's corner point, in the panel's pixels.
        var corner = new Vector2((MusicPanelPivot.X - 0.5f) * w, (MusicPanelPivot.Y - 0.5f) * h);
        var disc = corner + new Vector2(-2.7f, -3f) * PanelPixels;
        return Paint(open ? "music panel open" : "music panel closed", w, h, p =>
        {
            if (open) return Panel with { A = Panel.A * Cover(RoundedBox(p, half, 7f * PanelPixels)) };
            return Panel with { A = Panel.A * Cover(Vector2.Distance(p, disc) - 5.2f * PanelPixels) };
        });
    }
}
