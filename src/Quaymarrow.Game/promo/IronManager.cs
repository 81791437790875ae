using System.Collections;
using System.Text;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The ad facade on the scene object "IronManager", alive for the whole process. Screens call it;
/// it reaches the ad provider only through the four wrappers. It also opens the links and starts
/// the promotion.
/// </summary>
public sealed class IronManager : Behaviour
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
        // The statistics sender's log lines reach the log on the frame thread, through this.
        GameObject.AddComponent<StatisticsPump>();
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
        instance = null;
        ProviderOverride = null;
        roviVadaUrl = null;
        roviVadaPHP = null;
    }

    public RoviVadaInfo? _roviVadaInfo;
    public Button? btnMoreGame;
    public Button? btnAppraise;

    /// <summary>Registers the more-games and rate buttons (either may be none); a click opens the matching link.</summary>
    public void SetTowButton(Button? moreGame, Button? appraise)
    {
        if (moreGame is not null && moreGame != btnMoreGame)
            moreGame.AddListener(() => moreGame_URL(true));
        if (appraise is not null && appraise != btnAppraise)
            appraise.AddListener(() => appraise_URL(true));
        btnMoreGame = moreGame;
        btnAppraise = appraise;
    }

    /// <summary>Whether a more-games link is configured; opens it in the browser when <paramref name="isOpen"/>.</summary>
    public bool moreGame_URL(bool isOpen) => OpenLink(_roviVadaInfo?.Moreurl, isOpen);

    /// <summary>Whether a store page link is configured; opens it in the browser when <paramref name="isOpen"/>.</summary>
    public bool appraise_URL(bool isOpen) => OpenLink(_roviVadaInfo?.Googleurl, isOpen);

    /// <summary>After a configuration fetch: each registered button shows exactly when its link is configured.</summary>
    public void RefreshTowButtons()
    {
        btnMoreGame?.GameObject.SetActive(moreGame_URL(false));
        btnAppraise?.GameObject.SetActive(appraise_URL(false));
    }

    bool OpenLink(string? url, bool isOpen)
    {
        if (string.IsNullOrEmpty(url))
            return false;
        if (isOpen)
            PromoCache.Open(World, url);
        return true;
    }

    public const string SplashNumKey = "SplashNum";
    public const string SplashCanvasName = "PromoSplash";

    public Template? _splashObj;

    // Built once per process (per world: tests start many), when first used after the settings are read.
    static string? roviVadaUrl;
    static string? roviVadaPHP;

    /// <summary>The promotion server's image folder; empty when no base URL is set.</summary>
    public static string RoviVadaUrl => roviVadaUrl ??= ConstApp.PromoBaseUrl.Length == 0 ? "" : ConstApp.PromoBaseUrl + "googleAd/RoviVada/";

    /// <summary>The configuration request; empty when no base URL is set.</summary>
    public static string RoviVadaPHP => roviVadaPHP ??= RoviVadaUrl.Length == 0 ? "" : RoviVadaUrl + "RoviVada.php?gamename=" + ConstApp.APP_ID;

    /// <summary>The splash's own canvas: always enabled, never covered, so a late splash is seen for its whole five seconds.</summary>
    public Canvas? SplashCanvas { get; private set; }

    void StartPromotion()
    {
        _splashObj = World.Catalogue.Load<Template>(ContentPaths.Splash);
        var canvasObj = new GameObject(World, SplashCanvasName) { Layer = Layers.Ui };
        canvasObj.AddComponent<RectTransform>().StretchToParent();
        SplashCanvas = canvasObj.AddComponent<Canvas>();
        SplashCanvas.SortingOrder = CanvasOrders.Splash;
        World.Construct(PromoGifShelf.Create);
        if (RoviVadaPHP.Length == 0)
        {
            World.Log.Info("Promotion off: no promotion server URL");
            // Nothing will come: the GIF players learn it at once and hide.
            GifNet.Instance.DownloadIronRes(null);
            return;
        }
        StartCoroutine(GetWebIronInfo());
        GetConnection.Instance.Init();
    }

    /// <summary>Fetches the game configuration once; a failure leaves it unset and the game plays on.</summary>
    IEnumerator GetWebIronInfo()
    {
        var log = World.Log;
        log.Info("访问请求：" + RoviVadaPHP);
        var request = PromoCache.Get(RoviVadaPHP, PromoCache.MaxConfigBytes);
        while (!request.IsDone)
            yield return null;
        var net = GifNet.Instance;
        if (!request.Succeeded)
        {
            log.Info("访问失败：" + ServerText.Escape(request.Error));
            net.DownloadIronRes(_roviVadaInfo);
            yield break;
        }
        if (request.Bytes.Length == 0)
        {
            log.Error("返回值为空");
            yield break;
        }
        // A configuration may list thousands of entries: it is read off the frame thread.
        var bytes = request.Bytes;
        Outcome<RoviVadaInfo>? parsed = null;
        bool read = false;
        World.Background.Run(() => Parse(bytes), outcome => (parsed, read) = (outcome, true));
        while (!read)
            yield return null;
        if (parsed?.Value is not { } info)
        {
            log.Error("Promotion: the configuration is not readable: " + ServerText.Escape(parsed?.Problem));
            yield break;
        }
        info.Repair(log);
        _roviVadaInfo = info;
        net.SplashCallBack.Add(ShowCoolSplash);
        net.DownloadIronRes(info);
        RefreshTowButtons();
    }

    static Outcome<RoviVadaInfo> Parse(byte[] bytes) =>
        JsonRecord.TryFill(Encoding.UTF8.GetString(bytes), out RoviVadaInfo? info, out string error) ? new(info, "") : Outcome<RoviVadaInfo>.Refused(error);

    /// <summary>
    /// Once the splash pictures are downloaded: counts the launch and, past the configuration's
    /// launch threshold, puts the splash on the topmost canvas.
    /// </summary>
    public void ShowCoolSplash()
    {
        World.Log.Info("打开开屏");
        var prefs = World.Prefs;
        int launches = prefs.GetInt(SplashNumKey);
        prefs.SetInt(SplashNumKey, launches + 1);
        if (_roviVadaInfo is null || _roviVadaInfo.SplashNum >= launches)
            return;
        var canvas = TopCanvas(World);
        if (canvas is null || _splashObj is null)
            return;
        var splash = World.Instantiate(_splashObj, canvas.Transform);
        InitSplash(splash);
    }

    /// <summary>The enabled canvas on an active object with the highest sorting layer, then order; the first found on a tie.</summary>
    public static Canvas? TopCanvas(World world)
    {
        Canvas? best = null;
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (best is null || c.SortingLayer > best.SortingLayer || (c.SortingLayer == best.SortingLayer && c.SortingOrder > best.SortingOrder))
                best = c;
        }
        return best;
    }

    static void InitSplash(GameObject splash) => splash.GetComponent<showCoolSplash>()?.Init();
}
