using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// The ad facade on the scene object "IronManager", alive for the whole process. Screens call it;
/// it reaches the ad provider only through the four wrappers. Links and the promotion start live
/// in the partial files beside this one.
/// </summary>
public sealed partial class IronManager : Behaviour
{
    public const string ObjectName = "IronManager";
    public const int Banner_TOP = 0;
    public const int Banner_BOTTOM = 1;

    static IronManager? instance;

    public bool isInit;
    public string appKey = "";

    IAdProvider provider = new NoAdProvider();
    ShowBannerScript? banner;
    ShowInterstitialScript? interstitial;
    ShowRewardedVideoScript? video;
    ShowOfferwallScript? offerwall;

    public static IronManager Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            var world = GameSession.World ?? throw new InvalidOperationException("no game world");
            instance = world.FindFirst<IronManager>(includeInactive: true);
            if (instance is null)
            {
                var host = world.Find(ObjectName) ?? new GameObject(world, ObjectName);
                instance = host.AddComponent<IronManager>();
            }
            return instance;
        }
    }

    /// <summary>The provider behind the wrappers: the house ads, or none (also when the app key is missing).</summary>
    public IAdProvider Provider => provider;

    /// <summary>Starts analytics, the ad provider and the promotion, once; later calls do nothing.</summary>
    public void Init()
    {
        if (isInit)
            return;
        isInit = true;
        var log = World.Log;
        log.Info("IronManager Init");
        TdScenes.init();
        appKey = ConstApp.Iron_Android_appKey;
        provider = CreateProvider(log);
        if (provider is not NoAdProvider)
        {
            log.Info("Ads: client-side reward callbacks on");
            log.Info("Ads: advertiser id: none on a desktop");
            log.Info("Ads: integration check: " + provider.ProviderName + " provider present");
            log.Info("Ads: engine version " + typeof(World).Assembly.GetName().Version);
            provider.Init(appKey);
            log.Info("Ads: " + provider.ProviderName + " provider started with the app key");
        }
        banner = new ShowBannerScript(provider, log);
        interstitial = new ShowInterstitialScript(provider, log);
        interstitial.Request();
        video = new ShowRewardedVideoScript(provider, log);
        offerwall = new ShowOfferwallScript(provider, log);
        StartPromotion();
    }

    public void showBanner(int _position) => banner?.ShowBanner(_position);

    public void bannerVisible(bool _visible) => banner?.Visible(_visible);

    /// <summary>Shows an interstitial if one is ready, else requests one and shows nothing this time.</summary>
    public void showChaping() => interstitial?.Show();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs only when its reward is granted.</summary>
    public void showVideo(ShowRewardedVideoScript.CallBackHandler? callback)
    {
        if (video is null)
            ShowRewardedVideoScript.callback = callback;
        else
            video.Show(callback);
    }

    /// <summary>Shows the offerwall; <paramref name="callback"/> gets the credits when they arrive.</summary>
    public void showOffer(ShowOfferwallScript.CallBackHandler? callback)
    {
        if (offerwall is null)
            ShowOfferwallScript.callback = callback;
        else
            offerwall.Show(callback);
    }

    IAdProvider CreateProvider(ILog log)
    {
        var choice = BuildSettings.Current.Ads;
        if (choice == AdsChoice.None)
        {
            log.Info("Ads: none: no ad is shown");
            return new NoAdProvider();
        }
        // The app key belongs to an outside ad network; the game's own house ads need none.
        if (appKey.Length == 0)
            log.Info("Ads: no app key set; house ads only");
        return ProviderOverride ?? HouseAds.Create(GameObject);
    }

    /// <summary>A provider tests put in place of the house ads; used by the next <see cref="Init"/>.</summary>
    internal static IAdProvider? ProviderOverride { get; set; }

    internal static void ResetStatics()
    {
        // The whole promotion side's shared state belongs to one world, like this singleton.
        instance = null;
        ProviderOverride = null;
        ShowRewardedVideoScript.ResetStatics();
        ShowOfferwallScript.ResetStatics();
        TdScenes.ResetStatics();
        BuildSettings.ResetStatics();
        HouseAdsPromotions.ResetStatics();
        PromoCache.ResetStatics();
        showCoolSplash.ResetStatics();
        GetConnection.ResetStatics();
        Picture.ResetStatics();
    }
}
