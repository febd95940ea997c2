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
        var quads = text.Layout.Quads(text, font, text.RectTransform.Rect);
        if (quads.Count == 0) return;
        var a = UiGeometry.Affine.Of(text.Transform);
        byte r = ImageMesh.ToByte(col.R), g = ImageMesh.ToByte(col.G), b = ImageMesh.ToByte(col.B), al = ImageMesh.ToByte(col.A);
        float iw = 1f / font.AtlasWidth, ih = 1f / font.AtlasHeight;
        var buf = painter.Buffer(quads.Count * 6);
        int n = 0;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var l = q.Local;
            var s = q.Source;
            float u0 = s.X * iw, u1 = s.XMax * iw, v0 = s.Y * ih, v1 = s.YMax * ih;
            var p00 = a.Apply(new(l.X, l.Y)); var p10 = a.Apply(new(l.XMax, l.Y));
            var p11 = a.Apply(new(l.XMax, l.YMax)); var p01 = a.Apply(new(l.X, l.YMax));
            Put(buf, ref n, p00, u0, v1, r, g, b, al); Put(buf, ref n, p10, u1, v1, r, g, b, al); Put(buf, ref n, p11, u1, v0, r, g, b, al);
            Put(buf, ref n, p00, u0, v1, r, g, b, al); Put(buf, ref n, p11, u1, v0, r, g, b, al); Put(buf, ref n, p01, u0, v0, r, g, b, al);
        }
        painter.SubmitGlyphs(font, n);
    }

    private static void Put(UiVertex[] buf, ref int n, System.Numerics.Vector2 p, float u, float v, byte r, byte g, byte b, byte a)
    {
        ref var x = ref buf[n++];
        x.Position = p;
        x.Uv = new(u, v);
        x.R = r; x.G = g; x.B = b; x.A = a;
    }
}
