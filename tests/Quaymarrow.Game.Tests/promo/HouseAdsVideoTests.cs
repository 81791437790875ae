/*
 * Follows a rewarded video from the request to its reward, through the IronManager facade. The
 * callback given to showVideo raises a local counter, so a test can tell no payment from one or
 * several, while world.House() and the analytics recorder show the state of the card and what was
 * reported. Time passes only when the world is stepped.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests.Promo;

public class HouseAdsVideoTests
{
    readonly RecordingAnalytics analytics = new();

    World Ready(IPlatform? platform = null)
    {
        var world = PromoWorld.Create(analytics: analytics, platform: platform);
        world.LetAdsLoad();
        return world;
    }

    [Fact]
    public void A_video_watched_for_five_seconds_pays_once()
    {
        var world = Ready();
        int paid = 0;

        IronManager.Instance.showVideo(() => paid++);
        world.StepSeconds(4.9f);
        Assert.Equal(0, paid);
        // With 0.1 s left the label still reads 1 s, so the remaining time is rounded up and never
        // shows 0 before the reward.
        Assert.Equal("Reward in 1 s", world.House().Video.Countdown);
        world.StepSeconds(0.1f);
        Assert.Equal(1, paid);
        // A long wait after the reward would reveal a second payment.
        world.StepSeconds(10f);

        Assert.Equal(1, paid);
        Assert.False(world.House().Video.IsShowing);
        Assert.Equal(1, analytics.Count("视频", "请求"));
        Assert.Equal(1, analytics.Count("视频", "展示"));
        Assert.Equal(1, analytics.Count("视频", "激励成功"));
        Assert.Equal(0, analytics.Count("视频", "点击"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_one_loads()
    {
        var world = Ready();
        int paid = 0;

        IronManager.Instance.showVideo(() => paid++);
        world.StepSeconds(4.5f);
        world.House().Video.Close.Click();
        // The wait covers both a late payment, had closing not cancelled the reward, and the
        // loading of the next video.
        world.StepSeconds(10f);

        Assert.Equal(0, paid);
        Assert.False(world.House().Video.IsShowing);
        Assert.Equal(0, analytics.Count("视频", "激励成功"));
        Assert.True(world.House().IsRewardedVideoAvailable);
    }

    [Fact]
    public void A_video_counts_down_while_the_game_is_paused()
    {
        var world = Ready();
        // A zero time scale stops scaled game time, so the countdown has to run on unscaled time
        // to reach 5 s.
        world.Time.TimeScale = 0f;
        int paid = 0;

        IronManager.Instance.showVideo(() => paid++);
        world.StepSeconds(5f);

        Assert.Equal(1, paid);
    }

    [Fact]
    public void Before_a_video_has_loaded_nothing_shows_and_nothing_pays()
    {
        var world = PromoWorld.Create(analytics: analytics);
        int paid = 0;

        IronManager.Instance.showVideo(() => paid++);
        // Loading finishes during this wait, so the test also shows that an early request is
        // dropped and not kept until a video is ready.
        world.StepSeconds(10f);

        Assert.Equal(0, paid);
        Assert.False(world.House().Video.IsShowing);
        Assert.Equal(1, analytics.Count("视频", "请求"));
        Assert.Equal(0, analytics.Count("视频", "展示"));
    }
}
