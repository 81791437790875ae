using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The game's own ads, drawn on a canvas above every panel: a banner strip, an interstitial card
/// and a rewarded video card. Loads take a moment. Every timer runs on unscaled frame time, so an
/// ad counts down even while the game holds its time scale at 0. The canvas is active only while
/// something shows, so it never counts as the topmost canvas otherwise.
/// </summary>
public sealed class HouseAds : Behaviour, IUpdatable, IAdProvider
{
    public const float LoadSeconds = 1f;
    public const string ObjectName = "HouseAds";

    /// <summary>Float steps summed over many frames land a hair short of a whole second.</summary>
    internal const float TimeSlack = 1e-4f;

    static readonly AdReward reward = new("Reward", 1);
    static readonly AdError notStarted = new(1, "the ad service has not started");
    static readonly AdError screenTaken = new(2, "another ad is on screen");
    static readonly AdError nothingReady = new(3, "no ad is ready");
    static readonly AdError noOfferwall = new(4, "no offerwall on this build");

    GameObject canvasObj = null!;
    bool started;
    float interstitialLoading = -1f;
    float videoLoading = -1f;
    bool interstitialReady;
    bool videoAvailable;
    int nextGame;
    int nextTip;

    public string ProviderName => "house";
    public AdEvents Events { get; } = new();
    public bool IsInterstitialReady => interstitialReady;
    public bool IsRewardedVideoAvailable => videoAvailable;
    public bool IsOfferwallAvailable => false;

    internal HouseAdsBanner Banner { get; private set; } = null!;
    internal HouseAdsInterstitial Interstitial { get; private set; } = null!;
    internal HouseAdsVideo Video { get; private set; } = null!;
    internal GameObject CanvasObject => canvasObj;

    // What a player sees of the cards, public for the built-in player, which lives in its own assembly.
    public bool InterstitialShowing => Interstitial.IsShowing;
    public bool VideoShowing => Video.IsShowing;

    /// <summary>The interstitial's close button once it can be pressed, else null.</summary>
    public Button? InterstitialClose => Interstitial.IsShowing && Interstitial.Closable ? Interstitial.Close : null;

    /// <summary>A house ad service on a new child of <paramref name="host"/>.</summary>
    public static HouseAds Create(GameObject host)
    {
        var obj = new GameObject(host.World, ObjectName);
        obj.Transform.SetParent(host.Transform, worldPositionStays: false);
        var ads = obj.AddComponent<HouseAds>();
        ads.Build(obj);
        return ads;
    }

    void Build(GameObject obj)
    {
        canvasObj = new GameObject(obj.World, "HouseAdsCanvas") { Layer = Layers.Ui };
        canvasObj.Transform.SetParent(obj.Transform, worldPositionStays: false);
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrders.HouseAds;
        // Later children draw on top: the video over the interstitial over the banner.
        Banner = HouseAdsBanner.Build(canvasObj, () => OnClicked(AdFormat.Banner, Banner.Game));
        Interstitial = HouseAdsInterstitial.Build(canvasObj, () => OnClicked(AdFormat.Interstitial, Interstitial.Game), CloseInterstitial);
        Video = HouseAdsVideo.Build(canvasObj, () => OnClicked(AdFormat.RewardedVideo, Video.Game), CloseVideo);
        canvasObj.SetActive(false);
    }

    public void Init(string appKey)
    {
        if (started)
            return;
        started = true;
        videoLoading = LoadSeconds;
    }

    public void LoadBanner(BannerEdge edge)
    {
        if (!started)
        {
            Events.Raise(new AdEvent(AdFormat.Banner, AdEventKind.LoadFailed) { Error = notStarted });
            return;
        }
        Banner.Load(edge, NextGame(), NextTip());
        RefreshCanvas();
        Events.Raise(AdFormat.Banner, AdEventKind.Loaded);
    }

    public void DisplayBanner() => SetBannerVisible(true);

    public void HideBanner() => SetBannerVisible(false);

    public void LoadInterstitial()
    {
        if (!started)
            Events.Raise(new AdEvent(AdFormat.Interstitial, AdEventKind.LoadFailed) { Error = notStarted });
        else if (!interstitialReady && interstitialLoading < 0f)
            interstitialLoading = LoadSeconds;
    }

