/*
 * Wires the replay recorder to a finished skater rig and builds the on-screen panel that drives
 * it. Build copies references out of the rig, links the rig's menu back to the recorder, then
 * hands over to BuildPanel, which needs only the world, the recorder and a camera. BuildPanel
 * creates the canvas and its controls, subscribes the recorder and camera to the clicks, and
 * stores the pieces on the recorder. The rig's character and tricks must already have their own
 * fields filled, because the references are copied once.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The replay editor's panel (play/pause button, scrub bar, and the camera menu shown while
/// paused) and the recorder's references into the rig. The recorder places and scales the panel
/// itself while the editor is open; the menu's exit button, which the menu shows on the way in,
/// leaves the editor.
/// </summary>
public static class ReplayBuilder
{
    public static class Tune
    {
        /// <summary>Draw order: above the touch controls and the score display.</summary>
        public const int SortOrder = 12;
        // Panel units (the recorder scales the panel by 0.0007 × screen height).
        public static readonly Vector2 PanelSize = new(1500f, 230f);
        public const float ButtonSide = 180f;
        public static readonly Vector2 BarSize = new(1200f, 60f);
        public const float HandleShare = 0.05f;
        /// <summary>
        /// The menu floats 30 units clear of the panel's top edge: its centre lies 115 + 30 + 75 =
        /// 220 units above the panel's centre.
        /// </summary>
        public static readonly Vector2 CamMenuSize = new(520f, 150f);
        public const float FontSize = 64f;
        /// <summary>
        /// Cost grows with the square: at 96 the shape test runs 96 × 96 × 16 = 147,456 times per
        /// icon.
        /// </summary>
        public const int IconPixels = 96;
        public static readonly Color PanelBack = new(0.07f, 0.09f, 0.13f, 0.62f);
        public static readonly Color ButtonFace = new(0.16f, 0.19f, 0.25f, 0.9f);
        public static readonly Color Icon = new(1f, 1f, 1f, 0.95f);
        public static readonly Color Track = new(1f, 1f, 1f, 0.25f);
        public static readonly Color Handle = new(1f, 0.82f, 0.2f, 0.95f);
    }

    /// <summary>What tests and tools reach into.</summary>
    public sealed class Parts
    {
        public ActionReplay Replay = null!;
        public SceneObject Screen = null!, CamMenu = null!;
        public Scrollbar Bar = null!;
        public Button PlayPause = null!, CameraMode = null!;
    }

    /// <summary>Builds the editor for the rig's recorder (one call from the start-up scene).</summary>
    public static Parts Build(World world, StartupScene.Rig rig, ActionReplay replay)
    {
        var skater = rig.Skater;
        replay.menu = rig.Menu;
        replay.camera = rig.Camera;
        replay.splineParent = skater.SplineParent;
        replay.character = skater.Character;
        replay.microTricks = skater.MicroTricks;
        replay.tilt = skater.MicroTricks.tilt;
        // Looked up by name, so renaming that child of the tilt transform breaks this reference.
        replay.deck = skater.MicroTricks.tilt.Find("Deck Mesh")!;
        var ch = skater.Character;
        replay.animator = ch.anim;
        replay.stanceOnBoard = ch.stanceOnBoardTrans;
        // This is the target the spine constraint aims at, not the spine bone.
        replay.spine = ch.spineLocalPos;
        // The leg references are the IK targets and knee hints under the rider, not bones.
        replay.leftFoot = ch.leftFoot;
        replay.leftKnee = ch.leftKnee;
        replay.rightFoot = ch.rightFoot;
        replay.rightKnee = ch.rightKnee;
        // The arm references are IK targets under the rider, while the elbow references are
        // markers that ride on the board.
        replay.leftArm = ch.leftArm;
        replay.leftElbow = ch.leftElbow;
        replay.rightArm = ch.rightArm;
        replay.rightElbow = ch.rightElbow;
        rig.Menu.actionReplay = replay;
        return BuildPanel(world, replay, rig.Camera);
    }

    public static Parts BuildPanel(World world, ActionReplay replay, Camera camera)
    {
        var p = new Parts { Replay = replay };
        // Read once, so the pixel placement below is only a starting state for this screen size.
        float w = world.Input.ScreenWidth, h = world.Input.ScreenHeight;
        var canvas = Canvas.Create(world, "Replay Editor");
        canvas.SortOrder = Tune.SortOrder;
        canvas.Object.AddComponent<TransportToNextScene>();

        var centre = new Vector2(0.5f, 0.5f);
        var screen = Element("Replay Editor Screen", canvas.RectTransform, Vector2.Zero, Tune.PanelSize, Vector2.Zero);
        // The pivot moves to the middle so that the position and scale set next act about the
        // panel's centre. For a screen 1080 high the scale is 0.756, giving a panel about 1134 ×
        // 174 pixels centred 108 pixels up.
        screen.Pivot = centre;
        screen.Transform.Position = new Vector3(0.5f * w, 0.1f * h, 0f);
        screen.Transform.LocalScale = new Vector3(0.0007f * h, 0.0007f * h, 1f);
        // The sprite has the panel's proportions (1500 / 5 by 230 / 5), so change the two together
        // or the corners stretch unevenly.
        Picture(screen, Tune.PanelBack, SpriteArt.RoundedRect(300, 46, 12f)).RaycastTarget = false;

        // Distance from the panel's centre to the button's: 750 - 25 - 90 = 635. The button then
        // spans -725 to -545, and the bar, centred at 100, spans -500 to 700, so they don't
        // overlap.
        float edge = Tune.PanelSize.X * 0.5f - 25f - Tune.ButtonSide * 0.5f;
        // Shown while playing, so the button shows what a tap does.
        var playIcon = Icon("pause bars", (x, y) => MathF.Abs(MathF.Abs(x) - 0.2f) <= 0.09f && MathF.Abs(y) <= 0.32f);
        // The half-height shrinks linearly from 0.342 at x = -0.25 to zero at the tip, x = 0.35.
        var pauseIcon = Icon("play triangle", (x, y) => x >= -0.25f && x <= 0.35f && MathF.Abs(y) <= 0.6f * (0.35f - x) * 0.95f);
        var playButton = IconButton("Play Pause", screen, new Vector2(-edge, 0f), playIcon, out var playImage);
        p.PlayPause = playButton;
        playButton.Clicked += replay.TooglePlayPause;

        var track = Element("Playback Scrollbar", screen, new Vector2(100f, 0f), Tune.BarSize, centre);
        Picture(track, Tune.Track, SpriteArt.RoundedRect(300, 15, 7f));
        var handle = Element("Handle", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Picture(handle, Tune.Handle, SpriteArt.RoundedRect(25, 30, 8f)).RaycastTarget = false;
        var bar = p.Bar = track.Object.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Size = Tune.HandleShare;


        // The camera menu, over the panel while paused: the camera modes serve to view the pose.
        var camMenu = Element("Camera Menu", screen, new Vector2(0f, Tune.PanelSize.Y * 0.5f + 30f + Tune.CamMenuSize.Y * 0.5f), Tune.CamMenuSize, centre);
        var camFace = Picture(camMenu, Tune.ButtonFace, SpriteArt.RoundedRect(104, 30, 10f));
        var cam = p.CameraMode = camMenu.Object.AddComponent<Button>();
        cam.TargetGraphic = camFace;
        cam.Clicked += camera.CameraMenuButton;
        var label = Element("Camera Label", camMenu, Vector2.Zero, Tune.CamMenuSize, centre).Object.AddComponent<Text>();
        label.Value = "CAMERA";
        label.FontSize = Tune.FontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Tune.Icon;
        // Switched off separately from its parent, so that showing the panel doesn't bring up the
        // menu with it.
        camMenu.Object.SetActive(false);
        screen.Object.SetActive(false);

        p.Screen = screen.Object;
        p.CamMenu = camMenu.Object;
        // The recorder holds one panel: a second call would redirect these references and leave
        // the first canvas in the world.
        replay.replayEditorScreen = screen.Object;
        replay.camMenu = camMenu.Object;
        replay.playbackScrollbar = bar;
        replay.img = playImage;
        replay.playIcon = playIcon;
        replay.pauseIcon = pauseIcon;
        return p;
    }

    /// <summary>
    /// Hands back the glyph's image apart from the button, so the caller can swap the sprite
    /// without touching the face. The glyph ignores raycasts, leaving the face to take the press.
    /// </summary>
    private static Button IconButton(string name, RectTransform parent, Vector2 at, Sprite icon, out Image iconImage)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rt = Element(name, parent, at, new Vector2(Tune.ButtonSide), centre);
        var face = Picture(rt, Tune.ButtonFace, SpriteArt.Knob(96));
        var button = rt.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        var glyph = Element(name + " Icon", rt, Vector2.Zero, new Vector2(Tune.ButtonSide * 0.7f), centre);
        iconImage = Picture(glyph, Tune.Icon, icon);
        iconImage.RaycastTarget = false;
        return button;
    }

    /// <summary>A white glyph on a clear square; inside(x, y) with x, y in [-0.5, 0.5], y up.</summary>
    private static Sprite Icon(string name, Func<float, float, bool> inside)
    {
        int n = Tune.IconPixels;
        var tex = new Texture(n, n) { Name = name };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int hits = 0;
                for (int s = 0; s < 16; s++)
                {
                    // Sixteen samples on a 4 × 4 grid inside the pixel: s = 6 gives column 2, row
                    // 1, at offsets 0.625 and 0.375. v is flipped because row 0 is the glyph's
                    // top.
                    float u = (x + (s % 4 + 0.5f) * 0.25f) / n - 0.5f, v = 0.5f - (y + (s / 4 + 0.5f) * 0.25f) / n;
                    if (inside(u, v)) hits++;
                }
                // Coverage becomes alpha, which smooths the edges: 8 hits of 16 give 0.5. The
                // colour stays white so that the image's tint decides the shade.
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, hits / 16f));
            }
        return new Sprite(tex) { Name = name };
    }

    /// <summary>
    /// One point serves as both anchors and as pivot, so size is the element's own size whatever
    /// the parent's, and at is the offset from that point of the parent.
    /// </summary>
    private static RectTransform Element(string name, RectTransform parent, Vector2 at, Vector2 size, Vector2 corner)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(corner, corner);
        rt.Pivot = corner;
        rt.Size = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    private static Image Picture(RectTransform rt, Color color, Sprite sprite)
    {
        var img = rt.Object.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }
}
