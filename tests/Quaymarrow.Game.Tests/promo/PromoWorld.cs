using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>The game's world with chosen build settings, no process environment and analytics the test can read.</summary>
public static class PromoWorld
{
    public const string AdsKey = "0a1b2c3d4";
    public const string AnalyticsId = "0123456789ABCDEF0123456789ABCDEF";

    public static World Create(
        string? adsKey = AdsKey,
        string? analyticsId = AnalyticsId,
        AdsChoice ads = AdsChoice.House,
        RecordingAnalytics? analytics = null,
        IReadOnlyDictionary<string, string>? environment = null,
        string? dataFolder = null,
        string? promoUrl = null,
        IPlatform? platform = null) =>
        GameBoot.Create(new GameSetup
        {
            Log = new MemoryLog(),
            Platform = platform ?? new LinkPlatform(),
            DataFolder = dataFolder,
            AdsKey = adsKey,
            AnalyticsId = analyticsId,
            PromoUrl = promoUrl,
            Ads = ads,
            ReadEnvironment = name => environment?.GetValueOrDefault(name),
            AnalyticsSink = analytics,
        });

    /// <summary>The house ads behind the facade (the world must have been made with them).</summary>
    public static HouseAds House(this World world) => (HouseAds)IronManager.Instance.Provider;

    /// <summary>Steps past the first load, so an interstitial is ready and a video available.</summary>
    public static void LetAdsLoad(this World world) => world.StepSeconds(HouseAds.LoadSeconds + 0.1f);

    /// <summary>Asks for an interstitial and waits the moment the house network takes to present it.</summary>
    public static void ShowInterstitialNow(this World world)
    {
        IronManager.Instance.showChaping();
        world.StepSeconds(HouseAds.PresentSeconds + 0.05f);
    }

    /// <summary>A fresh facade whose next Init uses <paramref name="provider"/>.</summary>
    public static IronManager FacadeWith(this World world, IAdProvider provider)
    {
        world.DestroyImmediate(world.Find(IronManager.ObjectName));
        IronManager.ProviderOverride = provider;
        var facade = IronManager.Instance;
        facade.Init();
        return facade;
    }
}
