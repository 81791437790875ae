/*
 * Checks the win card: what it pays, its count-up, the boss banner, the ads around it and the way
 * on to the next level. Each test opens a game at a level and calls Win, which starts play, marks
 * the battle won, activates the panel and lands its entrance at once. The card pays when it is
 * shown, so reward flags, the survival counter and the ad setup have to be in place before Win.
 * The stored level is raised only after Win, as on the real win path, and closing the card or
 * finishing its video then loads that level.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Modes;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class UIWinPanelTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorder starts empty
    /// for each theory row.
    /// </summary>
    readonly RecordingAnalytics analytics = new();

    [Theory]
    // A wave level pays 300 and offers 900.
    [InlineData(4, false, 0, 300, "300", "900")]
    // A boss level pays 800 and offers 2400.
    [InlineData(5, false, 0, 800, "800", "2400")]
    // A reward level pays what it collected and offers three times that.
    [InlineData(3, true, 70, 70, "70", "210")]
    // A reward level that collected nothing pays nothing.
    [InlineData(3, true, 0, 0, "0", "0")]
    public void Shown_the_card_pays_its_reward_plays_the_win_sound_and_reports_the_level(int level, bool rewardLevel, int winGold, int paid, string reward, string video)
    {
        // Starting with 10 gold shows that the pay is added to the balance: a level 4 win ends at
        // 310.
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: level, gold: 10), analytics);
        // Both values are static and are read by the card, so they are set on the opened game
        // before Win shows it.
        RewardLevel.IsRewardLevel = rewardLevel;
        UIWinPanel.WinGold = winGold;

        var win = world.Win();
        world.Step(1f / 60f);

        Assert.Equal(10 + paid, PlayeData.GetGold());
        Assert.Equal(reward, win.RewardGold!.Text);
        Assert.Equal(video, win.VideoGold!.Text);
        Assert.Equal((10 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), win.GoldNumber!.Text);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Win));
        // The pay flies to the gold counter, heard on its way; nothing paid, nothing flies.
        Assert.Equal(paid > 0 ? 1 : 0, world.Sounds().Count(GameSounds.CoinsFly));
        Assert.Single(analytics.Events, e => e.Kind == AnalyticsEvent.Completed && e.Id == "关卡" + level);
        // The boss banner needs a boss level that is not played as a reward level; of these rows
        // only the level 5 one qualifies.
        Assert.Equal(level == 5 && !rewardLevel, win.BoosWin!.ActiveSelf);
    }

    [Fact]
    public void The_reward_counts_up_to_the_paid_figure()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        // RewardGold holds the final figure from the start; the number that runs up is a separate
        // label beside it, reached through their shared parent.
        var counter = world.Win().RewardGold!.Transform.Parent!.Find("RewardCount")!.GameObject.GetComponent<UIText>()!;

        world.StepSeconds(0.3f);
        int midway = int.Parse(counter.Text, System.Globalization.CultureInfo.InvariantCulture);
        world.StepSeconds(1f);

        // Excluding 0 and 300 proves that the figure was on its way, neither waiting nor already
        // finished.
        Assert.InRange(midway, 1, 299);
        Assert.Equal("300", counter.Text);
    }

    [Fact]
    public void Once_counted_up_the_card_allocates_nothing_per_frame()
    {
        // Level 3 is odd, so no interstitial comes up to add its own work to the measured frames.
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 3));
        world.Win();
        // The count-up is over by now, so what is measured is the card at rest.
        world.StepSeconds(1.5f);

        long bytes = AllocationProbe.Smallest(() => world.StepFrames(120));

        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }

    [Fact]
    public void The_boss_banner_goes_after_3_5_s()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 5));
        var win = world.Win();

        // The two steps bracket the limit: still up at 3.4 s, gone at 3.6 s.
        world.StepSeconds(3.4f);
        Assert.True(win.BoosWin!.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(win.BoosWin.ActiveSelf);
    }

    [Theory]
    // Even levels show one, odd levels none.
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(8, 0, 1)]
    // With a survival counter of 3, none, whatever the level.
    [InlineData(4, 3, 0)]
    public void An_interstitial_follows_the_parity_rule(int level, int survival, int shown)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: level));
        // An interstitial is always ready here, so a count of 0 comes from the rule and not from a
        // missing ad.
        var ads = new ScriptedAdProvider { IsInterstitialReady = true };
        world.FacadeWith(ads);
        PlayeData.SetExistenceNum(survival);

        world.Win();

        Assert.Equal(shown, ads.CountCalls("ShowInterstitial"));
        Assert.Contains("HideBanner", ads.Calls);
    }

    [Fact]
    public void A_boss_win_pays_800_and_2400_more_after_the_video_then_loads_the_next_level()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 5));
        world.LetAdsLoad();
        var win = world.Win();
        // The win path raises the level once the card is up. Without this step the card would load
        // level 5 again.
        PlayeData.SetLevel(6);

        // Level 5 is odd, so no interstitial covers the card and the click reaches the button.
        UiPress.Click(world, win.VideoBut!.GameObject);
        world.StepSeconds(HouseAdsVideo.WatchSeconds + 0.1f);

        // 800 was paid when the card appeared and 3 * 800 = 2400 came with the finished video.
        Assert.Equal(3200, PlayeData.GetGold());
        Assert.False(win.GameObject.ActiveSelf);
        Assert.Equal("6", world.Battle().LevelObj!.Name);
    }

    [Fact]
    public void A_reward_after_a_second_request_pays_only_the_second_panels_bonus()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        var ads = new ScriptedAdProvider { IsRewardedVideoAvailable = true };
        world.FacadeWith(ads);
        var menu = world.Menu();
        var win = world.Win();

        // Both panels ask for a video before any reward arrives, so the later request has to
        // replace the earlier one.
        menu.OnVideo();
        win.OnVideo();
        ads.Events.Raise(AdFormat.RewardedVideo, AdEventKind.Rewarded);

        // One reward event pays one bonus: 300 from the card plus its 900, with nothing added for
        // the menu's request.
        Assert.Equal(300 + 900, PlayeData.GetGold());
        Assert.False(win.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_abandoned_video_pays_nothing_and_keeps_the_card()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        world.LetAdsLoad();
        var win = world.Win();
        // Level 4 is even, so an interstitial comes up with the card and has to be closed before
        // the video is asked for.
        UIWinPanelScene.CloseInterstitial(world);

        win.OnVideo();
        Assert.True(world.House().Video.IsShowing);
        world.StepSeconds(3f);
        world.House().Video.Close.Click();
        // The extra seconds give a late payment or a late closing of the card time to show.
        world.StepSeconds(5f);

        Assert.Equal(300, PlayeData.GetGold());
        Assert.True(win.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_card_of_level_6_loads_level_7_with_a_fresh_character()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 6));
        // The win gold and the survival index start at non-zero values, so finding 0 later proves
        // that closing the card resets them.
        UIWinPanel.WinGold = 40;
        ExistenceLevel.ExistenceIndex = 1;
        var win = world.Win();
        // The win path raises the level after showing the card.
        PlayeData.SetLevel(7);
        var battle = world.Battle();
        // The old character and level are kept here, because closing the card replaces both on the
        // same battle object.
        var old = battle.m_Player!;
        var oldLevel = battle.LevelObj!;

        world.Step(1f / 60f);
        UiPress.Confirm(world);

        Assert.True(old.IsDestroyed);
        Assert.True(battle.m_Player.Exists());
        Assert.False(win.GameObject.ActiveSelf);
        Assert.Equal(0, ExistenceLevel.ExistenceIndex);
        Assert.Equal(0, UIWinPanel.WinGold);
        Assert.False(battle.IsWin);
        Assert.False(oldLevel.Exists());
        Assert.Equal("7", battle.LevelObj!.Name);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Click));
        // The new level must also run on until its menu opens, not merely be loaded.
        UIMainPanelScene.StepUntilMenu(world);
    }

    [Fact]
    public void A_quick_close_after_a_boss_win_takes_the_banner_down_too()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 5));
        var win = world.Win();
        // After 1 s the banner still has 2.5 s to go, so only the close can have hidden it.
        world.StepSeconds(1f);

        win.OnClose();

        Assert.False(win.BoosWin!.ActiveSelf);
        // The timer is back at its full length, so the next boss banner does not start with this
        // one's remainder.
        Assert.Equal(ResultRewards.BossBannerSeconds, win.BoosWinTime);
    }
}
