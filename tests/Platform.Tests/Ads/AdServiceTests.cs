/*
 * Drives the ad service through a simulated world whose frames the tests step by hand. Fixture
 * builds the world and writes the banner callbacks into one list of strings, so a test can compare
 * their order as well as their content. The usual path is Initialize, Load, Answer, Show, Answer,
 * then a look at the list, because answers arrive on later frames and a banner has to be loaded
 * before it can be shown.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Ads;

public class AdServiceTests
{
    private const int W = 1280, H = 720;

    private sealed class Listener : IAdInitializationListener
    {
        public readonly List<string> Heard = new();
        public void OnInitializationComplete() => Heard.Add("complete");
        /// <summary>
        /// Joins code and text into one string, the form the failure table below compares against.
        /// </summary>
        public void OnInitializationFailed(AdInitializationError error, string message) => Heard.Add(error + ": " + message);
    }

    private sealed class Fixture
    {
        public readonly World World = new();
        public readonly List<string> Calls = new();
        /// <summary>
        /// Looked up from the world on each use. The tests rely on getting the same service back,
        /// since what one call sets, the next must see.
        /// </summary>
        public AdService Ads => AdService.Of(World);

        public Fixture()
        {
            World.Input.ScreenWidth = W;
            World.Input.ScreenHeight = H;
        }

        public void Frame() => World.Frame(1f / 60f);

        /// <summary>A call made between frames belongs to the next frame; its answer comes in the one after.</summary>
        public void Answer() { Frame(); Frame(); }

        /// <summary>
        /// The listener made here is dropped, so the outcome of initialising does not show up in
        /// Calls.
        /// </summary>
        public void Initialize(bool testMode = true)
        {
            Ads.Initialize("game-1", testMode, new Listener());
            Answer();
        }

        public void Load(string placement = "banner") => Ads.LoadBanner(placement, () => Calls.Add("loaded"), m => Calls.Add("error: " + m));

        public void Show(string placement = "banner")
            => Ads.ShowBanner(placement, () => Calls.Add("clicked"), () => Calls.Add("shown"), () => Calls.Add("hidden"));

        /// <summary>
        /// Needs a banner that has been shown, as BannerObject is null before that. Taking the
        /// minimum and maximum over the four corners makes the result independent of their order.
        /// </summary>
        public (Vector2 Min, Vector2 Max) BannerCorners()
        {
            var rect = Ads.BannerObject!.Transform.Find("Banner")!.Object.GetComponent<RectTransform>()!;
            Span<Vector2> c = stackalloc Vector2[4];
            rect.GetScreenCorners(c);
            Vector2 min = c[0], max = c[0];
            foreach (var p in c) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return (min, max);
        }
    }

    [Fact]
    public void Initialisation_is_answered_on_a_later_frame_not_inside_the_call()
    {
        var f = new Fixture();
        var l = new Listener();
        f.Ads.Initialize("game-1", true, l);
        Assert.Empty(l.Heard);
        // The first frame takes the request in and stays silent; the second delivers the answer.
        f.Frame();
        Assert.Empty(l.Heard);
        Assert.False(f.Ads.IsInitialized);

        f.Frame();
        Assert.Equal(["complete"], l.Heard);
        Assert.True(f.Ads.IsInitialized);
        Assert.True(f.Ads.TestMode);
        // Two more frames would bring out a repeated answer.
        f.Answer();
        Assert.Single(l.Heard);
    }

    [Theory]
    [InlineData("empty id", "InvalidArgument: The game id is empty.")]
    [InlineData("scripted", "InternalError: backend down")]
    [InlineData("unsupported", "NotSupported: Stand-in Ads is not supported on this device.")]
    public void A_failed_initialisation_reports_its_code_and_message_and_leaves_the_service_uninitialised(string why, string heard)
    {
        var f = new Fixture();
        var l = new Listener();
        // The failure has to be set up before Initialize is called, as it applies to the next
        // attempt.
        if (why == "scripted") f.Ads.FailNextInitialization(AdInitializationError.InternalError, "backend down");
        if (why == "unsupported") f.Ads.IsSupported = false;
        f.Ads.Initialize(why == "empty id" ? "" : "game-1", true, l);
        f.Answer();
        Assert.Equal([heard], l.Heard);
        Assert.False(f.Ads.IsInitialized);

        // A scripted failure is used up: the next try goes through.
        if (why != "scripted") return;
        f.Ads.Initialize("game-1", true, l);
        f.Answer();
        // The same listener heard the failure first, so just the last entry counts.
        Assert.Equal("complete", l.Heard[^1]);
    }

    [Fact]
    public void In_test_mode_a_loaded_banner_shows_hides_and_shows_again_with_every_answer_on_a_later_frame()
    {
        var f = new Fixture();
        f.Load();
        f.Answer();
        Assert.Equal(["error: Stand-in Ads is not initialised."], f.Calls);

        f.Initialize();
        // Drops the error from the early load, so the comparisons below start at "loaded".
        f.Calls.Clear();
        f.Load();
        Assert.Empty(f.Calls);
        f.Answer();
        Assert.Equal(["loaded"], f.Calls);

        // A placement that was not loaded creates no banner, and the later list shows that it gets
        // no callback either.
        f.Show("another placement");
        Assert.Null(f.Ads.BannerObject);

        f.Show();
        // Visibility changes inside the call; the "shown" callback waits for a later frame.
        Assert.True(f.Ads.IsBannerVisible);
        Assert.Equal(["loaded"], f.Calls);
        f.Answer();
        Assert.Equal(["loaded", "shown"], f.Calls);

        var banner = f.Ads.BannerObject!;
        f.Ads.HideBanner();
        Assert.False(f.Ads.IsBannerVisible);
        f.Answer();
        Assert.Equal(["loaded", "shown", "hidden"], f.Calls);
        // Hiding a banner that is already hidden adds no second "hidden".
        f.Ads.HideBanner();
        f.Answer();
        Assert.Equal(3, f.Calls.Count);

        // Hidden, not destroyed, and it outlives a level load.
        f.World.Scenes.Register("Next", w => w.CreateObject("Level"));
        f.World.Scenes.LoadNow("Next");
        // Shown again without a new load, after the level change.
        f.Show();
        f.Answer();
        Assert.Same(banner, f.Ads.BannerObject);
        Assert.True(banner.IsAlive());
        Assert.True(f.Ads.IsBannerVisible);
    }

    [Fact]
    public void Outside_test_mode_every_load_fails_with_a_message_that_says_why()
    {
        var f = new Fixture();
        f.Initialize(testMode: false);
        f.Load();
        f.Answer();
        Assert.Equal(["error: " + AdService.NotTestModeMessage], f.Calls);
        Assert.Contains("test mode", AdService.NotTestModeMessage);
        f.Show();
        Assert.Null(f.Ads.BannerObject);
    }

    [Fact]
    public void Scripted_load_failures_come_first_then_loads_succeed()
    {
        var f = new Fixture();
        f.Initialize();
        f.Ads.FailNextLoads(2, "no fill");
        // Answering each load before the next keeps the results in order. Failed loads count too,
        // hence a LoadCount of 3.
        for (int i = 0; i < 3; i++) { f.Load(); f.Answer(); }
        Assert.Equal(["error: no fill", "error: no fill", "loaded"], f.Calls);
        Assert.Equal(3, f.Ads.LoadCount);
    }

    /// <summary>
    /// The two numbers are fractions of the screen's width and height measured from the lower left,
    /// so the top edge is 1.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.TopLeft, 0f, 1f)]
    [InlineData(BannerPosition.TopCenter, 0.5f, 1f)]
    [InlineData(BannerPosition.TopRight, 1f, 1f)]
    [InlineData(BannerPosition.BottomLeft, 0f, 0f)]
    [InlineData(BannerPosition.BottomCenter, 0.5f, 0f)]
    [InlineData(BannerPosition.BottomRight, 1f, 0f)]
    [InlineData(BannerPosition.Center, 0.5f, 0.5f)]
    public void The_banner_sits_flush_at_its_position_and_follows_a_new_one(BannerPosition position, float ax, float ay)
    {
        var f = new Fixture();
        f.Initialize();
        // Starting from the centre means the other rows must move a banner that is already
        // showing.
        f.Ads.SetBannerPosition(BannerPosition.Center);
        f.Load();
        f.Answer();
        f.Show();
        f.Ads.SetBannerPosition(position);
        f.Answer();

        var (min, max) = f.BannerCorners();
        Assert.Equal(320f, max.X - min.X, 2);
        Assert.Equal(50f, max.Y - min.Y, 2);
        // The banner's matching point (corner, edge middle or centre) is the screen's.
        var at = min + (max - min) * new Vector2(ax, ay);
        // For BottomRight the corners are (960, 0) and (1280, 50); adding the full width and none
        // of the height gives (1280, 0), the screen's own corner.
        Assert.Equal(W * ax, at.X, 2);
        Assert.Equal(H * ay, at.Y, 2);
    }

    [Fact]
    public void A_click_on_the_banner_reaches_the_clicked_callback_and_the_banner_scales_with_the_screen_height()
    {
        var f = new Fixture();
        f.Initialize();
        f.Ads.SetBannerPosition(BannerPosition.TopCenter);
        f.Load();
        f.Answer();
        f.Show();
        f.Answer();
        var (min, max) = f.BannerCorners();
        var middle = (min + max) * 0.5f;
        // Press and release get frames of their own, so the input is seen in both states. The list
        // then holds one "clicked", not one for each.
        f.World.Input.SetPointer(InputState.MousePointer, middle, true);
        f.Answer();
        f.World.Input.SetPointer(InputState.MousePointer, middle, false);
        f.Answer();
        Assert.Equal(["loaded", "shown", "clicked"], f.Calls);

        f.World.Input.ScreenWidth = 2560;
        f.World.Input.ScreenHeight = 1440;
        f.Answer();
        f.Answer();
        (min, max) = f.BannerCorners();
        // Twice the screen height doubles 320 by 50 to 640 by 100, while the banner stays at the
        // top edge and centred on 1280.
        Assert.Equal(new Vector2(640f, 100f), max - min);
        Assert.Equal(1440f, max.Y, 2);
        Assert.Equal(1280f, (min.X + max.X) * 0.5f, 2);
    }
}
