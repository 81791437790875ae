/*
 * Checks what the house ads show, report and open, with the IronManager facade as the way in and
 * the HouseAds provider behind it as the place to look. Each test makes a world past its first
 * load, asks for a banner, video or interstitial, then steps time or clicks a card. Results are
 * read from the cards, the recording analytics, the log and a LinkPlatform that keeps opened links
 * instead of starting a browser.
 */
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class HouseAdsTests
{
    readonly RecordingAnalytics analytics = new();

    World Ready(IPlatform? platform = null)
    {
        var world = PromoWorld.Create(analytics: analytics, platform: platform);
        world.LetAdsLoad();
        return world;
    }

    [Fact]
    public void The_bar_fills_with_the_seconds_watched()
    {
        var world = Ready();
        IronManager.Instance.showVideo(null);
        var video = world.House().Video;
        Assert.Equal(0f, video.Bar.FillAmount);
        Assert.Equal("Reward in 5 s", video.Countdown);

        world.StepSeconds(2f);

        // Two of five seconds is 0.4; the comparison is to two decimals because whole frames need
        // not add up to exactly 2 s.
        Assert.Equal(0.4f, video.Bar.FillAmount, 2);
        Assert.Equal("Reward in 3 s", video.Countdown);
    }

    [Fact]
    public void A_reward_after_a_second_request_calls_only_the_second_callback()
    {
        var world = Ready();
        int first = 0, second = 0;

        IronManager.Instance.showVideo(() => first++);
        world.StepSeconds(2f);
        IronManager.Instance.showVideo(() => second++); // the first video is still on screen
        // Two and four seconds make six, past the end of the five-second video, so its reward is
        // due and goes to the callback stored last.
        world.StepSeconds(4f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        // Both calls count as requests, but the second opened no new video, so there is one show.
        Assert.Equal(2, analytics.Count("视频", "请求"));
        Assert.Equal(1, analytics.Count("视频", "展示"));
    }

    [Fact]
    public void Clicks_on_the_cards_are_reported()
    {
        var world = Ready();
        IronManager.Instance.showVideo(null);
        world.House().Video.Body.Click();
        // An interstitial over a video fails, so the video's close button is clicked before the
        // next card is asked for.
        world.House().Video.Close.Click();
        world.ShowInterstitialNow();
        world.House().Interstitial.Body.Click();

        Assert.Equal(1, analytics.Count("视频", "点击"));
        Assert.Equal(1, analytics.Count("插屏", "点击"));
    }

    [Fact]
    public void Promoted_games_take_turns_on_the_cards_and_a_click_opens_their_link()
    {
        var platform = new LinkPlatform();
        var world = Ready(platform);
        var picture = new Sprite("promo");
        // Set after the ads have loaded, yet the cards below show these games, so the list is read
        // no earlier than the request. The banner asks first and gets the first game, the
        // interstitial gets the second, and a game without a picture still takes its turn.
        HouseAdsPromotions.Source = () => [new HouseAdGame("Harbour Run", "https://a.test/run", picture), new HouseAdGame("Tide Tower", "https://a.test/tower", null)];

        IronManager.Instance.showBanner(IronManager.Banner_TOP);
        world.House().Banner.Button.Click();
        world.ShowInterstitialNow();
        world.House().Interstitial.Body.Click();

        Assert.Equal("Harbour Run", world.House().Banner.Game!.Title);
        Assert.Equal("Tide Tower", world.House().Interstitial.Game!.Title);
        Assert.Equal(["https://a.test/run", "https://a.test/tower"], platform.Opened);
    }

    [Fact]
    public void A_promoted_link_that_is_not_the_web_is_refused_and_logged_when_clicked()
    {
        var platform = new LinkPlatform();
        var world = Ready(platform);
        // The banner accepts this game as it is; the link is judged on the click, which must reach
        // the log and not the platform.
        HouseAdsPromotions.Source = () => [new HouseAdGame("Trap", "javascript:alert(1)", null)];

        IronManager.Instance.showBanner(IronManager.Banner_TOP);
        world.House().Banner.Button.Click();

        Assert.Empty(platform.Opened);
        Assert.Equal(1, world.CountLines("Promotion: refused the link \"javascript:alert(1)\""));
    }

    [Fact]
    public void Without_promoted_games_the_cards_show_the_game_and_open_nothing()
    {
        var platform = new LinkPlatform();
        var world = Ready(platform);

        IronManager.Instance.showVideo(null);
        world.House().Video.Body.Click();

        Assert.Null(world.House().Video.Game);
        Assert.Empty(platform.Opened);
        var texts = new List<UIText>();
        world.House().CanvasObject.GetComponentsInChildren(texts);
        // The active check matters: a title that sits in the canvas but is hidden must not pass.
        Assert.Contains(texts, t => t.Text == "QUAYMARROW" && t.IsActiveAndEnabled);
    }

    [Fact]
    public void The_ad_canvas_is_above_the_panels_only_while_an_ad_shows()
    {
        var world = Ready();
        // Only the splash's own canvas is above the ads; it is left out of the comparison.
        var splashCanvas = IronManager.Instance.SplashCanvas!;
        // Picks the active canvas with the highest sorting order, the splash aside; on a tie the
        // first one found stays, and with none active the result is null.
        Canvas? TopBelowSplash()
        {
            Canvas? best = null;
            foreach (var c in world.Ui.Canvases)
            {
                if (c != splashCanvas && c.IsActiveAndEnabled && (best is null || c.SortingOrder > best.SortingOrder))
                    best = c;
            }
            return best;
        }
        Assert.NotEqual(CanvasOrders.HouseAds, TopBelowSplash()?.SortingOrder);

        IronManager.Instance.showVideo(null);

        Assert.Equal(CanvasOrders.HouseAds, TopBelowSplash()!.SortingOrder);
        Assert.True(CanvasOrders.Splash > CanvasOrders.HouseAds);
    }

    [Theory]
    // The banner with the interstitial's close countdown; the video's countdown and bar.
    [InlineData(false)]
    [InlineData(true)]
    public void Ads_on_screen_allocate_nothing_per_frame(bool video)
    {
        var world = Ready();
        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);
        if (video)
            IronManager.Instance.showVideo(null);
        else
            world.ShowInterstitialNow();
        // Warm-up, so that one-time work of opening the ads falls outside the measurement. At 60
        // frames a second it ends at 2.5 s, and three windows of 40 frames then run to 4.5 s.
        world.StepFrames(150);

        // The first window holds the moment the interstitial becomes closable (3 s); all end before the 5 s video does.
        long bytes = AllocationProbe.Smallest(() => world.StepFrames(40), windows: 3);

        Assert.True(bytes == 0, $"{bytes} bytes over 40 frames");
        // Shows that an ad was still on screen, since zero bytes would mean nothing had it already
        // closed.
        Assert.True(video ? world.House().Video.IsShowing : world.House().Interstitial.Closable);
    }
}
