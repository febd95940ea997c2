using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// The drawn banner the stand-in serves in test mode: a 320 × 50 strip at 720 pixels of screen
/// height, scaled with the height, on its own canvas above every other one, kept across loads.
/// </summary>
internal sealed class TestBanner
{
    public const float ReferenceHeight = 720f;
    public static readonly Vector2 ReferenceSize = new(320f, 50f);
    public const int SortOrder = 1000;

    private static readonly Color Back = new(0.10f, 0.12f, 0.18f, 0.92f);
    private static readonly Color Edge = new(0.98f, 0.76f, 0.20f, 1f);
    private static readonly Color Ink = new(1f, 1f, 1f, 1f);
    private static readonly Color Quiet = new(0.78f, 0.82f, 0.90f, 1f);

    public readonly Canvas Canvas;
    private readonly RectTransform _frame;
    private readonly Text _title, _placement;
    private int _height = -1;

    public TestBanner(World world, Action clicked)
    {
        Canvas = Canvas.Create(world, "Test Banner");
        Canvas.SortOrder = SortOrder;
        Canvas.Object.KeepAcrossLoads = true;

        // A bright edge under a dark face reads as a banner over any level.
        _frame = RectTransform.Create("Banner", Canvas.RectTransform);
        _frame.Object.AddComponent<Image>().Color = Edge;
        _frame.Object.AddComponent<Button>().Clicked += clicked;
        var face = Stretch("Face", _frame, 2f);
        face.Object.AddComponent<Image>().Color = Back;
        face.Object.GetComponent<Image>()!.RaycastTarget = false;

        _title = Label(face, "Title", "TEST AD", TextAnchor.MiddleLeft, Ink);
        _placement = Label(face, "Placement", "", TextAnchor.MiddleRight, Quiet);
        FollowScreen();
    }

    public void Show(string placementId, BannerPosition position)
    {
        _placement.Value = placementId;
        Place(position);
        Canvas.Object.SetActive(true);
    }

    public void Hide() => Canvas.Object.SetActive(false);

    /// <summary>Anchors and pivot at the same corner or edge, so the banner sits flush with the screen's edge.</summary>
    public void Place(BannerPosition position)
    {
        var at = position switch
        {
            BannerPosition.TopLeft => new Vector2(0f, 1f),
            BannerPosition.TopCenter => new Vector2(0.5f, 1f),
            BannerPosition.TopRight => new Vector2(1f, 1f),
            BannerPosition.BottomLeft => new Vector2(0f, 0f),
            BannerPosition.BottomCenter => new Vector2(0.5f, 0f),
            BannerPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
        _frame.SetAnchors(at, at);
        _frame.Pivot = at;
        _frame.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Keeps the banner's size proportional to the screen height.</summary>
    public void FollowScreen()
    {
        int h = Canvas.World.Input.ScreenHeight;
        if (h == _height) return;
        _height = h;
        float s = h / ReferenceHeight;
        _frame.SizeDelta = ReferenceSize * s;
        _title.FontSize = 20f * s;
        _placement.FontSize = 13f * s;
    }

    private static RectTransform Stretch(string name, RectTransform parent, float inset)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchors(Vector2.Zero, Vector2.One);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    private static Text Label(RectTransform parent, string name, string value, TextAnchor alignment, Color color)
    {
        var r = Stretch(name, parent, 10f);
        var t = r.Object.AddComponent<Text>();
        t.Value = value;
        t.Alignment = alignment;
        t.Color = color;
        return t;
    }
}
