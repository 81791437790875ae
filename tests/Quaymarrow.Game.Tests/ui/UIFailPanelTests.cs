/*
 * Covers the card shown after a lost level: its payment, its advertising, its repeated effect and
 * the two ways to leave it. Each test builds a world, brings the card up through the world's fail
 * helper and then closes it or watches the video. Leaving by either way reloads the same level, so
 * the tests compare the level's name, and one also checks that the character was replaced.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Ui;

public class UIFailPanelTests
{
    [Fact]
    public void Shown_the_card_pays_30_offers_90_always_shows_an_interstitial_and_reports_the_failure()
    {
        var analytics = new RecordingAnalytics();
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 5, gold: 10), analytics);
        // The provider reports an interstitial as ready and records its calls. It is put in place
        // before the failure because the card asks for the ad when shown.
        var ads = new ScriptedAdProvider { IsInterstitialReady = true };
        world.FacadeWith(ads);

        var fail = world.Fail();
        world.Step(1f / 60f);

        // The 30 is paid on showing, so 10 becomes 40; the 90 is only offered and must not be in
        // the purse yet.
        Assert.Equal(40, PlayeData.GetGold());
        Assert.Equal("30", fail.RewardGold!.Text);
        Assert.Equal("90", fail.VideoGold!.Text);
        Assert.Equal("40", fail.GoldNumber!.Text);
        Assert.Equal(1, ads.CountCalls("ShowInterstitial"));
        Assert.Contains("HideBanner", ads.Calls);
        Assert.Single(analytics.Events, e => e.Kind == AnalyticsEvent.Failed && e.Id == "关卡5" && e.Cause == "");
        Assert.False(world.Battle().moveJoystic!.Enabled);
    }

    [Fact]
    public void A_fail_effect_every_half_second_until_the_close_takes_them_all()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 3));
        var fail = world.Fail();

        // The extra 0.1 s keeps the count clear of the effects due at 1.5 and 2 s, where rounding
        // of frame times could tip it.
        world.StepSeconds(1.6f);

        var parent = fail.FailEffectParent!;
        // The first at once, then at 0.5, 1 and 1.5 s.
        Assert.Equal(4, parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var effect = parent.GetChild(i).GameObject;
            Assert.Equal("FailEffect", effect.Name);
            // Each at one of the positions (the puff only sinks as it fades).
            var at = effect.GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.Contains(fail.FailEffectPos, p => p.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X == at.X);
        }

        fail.OnClose();
        world.Step(1f / 60f);
        Assert.Equal(0, parent.ChildCount);
    }

    [Theory]
    // Level 1 plays without the menu, so the close gives the joystick back.
    [InlineData(1, true)]
    // Elsewhere the menu's Play button does.
    [InlineData(6, false)]
    public void The_close_loads_the_same_level(int level, bool stickAfter)
    {
        // The world is created directly because level 1 never reaches the menu; the other level
        // has to wait for it.
        var world = TestWorld.Create(prefs: UIMainPanelScene.Progress(level: level));
        world.StepFrames(20);
        if (level != 1)
            UIMainPanelScene.StepUntilMenu(world);
        var battle = world.Battle();
        var fail = world.Fail();
        Assert.False(battle.moveJoystic!.Enabled);
        // Kept so that the old character's destruction can be checked after the reload.
        var old = battle.m_Player!;

        UiPress.Click(world, UiPress.Button(fail.GameObject, "Close"));

        Assert.True(old.IsDestroyed);
        Assert.True(battle.m_Player.Exists());
        Assert.False(fail.GameObject.ActiveSelf);
        Assert.False(battle.IsFail);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), battle.LevelObj!.Name);
        Assert.Equal(stickAfter, battle.moveJoystic.Enabled);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Click));
    }

    [Fact]
    public void The_video_pays_90_more_then_closes()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        world.LetAdsLoad();
        var fail = world.Fail();
        // The card has just shown an interstitial, which has to be closed before the video can be
        // played.
        UIWinPanelScene.CloseInterstitial(world);

        fail.OnVideo();
        world.StepSeconds(HouseAdsVideo.WatchSeconds + 0.1f);

        // 30 came with the card and 90 with the video, which makes 120.
        Assert.Equal(120, PlayeData.GetGold());
        Assert.False(fail.GameObject.ActiveSelf);
        Assert.Equal("4", world.Battle().LevelObj!.Name);
    }
}
