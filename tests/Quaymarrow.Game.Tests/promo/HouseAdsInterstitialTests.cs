/*
 * Drives the full-screen house ad through the IronManager facade and checks when it appears,
 * closes, fails and is counted. Ready makes a world and steps it past the first load, because a
 * request before that is refused. showChaping only starts a wait of PresentSeconds, so tests must
 * step the world before they look at the card.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests.Promo;

public class HouseAdsInterstitialTests
{
    readonly RecordingAnalytics analytics = new();

    World Ready(IPlatform? platform = null)
    {
        var world = PromoWorld.Create(analytics: analytics, platform: platform);
        world.LetAdsLoad();
        return world;
    }

    [Fact]
    public void The_interstitial_closes_only_after_three_seconds()
    {
        var world = Ready();
        IronManager.Instance.showChaping();
        var card = world.House().Interstitial;
        // Presented a moment later, once the result card that asked has landed.
        Assert.False(card.IsShowing);
        world.StepSeconds(HouseAds.PresentSeconds + 0.05f);
        Assert.True(card.IsShowing);

        // The card came up at most about 0.05 s before this point, so 2.9 s more leaves it just
        // short of three seconds, and the 0.1 s below carries it past.
        world.StepSeconds(2.9f);
        card.Close.Click();
        Assert.True(card.IsShowing);
        Assert.False(card.Closable);

        world.StepSeconds(0.1f);
        card.Close.Click();
        Assert.False(card.IsShowing);
        Assert.False(world.House().CanvasObject.ActiveSelf);
        Assert.Equal(1, analytics.Count("插屏", "展示"));
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_is_ready_shows_nothing_and_the_next_request_shows_one()
    {
        var world = PromoWorld.Create(analytics: analytics);
        IronManager.Instance.showChaping();
        Assert.False(world.House().Interstitial.IsShowing);
        Assert.True(world.CountLines("Interstitial not ready") == 1);

        world.LetAdsLoad();
        world.ShowInterstitialNow();

        Assert.True(world.House().Interstitial.IsShowing);
        // The refused request counts as a request but not as a show, hence two against one.
        Assert.Equal(2, analytics.Count("插屏", "请求"));
        Assert.Equal(1, analytics.Count("插屏", "展示"));
    }

    [Fact]
    public void The_house_network_waits_until_every_result_card_has_landed()
    {
        Assert.True(HouseAds.PresentSeconds > Quaymarrow.Ui.ResultEntrance.LongestArrival);
        var world = Ready();
        IronManager.Instance.showChaping();
        // Asked again while the first request still waits, so both end in one presentation.
        IronManager.Instance.showChaping();
        world.StepSeconds(HouseAds.PresentSeconds + 0.05f);
        Assert.True(world.House().Interstitial.IsShowing);
        Assert.Equal(1, analytics.Count("插屏", "展示"));
    }

    [Fact]
    public void An_interstitial_over_a_video_fails_and_the_next_one_loads()
    {
        var world = Ready();
        IronManager.Instance.showVideo(null);

        IronManager.Instance.showChaping();

        Assert.False(world.House().Interstitial.IsShowing);
        Assert.Equal(1, world.CountLines("Interstitial show failed: 2"));
        Assert.Equal(0, analytics.Count("插屏", "展示"));
        // Six seconds outlast the five-second video, which would block the card again, and give
        // the next interstitial time to load.
        world.StepSeconds(6f);
        world.ShowInterstitialNow();
        Assert.True(world.House().Interstitial.IsShowing);
    }
}
