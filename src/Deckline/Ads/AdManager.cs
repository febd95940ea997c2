using System.Globalization;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Shows one banner: initialises the advertising service at scene start, loads the banner, retries
/// a failed load a few times two seconds apart, and shows it once loaded. Every step is logged;
/// nothing else in the game depends on it.
/// </summary>
public class AdManager : Component, IAdInitializationListener
{
    // Game IDs (set in the scene; none is built in).
    internal string _androidGameId = "";
    internal string _iOSGameId = "";

    // Ad Settings.
    internal bool _testMode = true;
    internal BannerPosition _bannerPosition = BannerPosition.TopCenter;
    internal string _androidAdUnitId = "android-ad-banner";
    internal string _iOSAdUnitId = "ios-ad-banner";

    private string _gameId = "";
    private string _adUnitId = "";
    private int _bannerRetryCount;
    private const int _maxBannerRetries = 3;
    private const float RetryDelay = 2f;

    private AdService Ads => AdService.Of(World);

    protected override void OnStarted() => InitializeAds();

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        _adUnitId = _androidAdUnitId;
        var ads = Ads;
        if (ads.IsInitialized || !ads.IsSupported)
        {
            Log.Info(ads.DisplayName + " already initialized or not supported.");
            RequestBanner();
            return;
        }
        Log.Info("Initializing " + ads.DisplayName + "...");
        ads.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        Log.Info(Ads.DisplayName + " initialization complete.");
        RequestBanner();
    }

    public void OnInitializationFailed(AdInitializationError error, string message)
        => Log.Error(string.Format(CultureInfo.InvariantCulture, Ads.DisplayName + " Initialization Failed: {0} - {1}", error.ToString(), message));

    public void RequestBanner()
    {
        var ads = Ads;
        ads.SetBannerPosition(_bannerPosition);
        Log.Info("Requesting banner load...");
        ads.LoadBanner(_adUnitId, OnBannerLoaded, OnBannerError);
    }

    private void OnBannerLoaded()
    {
        Log.Info("Banner successfully loaded.");
        ShowBannerAd();
    }

    private void ShowBannerAd()
    {
        Log.Info("Showing banner ad.");
        Ads.ShowBanner(_adUnitId, OnBannerClicked, OnBannerShown, OnBannerHidden);
    }

    private void OnBannerError(string message)
    {
        Log.Warning("Banner failed to load: " + message);
        if (_bannerRetryCount >= _maxBannerRetries)
        {
            Log.Error("Max banner retries reached. Banner will not show.");
            return;
        }
        _bannerRetryCount++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Retrying banner load... attempt {0}", _bannerRetryCount));
        CallLater(RequestBanner, RetryDelay);
    }

    /// <summary>For a button: hides the banner without destroying it.</summary>
    public void HideBannerAd()
    {
        Ads.HideBanner();
        Log.Info("Banner ad hidden.");
    }

    private void OnBannerClicked() => Log.Info("Banner clicked.");
    private void OnBannerShown() => Log.Info("Banner shown.");
    private void OnBannerHidden() => Log.Info("Banner hidden.");
}
