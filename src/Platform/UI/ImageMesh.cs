/*
 * Turns sprites and plain textures into coloured triangles for a UiPainter. Both Paint overloads
 * skip a zero-sized rectangle or a colour without alpha, then write vertices into the painter's
 * buffer and submit the count with the texture. Put is the one place vertices are written: it
 * advances the shared count n, places the local point on screen through the affine and looks up
 * its uv in the map. Quad and Radial only choose which local points to emit.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>Triangles of images and raw images: simple quads, horizontal/vertical cuts and radial fans.</summary>
internal static class ImageMesh
{
    public static void Paint(Image image, UiPainter painter)
    {
        var r = image.RectTransform.Rect;
        // UvMap.At divides by the width and height, so a zero size must stop here; negative sizes
        // go on.
        if (r.Width == 0f || r.Height == 0f) return;
        var col = image.FinalColor();
        if (col.A <= 0f) return;
        // The map is built from the full rectangle, so a partial fill cuts the picture off instead
        // of squeezing it.
        var map = UvMap.For(image.Sprite, r);
        var a = UiGeometry.Affine.Of(image.Transform);
        // The largest shape is a radial fan of five triangles, 15 vertices; a quad takes 6.
        var buf = painter.Buffer(16);
        int n = 0;
        float f = image.FillAmount;
        // A full fill is a plain quad for every method, so Radial only gets amounts strictly
        // between 0 and 1.
        if (image.Type == ImageType.Simple || f >= 1f)
            Quad(buf, ref n, r, a, map, col);
        else if (f > 0f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    float w = r.Width * f;
                    // With width 200 and amount 0.25, Right keeps the last 50 units; any other
                    // origin keeps the first 50.
                    Quad(buf, ref n, image.FillOrigin == FillOrigin.Right ? r with { X = r.XMax - w, Width = w } : r with { Width = w }, a, map, col);
                    break;
                case FillMethod.Vertical:
                    float h = r.Height * f;
                    Quad(buf, ref n, image.FillOrigin == FillOrigin.Top ? r with { Y = r.YMax - h, Height = h } : r with { Height = h }, a, map, col);
                    break;
                default:
                    Radial(buf, ref n, r, f, image.FillOrigin, image.FillClockwise, a, map, col);
                    break;
            }
        }
        if (n > 0) painter.Submit(image.Sprite?.Texture, n);
    }

    public static void Paint(RawImage image, UiPainter painter)
    {
        var r = image.RectTransform.Rect;
        if (r.Width == 0f || r.Height == 0f) return;
        var col = image.FinalColor();
        if (col.A <= 0f) return;
        var uv = image.UvRect;
        // Uv y runs up from the bottom; texture rows run down from the top.
        var map = new UvMap(r, uv.X, 1f - uv.Y, uv.XMax, 1f - uv.YMax);
        var buf = painter.Buffer(6);
        int n = 0;
        Quad(buf, ref n, r, UiGeometry.Affine.Of(image.Transform), map, col);
        painter.Submit(image.Texture, n);
    }

    /// <summary>Local point in the rectangle to texture uv (v down).</summary>
    private readonly struct UvMap(Rect r, float u0, float vBottom, float u1, float vTop)
    {
        public static UvMap For(Sprite? s, Rect r)
        {
            if (s == null) return new UvMap(r, 0f, 1f, 1f, 0f);
            var g = s.Region;
            float tw = s.Texture.Width, th = s.Texture.Height;
            // Region rows count down from the texture's top, so YMax is the sprite's bottom edge.
            return new UvMap(r, g.X / tw, g.YMax / th, g.XMax / tw, g.Y / th);
        }

        public Vector2 At(Vector2 p) => new(
            u0 + (p.X - r.X) / r.Width * (u1 - u0),
            vBottom + (p.Y - r.Y) / r.Height * (vTop - vBottom));
    }

    private static void Put(UiVertex[] buf, ref int n, Vector2 p, in UiGeometry.Affine a, in UvMap map, Color c)
    {
        ref var v = ref buf[n++];
        v.Position = a.Apply(p);
        v.Uv = map.At(p);
        v.R = ToByte(c.R); v.G = ToByte(c.G); v.B = ToByte(c.B); v.A = ToByte(c.A);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 becomes 128.
    /// </summary>
    internal static byte ToByte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);

    private static void Quad(UiVertex[] buf, ref int n, Rect q, in UiGeometry.Affine a, in UvMap map, Color c)
    {
        Vector2 p00 = q.Min, p11 = q.Max, p01 = new(q.X, q.YMax), p10 = new(q.XMax, q.Y);
        Put(buf, ref n, p00, a, map, c); Put(buf, ref n, p10, a, map, c); Put(buf, ref n, p11, a, map, c);
        Put(buf, ref n, p00, a, map, c); Put(buf, ref n, p11, a, map, c); Put(buf, ref n, p01, a, map, c);
    }

    /// <summary>A fan from the centre to the rectangle's edge, through the corners the sweep passes.</summary>
    private static void Radial(UiVertex[] buf, ref int n, Rect r, float fill, FillOrigin origin, bool clockwise, in UiGeometry.Affine a, in UvMap map, Color c)
    {
        // Degrees run counter-clockwise from the right, with y up, hence the negative sign for
        // clockwise.
        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float sign = clockwise ? -1f : 1f;
        float sweep = fill * 360f;
        Vector2 centre = r.Center;
        float hw = MathF.Abs(r.Width) * 0.5f, hh = MathF.Abs(r.Height) * 0.5f;

        // Room for the start, four corners and the end of the sweep.
        Span<float> phases = stackalloc float[6];
        int count = 0;
        phases[count++] = 0f;
        float corner = MathF.Atan2(hh, hw) * Mathx.Rad2Deg;
        Span<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        foreach (float ca in corners)
        {
            // Degrees swept before reaching this corner. On a square, clockwise from Top, the
            // corner at 45 gives 45 and the one at 135 gives 315; a half fill keeps phases 0, 45,
            // 135, 180.
            float ph = Mathx.Repeat((ca - start) * sign, 360f);
            if (ph <= 0f || ph >= sweep) continue;
            int i = count++;
            // Insertion keeps phases ascending, so the fan's triangles follow the sweep; slot 0
            // stays the start.
            while (i > 1 && phases[i - 1] > ph) { phases[i] = phases[i - 1]; i--; }
            phases[i] = ph;
        }
        phases[count++] = sweep;

        Vector2 prev = Edge(centre, hw, hh, start);
        for (int i = 1; i < count; i++)
        {
            Vector2 next = Edge(centre, hw, hh, start + sign * phases[i]);
            Put(buf, ref n, centre, a, map, c);
            Put(buf, ref n, prev, a, map, c);
            Put(buf, ref n, next, a, map, c);
            prev = next;
        }
    }

    /// <summary>Where the ray from the centre at this angle (degrees) leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 centre, float hw, float hh, float degrees)
    {
        float rad = degrees * Mathx.Deg2Rad;
        float cx = MathF.Cos(rad), sy = MathF.Sin(rad);
        // A ray parallel to a side never meets it, so that distance becomes huge and the minimum
        // picks the other side.
        float tx = MathF.Abs(cx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(cx);
        float ty = MathF.Abs(sy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sy);
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(cx, sy) * t;
    }
}
