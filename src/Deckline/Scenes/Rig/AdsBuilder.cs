using Deckline.Platform;

namespace Deckline;

/// <summary>The banner-ad object of the start-up rig, kept across level loads so it lives on while the service answers.</summary>
public static class AdsBuilder
{
    public static class Tune
    {
        /// <summary>The game's id at the advertising service. The stand-in takes any id; a release sets its own here.</summary>
        public const string AndroidGameId = "deckline-test";
        public const string IOSGameId = "deckline-test-ios";
        /// <summary>Test banners only: the stand-in has no network.</summary>
        public const bool TestMode = true;
        /// <summary>Top centre keeps the banner clear of the stick and the pad buttons at the bottom.</summary>
        public const BannerPosition Position = BannerPosition.TopCenter;
    }

    public static AdManager Build(World world)
    {
        var o = world.CreateObject("Ads");
        o.AddComponent<TransportToNextScene>();
        var ads = o.AddComponent<AdManager>();
        ads._androidGameId = Tune.AndroidGameId;
        ads._iOSGameId = Tune.IOSGameId;
        ads._testMode = Tune.TestMode;
        ads._bannerPosition = Tune.Position;
        return ads;
    }
}
