using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The swipe pad's pieces in the start-up rig: its touch surface, the two gesture lines, the push,
/// spot-marker and walk buttons, the grab pad, the control guide, the spot-marker sprite and the
/// push-animation relay. Call it once the pad's references to the rig are set.
/// </summary>
public static class TouchControlsBuilder
{
    public static class Tune
    {
        /// <summary>Drawn line width in pad units before the pad's width multiplier (×0.011 while pressed).</summary>
        public const float LineWidth = 1000f;
        public static readonly Color StrokeLine = new(1f, 1f, 1f, 0.85f);
        public static readonly Color LeadInLine = new(1f, 0.82f, 0.2f, 0.7f);
        /// <summary>A button's rectangle in pad units at scale 1: the size of its hit square.</summary>
        public const float ButtonSide = 2f * MicroController.ButtonHalfSide;
        public static readonly Color ButtonFace = new(0.10f, 0.12f, 0.16f, 0.45f);
        public static readonly Color ButtonFill = new(1f, 0.82f, 0.2f, 0.75f);
        public static readonly Color Icon = new(1f, 1f, 1f, 0.9f);
        public static readonly Color Highlight = new(1f, 0.82f, 0.2f, 0.6f);
        /// <summary>Grab pad's rectangle before its (0.0013 W) scale, and its knob.</summary>
        public const float GrabPadSide = 100f;
        public const float GrabKnobSide = 30f;
        public static readonly Color GrabPad = new(1f, 1f, 1f, 0.5f);
        public static readonly Color GrabKnob = new(1f, 0.82f, 0.2f, 0.9f);
        /// <summary>Spot-marker sprite: size in metres, colour, seconds it stays after the release.</summary>
        public const float MarkerSize = 0.6f;
        public static readonly Color Marker = new(0.35f, 0.85f, 1f, 0f);
        public const float MarkerDestructionTime = 1.5f;
    }

    /// <summary>What tests and tools reach into.</summary>
    public sealed class Parts
    {
        public MicroController Pad = null!;
        public RectTransform PadRect = null!;
        public SceneObject PushButton = null!, SpotMarkerButton = null!, WalkButton = null!;
        public SceneObject GrabPad = null!, Guide = null!;
        public SpotMarkerBillboard Billboard = null!;
        public Pushing Pushing = null!;
    }