    /// <summary>
    /// Real seconds between the ask and the interstitial: the result card that asks for it first has
    /// its moment and lands (<see cref="Ui.ResultEntrance.LongestArrival"/>), and the ad comes after.
    /// </summary>
    public const float PresentSeconds = 1.9f;

    float presentIn = -1f;

    public void ShowInterstitial()
    {
        if (presentIn >= 0f || !ScreenFree(AdFormat.Interstitial, interstitialReady))
            return;
        interstitialReady = false;
        presentIn = PresentSeconds;
    }

    void PresentInterstitial()
    {
        presentIn = -1f;
        if (!ScreenFree(AdFormat.Interstitial, ready: true))
            return;
        Interstitial.Show(NextGame(), NextTip());
        RefreshCanvas();
        Events.Raise(AdFormat.Interstitial, AdEventKind.Opened);
        Events.Raise(AdFormat.Interstitial, AdEventKind.ShowSucceeded);
    }

    public void ShowRewardedVideo()
    {
        if (!ScreenFree(AdFormat.RewardedVideo, videoAvailable))
            return;
        SetVideoAvailable(false);
        Video.Show(NextGame());
        RefreshCanvas();
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Opened);
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Started);
    }

    public void ShowOfferwall() =>
        Events.Raise(new AdEvent(AdFormat.Offerwall, AdEventKind.ShowFailed) { Error = noOfferwall });

    bool ScreenFree(AdFormat format, bool ready)
    {
        var error = !started ? notStarted : !ready ? nothingReady : Interstitial.IsShowing || Video.IsShowing ? screenTaken : default;
        if (error.Code == 0)
            return true;
        Events.Raise(new AdEvent(format, AdEventKind.ShowFailed) { Error = error });
        return false;
    }

    void SetVideoAvailable(bool available)
    {
        videoAvailable = available;
        Events.Raise(new AdEvent(AdFormat.RewardedVideo, AdEventKind.AvailabilityChanged) { Available = available });
    }

    void SetBannerVisible(bool visible)
    {
        Banner.SetVisible(visible);
        RefreshCanvas();
    }

    void RefreshCanvas() => canvasObj.SetActive(Banner.Visible || Interstitial.IsShowing || Video.IsShowing);

    // Promoted games take turns; no random draw, so ads never disturb the game's seeded source.
    HouseAdGame? NextGame()
    {
        var games = HouseAdsPromotions.Source();
        if (games.Count == 0)
            return null;
        return games[nextGame++ % games.Count];
    }

    // The tips take turns too, one further at each banner and interstitial.
    string NextTip() => HouseAdsLayout.Tips[nextTip++ % HouseAdsLayout.Tips.Length];

    public void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (interstitialLoading >= 0f && (interstitialLoading -= dt) <= 0f)
        {
            interstitialLoading = -1f;
            interstitialReady = true;
            Events.Raise(AdFormat.Interstitial, AdEventKind.Loaded);
        }
        if (videoLoading >= 0f && (videoLoading -= dt) <= 0f)
        {
            videoLoading = -1f;
            SetVideoAvailable(true);
        }
        if (presentIn >= 0f && (presentIn -= dt) <= 0f)
            PresentInterstitial();
        if (Interstitial.IsShowing)
            Interstitial.Advance(dt);
        if (Video.IsShowing && Video.Advance(dt))
            FinishVideo();
    }

    void FinishVideo()
    {
        Video.Hide();
        RefreshCanvas();
        videoLoading = LoadSeconds;
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Ended);
        Events.Raise(new AdEvent(AdFormat.RewardedVideo, AdEventKind.Rewarded) { Reward = reward });
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Closed);
    }

    void CloseVideo()
    {
        if (!Video.IsShowing)
            return;
        Video.Hide();
        RefreshCanvas();
        videoLoading = LoadSeconds;
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Closed);
    }

    void CloseInterstitial()
    {
        if (!Interstitial.IsShowing || !Interstitial.Closable)
            return;
        Interstitial.Hide();
        RefreshCanvas();
        Events.Raise(AdFormat.Interstitial, AdEventKind.Closed);
    }

    void OnClicked(AdFormat format, HouseAdGame? game)
    {
        Events.Raise(format, AdEventKind.Clicked);
        if (game is null || game.Url.Length == 0)
            return;
        if (PromoCache.Open(World, game.Url))
            Events.Raise(format, AdEventKind.LeftApplication);
    }
}
