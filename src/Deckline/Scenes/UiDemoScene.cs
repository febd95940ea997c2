/*
 * Builds one canvas in a single pass, with every widget set to fixed values. Build makes the
 * sprites first, then lays out the groups through four helpers: Element creates and places a rect,
 * while Icon, Label and Bar call it and add the image or text. Most widgets are anchored at
 * fractions of their parent, with sizes and offsets given separately. The helpers set starting
 * values, which Build then overrides where a widget differs, so those assignments must come after
 * the helper call.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A canvas that shows what the UI layer draws: fills at several amounts, text sizes and
/// alignment, a slider, a scroll bar, a button, and rotated and mirrored images.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UI Demo";

    private static readonly Color Panel = new(0.13f, 0.15f, 0.2f, 0.85f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.16f);
    private static readonly Color Cool = new(0.3f, 0.75f, 0.95f);

    public static void Build(World world)
    {
        // Made once and reused: the ring serves all the dials' backs and fills, the knob both the
        // slider handle and the corner mark.
        var ring = SpriteArt.Ring(128, 14);
        var knob = SpriteArt.Knob(64);
        var arrow = SpriteArt.Arrow(96);
        var rounded = SpriteArt.RoundedRect(160, 64, 20);

        var canvas = Canvas.Create(world, "Demo Canvas").RectTransform;

        var bg = Element("Background", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var raw = bg.Object.AddComponent<RawImage>();
        raw.Texture = Texture.Checker(64, 2, new Color(0.2f, 0.22f, 0.28f), new Color(0.24f, 0.26f, 0.33f));
        // 20 to 11.25 is 16:9, so the checks come out square on a canvas of that shape.
        raw.UvRect = new Rect(0.25f, 0f, 20f, 11.25f);

        var title = Label("Title", canvas, new(0.5f, 1f), new(0f, -20f), new(1200f, 170f), TextAnchor.UpperCenter);
        // The 72f carries a suffix and the b tag is the one the text calls unknown, so this line
        // shows how the text parser treats both.
        title.Value = "<size=48>UI Demo</size>\n<size=16>16</size> <size=24>24</size> <size=40>40</size> <size=72f>72</size> and <b>unknown</b> tags";

        // Fills: radial at four amounts, horizontal and vertical.
        float[] amounts = [0.25f, 0.5f, 0.75f, 1f];
        for (int i = 0; i < amounts.Length; i++)
        {
            // Steps of 0.12 put the four dials at 0.1, 0.22, 0.34 and 0.46 of the canvas width.
            var back = Icon("Dial Back " + i, canvas, ring, new(0.1f + 0.12f * i, 0.55f), 110f, new Color(1, 1, 1, 0.15f));
            var fill = Icon("Dial " + i, back.RectTransform, ring, new(0.5f, 0.5f), 110f, Accent);
            // Icon gave the fill a point anchor and a size of 110. Once the anchors span the back,
            // a size delta is added to the back's own size, so it must be zeroed or the fill would
            // be 110 + 110 = 220 across.
            fill.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
            fill.RectTransform.SizeDelta = Vector2.Zero;
            fill.RectTransform.AnchoredPosition = Vector2.Zero;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillOrigin = FillOrigin.Top;
            fill.FillAmount = amounts[i];
            var caption = Label("Dial Label " + i, back.RectTransform, new(0.5f, 0.5f), Vector2.Zero, new(110f, 40f), TextAnchor.MiddleCenter);
            caption.FontSize = 22;
            // The cast truncates, which is exact here because quarters have exact float values:
            // 0.25 gives 25. Other fractions may need rounding.
            caption.Value = ((int)(amounts[i] * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        Bar("Horizontal Fill", canvas, new(0.62f, 0.6f), new(220f, 28f), FillMethod.Horizontal, 0.7f);
        Bar("Vertical Fill", canvas, new(0.8f, 0.55f), new(36f, 130f), FillMethod.Vertical, 0.4f);

        // A slider with a fill and a knob.
        var track = Element("Slider", canvas, new(0.3f, 0.25f), new(0.3f, 0.25f), Vector2.Zero, new(360f, 16f));
        track.Object.AddComponent<Image>().Color = new Color(1, 1, 1, 0.2f);
        var sliderFill = Element("Fill", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        sliderFill.Object.AddComponent<Image>().Color = Cool;
        // The size delta adds to the stretched rect: 16 of track height plus 20 makes 36, equal to
        // the 36 given for x.
        var handle = Element("Handle", track, Vector2.Zero, Vector2.One, Vector2.Zero, new(36f, 20f));
        handle.Object.AddComponent<Image>().Sprite = knob;
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = sliderFill;
        slider.HandleRect = handle;
        slider.Value = 0.6f;
        // The 0.6 in the text is typed by hand, so change it together with the slider's value. The
        // offset of 40 lifts the label clear of the track.
        Label("Slider Label", canvas, new(0.3f, 0.25f), new(0f, 40f), new(360f, 30f), TextAnchor.MiddleLeft).Value = "Slider <size=14>(0.6)</size>";

        // A scroll bar.
        var barTrack = Element("Scrollbar", canvas, new(0.3f, 0.12f), new(0.3f, 0.12f), Vector2.Zero, new(360f, 20f));
        barTrack.Object.AddComponent<Image>().Color = Panel;
        // Unlike the slider's knob, this handle has no size delta and so adds no overhang to the
        // track.
        var barHandle = Element("Handle", barTrack, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        barHandle.Object.AddComponent<Image>().Color = Accent;
        var scrollbar = barTrack.Object.AddComponent<Scrollbar>();
        scrollbar.HandleRect = barHandle;
        scrollbar.Size = 0.25f;
        scrollbar.Value = 0.3f;

        // A button with a label.
        var button = Icon("Button", canvas, rounded, new(0.62f, 0.25f), 0f, Cool);
        button.RectTransform.SizeDelta = new(200f, 70f);
        button.Object.AddComponent<Button>();
        var buttonLabel = Label("Button Label", button.RectTransform, new(0.5f, 0.5f), Vector2.Zero, new(200f, 70f), TextAnchor.MiddleCenter);
        buttonLabel.FontSize = 28;
        buttonLabel.Color = Color.Black;
        buttonLabel.Value = "Button";

        // The same arrow turned, and turned then mirrored; a mirrored label.
        var turned = Icon("Arrow Turned", canvas, arrow, new(0.82f, 0.25f), 90f, Accent);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);
        var mirrored = Icon("Arrow Mirrored", canvas, arrow, new(0.92f, 0.25f), 90f, Cool);
        // The same 30 degrees as the other arrow, so that the negative x scale is the only
        // difference in their transforms.
        mirrored.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var mirrorText = Label("Mirrored Label", canvas, new(0.87f, 0.1f), Vector2.Zero, new(240f, 40f), TextAnchor.MiddleCenter);
        mirrorText.FontSize = 26;
        mirrorText.Value = "mirrored";
        mirrorText.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // The top right corner of the screen at (0.98 W, 0.97 H).
        var corner = Icon("Top Right", canvas, knob, new(0.98f, 0.97f), 24f, Color.Red);
        // Moves the pivot to the icon's own top right corner, so that corner, not the centre, sits
        // on the anchor point.
        corner.RectTransform.Pivot = Vector2.One;
    }

    /// <summary>
    /// With equal anchors, sizeDelta is the rect's whole size; with anchors from zero to one it is
    /// what the rect has beyond its parent, so zero fills the parent exactly.
    /// </summary>
    private static RectTransform Element(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Image Icon(string name, RectTransform parent, Sprite sprite, Vector2 anchor, float size, Color color)
    {
        var rt = Element(name, parent, anchor, anchor, Vector2.Zero, new(size, size));
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// An anchor on the parent's top edge also moves the pivot to the label's top, so the text
    /// hangs below it. The title's offset of -20 thus leaves a gap of 20; a centred pivot would
    /// push 65 of its 170 height past the edge. Font size starts at 20 for callers to override.
    /// </summary>
    private static Text Label(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment)
    {
        var rt = Element(name, parent, anchor, anchor, position, size);
        if (anchor.Y >= 1f) rt.Pivot = new Vector2(0.5f, 1f);
        var t = rt.Object.AddComponent<Text>();
        t.FontSize = 20;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>
    /// The fill's rect always covers the whole back; the amount goes to FillAmount and leaves the
    /// rect alone.
    /// </summary>
    private static void Bar(string name, RectTransform parent, Vector2 anchor, Vector2 size, FillMethod method, float amount)
    {
        var back = Element(name + " Back", parent, anchor, anchor, Vector2.Zero, size);
        back.Object.AddComponent<Image>().Color = Panel;
        var fill = Element(name, back, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var img = fill.Object.AddComponent<Image>();
        img.Color = Accent;
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        // The origin has to suit the method: vertical bars fill from the bottom, and anything else
        // is treated as horizontal and fills from the left.
        img.FillOrigin = method == FillMethod.Vertical ? FillOrigin.Bottom : FillOrigin.Left;
        img.FillAmount = amount;
    }
}