    /// <summary>
    /// Puts the pad under the canvas, pinned to the screen's bottom-right corner (pad units grow
    /// left and up from there, as the button settings expect), and builds its pieces.
    /// </summary>
    public static Parts Build(World world, RectTransform canvas, MicroController pad, Camera camera)
    {
        var parts = new Parts { Pad = pad };
        float w = world.Input.ScreenWidth, h = world.Input.ScreenHeight;

        var padRect = parts.PadRect = RectTransform.Of(pad.Object);
        if (padRect.Transform.Parent != canvas.Transform) padRect.Transform.SetParent(canvas.Transform, false);
        padRect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        padRect.Pivot = new Vector2(1f, 0f);
        padRect.AnchoredPosition = Vector2.Zero;
        padRect.Size = new Vector2(2f * w, 2f * h);
        pad.Transform.LocalScale = new Vector3(MicroController.PadScale * h, MicroController.PadScale * h, 0f);
        var surface = pad.GetComponent<Image>() ?? pad.Object.AddComponent<Image>();
        surface.Color = new Color(1f, 1f, 1f, 0f);
        pad.bgImg = surface;

        pad.lineRenP0 = Line(world, pad, "Lead-in Line", Tune.LeadInLine);
        pad.lineRen = Line(world, pad, "Stroke Line", Tune.StrokeLine);

        var menu = pad.menu;
        pad.pushButtonSize = Mathx.Clamp(menu.uiSize + 1f, 1f, 4f);
        pad.SMsize = Mathx.Clamp(menu.uiSize, 1f, 3f);
        pad.walkSize = Mathx.Clamp(menu.uiSize, 1f, 3f);

        var push = Button(world, padRect, "Push Button", menu.pushButtonPos, pad.pushButtonSize, out pad.pushFillObj, out pad.pushFill, out _);
        parts.PushButton = pad.pushButton = push.Object;
        var label = RectTransform.Create("Push Label", push);
        label.Size = new Vector2(Tune.ButtonSide, Tune.ButtonSide * 0.4f);
        var text = label.Object.AddComponent<Text>();
        text.Value = "Push";
        text.FontSize = Tune.ButtonSide * 0.26f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Tune.Icon;
        pad.pushButtonTxt = text;

        var sm = Button(world, padRect, "Spot Marker Button", menu.SMpos, pad.SMsize, out pad.smFillObj, out pad.smFill, out _);
        parts.SpotMarkerButton = pad.SMobj = sm.Object;
        Icon(sm, "Spot Marker Icon", Icons.Pin(), 0.6f);

        var walk = Button(world, padRect, "Walk Button", menu.walkPos, pad.walkSize, out pad.walkFillObj, out pad.walkFill, out var walkFace);
        parts.WalkButton = pad.walkObj = walk.Object;
        pad.footSprite = Icons.Foot();
        pad.skateboardSprite = Icons.Skateboard();
        pad.handSprite = Icons.Hand();
        pad.walkImg = Icon(walk, "Walk Icon", pad.footSprite, 0.7f);
        pad.walkBackgroundImg = walkFace;
        pad.UIbackground = new Material(Color.White) { Name = "UI background" };
        pad.UImain = new Material(Tune.Highlight) { Name = "UI main" };
        walkFace.Material = pad.UIbackground;

        // The grab pad and its knob: hidden until a tap in the air opens it.
        var grab = RectTransform.Create("Grab Controller", padRect);
        grab.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        grab.Size = new Vector2(Tune.GrabPadSide, Tune.GrabPadSide);
        Picture(grab, SpriteArt.Ring(128, 10f), Tune.GrabPad);
        var knob = RectTransform.Create("Grab Knob", grab);
        knob.Size = new Vector2(Tune.GrabKnobSide, Tune.GrabKnobSide);
        Picture(knob, SpriteArt.Knob(64), Tune.GrabKnob);
        knob.Object.SetActive(false);
        grab.Object.SetActive(false);
        parts.GrabPad = pad.grabController = grab.Object;
        pad.grabControllerKnob = knob.Object;

        parts.Guide = pad.guideMicroController = Guide(world, canvas, h);

        // The spot-marker sprite starts clear, so it fades away unseen after the scene starts.
        var marker = world.CreateObject("Spot Marker Sprite");
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Texture = SpriteArt.Ring(128, 22f).Texture;
        sprite.Size = new Vector2(Tune.MarkerSize, Tune.MarkerSize);
        sprite.Color = Tune.Marker;
        var billboard = parts.Billboard = marker.AddComponent<SpotMarkerBillboard>();
        billboard.camera = camera;
        billboard.player = pad.player;
        billboard.microController = pad;
        billboard.destructionTime = Tune.MarkerDestructionTime;
        pad.smBillboard = marker;

        // The push animation's event lands on the rider's object.
        var relay = parts.Pushing = pad.character.Object.AddComponent<Pushing>();
        relay.microController = pad;
        return parts;
    }

    /// <summary>White icons with soft edges on square textures (an image's colour tints them).</summary>
    private static class Icons
    {
        private const int Size = 128;

        /// <summary>A footprint: the sole and four toes.</summary>
        public static Sprite Foot() => Draw("foot", p =>
            Ellipse(p, new Vector2(0f, -12f), new Vector2(22f, 40f)) || Ellipse(p, new Vector2(-3f, 32f), new Vector2(18f, 16f))
            || Disc(p, new Vector2(-14f, 54f), 7f) || Disc(p, new Vector2(-2f, 58f), 6f) || Disc(p, new Vector2(9f, 55f), 5.5f)
            || Disc(p, new Vector2(17f, 49f), 5f));

        /// <summary>A board seen from the side: the deck with its kicks and two wheels.</summary>
        public static Sprite Skateboard() => Draw("skateboard", p =>
            Capsule(p, new Vector2(-44f, 0f), new Vector2(44f, 0f), 6f) || Capsule(p, new Vector2(-44f, 0f), new Vector2(-56f, 12f), 6f)
            || Capsule(p, new Vector2(44f, 0f), new Vector2(56f, 12f), 6f) || Disc(p, new Vector2(-30f, -16f), 9f)
            || Disc(p, new Vector2(30f, -16f), 9f));

        /// <summary>An open hand: palm, four fingers and a thumb.</summary>
        public static Sprite Hand() => Draw("hand", p =>
            Ellipse(p, new Vector2(0f, -18f), new Vector2(28f, 30f)) || Capsule(p, new Vector2(-21f, 0f), new Vector2(-24f, 36f), 7f)
            || Capsule(p, new Vector2(-7f, 4f), new Vector2(-8f, 50f), 7f) || Capsule(p, new Vector2(7f, 4f), new Vector2(8f, 48f), 7f)
            || Capsule(p, new Vector2(20f, 0f), new Vector2(23f, 34f), 6.5f) || Capsule(p, new Vector2(22f, -28f), new Vector2(46f, -4f), 7f));

