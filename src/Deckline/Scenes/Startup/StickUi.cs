using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The floating stick on the left half of the screen (touch area, ring, base, knob), its balance
/// dial and the speed readout. The stick sizes itself every frame; positions here are start values.
/// </summary>
public static class StickUi
{
    public static class Tune
    {
        public static readonly Color Area = new(1f, 1f, 1f, 0f);
        public static readonly Color Ring = new(1f, 1f, 1f, 0.55f);
        public static readonly Color Base = new(0.10f, 0.12f, 0.16f, 0.35f);
        public static readonly Color Knob = new(1f, 1f, 1f, 0.8f);
        public static readonly Color DialBack = new(1f, 1f, 1f, 0.3f);
        public static readonly Color Needle = new(1f, 0.82f, 0.2f, 0.9f);
        /// <summary>Width of the needle's wedge as a share of the full circle.</summary>
        public const float NeedleWidth = 0.035f;
        /// <summary>Dial centre as shares of the screen width and height.</summary>
        public static readonly Vector2 DialAt = new(0.5f, 0.2f);
        /// <summary>Speed readout centre (shares of the screen) and text size in pixels per screen height.</summary>
        public static readonly Vector2 SpeedAt = new(0.5f, 0.08f);
        public const float SpeedTextSize = 0.06f;
    }

    /// <summary>Builds the stick under a canvas; the caller wires its references to the rig.</summary>
    public static Joystick Build(World world, RectTransform canvas)
    {
        float w = world.Input.ScreenWidth, h = world.Input.ScreenHeight;
        var area = Element(world, "Joystick", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var bg = area.Object.AddComponent<Image>();
        bg.Color = Tune.Area;
        area.Size = new Vector2(w / 2f, h);
        var stick = area.Object.AddComponent<Joystick>();

        var ring = Element(world, "Stick Ring", area, Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        ring.Size = new Vector2(w / 6f, w / 6f);
        ring.Transform.Position = new Vector3(w / 6f, h / 3f, 0f);
        var ringImg = Picture(ring, SpriteArt.Ring(256, 10f), Tune.Ring);

        var baseRect = Element(world, "Stick Base", ring, Vector2.Zero, Vector2.One, new Vector2(0.5f));
        baseRect.SizeDelta = Vector2.Zero;
        Picture(baseRect, SpriteArt.Knob(256), Tune.Base);

        var knob = Element(world, "Stick Knob", ring, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        knob.Size = new Vector2(w / 8f, w / 8f);
        var knobImg = Picture(knob, SpriteArt.Knob(128), Tune.Knob);

        // The dial and the speed readout hang under the stick's area so that hiding the stick
        // (menu pages, replay editor) hides them too; the area's right edge is the screen's centre.
        var dialAnchor = new Vector2(Tune.DialAt.X * w / area.Size.X, 0f);
        var dial = Element(world, "Balance Dial", area, dialAnchor, dialAnchor, new Vector2(0.5f));
        dial.AnchoredPosition = new Vector2(0f, Tune.DialAt.Y * h);
        dial.Size = new Vector2(w / 4f, w / 4f);
        var dialBack = Element(world, "Dial Background", dial, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        dialBack.Size = new Vector2(w / 4f, w / 4f);
        var dialBackImg = Picture(dialBack, SpriteArt.Ring(256, 14f), Tune.DialBack);
        var needle = Element(world, "Dial Needle", dial, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        needle.Size = new Vector2(w / 4f, w / 4f);
        var needleImg = Picture(needle, null, Tune.Needle);
        needleImg.Type = ImageType.Filled;
        needleImg.FillMethod = FillMethod.Radial360;
        needleImg.FillOrigin = FillOrigin.Top;
        needleImg.FillAmount = Tune.NeedleWidth;
        // The dial shows only when the stick's frame says so; the menu opens before it first runs.
        dialBackImg.Enabled = needleImg.Enabled = false;

        var speedAnchor = new Vector2(Tune.SpeedAt.X * w / area.Size.X, 0f);
        var speed = Element(world, "Speed", area, speedAnchor, speedAnchor, new Vector2(0.5f));
        speed.AnchoredPosition = new Vector2(0f, Tune.SpeedAt.Y * h);
        speed.Size = new Vector2(w * 0.2f, h * Tune.SpeedTextSize * 1.5f);
        var text = speed.Object.AddComponent<Text>();
        text.FontSize = h * Tune.SpeedTextSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.DropCopy();

        stick.bgImg = bg;
        stick.joystickImg = ringImg;
        stick.knobImg = knobImg;
        stick.joystickBase = baseRect.Transform;
        stick.fill = needleImg;
        stick.fillBackground = dialBackImg;
        stick.balanceMeter = needle.Transform;
        stick.balanceMeterBackground = dialBack.Transform;
        stick.speedText = text;
        stick.inputVectorLogTimer = RiderTuning.InputVectorLogTimer;
        stick.lagReset = RiderTuning.LagReset;
        return stick;
    }

    private static RectTransform Element(World world, string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = pivot;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Image Picture(RectTransform rt, Sprite? sprite, Color color)
    {
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }
}
