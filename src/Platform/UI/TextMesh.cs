/*
 * Turns the quads cached by a text's layout into screen triangles. Paint leaves early when nothing
 * would show, Glyphs writes the vertices of each pass through Put, and one running index n lets
 * the shadow and glyph passes share a buffer and a single submission.
 */
namespace Deckline.Platform;

/// <summary>Triangles of a text's glyphs from its cached layout.</summary>
internal static class TextMesh
{
    public static void Paint(Text text, UiPainter painter)
    {
        var font = painter.Font;
        if (font == null || text.Value.Length == 0) return;
        var col = text.FinalColor();
        if (col.A <= 0f) return;
        // Quads stay in local units and the transform is applied below, so moving the text alone
        // does not place its glyphs again.
        var quads = text.Layout.Quads(text, font, text.RectTransform.Rect);
        if (quads.Count == 0) return;
        var a = UiGeometry.Affine.Of(text.Transform);
        var shadow = text.ShadowColor;
        bool dropCopy = shadow.A > 0f;
        // Two triangles take six vertices per glyph, doubled by a shadow: 10 glyphs then need 120.
        var buf = painter.Buffer(quads.Count * (dropCopy ? 12 : 6));
        int n = 0;
        // The copy goes first so the glyphs cover it.
        if (dropCopy) Glyphs(quads, a, text.ShadowOffset, font, shadow with { A = shadow.A * col.A }, buf, ref n);
        Glyphs(quads, a, System.Numerics.Vector2.Zero, font, col, buf, ref n);
        painter.SubmitGlyphs(font, n);
    }

    private static void Glyphs(List<TextLayout.Quad> quads, UiGeometry.Affine a, System.Numerics.Vector2 shift, UiFont font, Color col, UiVertex[] buf, ref int n)
    {
        byte r = ImageMesh.ToByte(col.R), g = ImageMesh.ToByte(col.G), b = ImageMesh.ToByte(col.B), al = ImageMesh.ToByte(col.A);
        float iw = 1f / font.AtlasWidth, ih = 1f / font.AtlasHeight;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var l = q.Local;
            var s = q.Source;
            // Atlas y runs down but local y runs up, so the bottom corners (y0) take v1 and the
            // top ones v0.
            float u0 = s.X * iw, u1 = s.XMax * iw, v0 = s.Y * ih, v1 = s.YMax * ih;
            float x0 = l.X + shift.X, x1 = l.XMax + shift.X, y0 = l.Y + shift.Y, y1 = l.YMax + shift.Y;
            var p00 = a.Apply(new(x0, y0)); var p10 = a.Apply(new(x1, y0));
            var p11 = a.Apply(new(x1, y1)); var p01 = a.Apply(new(x0, y1));
            Put(buf, ref n, p00, u0, v1, r, g, b, al); Put(buf, ref n, p10, u1, v1, r, g, b, al); Put(buf, ref n, p11, u1, v0, r, g, b, al);
            Put(buf, ref n, p00, u0, v1, r, g, b, al); Put(buf, ref n, p11, u1, v0, r, g, b, al); Put(buf, ref n, p01, u0, v0, r, g, b, al);
        }
    }

    private static void Put(UiVertex[] buf, ref int n, System.Numerics.Vector2 p, float u, float v, byte r, byte g, byte b, byte a)
    {
        // The buffer is reused between graphics, so each field must be overwritten.
        ref var x = ref buf[n++];
        x.Position = p;
        x.Uv = new(u, v);
        x.R = r; x.G = g; x.B = b; x.A = a;
    }
}