        /// <summary>A map pin: a ring on a point.</summary>
        public static Sprite Pin() => Draw("pin", p =>
        {
            float d = Vector2.Distance(p, new Vector2(0f, 14f));
            bool head = d < 34f && d > 15f;
            bool point = p.Y < 0f && p.Y > -52f && MathF.Abs(p.X) < 30f * (p.Y + 52f) / 52f && d > 15f;
            return head || point;
        });

        private static bool Disc(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) < r * r;

        private static bool Ellipse(Vector2 p, Vector2 c, Vector2 r)
        {
            Vector2 q = (p - c) / r;
            return q.LengthSquared() < 1f;
        }

        private static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
        {
            Vector2 ab = b - a;
            float t = Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            return Vector2.DistanceSquared(p, a + ab * t) < r * r;
        }

        // Four by four samples per pixel; y up from the centre.
        private static Sprite Draw(string name, Func<Vector2, bool> inside)
        {
            var tex = new Texture(Size, Size) { Name = name };
            var px = tex.Pixels;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    int hits = 0;
                    for (int sy = 0; sy < 4; sy++)
                        for (int sx = 0; sx < 4; sx++)
                        {
                            var q = new Vector2(x + (sx + 0.5f) * 0.25f - Size * 0.5f, Size * 0.5f - (y + (sy + 0.5f) * 0.25f));
                            if (inside(q)) hits++;
                        }
                    int i = (y * Size + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = (byte)(hits * 255 / 16);
                }
            return new Sprite(tex) { Name = name };
        }
    }

    private static LineRenderer Line(World world, MicroController pad, string name, Color color)
    {
        var line = world.CreateObject(name, pad.Transform).AddComponent<LineRenderer>();
        line.Width = Tune.LineWidth;
        line.WidthMultiplier = 0.001f;
        line.Color = color;
        return line;
    }

    // A round button with a radial fill over its face; the pad places and scales it every frame.
    private static RectTransform Button(World world, RectTransform pad, string name, Vector2 at, float scale,
        out SceneObject fillObj, out Image fill, out Image face)
    {
        var rt = RectTransform.Create(name, pad);
        // Anchored at the pad's pivot, so local positions are pad units whatever the screen size.
        rt.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rt.Size = new Vector2(Tune.ButtonSide, Tune.ButtonSide);
        rt.Transform.LocalPosition = new Vector3(at, 0f);
        rt.Transform.LocalScale = new Vector3(scale, scale, 0f);
        face = Picture(rt, SpriteArt.Knob(128), Tune.ButtonFace);

        var f = RectTransform.Create(name + " Fill", rt);
        f.Size = new Vector2(Tune.ButtonSide, Tune.ButtonSide);
        fill = Picture(f, SpriteArt.Ring(128, 14f), Tune.ButtonFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        fillObj = f.Object;
        fillObj.SetActive(false);
        return rt;
    }

    private static Image Icon(RectTransform button, string name, Sprite sprite, float share)
    {
        var rt = RectTransform.Create(name, button);
        rt.Size = new Vector2(Tune.ButtonSide * share, Tune.ButtonSide * share);
        return Picture(rt, sprite, Tune.Icon);
    }

    private static Image Picture(RectTransform rt, Sprite? sprite, Color color)
    {
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Centre of the guide lines left of the screen's right edge, pad units.</summary>
    private const float GuideCentre = 775f;

    // The control guide over the pad: where to swipe and what the buttons do. Hidden at first.
    private static SceneObject Guide(World world, RectTransform canvas, float h)
    {
        var guide = RectTransform.Create("Guide Micro Controller", canvas);
        guide.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        guide.Pivot = new Vector2(1f, 0f);
        guide.Size = new Vector2(900f, 500f);
        guide.Transform.LocalScale = new Vector3(MicroController.PadScale * h, MicroController.PadScale * h, 1f);
        // Left of the corner where the free camera's right stick and up and down buttons go.
        GuideLine(guide, "Swipe up to pop, down for a nollie", new Vector2(-GuideCentre, 420f));
        GuideLine(guide, "Curve the swipe to flip", new Vector2(-GuideCentre, 360f));
        GuideLine(guide, "Tap in the air to grab", new Vector2(-GuideCentre, 300f));
        guide.Object.SetActive(false);
        return guide.Object;

        // Each line sits on a dark copy of itself, so it stays readable over light tiles and concrete.
        void GuideLine(RectTransform parent, string words, Vector2 at)
        {
            var rt = RectTransform.Create("Guide Text", parent);
            rt.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
            rt.Size = new Vector2(880f, 56f);
            rt.AnchoredPosition = at;
            var t = rt.Object.AddComponent<Text>();
            t.Value = words;
            t.FontSize = 42f;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = new Color(1f, 1f, 1f, 0.85f);
            t.DropCopy();
        }
    }
}
