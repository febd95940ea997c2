namespace Deckline.Platform;

/// <summary>
/// The advertising service of a world, a stand-in without any network: in test mode it serves a
/// drawn test banner; outside test mode every load fails. Every answer (initialisation outcome,
/// loaded, error, shown, hidden) reaches the caller later on the main loop, at the start of the
/// next frame's frame calls: never inside the call, nor in the frame, that asked. Tests script
/// failures with <see cref="FailNextInitialization"/> and <see cref="FailNextLoads"/>.
/// </summary>
public sealed class AdService : WorldSystem
{
    /// <summary>The service's display name, which callers put in front of their log lines.</summary>
    public const string ProductName = "Stand-in Ads";

    public const string NotTestModeMessage = "No ad network in this build: only test banners are served, so initialise in test mode.";

    private readonly List<Answer> _answers = new();
    private readonly List<Answer> _delivering = new();
    private bool _initializing;
    private AdInitializationError? _failInit;
    private string _failInitMessage = "";
    private int _failLoads;
    private string _failLoadMessage = "";
    private string? _loaded;
    private TestBanner? _banner;
    private Action? _clicked, _hidden;

    public static AdService Of(World world) => world.GetSystem<AdService>();

    // The banner's canvas is made while answers are delivered, inside the world's pass over its systems.
    protected internal override void Attached() => World.GetSystem<UiSystem>();

    public string DisplayName => ProductName;
    public bool IsInitialized { get; private set; }
    /// <summary>Whether this device can show ads; the stand-in can, unless a test says otherwise.</summary>
    public bool IsSupported { get; set; } = true;
    public bool TestMode { get; private set; }
    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>How many times each request was made (for tests and diagnostics).</summary>
    public int InitializeCount { get; private set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    /// <summary>The test banner's object while one has been shown, else null.</summary>
    public SceneObject? BannerObject => _banner?.Canvas.Object;
    public bool IsBannerVisible => _banner != null && _banner.Canvas.Object.ActiveSelf;

    /// <summary>The next initialisation fails with this code and message.</summary>
    public void FailNextInitialization(AdInitializationError error, string message)
    {
        _failInit = error;
        _failInitMessage = message;
    }

    /// <summary>The next <paramref name="count"/> banner loads fail with this message.</summary>
    public void FailNextLoads(int count, string message)
    {
        _failLoads = count;
        _failLoadMessage = message;
    }

    public void Initialize(string? gameId, bool testMode, IAdInitializationListener listener)
    {
        InitializeCount++;
        var a = new Answer { Kind = AnswerKind.Init, Listener = listener, TestMode = testMode };
        if (_failInit is { } code) { a.Code = code; a.Message = _failInitMessage; a.Failed = true; _failInit = null; }
        else if (!IsSupported) { a.Code = AdInitializationError.NotSupported; a.Message = ProductName + " is not supported on this device."; a.Failed = true; }
        else if (string.IsNullOrWhiteSpace(gameId)) { a.Code = AdInitializationError.InvalidArgument; a.Message = "The game id is empty."; a.Failed = true; }
        if (!a.Failed) _initializing = true;
        Queue(a);
    }

    public void SetBannerPosition(BannerPosition position)
    {
        Position = position;
        _banner?.Place(position);
    }

    public void LoadBanner(string? placementId, Action loaded, Action<string> error)
    {
        LoadCount++;
        string? failure = null;
        if (_failLoads > 0) { _failLoads--; failure = _failLoadMessage; }
        else if (!IsSupported) failure = ProductName + " is not supported on this device.";
        else if (!IsInitialized) failure = _initializing ? ProductName + " is still initialising." : ProductName + " is not initialised.";
        else if (string.IsNullOrWhiteSpace(placementId)) failure = "The placement id is empty.";
        else if (!TestMode) failure = NotTestModeMessage;
        if (failure == null) _loaded = placementId;
        Queue(failure == null
            ? new Answer { Kind = AnswerKind.Call, Call = loaded }
            : new Answer { Kind = AnswerKind.Error, Error = error, Message = failure });
    }

    /// <summary>Shows the loaded banner at the current position; without a loaded banner nothing shows.</summary>
    public void ShowBanner(string? placementId, Action? clicked, Action? shown, Action? hidden)
    {
        ShowCount++;
        if (_loaded == null || placementId != _loaded)
        {
            Log.Warning(ProductName + ": no banner loaded for placement \"" + placementId + "\".");
            return;
        }
        _banner ??= new TestBanner(World, () => _clicked?.Invoke());
        _banner.Show(_loaded, Position);
        _clicked = clicked;
        _hidden = hidden;
        if (shown != null) Queue(new Answer { Kind = AnswerKind.Call, Call = shown });
    }

    /// <summary>Hides the banner without destroying it; its hidden callback follows.</summary>
    public void HideBanner()
    {
        if (!IsBannerVisible) return;
        _banner!.Hide();
        if (_hidden != null) Queue(new Answer { Kind = AnswerKind.Call, Call = _hidden });
    }

    protected internal override void BeforeFrameCalls()
    {
        _banner?.FollowScreen();
        if (_answers.Count == 0) return;
        // Only what was asked in an earlier frame: nothing is answered in the frame that asked.
        long frame = World.Time.FrameCount;
        int kept = 0;
        for (int i = 0; i < _answers.Count; i++)
        {
            if (_answers[i].Frame < frame) _delivering.Add(_answers[i]);
            else _answers[kept++] = _answers[i];
        }
        _answers.RemoveRange(kept, _answers.Count - kept);
        foreach (var a in _delivering) Deliver(a);
        _delivering.Clear();
    }

    private void Queue(Answer a)
    {
        a.Frame = World.Time.FrameCount;
        _answers.Add(a);
    }

    private void Deliver(Answer a)
    {
        switch (a.Kind)
        {
            case AnswerKind.Init:
                if (!a.Failed) { IsInitialized = true; TestMode = a.TestMode; _initializing = false; }
                // A listener that has been destroyed meanwhile hears nothing.
                if (a.Listener is Component c && !c.IsAlive()) return;
                if (a.Failed) a.Listener!.OnInitializationFailed(a.Code, a.Message!);
                else a.Listener!.OnInitializationComplete();
                break;
            case AnswerKind.Error:
                if (a.Error!.Target is Component e && !e.IsAlive()) return;
                a.Error(a.Message!);
                break;
            default:
                if (a.Call!.Target is Component d && !d.IsAlive()) return;
                a.Call();
                break;
        }
    }

    private enum AnswerKind { Init, Call, Error }

    private struct Answer
    {
        public AnswerKind Kind;
        public IAdInitializationListener? Listener;
        public bool TestMode, Failed;
        public AdInitializationError Code;
        public string? Message;
        public Action? Call;
        public Action<string>? Error;
        public long Frame;
    }
}
