using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The swipe pad and its buttons. The pad's origin is the screen's bottom-right corner; the pad
/// scales itself and lays its buttons out in pad units every frame, so these are start values.
/// </summary>
public static class PadUi
{
    public static class Tune
    {
        /// <summary>Side of a button at scale 1, in pad units (its hit square is 100 × the scale).</summary>
        public const float ButtonSide = 100f;
        public static readonly Color Surface = new(1f, 1f, 1f, 0f);
        public static readonly Color Button = new(1f, 1f, 1f, 0.75f);
        public static readonly Color Fill = new(1f, 0.82f, 0.2f, 0.85f);
        public static readonly Color Label = new(0.1f, 0.1f, 0.12f);
        public static readonly Color Grab = new(1f, 1f, 1f, 0.35f);
        public static readonly Color ButtonMain = new(1f, 0.82f, 0.2f);
        public static readonly Color ButtonBack = new(1f, 1f, 1f, 0.75f);
        public const float LabelSize = 26f;
    }

    // Buttons hang on the pad's origin, so their anchored and local positions are pad units from it.
    private static readonly Vector2 PadOrigin = new(1f, 0f);

    public static MicroController Build(World world, RectTransform canvas, Menu menu)
    {
        var pad = Element(world, "Micro Controller", canvas, PadOrigin, PadOrigin);
        float h = world.Input.ScreenHeight, w = world.Input.ScreenWidth;
        pad.Size = new Vector2(2f * w, 2f * h);
        pad.Transform.LocalScale = new Vector3(0.0008f * h, 0.0008f * h, 0f);
        var surface = pad.Object.AddComponent<Image>();
        surface.Color = Tune.Surface;
        var mc = pad.Object.AddComponent<MicroController>();
        mc.bgImg = surface;

        // Push: an arrow with its hold fill and label.
        var push = Button(world, pad, "Push Button", menu.pushButtonPos, SpriteArt.Arrow(128));
        mc.pushButton = push.Object;
        (mc.pushFillObj, mc.pushFill) = FillOf(world, push);
        var label = Element(world, "Push Label", push, new Vector2(0.5f), new Vector2(0.5f));
        label.Size = new Vector2(Tune.ButtonSide, Tune.ButtonSide * 0.4f);
        label.AnchoredPosition = new Vector2(0f, -Tune.ButtonSide * 0.7f);
        var text = label.Object.AddComponent<Text>();
        text.Value = "Push";
        text.FontSize = Tune.LabelSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        mc.pushButtonTxt = text;

        // Spot marker: a ring with its hold fill.
        var sm = Button(world, pad, "Spot Marker Button", menu.SMpos, SpriteArt.Ring(128, 14f));
        mc.SMobj = sm.Object;
        (mc.smFillObj, mc.smFill) = FillOf(world, sm);

        // Walk: a rounded background with an icon, and its hold fill.
        var walk = Button(world, pad, "Walk Button", menu.walkPos, SpriteArt.RoundedRect(128, 128, 28f));
        mc.walkObj = walk.Object;
        mc.walkBackgroundImg = walk.Object.GetComponent<Image>()!;
        var icon = Element(world, "Walk Icon", walk, new Vector2(0.5f), new Vector2(0.5f));
        icon.Size = new Vector2(Tune.ButtonSide * 0.6f, Tune.ButtonSide * 0.6f);
        mc.walkImg = icon.Object.AddComponent<Image>();
        mc.walkImg.RaycastTarget = false;
        mc.walkImg.Color = Tune.Label;
        (mc.walkFillObj, mc.walkFill) = FillOf(world, walk);
        mc.footSprite = SpriteArt.Knob(96);
        mc.skateboardSprite = SpriteArt.RoundedRect(128, 48, 20f);
        mc.handSprite = SpriteArt.Square(96);
        mc.walkImg.Sprite = mc.footSprite;
        mc.UImain = new Material(Tune.ButtonMain) { Name = "button main" };
        mc.UIbackground = new Material(Tune.ButtonBack) { Name = "button background" };

        // Grab pad and its knob: shown only while a grab is being picked.
        var grab = Element(world, "Grab Controller", pad, PadOrigin, new Vector2(0.5f));
        grab.Size = new Vector2(Tune.ButtonSide, Tune.ButtonSide);
        Picture(grab, SpriteArt.Ring(128, 10f), Tune.Grab);
        var knob = Element(world, "Grab Knob", grab, new Vector2(0.5f), new Vector2(0.5f));
        knob.Size = new Vector2(Tune.ButtonSide * 0.3f, Tune.ButtonSide * 0.3f);
        Picture(knob, SpriteArt.Knob(64), Tune.Button);
        mc.grabController = grab.Object;
        mc.grabControllerKnob = knob.Object;
        knob.Object.SetActive(false);
        grab.Object.SetActive(false);

        // The control guide: a hint the pad shows while the rider idles.
        var guide = Element(world, "Guide", canvas, new Vector2(0.5f, 0.75f), new Vector2(0.5f, 0.5f));
        guide.Size = new Vector2(900f, 80f);
        var hint = guide.Object.AddComponent<Text>();
        hint.Value = "Swipe up to pop  ·  Hold the stick to steer";
        hint.FontSize = Tune.LabelSize;
        hint.Alignment = TextAnchor.MiddleCenter;
        hint.Color = new Color(1f, 1f, 1f, 0.85f);
        mc.guideMicroController = guide.Object;
        return mc;
    }

    private static RectTransform Button(World world, RectTransform pad, string name, Vector2 at, Sprite sprite)
    {
        var b = Element(world, name, pad, PadOrigin, new Vector2(0.5f));
        b.Size = new Vector2(Tune.ButtonSide, Tune.ButtonSide);
        b.Transform.LocalPosition = new Vector3(at, 0f);
        Picture(b, sprite, Tune.Button);
        return b;
    }

    private static (SceneObject, Image) FillOf(World world, RectTransform button)
    {
        var f = Element(world, button.Name + " Fill", button, new Vector2(0.5f), new Vector2(0.5f));
        f.Size = new Vector2(Tune.ButtonSide * 1.2f, Tune.ButtonSide * 1.2f);
        var img = Picture(f, SpriteArt.Ring(128, 12f), Tune.Fill);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.Top;
        img.FillAmount = 0f;
        f.Object.SetActive(false);
        return (f.Object, img);
    }

    private static RectTransform Element(World world, string name, RectTransform parent, Vector2 anchor, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Image Picture(RectTransform rt, Sprite sprite, Color color)
    {
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }
}
