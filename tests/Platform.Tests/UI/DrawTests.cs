/*
 * Checks the geometry, colours and order of what the UI hands to its painter. Most tests set up
 * graphics on a UiFixture canvas, call Paint to run one draw into a RecordingPainter, and inspect
 * the captured triangles. The text placement test instead asks the layout directly for its glyph
 * quads. Coordinates are in pixels with y pointing up.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

public class DrawTests
{
    /// <summary>
    /// Assigns the font on each call, so leaving it out clears the font. A new painter per call
    /// keeps the batches of separate draws apart.
    /// </summary>
    private static RecordingPainter Paint(UiFixture f, UiFont? font = null)
    {
        f.Ui.Font = font;
        var p = new RecordingPainter();
        f.Ui.Draw(p);
        return p;
    }

    /// <summary>
    /// The last two numbers are the expected centroid relative to the box centre. A 0.3 fill from
    /// the left spans x from -50 to -20, centred on -35. Radial fills sweep clockwise: an eighth
    /// from the bottom is the triangle (0,0), (0,-50), (-50,-50), with its centroid at (-50/3,
    /// -100/3). NaN marks a case where only the area is checked.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, -35f, 0f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 35f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f, -50f / 3f, -100f / 3f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, -25f, -25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.5f, 25f, 0f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.875f, float.NaN, float.NaN)]
    public void Filled_images_cover_their_share_of_the_rectangle_from_the_origin(FillMethod method, FillOrigin origin, float amount, float cx, float cy)
    {
        var f = new UiFixture();
        var img = f.Box("dial", new(500, 300), new(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;

        var p = Paint(f);
        // Area adds unsigned triangle areas, so overlapping triangles would push the sum above the
        // share, just as gaps would pull it below.
        Assert.Equal(amount * 100 * 100, p.Area(), 1);
        if (!float.IsNaN(cx))
        {
            var c = p.Centroid() - new Vector2(500, 300);
            Assert.Equal(cx, c.X, 2);
            Assert.Equal(cy, c.Y, 2);
        }
    }

    [Fact]
    public void Hierarchy_order_is_draw_order_and_colour_multiplies_material_and_alpha()
    {
        var f = new UiFixture();
        var back = f.Box("back", new(300, 300), new(50, 50));
        var front = f.Box("front", new(300, 300), new(50, 50));
        // Created after front but parented to back, so it must be drawn between the two: the tree
        // decides, not creation order.
        var child = f.Box("child of back", new(300, 300), new(10, 10), back.RectTransform);
        var mat = new Material { Color = new Color(1, 0.5f, 1) };
        front.Color = new Color(1, 1, 1, 0.5f);
        front.Material = mat;
        child.Sprite = SpriteArt.Knob(16);
        var hidden = f.Box("disabled", new(300, 300), new(50, 50));
        hidden.Enabled = false;

        var p = Paint(f);
        // The disabled image submits nothing, leaving three batches for four images.
        Assert.Equal(3, p.Batches.Count);
        Assert.Null(p.Batches[0].Texture);                       // back
        Assert.Same(child.Sprite.Texture, p.Batches[1].Texture);  // its child, over it
        var v = p.Batches[2].Vertices[0];                         // front, last
        // Green is halved by the material and alpha by the image's own colour: 0.5 × 255 = 127.5,
        // which rounds to 128.
        Assert.Equal((255, 128, 255, 128), (v.R, v.G, v.B, v.A));
    }

    [Fact]
    public void A_raw_image_maps_its_uv_rect_with_v_up_onto_rows_from_the_top()
    {
        var f = new UiFixture();
        var rt = RectTransform.Create("bg", f.Canvas.RectTransform);
        var raw = rt.Object.AddComponent<RawImage>();
        raw.Texture = new Texture(4, 4);
        // Texture rows count from the top, so v is flipped: the bottom edge's 0 becomes 1 and the
        // top edge's 0.5 becomes 1 − 0.5. Horizontally u runs from 0.25 to 0.25 + 2 = 2.25, past
        // 1, so that the picture repeats.
        raw.UvRect = new Rect(0.25f, 0f, 2f, 0.5f);               // scrolled a quarter, repeated twice

        var p = Paint(f);
        var verts = p.Batches[0].Vertices;
        // The default rectangle is 100 × 100 around its pivot, so its corners lie 50 px away.
        // Triangles repeat shared corners, hence First.
        var bottomLeft = verts.First(v => v.Position == new Vector2(-50, -50) + rt.Transform.Position.AsVector2());
        var topRight = verts.First(v => v.Position == new Vector2(50, 50) + rt.Transform.Position.AsVector2());
        Assert.Equal(new Vector2(0.25f, 1f), bottomLeft.Uv);
        Assert.Equal(new Vector2(2.25f, 0.5f), topRight.Uv);
    }

    [Fact]
    public void Text_sizes_share_a_baseline_and_alignment_places_the_block()
    {
        var f = new UiFixture();
        var rt = RectTransform.Create("label", f.Canvas.RectTransform);
        rt.SizeDelta = new(400, 200);
        rt.Transform.Position = new Vector3(600, 400, 0);
        var text = rt.Object.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = "A<size=130f>B</size>\nCC";
        text.Alignment = TextAnchor.MiddleRight;
        var font = UiFont.Fixed(10);
        font.Baseline = 0.9f;                                     // the fixed glyphs sit on it

        var quads = text.Layout.Quads(text, font, rt.Rect);
        // A, B, C and C: neither the tags nor the line break produce a quad.
        Assert.Equal(4, quads.Count);
        Assert.Equal(quads[0].Local.Y, quads[1].Local.Y, 3);      // A and B on one baseline
        // B is set at 130 against A's 10, so its quad is 13 times as tall.
        Assert.Equal(13f * quads[0].Local.Height, quads[1].Local.Height, 3);
        Assert.Equal(200f, quads[1].Local.XMax, 3);               // right aligned in a 400 wide rect
        Assert.Equal(200f, quads[3].Local.XMax, 3);
        // Two lines, each as tall as its largest size, centred: the block's top is at 140 / 2.
        Assert.Equal(70f - 130f * 0.9f, quads[1].Local.Y, 3);
    }

    [Fact]
    public void Text_mark_up_and_placement_are_rebuilt_only_when_they_change()
    {
        var f = new UiFixture();
        var text = RectTransform.Create("label", f.Canvas.RectTransform).Object.AddComponent<Text>();
        text.Value = "<size=20>score</size> 100";
        // Each pass brings a new font object, which may affect placement but must not cause the
        // markup to be parsed again.
        for (int i = 0; i < 5; i++) Paint(f, UiFont.Fixed(10));
        Assert.Equal(1, text.Layout.ParseCount);

        // Concat builds a separate string at run time, so this passes only if texts are compared
        // by content, not by reference.
        text.Value = string.Concat("<size=20>score</size> ", "100");   // equal text, another string
        Paint(f, f.Ui.Font);
        Assert.Equal(1, text.Layout.ParseCount);

        text.Value = "<size=20>score</size> 200";
        Paint(f, f.Ui.Font);
        Assert.Equal(2, text.Layout.ParseCount);
    }

    [Fact]
    public void A_drop_copy_is_drawn_under_the_glyphs_shifted_down_right_and_faded_with_the_text()
    {
        var f = new UiFixture();
        var rt = RectTransform.Create("label", f.Canvas.RectTransform);
        rt.SizeDelta = new(400, 100);
        rt.Transform.Position = new Vector3(600, 400, 0);
        var text = rt.Object.AddComponent<Text>();
        text.FontSize = 28;
        text.Value = "ab";
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        // Drawn before the drop copy is switched on, as the reference for both halves of the later
        // vertex list.
        var plain = Paint(f, UiFont.Fixed(28)).Batches.Single().Vertices;

        text.DropCopy(0.8f);
        var v = Paint(f, UiFont.Fixed(28)).Batches.Single().Vertices;
        // The copy and the glyphs share one batch, with the copy first so that the glyphs cover
        // it. Its black has alpha 0.8 × 0.5 = 0.4, the strength times the text's own alpha.
        Assert.Equal(2 * plain.Length, v.Length);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal((0, 0, 0, ImageMesh.ToByte(0.4f)), (v[i].R, v[i].G, v[i].B, v[i].A));
            Assert.Equal(plain[i].Position + new Vector2(2f, -2f), v[i].Position);   // a fourteenth of 28, y up
            Assert.Equal(plain[i], v[plain.Length + i]);                              // the glyphs themselves, on top
        }
    }
}
