/*
 * Builds the menu's five pages, the riding icon, the backdrop, the fall ring, the exit button and
 * the music widget, and stores them in the fields of the menu and the music player, which drive
 * them from then on. The rig overload of Build runs the menu overload first, then links the rig's
 * components, settles on one pair of UI materials and calls CustomizationBuilder. One method
 * builds each page under the menu's rectangle, and those with buttons record them in a shared
 * Parts. Rectangles come from Element or Stretch, texts from Label and clicks from Bind. Nothing
 * here shows, hides or animates a page.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The menu's screens and the music widget, on a canvas kept across level loads. The menu object
/// is scaled to a hundredth of the screen height when a page opens, so page layouts below are in
/// "menu units" (H / 100 pixels); the background, the icon and the exit button are sized in pixels.
/// </summary>
public static partial class MenuBuilder
{
    /// <summary>Draws above the touch controls, which stay live under the settings page.</summary>
    public const int SortOrder = 20;

    /// <summary>
    /// Used in two ways: as the tint of plates and page panels, and painted into the music widget's
    /// textures by WidgetPanel, which multiplies this alpha by the shape's coverage. A change here
    /// alters both.
    /// </summary>
    private static readonly Color Panel = new(0.07f, 0.08f, 0.12f, 0.86f);
    private static readonly Color Slate = new(0.2f, 0.23f, 0.31f, 0.95f);
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.72f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.16f);
    private static readonly Color Cool = new(0.30f, 0.75f, 0.95f);
    private static readonly Color Light = new(0.94f, 0.95f, 0.97f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Ink = new(0.08f, 0.09f, 0.12f);

    /// <summary>Bottom of the title page's button column, menu units above the screen's bottom.</summary>
    private const float TitleColumnBottom = 27f;

    /// <summary>Menu-unit size of the pages as built (a 16:9 screen is 177.8 by 100); the menu fits it to the screen's shape.</summary>
    private static readonly Vector2 PageSize = new(177.8f, 100f);

    /// <summary>The open music panel in panel-scale units, the corner point inside it, and texture pixels per unit.</summary>
    private static readonly Vector2 MusicPanel = new(80f, 48f);
    /// <summary>
    /// With an 80 by 48 panel this puts the corner point 4 units in from the right edge (0.05 × 80)
    /// and 6 down from the top (0.125 × 48). WidgetPanel places the closed disc from the same
    /// point, so the picture and the rectangle have to share this value.
    /// </summary>
    private static readonly Vector2 MusicPanelPivot = new(0.95f, 0.875f);
    /// <summary>
    /// Sets only the sharpness: 80 by 48 units become a 320 by 192 texture. The radii and the disc
    /// offset in WidgetPanel are multiplied by it too, so the shapes keep their proportions when it
    /// changes.
    /// </summary>
    private const int PanelPixels = 4;
    /// <summary>Seconds the open music widget waits before it closes itself.</summary>
    public const float MusicCloseAfter = 6f;

    private static readonly string[] Tips =
    [
        "Pop: swipe up on the right of the screen (down for a nollie).",
        "Flip tricks: bend the swipe sideways as it goes up.",
        "Catch: tap the pad while the board spins (Normal mode).",
        "Steer and balance with the stick on the left.",
        "Grind: pop beside a rail or ledge and hold the pad in the air.",
        "Tap Push to push; hold it while rolling to brake.",
        "Hold the pin button to store a spot, tap it to return.",
    ];

    /// <summary>
    /// BuildLocations pairs these by index with its own list of menu actions, so the order here
    /// must match that list. A label moved on its own would sit on a button that loads another
    /// level.
    /// </summary>
    private static readonly (string Label, string Level)[] Locations =
    [
        ("Vesk Warehouse", "Vesk Warehouse"), ("Street", "Street"), ("Wilson Park", "Wilson Park"),
        ("Century Park", "Century Park"), ("Bowl", "Bowl"), ("Mega Ramp", "Mega Ramp"),
    ];

    /// <summary>What tests and the start-up scene reach into.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The null! initialisers only quiet the nullable checks. Each field of this class is
        /// filled by the time Build returns, so a page method that stops setting its buttons leaves
        /// a null that shows up only where it is read.
        /// </summary>
        public Canvas Canvas = null!;
        public Menu Menu = null!;
        public MusicPlayer MusicPlayer = null!;
        public Button PressToStart = null!, Icon = null!, Exit = null!;
        public Button TrickTips = null!, LocationsButton = null!, Character = null!, Settings = null!, Replay = null!;
        public Button[] LocationButtons = null!;
        public Button Stance = null!, GameMode = null!, Reset = null!;
    }

    /// <summary>
    /// Builds the menu's UI and the music widget and links the menu to the rig's components (call
    /// after the rig's references are set). The menu's object moves under the menu canvas.
    /// </summary>
    public static Parts Build(World world, StartupScene.Rig rig)
    {
        // The UI comes first because the material sharing below counts on the menu's two
        // materials, which this call creates when the menu has none.
        var parts = Build(world, rig.Menu);
        var menu = rig.Menu;
        var player = rig.Skater.Player;
        menu.player = player;
        menu.microTricks = rig.Skater.MicroTricks;
        menu.microController = rig.MicroController;
        menu.actionReplay = player.actionReplay;
        // Copied once, so the rig's MicroTricks must already hold its score; a score assigned
        // there later does not reach the menu.
        menu.score = rig.Skater.MicroTricks.score;
        menu.joystick_obj = rig.Joystick.Object;
        menu.microController_obj = rig.MicroController.Object;
        // A rider without a replay component is allowed: the menu's actionReplay then stays null
        // and no camera is handed over.
        if (IsSet(player.actionReplay)) player.actionReplay.camera = rig.Camera;
        // The pad tints its buttons with the same two materials the menu fades.
        rig.MicroController.UImain ??= menu.UImain;
        // The pad's own materials win when it has them, and otherwise it takes the menu's. The two
        // lines after this copy the result back, so both end up holding the same instances and a
        // fade made on one shows on the other. Replacing a material later on one side only would
        // break that link.
        rig.MicroController.UIbackground ??= menu.UIbackground;
        menu.UImain = rig.MicroController.UImain;
        menu.UIbackground = rig.MicroController.UIbackground;
        // Runs last, when the pages exist and the menu holds its player, score and shared
        // materials.
        CustomizationBuilder.Build(world, rig);
        return parts;
    }

    private static bool IsSet(Component? c) => c != null;

    /// <summary>Builds the UI around a menu whose rig references the caller sets.</summary>
    public static Parts Build(World world, Menu menu)
    {
        var parts = new Parts { Menu = menu };
        var canvas = parts.Canvas = Canvas.Create(world, "Menu Canvas");
        canvas.SortOrder = SortOrder;
        canvas.Object.AddComponent<TransportToNextScene>();
        var root = canvas.RectTransform;

        // These four sprites are made once and passed to the page methods. Each Image tints its
        // copy through Color, which is how one rounded shape serves as the slate, cool and accent
        // buttons alike.
        var button = SpriteArt.RoundedRect(256, 96, 40);
        var plate = SpriteArt.RoundedRect(256, 256, 36);
        var sheet = SpriteArt.RoundedRect(512, 512, 30);
        var knob = SpriteArt.Knob(64);

        // Created only when missing, so a menu that arrives with its own materials keeps them.
        menu.UImain ??= new Material(new Color(1f, 1f, 1f, 0.7f)) { Name = "UI main" };
        menu.UIbackground ??= new Material(new Color(0f, 0f, 0f, 0.7f)) { Name = "UI background" };
        menu.developmentKeys = Launcher.Dev;

        // Fall overlay: a ring filling up while the fallen rider lies still.
        var fall = Element("Fall Fill", root, new(1000f, 1000f));
        var fallImg = fall.Object.AddComponent<Image>();
        fallImg.Sprite = SpriteArt.Ring(256, 28);
        fallImg.Color = new Color(1f, 1f, 1f, 0.65f);
        fallImg.Type = ImageType.Filled;
        fallImg.FillMethod = FillMethod.Radial360;
        fallImg.FillOrigin = FillOrigin.Top;
        fallImg.FillAmount = 0f;
        // The ring's rectangle is 1000 by 1000 over the screen; if it took hits it would swallow
        // touches meant for the controls beneath it.
        fallImg.RaycastTarget = false;
        menu.fallFill = fall.Object;

        // The menu button while riding: three bars on a plate (pixels, scaled with the width).
        var icon = Element("Menu Icon", root, new(1000f, 1000f), pivot: new(0f, 1f));
        // Held to its corner so that a resized window keeps it on screen.
        icon.SetAnchors(new(0f, 1f), new(0f, 1f));
        icon.Object.AddComponent<Image>().Sprite = plate;
        icon.Object.GetComponent<Image>()!.Color = Panel;
        for (int i = 0; i < 3; i++)
        {
            var bar = Element("Bar " + i, icon, new(560f, 90f));
            // The offsets are -210, 0 and 210; with bars 90 tall that leaves gaps of 120 between
            // them.
            bar.AnchoredPosition = new Vector2(0f, (i - 1) * 210f);
            var img = bar.Object.AddComponent<Image>();
            img.Sprite = button;
            img.Color = Light;
            // The bars take no hits, so a tap on one lands on the plate, which carries the button.
            img.RaycastTarget = false;
        }
        // The icon, the exit button and the title's prompt are all bound to MenuSwitch, so that
        // one method has to tell from the menu's state whether to open, go back or start.
        parts.Icon = Bind(icon.Object, menu.MenuSwitch);
        menu.icon = icon.Object;

        // Full-screen backdrop (a 1 x 1 rectangle scaled to the screen).
        var bg = Element("Menu Background", root, Vector2.One);
        bg.Object.AddComponent<Image>().Color = Backdrop;
        menu.background = bg.Object;

        // The menu itself: pages in menu units, centred on the screen.
        menu.Transform.SetParent(root.Transform, false);
        // The canvas already carries the keep-across-loads mark and the menu is now its child. A
        // second mark on the menu could move it on its own and part it from the canvas, so it is
        // taken off.
        var carried = menu.GetComponent<TransportToNextScene>();
        if (carried != null) menu.Object.RemoveComponent(carried);
        var menuRect = RectTransform.Of(menu.Object);
        menuRect.SetAnchors(new(0.5f), new(0.5f));
        // The size is in menu units. On a 1920 by 1080 screen the menu's scale is 10.8, and 177.8
        // × 10.8 gives the full width of about 1920 pixels.
        menuRect.SizeDelta = PageSize;
        menuRect.AnchoredPosition = Vector2.Zero;

        BuildTitle(world, menu, menuRect, parts, button);
        BuildTrickTips(menu, menuRect, sheet);
        BuildLocations(menu, menuRect, parts, sheet, button);
        BuildCharacter(menu, menuRect);
        BuildSettings(menu, menuRect, parts, sheet, button, knob);

        // Back to the title page (pixels, scaled with the height).
        var exit = Element("Exit Button", root, new(100f, 100f), pivot: new(0.5f, 1f));
        var exitImg = exit.Object.AddComponent<Image>();
        exitImg.Sprite = plate;
        exitImg.Color = Panel;
        var arrow = Element("Arrow", exit, new(64f, 64f));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var arrowImg = arrow.Object.AddComponent<Image>();
        arrowImg.Sprite = SpriteArt.Arrow(96);
        arrowImg.Color = Light;
        arrowImg.RaycastTarget = false;
        parts.Exit = Bind(exit.Object, menu.MenuSwitch);
        menu.exitButton = exit.Object;

        // Hangs from the canvas and not from the menu's rectangle, so the scale the menu takes
        // when a page opens does not reach the widget.
        parts.MusicPlayer = BuildMusicPlayer(root, menu);
        return parts;
    }

    // ---- title page ----

    private static void BuildTitle(World world, Menu menu, RectTransform menuRect, Parts parts, Sprite button)
    {
        var page = Stretch("Title Page", menuRect);
        menu.page1 = page.Object;

        var back = Element("Title Background", page, new(4000f, 500f));
        var raw = back.Object.AddComponent<RawImage>();
        raw.Texture = Stripes(new Color(0.11f, 0.13f, 0.2f), new Color(0.14f, 0.17f, 0.26f));
        // Repeats the stripe tile 18 times across and 5 times down, so a tile covers about 222 by
        // 100 units and the stripes lie flatter than the 45 degrees they are drawn at. The pattern
        // depends on (x + y) modulo the tile size, which is why no seam shows.
        raw.UvRect = new Rect(0f, 0f, 18f, 5f);
        raw.RaycastTarget = false;
        menu.titleScreenBackground = raw;

        // The logo group, placed at the top left by the menu; its first child flips in.
        var title = Element("Title", page, Vector2.Zero);
        menu.title = title.Object;
        // Made before the tagline because the menu animates the title's first child. Its shape, 60
        // by 21.4, matches the 560 by 200 pixels of LogoBadge (both about 2.8 to 1), so the badge
        // is not stretched.
        var logo = Element("Logo", title, new(60f, 21.4f), pivot: new(0f, 0.5f));
        var logoImg = logo.Object.AddComponent<Image>();
        logoImg.RaycastTarget = false;
        menu.VeskSBimage = logoImg;
        // Emptied first so that building again around the same menu does not list the badges
        // twice.
        menu.VeskSBlogos.Clear();
        menu.VeskSBlogos.Add(LogoBadge("logo sunset", new Color(0.98f, 0.45f, 0.18f), new Color(0.93f, 0.2f, 0.45f)));
        menu.VeskSBlogos.Add(LogoBadge("logo lagoon", new Color(0.12f, 0.62f, 0.7f), new Color(0.22f, 0.35f, 0.85f)));
        menu.VeskSBlogos.Add(LogoBadge("logo citrus", new Color(0.98f, 0.75f, 0.15f), new Color(0.95f, 0.42f, 0.12f)));
        var name = Label("Logo Text", logo, new(60f, 21.4f), 13f, TextAnchor.MiddleCenter, Color.White);
        name.Value = "Deckline";
        var tag = Label("Tagline", title, new(60f, 5f), 3.2f, TextAnchor.UpperLeft, Light, pivot: new(0f, 1f));
        // The logo reaches 10.7 units below the title's origin, half of 21.4, so the tagline's top
        // edge at -12.5 leaves a gap of 1.8.
        tag.Transform.LocalPosition = new Vector3(1f, -12.5f, 0f);
        tag.Value = "skate with your thumbs";

        // Page buttons at the bottom right; both children flip in.
        var buttons = Element("Title Buttons", page, Vector2.Zero);
        menu.titleButtons = buttons.Object;
        // Above the pulsing prompt (0.2 H, a tenth of H tall at its largest), which narrow screens put under the column.
        var column = Element("Page Buttons", buttons, new(44f, 42f), pivot: new(1f, 0f));
        column.Transform.LocalPosition = new Vector3(-4f, TitleColumnBottom, 0f);
        parts.Settings = MenuButton("Settings", column, button, new(0f, 0f), new(44f, 8.5f), menu.OpenSettings, Slate, Light);
        parts.Character = MenuButton("Character", column, button, new(0f, 11f), new(44f, 8.5f), menu.OpenCharacter, Slate, Light);
        parts.LocationsButton = MenuButton("Locations", column, button, new(0f, 22f), new(44f, 8.5f), menu.OpenLocations, Slate, Light);
        parts.TrickTips = MenuButton("Trick Tips", column, button, new(0f, 33f), new(44f, 8.5f), menu.OpenTrickTips, Slate, Light);
        var side = Element("Replay Buttons", buttons, new(44f, 8.5f), pivot: new(1f, 0f));
        // The column's top button ends at 27 + 41.5 = 68.5 and this one starts at 27 + 44 = 71,
        // which keeps the column's gap of 2.5. Adding a button to the column means raising this
        // offset as well.
        side.Transform.LocalPosition = new Vector3(-4f, TitleColumnBottom + 44f, 0f);
        parts.Replay = MenuButton("Replay", side, button, Vector2.Zero, new(44f, 8.5f), menu.OpenReplay, Cool, Ink);

        // The pulsing prompt (scaled by the menu to 0.08 and a little more).
        var press = Element("Press To Start", page, new(600f, 110f));
        var pressImg = press.Object.AddComponent<Image>();
        pressImg.Sprite = button;
        pressImg.Color = Accent;
        Label("Label", press, new(600f, 110f), 56f, TextAnchor.MiddleCenter, Ink).Value = "Tap to ride";
        parts.PressToStart = Bind(press.Object, menu.MenuSwitch);
        menu.pressToStart = press.Object;
        _ = world;
    }

    // ---- trick tips, locations, character ----

    private static RectTransform PagePanel(string name, RectTransform menuRect, string heading, Sprite plate, Vector2 size, out SceneObject pageObj)
    {
        // The stretched page object is what the menu keeps, through the out parameter, while
        // callers fill the returned panel inside it.
        var page = Stretch(name, menuRect);
        pageObj = page.Object;
        var panel = Element("Panel", page, size);
        var img = panel.Object.AddComponent<Image>();
        img.Sprite = plate;
        img.Color = Panel;
        // Eight units narrower than the panel, which leaves a margin of 4 on each side of the
        // centred heading box.
        var head = Label("Heading", panel, new(size.X - 8f, 9f), 6f, TextAnchor.MiddleLeft, Accent, pivot: new(0.5f, 1f));
        head.RectTransform.SetAnchors(new(0.5f, 1f), new(0.5f, 1f));
        head.RectTransform.AnchoredPosition = new Vector2(0f, -2f);
        head.Value = heading;
        return panel;
    }

    /// <summary>Scrolling content lives under a viewport at a hundredth scale; the menu puts it at (0, -1000).</summary>
    private static RectTransform Content(string name, RectTransform panel, float top)
    {
        var viewport = Element(name + " Viewport", panel, Vector2.Zero);
        viewport.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        // Cancels the content's resting offset: -1000 at a hundredth scale is -10 menu units, so
        // content starts exactly at top. For the tips, 28 + 10 - 10 = 28. The scale, this 10 and
        // the -1000 below must change together.
        viewport.Transform.LocalPosition = new Vector3(0f, top + 10f, 0f);
        var content = Element(name, viewport, Vector2.Zero);
        content.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        return content;
    }

    private static void BuildTrickTips(Menu menu, RectTransform menuRect, Sprite plate)
    {
        var panel = PagePanel("Trick Tips Page", menuRect, "Trick Tips", plate, new(130f, 82f), out var page);
        menu.page2 = page;
        var content = Content("Trick Tips Content", panel, 28f);
        menu.pageTrickTips = content.Object;
        for (int i = 0; i < Tips.Length; i++)
        {
            var line = Label("Tip " + i, content, new(12000f, 800f), 380f, TextAnchor.MiddleLeft, Light, pivot: new(0.5f, 1f));
            // Content units are hundredths of a menu unit, so tips are 8.5 apart. The seventh ends
            // 5100 + 800 = 5900 down, at 28 - 59 = -31 in a panel whose lower edge is at -41. An
            // eighth would still fit, a ninth would run past the edge.
            line.Transform.LocalPosition = new Vector3(0f, -i * 850f, 0f);
            line.Value = Tips[i];
        }
    }

    private static void BuildLocations(Menu menu, RectTransform menuRect, Parts parts, Sprite plate, Sprite button)
    {
        var panel = PagePanel("Locations Page", menuRect, "Locations", plate, new(130f, 54f), out var page);
        menu.page3 = page;
        var content = Content("Locations Content", panel, 17f);
        menu.pageLocations = content.Object;
        // Must keep the order of Locations, whose labels are read with the same index. With more
        // actions than labels the loop would throw; with fewer, the last locations would get no
        // button.
        Action[] ops = [menu.SceneVeskWarehouse, menu.SceneStreet, menu.SceneWilsonPark, menu.SceneCenturyPark, menu.SceneBowl, menu.SceneMegaRamp];
        parts.LocationButtons = new Button[ops.Length];
        for (int i = 0; i < ops.Length; i++)
        {
            // Fills rows of three. Index 4 gives column 1, row 1 and the position (0, -2800): the
            // middle of the second row, 28 menu units below the content's start.
            int col = i % 3, row = i / 3;
            var at = new Vector2((col - 1) * 4000f, -1000f - row * 1800f);
            parts.LocationButtons[i] = MenuButton(Locations[i].Label, content, button, at, new(3700f, 1400f), ops[i],
                Cool, Ink, fontSize: 360f);
        }
    }

    private static void BuildCharacter(Menu menu, RectTransform menuRect)
    {
        var page = Stretch("Character Page", menuRect);
        menu.page4 = page.Object;
        var head = Label("Heading", page, new(60f, 9f), 6f, TextAnchor.MiddleLeft, Light, pivot: new(0f, 1f));
        // The back arrow is centred at 0.03 W and 7 units wide: the heading starts just right of it.
        head.RectTransform.SetAnchors(new(0.03f, 1f), new(0.03f, 1f));
        // The arrow ends 3.5 units right of the shared anchor at 0.03 of the width, so an offset
        // of 6 leaves a gap of 2.5.
        head.RectTransform.AnchoredPosition = new Vector2(6f, -2.5f);
        head.Value = "Character";
    }

    // ---- settings ----

    private static void BuildSettings(Menu menu, RectTransform menuRect, Parts parts, Sprite plate, Sprite button, Sprite knob)
    {
        var page = Stretch("Settings Page", menuRect);
        menu.page5 = page.Object;
        // At the left edge and at most 0.72 H wide: the pad's buttons on the right stay in view while
        // their sliders move them, on a 4:3 screen and at the largest button size too.
        var panel = Element("Panel", page, new(70f, 86f));
        panel.SetAnchors(new(0f, 0.5f), new(0f, 0.5f));
        // Measured from the middle of the left edge: a 70-wide panel centred at 37 runs from 2 to
        // 72 units, the 0.72 H limit above. Widening the panel means moving this centre too.
        panel.AnchoredPosition = new Vector2(37f, -5f);
        var img = panel.Object.AddComponent<Image>();
        img.Sprite = plate;
        img.Color = Panel;
        var head = Label("Heading", panel, new(62f, 8f), 5.5f, TextAnchor.MiddleLeft, Accent, pivot: new(0.5f, 1f));
        head.RectTransform.SetAnchors(new(0.5f, 1f), new(0.5f, 1f));
        head.RectTransform.AnchoredPosition = new Vector2(0f, -1.5f);
        head.Value = "Settings";

        // Column centres. With ColumnWidth 31 the columns span -33 to -2 and 2 to 33, inside the
        // panel's half width of 35.
        const float left = -17.5f, right = 17.5f, top = 30f, row = 8.2f;
        menu.sliderTurnSensitivity = SliderRow("Turn", panel, new(left, top), knob);
        menu.sliderSwipeSpeedSensitivity = SliderRow("Swipe Speed", panel, new(left, top - row), knob);
        menu.sliderSwipeSizeSensitivity = SliderRow("Swipe Size", panel, new(left, top - 2 * row), knob);
        menu.sliderMusicVolume = SliderRow("Music", panel, new(left, top - 3 * row), knob);
        // The only slider that runs to 2; the others keep SliderRow's default maximum of 1.
        menu.sliderUIsize = SliderRow("Button Size", panel, new(left, top - 4 * row), knob, max: 2f);
        menu.sliderPushButtonX = SliderRow("Push X", panel, new(right, top), knob);
        menu.sliderPushButtonY = SliderRow("Push Y", panel, new(right, top - row), knob);
        menu.sliderWalkX = SliderRow("Walk X", panel, new(right, top - 2 * row), knob);
        menu.sliderWalkY = SliderRow("Walk Y", panel, new(right, top - 3 * row), knob);
        menu.sliderSpotMarkerX = SliderRow("Spot X", panel, new(right, top - 4 * row), knob);
        menu.sliderSpotMarkerY = SliderRow("Spot Y", panel, new(right, top - 5 * row), knob);

        // Clears the longer right column, which has six rows: 30 - 49.2 - 2 = -21.2. Reset then
        // sits at -30.7 and ends at -34.2, above the panel's edge at -43. A seventh slider row
        // means counting one more row here.
        float y = top - 6 * row - 2f;
        // The text passed in is both the object's name and the label's first wording. The out
        // label goes to the menu's stanceTxt and gameModeTxt so that the menu can replace that
        // wording with the current setting.
        parts.Stance = MenuButton("Stance Button", panel, button, new(left, y), new(ColumnWidth, 7f), menu.StanceButton, Cool, Ink, out var stance);
        parts.GameMode = MenuButton("Game Mode Button", panel, button, new(right, y), new(ColumnWidth, 7f), menu.GameModeButton, Cool, Ink, out var mode);
        menu.stanceTxt = stance;
        menu.gameModeTxt = mode;
        parts.Reset = MenuButton("Reset", panel, button, new(0f, y - 9.5f), new(ColumnWidth, 7f), menu.ResetSettings, Accent, Ink);
        Caption("Stance Caption", panel, new(left, y + 5.2f), "Stance");
        Caption("Game Mode Caption", panel, new(right, y + 5.2f), "Catch");
    }

    private static void Caption(string name, RectTransform parent, Vector2 at, string text)
    {
        var t = Label(name, parent, new(ColumnWidth, 3.4f), 2.8f, TextAnchor.MiddleLeft, Light);
        t.Transform.LocalPosition = new Vector3(at, 0f);
        t.Value = text;
    }

    /// <summary>Width of a settings column (menu units).</summary>
    private const float ColumnWidth = 31f;

    /// <summary>A caption over a track with a fill and a knob, a column wide, centred at "at".</summary>
    private static Slider SliderRow(string caption, RectTransform parent, Vector2 at, Sprite knob, float max = 1f)
    {
        // The caption covers 0.9 to 4.3 units above the row's centre. The knob of the row above
        // reaches down to 4.7 at the 8.2 spacing, so a tighter spacing would make them overlap.
        Caption(caption + " Caption", parent, at + new Vector2(0f, 2.6f), caption);
        var track = Element(caption + " Slider", parent, new(ColumnWidth - 2f, 1.3f));
        track.Transform.LocalPosition = new Vector3(at - new Vector2(0f, 1.6f), 0f);
        track.Object.AddComponent<Image>().Color = Track;
        var fill = Stretch("Fill", track);
        var fillImg = fill.Object.AddComponent<Image>();
        fillImg.Color = Cool;
        fillImg.RaycastTarget = false;
        var handle = Stretch("Handle", track);
        // On a stretched rectangle SizeDelta is added to the span of the anchors: the height
        // becomes 1.3 + 2.5 = 3.8, equal to the 3.8 given for the width, which keeps the knob
        // round.
        handle.SizeDelta = new Vector2(3.8f, 2.5f);
        var handleImg = handle.Object.AddComponent<Image>();
        handleImg.Sprite = knob;
        handleImg.Color = Light;
        // Sits on the track, the one rectangle that stays in place while the fill and handle
        // follow the value.
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = max;
        return slider;
    }

    // ---- music widget ----

    private static MusicPlayer BuildMusicPlayer(RectTransform root, Menu menu)
    {
        var widget = Element("Music Player", root, Vector2.Zero);
        // A widget of no size pinned to the screen's top right corner; its parts are placed from
        // that point, so they follow the corner when the window changes shape.
        widget.SetAnchors(Vector2.One, Vector2.One);
        var music = widget.Object.AddComponent<MusicPlayer>();
        menu.musicPlayer_obj = widget.Object;
        music.timerUntilMusicPlayerCloses = MusicCloseAfter;

        var panel = Element("Background", widget, MusicPanel, pivot: MusicPanelPivot);
        // Given no tint, because WidgetPanel has already painted the panel's colour and alpha into
        // both pictures; tinting it as well would darken it twice.
        var panelImg = panel.Object.AddComponent<Image>();
        panelImg.RaycastTarget = false;
        music.background = panelImg;
        music.openSprite = WidgetPanel(open: true);
        music.closedSprite = WidgetPanel(open: false);

        var note = Element("Music Note", widget, new(40f, 40f));
        var noteImg = note.Object.AddComponent<Image>();
        noteImg.Sprite = Note(96);
        noteImg.Color = Light;
        music.musicNote = note.Object;
        Bind(note.Object, music.MusicPlayerSwitch);

        // Shown while the music plays: the pause bars; while paused: the play triangle.
        music.playSprite = PauseIcon(96);
        music.pauseSprite = PlayIcon(96);
        var play = Element("Play Button", widget, new(40f, 40f));
        var playImg = play.Object.AddComponent<Image>();
        // Starts on the pause bars, the picture for music that is playing.
        playImg.Sprite = music.playSprite;
        playImg.Color = Light;
        music.playButton = playImg;
        Bind(play.Object, music.PlayPauseSwitch);

        music.skipButton = IconButton("Skip Button", widget, SkipIcon(96, mirrored: false), music.SkipToNextSong);
        music.previousButton = IconButton("Previous Button", widget, SkipIcon(96, mirrored: true), music.PlayPreviousSong);

        // The title closes the widget when tapped.
        var info = Label("Song Info", widget, new(300f, 120f), 18f, TextAnchor.MiddleCenter, Light);
        // Set explicitly because this text is itself the button: without a hit target the tap that
        // closes the widget would not register.
        info.RaycastTarget = true;
        info.Value = "";
        music.songInfo = info;
        Bind(info.Object, music.MusicPlayerSwitch);
        return music;
    }

    private static SceneObject IconButton(string name, RectTransform parent, Sprite sprite, Action click)
    {
        var rt = Element(name, parent, new(40f, 40f));
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = Light;
        Bind(rt.Object, click);
        return rt.Object;
    }

    // ---- helpers ----

    private static RectTransform Element(string name, RectTransform parent, Vector2 size, Vector2? pivot = null)
    {
        // The anchors stay as RectTransform.Create leaves them, so callers that need an edge or
        // corner set them afterwards. The zero position puts the pivot on the anchor point.
        var rt = RectTransform.Create(name, parent);
        if (pivot is Vector2 p) rt.Pivot = p;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static RectTransform Stretch(string name, RectTransform parent)
    {
        var rt = RectTransform.Create(name, parent);
        // With anchors at opposite corners and no extra size, the rectangle always matches its
        // parent. A SizeDelta set later adds to the parent's size and does not replace it.
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Text Label(string name, RectTransform parent, Vector2 size, float fontSize, TextAnchor alignment, Color color, Vector2? pivot = null)
    {
        var rt = Element(name, parent, size, pivot);
        var t = rt.Object.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color;
        return t;
    }

    private static Button Bind(SceneObject o, Action click)
    {
        // Adds a new Button on each call, so call it once per object; a second handler belongs on
        // the returned button's Clicked.
        var b = o.AddComponent<Button>();
        b.Clicked += click;
        return b;
    }

    private static Button MenuButton(string text, RectTransform parent, Sprite sprite, Vector2 at, Vector2 size, Action click, Color fill, Color ink, float fontSize = 0f)
        => MenuButton(text, parent, sprite, at, size, click, fill, ink, out _, fontSize);

    private static Button MenuButton(string text, RectTransform parent, Sprite sprite, Vector2 at, Vector2 size, Action click, Color fill, Color ink, out Text label, float fontSize = 0f)
    {
        var rt = Element(text, parent, size);
        // Under a parent with its pivot at the right edge, the button moves left by half its width
        // and up by half its height, so the position given is its lower right corner: (0, 11) with
        // 44 by 8.5 lands at (-22, 15.25). Under other parents it is used as given. The comparison
        // is exact, so a pivot of 0.99 would not count.
        rt.Transform.LocalPosition = new Vector3(at + (parent.Pivot.X == 1f ? new Vector2(-size.X / 2f, size.Y / 2f) : Vector2.Zero), 0f);
        var img = rt.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = fill;
        // A font size of zero or less means half the button's height, such as 4.25 for a title
        // button 8.5 tall. The location buttons pass 360, since half of 1400 would be too large
        // for their names.
        label = Label("Label", rt, size, fontSize > 0f ? fontSize : size.Y * 0.5f, TextAnchor.MiddleCenter, ink);
        label.Value = text;
        return Bind(rt.Object, click);
    }
}
