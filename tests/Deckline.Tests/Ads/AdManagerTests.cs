/*
 * Runs the ad component in a small world, one scripted ad service per test, and judges it mainly
 * by the lines it logs. Each test builds a Fixture, calls Start with an optional script for the
 * service, then steps frames of 1/60 s and compares log lines and service counters. Callbacks and
 * retries need frames to arrive, so the frame counts are part of what is tested. Disposing the
 * fixture ends its log capture.
 */
using Deckline.Platform;

namespace Deckline.Tests.Ads;

public class AdManagerTests
{
    private const float Dt = 1f / 60f;
    private const string Name = AdService.ProductName;

    /// <summary>A scene with one ad component; the service is scripted before the scene starts.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly World World = new();
        /// <summary>
        /// Capture begins with the fixture, so lines written while the scene loads count too. The
        /// name is qualified because the field Log hides the class Log here.
        /// </summary>
        public readonly Log.LogCapture Log = Platform.Log.Capture();
        public AdManager Ads = null!;
        public AdService Service => AdService.Of(World);

        public void Start(Action<AdService>? script = null, string gameId = "game-1")
        {
            // The script runs before the scene exists, so the component meets the service already
            // failing, unsupported or initialised.
            script?.Invoke(Service);
            World.Scenes.Register("Level", w =>
            {
                Ads = w.CreateObject("Ads").AddComponent<AdManager>();
                // The id is set inside the load callback, before any test frame runs. An empty id
                // is passed on as it is.
                Ads._androidGameId = gameId;
            });
            World.Scenes.LoadNow("Level");
        }

        public void Frames(int n = 1) => World.Run(n, Dt);

        /// <summary>
        /// Keeps the order of logging; a null level returns lines of every level.
        /// </summary>
        public List<string> Lines(LogLevel? level = null)
            => Log.Lines.FindAll(l => level == null || l.Level == level).ConvertAll(l => l.Message);

        public int Count(string line) => Lines().FindAll(l => l == line).Count;

