using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The heads-up display of the persistent rig: the score display (combo points, banked total,
/// chain meter), the trick-name history, and the challenge panel with the distance notice.
/// </summary>
public static class HudBuilder
{
    public static class Tune
    {
        /// <summary>Draw order of the display's canvas: above the touch controls, which it never takes hits from.</summary>
        public const int SortOrder = 11;

        // Score display: the menu scales it by ScorePerWidth × screen width whenever it closes; its
        // parts sit in a layout scaled by LayoutScale, so the mark-up's size 130 reads as 1.3 of 100.
        public const float ScorePerWidth = 0.0005f;
        public const float LayoutScale = 0.6f;
        public const float ScoreFont = 100f;        // the multiplier mark-up asks for 130
        public const float TotalFont = 70f;
        public const float MeterLength = 700f;      // the fill's full length; the meter shows at most 0.75 of it
        public const float MeterThickness = 28f;
        public static readonly Color ScoreColor = new(1f, 1f, 1f, 0.95f);
        public static readonly Color TotalColor = new(1f, 0.86f, 0.35f, 0.95f);
        public static readonly Color MeterBack = new(0.08f, 0.09f, 0.12f, 0.45f);
        public static readonly Color MeterFill = new(1f, 0.72f, 0.18f, 0.95f);

        /// <summary>Trick names: text size as a share of the screen height.</summary>
        public const float NameFontPerHeight = 0.036f;
        public static readonly Color NameColor = new(1f, 1f, 1f, 0.92f);

        // Challenge panel and distance notice, in the panel's units (scaled by 0.0005 × screen height).
        public static readonly Vector2 PanelSize = new(1100f, 240f);
        public const float InfoFont = 62f;
        public const float GoalFont = 54f;
        public const float NoticeFont = 84f;
        public static readonly Vector2 NoticeSize = new(760f, 130f);
        public const float NoticeBelow = 300f;      // notice centre below the panel's centre
        public static readonly Color PanelBack = new(0.08f, 0.09f, 0.14f, 0.82f);
        public static readonly Color GoalColor = new(1f, 0.86f, 0.35f, 1f);
        public static readonly Color NoticeBack = new(0.08f, 0.09f, 0.14f, 0.66f);

        // Distance notices: thresholds in metres, display time in seconds.
        public const float ChallengeDistanceMax = 25f;
        public const float NoticeTime = 1.5f;
        public const float DistanceMultiplier = 1f;
        public const float AirThreshold = 1.5f;
        public const float GrindThreshold = 3f;
        public const float ManualThreshold = 4f;
        public const float PowerslideThreshold = 3f;
    }

    /// <summary>Builds the display around the rig's scorer (one call from the start-up scene).</summary>
    public static Notification Build(World world, StartupScene.Rig rig, Score score)
    {
        var skater = rig.Skater;
        return Build(world, score, skater.Player, rig.Menu, skater.SplineParent, rig.Joystick, rig.MicroController, skater.MicroTricks);
    }

    /// <summary>
    /// Builds the display and wires the scorer, the panel and the menu's score references. The
    /// scorer's object becomes the score display under the display's canvas, which alone carries
    /// the rig's keep-across-loads mark.
    /// </summary>
    public static Notification Build(World world, Score score, Player player, Menu menu, SplineParent splineParent,
        Joystick joystick, MicroController pad, MicroTricks tricks)
    {
        float w = world.Input.ScreenWidth, h = world.Input.ScreenHeight;
        var canvas = Canvas.Create(world, "HUD");
        canvas.SortOrder = Tune.SortOrder;
        canvas.Object.AddComponent<TransportToNextScene>();

        // The scorer's own object is the score display; lifted to the root on its own it would leave the canvas.
        var display = score.Object;
        var transport = display.GetComponent<TransportToNextScene>();
        if (transport != null) display.RemoveComponent(transport);
        display.Transform.SetParent(canvas.Transform, false);
        var displayRect = RectTransform.Of(display);
        displayRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        displayRect.Pivot = Vector2.Zero;
        displayRect.Size = new Vector2(Tune.MeterLength, Tune.ScoreFont * 2.6f);
        display.Transform.LocalScale = new Vector3(Tune.ScorePerWidth * w, Tune.ScorePerWidth * w, 0f);
        var layout = Element("Score Layout", displayRect, Vector2.Zero, displayRect.Size);
        layout.Transform.LocalScale = new Vector3(Tune.LayoutScale, Tune.LayoutScale, 1f);

        var meterBack = Element("Meter Background", layout, Vector2.Zero, new Vector2(Tune.MeterLength * 0.75f, Tune.MeterThickness));
        Picture(meterBack, Tune.MeterBack);
        var meterFill = Element("Meter", layout, Vector2.Zero, new Vector2(Tune.MeterLength, Tune.MeterThickness));
        var meter = Picture(meterFill, Tune.MeterFill);
        meter.Type = ImageType.Filled;
        meter.FillMethod = FillMethod.Horizontal;
        meter.FillOrigin = FillOrigin.Left;
        meter.FillAmount = 0f;

        var scoreRect = Element("Combo", layout, new Vector2(0f, Tune.MeterThickness * 1.5f), new Vector2(Tune.MeterLength * 1.6f, Tune.ScoreFont * 1.4f));
        var scoreTxt = Label(scoreRect, Tune.ScoreFont, TextAnchor.LowerLeft, Tune.ScoreColor);
        var totalRect = Element("Total", layout, new Vector2(0f, Tune.MeterThickness * 1.5f + Tune.ScoreFont * 1.4f), new Vector2(Tune.MeterLength, Tune.TotalFont * 1.3f));
        var totalTxt = Label(totalRect, Tune.TotalFont, TextAnchor.LowerLeft, Tune.TotalColor);

        var names = Element("Trick Name", canvas.RectTransform, Vector2.Zero, new Vector2(0.5f * w, 4f * Tune.NameFontPerHeight * h));
        var nameTxt = Label(names, Tune.NameFontPerHeight * h, TextAnchor.LowerLeft, Tune.NameColor);
        // White on light ground needs the dark copy the control guide has.
        scoreTxt.DropCopy();
        totalTxt.DropCopy();
        nameTxt.DropCopy();

        score.player = player;
        score.menu = menu;
        score.splineParent = splineParent;
        score.joystick = joystick;
        score.microController = pad;
        score.microTricks = tricks;
        score.meter = meter;
        score.mode = Score.Mode.normal;
        score.totalTxt = totalTxt;
        score.scoreTxt = scoreTxt;
        score.nameTxt = nameTxt;
        score.trickNameObj = names.Object;
        menu.score = score;
        menu.score_obj = display;

        return BuildPanel(world, canvas.RectTransform, score, player, menu, splineParent, tricks);
    }

    private static Notification BuildPanel(World world, RectTransform canvas, Score score, Player player, Menu menu,
        SplineParent splineParent, MicroTricks tricks)
    {
        float h = world.Input.ScreenHeight;
        var left = new Vector2(0f, 0.5f);
        var root = Element("Notification", canvas, Vector2.Zero, Tune.PanelSize, left);
        root.Transform.LocalScale = new Vector3(0.0005f * h, 0.0005f * h, 0f);
        var panel = root.Object.AddComponent<Notification>();

        // Panel parts hang from the left middle; the background's scale carries the pop, so the texts are its siblings.
        var flag = Element("Challenge Panel", root, Vector2.Zero, Tune.PanelSize, left);
        var back = Element("Challenge Background", flag, Vector2.Zero, Tune.PanelSize, left);
        ChallengePanelLook.Dress(back, Tune.PanelBack);
        var textSize = new Vector2(Tune.PanelSize.X - 80f, Tune.InfoFont * 1.3f);
        var info = Element("Challenge Info", flag, new Vector2(40f, Tune.PanelSize.Y * 0.2f), textSize, left);
        var infoTxt = Label(info, Tune.InfoFont, TextAnchor.MiddleLeft, Color.White);
        var goal = Element("Challenge Goal", flag, new Vector2(40f, -Tune.PanelSize.Y * 0.22f), textSize, left);
        var goalTxt = Label(goal, Tune.GoalFont, TextAnchor.MiddleLeft, Tune.GoalColor);

        var notice = Element("Distance Notice", root, new Vector2(0f, -Tune.NoticeBelow), Tune.NoticeSize, left);
        ChallengePanelLook.Dress(notice, Tune.NoticeBack);
        var noticeText = Element("Distance Text", notice, new Vector2(40f, 0f), Tune.NoticeSize - new Vector2(80f, 0f), left);
        var distanceTxt = Label(noticeText, Tune.NoticeFont, TextAnchor.MiddleLeft, Color.White);
        notice.Object.SetActive(false);
        flag.Object.SetActive(false);

        panel.menu = menu;
        panel.score = score;
        panel.player = player;
        panel.splineParent = splineParent;
        panel.microTricks = tricks;
        panel.challengeFlag = flag.Object;
        panel.challengeBackground = back.Object;
        panel.infoText = infoTxt;
        panel.goalText = goalTxt;
        panel.challengeDistanceMax = Tune.ChallengeDistanceMax;
        panel.distanceFlag = notice.Object;
        panel.distanceText = distanceTxt;
        panel.noticeTimerAmount = Tune.NoticeTime;
        panel.multiplier = Tune.DistanceMultiplier;
        panel.airThreshold = Tune.AirThreshold;
        panel.grindThreshold = Tune.GrindThreshold;
        panel.manualThreshold = Tune.ManualThreshold;
        panel.powerslideThreshold = Tune.PowerslideThreshold;
        return panel;
    }

    // A rectangle whose anchor and pivot are the same point of itself and its parent (bottom left unless told).
    private static RectTransform Element(string name, RectTransform parent, Vector2 at, Vector2 size, Vector2? corner = null)
    {
        var rt = RectTransform.Create(name, parent);
        var c = corner ?? Vector2.Zero;
        rt.SetAnchors(c, c);
        rt.Pivot = c;
        rt.Size = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    private static Image Picture(RectTransform rt, Color color)
    {
        var img = rt.Object.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    private static Text Label(RectTransform rt, float size, TextAnchor alignment, Color color)
    {
        var text = rt.Object.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }
}
