/*
 * Drives the ad code from both ends: raising provider events plays the ad network, and calling the
 * IronManager facade plays the game. The outcome is read from the provider's recorded calls, the
 * recorded analytics events and the world's log lines. Facade has to run first in each test,
 * because it creates the world and connects the provider.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>The four wrappers against a scripted provider: which reports become analytics events.</summary>
public class AdWrapperEventTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both recorders start out
    /// empty.
    /// </summary>
    readonly RecordingAnalytics analytics = new();
    readonly ScriptedAdProvider provider = new();

    /// <summary>
    /// Boots a world and gives its facade the scripted provider. Events sent during start-up are
    /// cleared, so a test counts only what it causes itself. The provider's calls are kept: Init
    /// and LoadInterstitial are still listed, and tests that compare or count calls they share must
    /// clear the list first.
    /// </summary>
    IronManager Facade(out World world)
    {
        world = PromoWorld.Create(analytics: analytics);
        var facade = world.FacadeWith(provider);
        analytics.Events.Clear();
        return facade;
    }

    /// <summary>
    /// The event id names the ad format (横幅 banner, 插屏 interstitial, 视频 video, 优惠墙 offerwall) and
    /// the parameter key names what happened (展示 shown, 点击 clicked, 激励成功 reward earned). The report
    /// that counts as shown differs by format: ShowSucceeded for an interstitial, Started for a
    /// video.
    /// </summary>
    [Theory]
    // Clicks, impressions and rewards are reported; everything else is only logged.
    [InlineData(AdFormat.Banner, AdEventKind.Clicked, "横幅", "点击")]
    [InlineData(AdFormat.Banner, AdEventKind.Loaded, null, null)]
    [InlineData(AdFormat.Banner, AdEventKind.LoadFailed, null, null)]
    [InlineData(AdFormat.Banner, AdEventKind.ScreenPresented, null, null)]
    [InlineData(AdFormat.Banner, AdEventKind.ScreenDismissed, null, null)]
    [InlineData(AdFormat.Banner, AdEventKind.LeftApplication, null, null)]
    [InlineData(AdFormat.Interstitial, AdEventKind.ShowSucceeded, "插屏", "展示")]
    [InlineData(AdFormat.Interstitial, AdEventKind.Clicked, "插屏", "点击")]
    [InlineData(AdFormat.Interstitial, AdEventKind.Loaded, null, null)]
    [InlineData(AdFormat.Interstitial, AdEventKind.LoadFailed, null, null)]
    [InlineData(AdFormat.Interstitial, AdEventKind.ShowFailed, null, null)]
    [InlineData(AdFormat.Interstitial, AdEventKind.Opened, null, null)]
    [InlineData(AdFormat.Interstitial, AdEventKind.Closed, null, null)]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.Started, "视频", "展示")]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.Clicked, "视频", "点击")]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.Rewarded, "视频", "激励成功")]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.AvailabilityChanged, null, null)]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.Opened, null, null)]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.Ended, null, null)]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.Closed, null, null)]
    [InlineData(AdFormat.RewardedVideo, AdEventKind.ShowFailed, null, null)]
    [InlineData(AdFormat.Offerwall, AdEventKind.Credited, "优惠墙", "激励成功")]
    [InlineData(AdFormat.Offerwall, AdEventKind.Opened, null, null)]
    [InlineData(AdFormat.Offerwall, AdEventKind.Closed, null, null)]
    [InlineData(AdFormat.Offerwall, AdEventKind.ShowFailed, null, null)]
    [InlineData(AdFormat.Offerwall, AdEventKind.CreditsFailed, null, null)]
    [InlineData(AdFormat.Offerwall, AdEventKind.AvailabilityChanged, null, null)]
    public void Provider_reports_become_the_listed_analytics_events(AdFormat format, AdEventKind kind, string? eventId, string? key)
    {
        Facade(out _);

        provider.Events.Raise(format, kind);

        // A row without an event id expects silence, so the whole list must be empty.
        if (eventId is null)
        {
            Assert.Empty(analytics.Events);
            return;
        }
        var sent = Assert.Single(analytics.Events);
        Assert.Equal(eventId, sent.Id);
        // The key comes from the row and the value is the text "1"; a clicked banner, for example,
        // gives the id 横幅 with 点击 = 1.
        Assert.Equal(new Dictionary<string, string> { [key!] = "1" }, sent.Parameters);
    }

    [Fact]
    public void Init_subscribes_the_wrappers_and_asks_for_the_first_interstitial()
    {
        Facade(out _);

        // The whole list is compared, so Init must come before the load, and no banner, video or
        // offerwall may be asked for at start-up.
        Assert.Equal(["Init", "LoadInterstitial"], provider.Calls);
    }

    [Theory]
    // After a show, shown or failed, the next interstitial is asked for.
    [InlineData(AdEventKind.ShowSucceeded, 1)]
    [InlineData(AdEventKind.ShowFailed, 1)]
    [InlineData(AdEventKind.Closed, 0)]
    public void The_interstitial_wrapper_keeps_one_loading(AdEventKind kind, int requests)
    {
        Facade(out _);
        // Start-up has already asked for one interstitial, which would make each count below one
        // too high.
        provider.Calls.Clear();

        provider.Events.Raise(AdFormat.Interstitial, kind);

        Assert.Equal(requests, provider.CountCalls("LoadInterstitial"));
    }

    [Theory]
    // Ready: shown. Not ready: one is loaded instead and nothing is shown.
    [InlineData(true, "ShowInterstitial")]
    [InlineData(false, "LoadInterstitial")]
    public void The_interstitial_shows_only_when_ready(bool ready, string call)
    {
        var facade = Facade(out _);
        provider.Calls.Clear();
        provider.IsInterstitialReady = ready;

        facade.showChaping();

        Assert.Equal([call], provider.Calls);
        // The request is counted in both cases, so this number says how often an ad was wanted,
        // not how often one was seen.
        Assert.Equal(1, analytics.Count("插屏", "请求"));
    }

    [Fact]
    public void Only_the_reward_report_calls_the_video_callback_and_the_callback_stays_stored()
    {
        var facade = Facade(out var world);
        int paid = 0;
        provider.IsRewardedVideoAvailable = true;
        facade.showVideo(() => paid++);
        // Raises each kind but the reward for the video format, including kinds that other formats
        // use. Closed and Ended are among them, so a video that merely finishes pays nothing.
        foreach (var kind in Enum.GetValues<AdEventKind>())
        {
            if (kind != AdEventKind.Rewarded)
                provider.Events.Raise(AdFormat.RewardedVideo, kind);
        }
        Assert.Equal(0, paid);

        // The first report carries a reward record and the second has none. Both pay, but the line
        // with the amount and name can come only from the first.
        provider.Events.Raise(new AdEvent(AdFormat.RewardedVideo, AdEventKind.Rewarded) { Reward = new AdReward("Gold", 3) });
        provider.Events.Raise(AdFormat.RewardedVideo, AdEventKind.Rewarded);

        // One show and two reward reports give two payments, because the callback is not dropped
        // after its first call.
        Assert.Equal(2, paid);
        Assert.Equal(1, provider.CountCalls("ShowRewardedVideo"));
        Assert.Equal(1, world.CountLines("reward: 3 Gold"));
    }

    [Theory]
    // Available: shown and reported. Not available: only the request.
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_offerwall_shows_when_available(bool available, int shown)
    {
        var facade = Facade(out _);
        provider.IsOfferwallAvailable = available;

        // The callback is empty because no credits are reported here; only the show and its events
        // matter.
        facade.showOffer(_ => { });

        Assert.Equal(shown, provider.CountCalls("ShowOfferwall"));
        Assert.Equal(1, analytics.Count("优惠墙", "请求"));
        // 请求 is counted on each call, while 展示 follows the provider's availability.
        Assert.Equal(shown, analytics.Count("优惠墙", "展示"));
    }

    [Theory]
    // The credits entry reaches the callback as an int, whatever type the record holds.
    [InlineData("7", 7)]
    [InlineData(7L, 7)]
    [InlineData(7.0, 7)]
    [InlineData(null, 0)]
    public void Offerwall_credits_reach_the_latest_callback(object? credits, int expected)
    {
        var facade = Facade(out var world);
        // Starting at -1 tells a callback that was never called from one called with 0, which the
        // null row expects.
        int first = -1, latest = -1;
        facade.showOffer(n => first = n);
        // The second call replaces the stored callback, so the report below must reach this one
        // only.
        facade.showOffer(n => latest = n);
        var record = new Dictionary<string, object> { ["totalCredits"] = 12 };
        // In the null row the record has no credits entry at all; the callback is still called,
        // with 0.
        if (credits is not null)
            record["credits"] = credits;

        provider.Events.Raise(new AdEvent(AdFormat.Offerwall, AdEventKind.Credited) { Credits = record });

        Assert.Equal(-1, first);
        Assert.Equal(expected, latest);
        // The total is logged but does not reach the callback, which gets the credits entry alone.
        Assert.Equal(1, world.CountLines("totalCredits: 12"));
    }

    [Theory]
    // The banner wrapper maps positions to edges and passes visibility on.
    [InlineData(IronManager.Banner_TOP, "LoadBanner Top")]
    [InlineData(IronManager.Banner_BOTTOM, "LoadBanner Bottom")]
    public void Banner_positions_reach_the_provider(int position, string call)
    {
        var facade = Facade(out _);
        provider.Calls.Clear();

        facade.showBanner(position);
        // Hiding and showing again must reuse the loaded banner: the expected list holds a single
        // LoadBanner.
        facade.bannerVisible(false);
        facade.bannerVisible(true);

        Assert.Equal([call, "HideBanner", "DisplayBanner"], provider.Calls);
    }
}