        public void Dispose() => Log.Dispose();
    }

    [Fact]
    public void Initialises_first_and_asks_for_the_top_centre_banner_only_once_the_service_completes()
    {
        using var f = new Fixture();
        f.Start();
        f.Frames();
        // After one frame only the start of initialisation is logged and no load was asked for,
        // which shows that the banner waits for the completion callback.
        Assert.Equal(["Initializing " + Name + "..."], f.Lines());
        Assert.Equal(0, f.Service.LoadCount);

        f.Frames(3);
        Assert.Equal([
            "Initializing " + Name + "...",
            Name + " initialization complete.",
            "Requesting banner load...",
            "Banner successfully loaded.",
            "Showing banner ad.",
            "Banner shown.",
        ], f.Lines());
        Assert.Equal(1, f.Service.LoadCount);
        Assert.Equal(BannerPosition.TopCenter, f.Service.Position);
        Assert.True(f.Service.TestMode);
        Assert.True(f.Service.IsBannerVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_initialised_or_unsupported_service_gets_the_request_in_the_same_frame(bool initialised)
    {
        using var f = new Fixture();
        f.Start(s =>
        {
            if (!initialised) { s.IsSupported = false; return; }
            // The service is initialised here with a listener that does nothing, and two frames
            // let it complete. The component then finds it ready, and this first initialisation
            // adds no lines to the log.
            s.Initialize("game-1", true, new NoListener());
            f.World.Run(2, Dt);
        });
        f.Frames();
        Assert.Equal([Name + " already initialized or not supported.", "Requesting banner load..."], f.Lines());
        // The single initialisation is the script's own, so the component added none; an
        // unsupported service gets none at all.
        Assert.Equal(initialised ? 1 : 0, f.Service.InitializeCount);

        f.Frames(2);
        if (initialised) Assert.Contains("Banner shown.", f.Lines());
        else Assert.Equal(["Banner failed to load: " + Name + " is not supported on this device."], f.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_failed_initialisation_logs_the_code_and_message_and_never_asks_for_a_banner()
    {
        using var f = new Fixture();
        f.Start(s => s.FailNextInitialization(AdInitializationError.InvalidArgument, "unknown game"));
        // 300 frames are 5 s, longer than the 2 s retry delay, so a wrongly scheduled banner
        // request would show up.
        f.Frames(300);
        Assert.Equal([Name + " Initialization Failed: InvalidArgument - unknown game"], f.Lines(LogLevel.Error));
        Assert.Equal(0, f.Service.LoadCount);
        Assert.Equal(0, f.Count("Requesting banner load..."));
    }

    [Fact]
    public void No_game_id_set_in_the_scene_fails_the_initialisation()
    {
        using var f = new Fixture();
        f.Start(gameId: "");
        f.Frames(5);
        Assert.Equal([Name + " Initialization Failed: InvalidArgument - The game id is empty."], f.Lines(LogLevel.Error));
        Assert.Equal(0, f.Service.LoadCount);
    }

    [Fact]
    public void Failed_loads_are_retried_three_times_two_seconds_apart_then_given_up()
    {
        using var f = new Fixture();
        // 100 failures are more than the component can use up, so no attempt succeeds by running
        // out of scripted failures.
        f.Start(s => s.FailNextLoads(100, "no fill"));
        f.Frames(3); // initialised, first request, its failure
        Assert.Equal(1, f.Service.LoadCount);
        Assert.Equal(["Banner failed to load: no fill"], f.Lines(LogLevel.Warning));
        Assert.Equal("Retrying banner load... attempt 1", f.Lines()[^1]);

        // The retry comes 2 s later, not before.
        f.Frames(115);
        Assert.Equal(1, f.Service.LoadCount);
        f.Frames(10);
        Assert.Equal(2, f.Service.LoadCount);

        // Ten seconds cover the two remaining retries and leave room for a fifth request to
        // appear. One first request plus three retries gives 4 loads and 4 warnings.
        f.Frames(600);
        Assert.Equal(4, f.Service.LoadCount);
        Assert.Equal(4, f.Lines(LogLevel.Warning).Count);
        var retries = f.Lines().FindAll(l => l.StartsWith("Retrying", StringComparison.Ordinal));
        Assert.Equal(["Retrying banner load... attempt 1", "Retrying banner load... attempt 2", "Retrying banner load... attempt 3"], retries);
        Assert.Equal(["Max banner retries reached. Banner will not show."], f.Lines(LogLevel.Error));
        Assert.Equal(4, f.Count("Requesting banner load..."));
        Assert.False(f.Service.IsBannerVisible);
    }

    [Fact]
    public void A_pending_retry_dies_with_its_component()
    {
        using var f = new Fixture();
        f.Start(s => s.FailNextLoads(1, "no fill"));
        f.Frames(3);
        // Destroyed while the retry is waiting; the 200 frames that follow outlast its 120, so a
        // surviving timer would raise the load count to 2.
        Component.Destroy(f.Ads.Object);
        f.Frames(200);
        Assert.Equal(1, f.Service.LoadCount);
    }

    [Fact]
    public void Clicks_and_hiding_are_logged()
    {
        using var f = new Fixture();
        f.Start();
        f.Frames(4);
        f.Service.BannerObject!.GetComponentInChildren<Button>()!.Click();
        f.Ads.HideBannerAd();
        Assert.False(f.Service.IsBannerVisible);
        // Visibility drops at once, while these frames let any later callback line reach the log
        // before its last three lines are compared.
        f.Frames(2);
        var lines = f.Lines();
        Assert.Equal(["Banner clicked.", "Banner ad hidden.", "Banner hidden."], lines.GetRange(lines.Count - 3, 3));
        Assert.All(f.Log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    private sealed class NoListener : IAdInitializationListener
    {
        public void OnInitializationComplete() { }
        public void OnInitializationFailed(AdInitializationError error, string message) { }
    }
}
