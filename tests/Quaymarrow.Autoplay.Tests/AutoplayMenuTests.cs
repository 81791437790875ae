/*
 * Plays the menu scene with an Autoplayer and checks what it leaves behind: levels bought, gold,
 * videos counted, panels closed. Each test opens the scene with chosen progress, lets the ads
 * load, brings up the panel or card it needs, then calls Drive until a condition holds or time
 * runs out. Progress is read back through the static PlayeData, so the tests rely on not running
 * side by side.
 */
using Quaymarrow.Core;
using Quaymarrow.Game.Tests;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Autoplay.Tests;

/// <summary>The bot between levels: what it buys, which videos it watches, the ads it closes.</summary>
public class AutoplayMenuTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the counts start afresh.
    /// </summary>
    readonly RecordingAnalytics analytics = new();

    static void Drive(World world, Autoplayer bot, float seconds, Func<bool>? until = null)
    {
        // Running out of time only ends the loop, so each caller asserts its condition again. 30
        // seconds is about 1800 frames.
        for (int i = 0; i < seconds / Frame && !(until?.Invoke() ?? false); i++)
        {
            // The bot acts first so that ProcessInput sees its input in the same frame. Step does
            // not end the input frame, so the loop does.
            bot.Drive();
            world.Step(Frame);
            world.Input.EndFrame();
        }
    }

    [Theory]
    // Videos are left alone unless allowed.
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void On_the_menu_it_spends_its_gold_on_the_cheapest_upgrade_then_plays(bool videos, int watched)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 130), analytics);
        world.LetAdsLoad();
        var bot = new Autoplayer(world) { Videos = videos };

        Drive(world, bot, 30f, until: () => world.Battle().IsPlay);

        Assert.True(world.Battle().IsPlay);
        // Request and reward are counted apart, so a video asked for but never rewarded fails
        // here.
        Assert.Equal(watched, analytics.Count("视频", "请求"));
        Assert.Equal(watched, analytics.Count("视频", "激励成功"));
        if (videos)
        {
            // 1130 buys far more than 130.
            Assert.True(PlayeData.GetAttackLevel() + PlayeData.GetHpLevel() >= 8);
        }
        else
        {
            // 130: a member 15 (first of the three at 15), attack 15, hit points 15, attack 30, attack 45; 10 left.
            Assert.Equal((2, 3, 1, 10), (PlayeData.GetCharacterLevel(), PlayeData.GetAttackLevel(), PlayeData.GetHpLevel(), PlayeData.GetGold()));
        }
        // The member level starts at 1 and the others at 0, hence the minus one: without videos 3
        // + 1 + 2 - 1 gives 5 purchases.
        Assert.Equal(PlayeData.GetAttackLevel() + PlayeData.GetHpLevel() + PlayeData.GetCharacterLevel() - 1, bot.Buttons.Menu.Purchases);
    }

    [Theory]
    // A person buys one upgrade at a showing of the menu, and watches its video only when its draw says so.
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void A_person_buys_one_upgrade_at_each_menu_and_watches_a_video_as_drawn(float videoChance, int watched)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 130), analytics);
        world.LetAdsLoad();
        // Videos are allowed in both cases, so only the person's own chance decides, and 0 or 1
        // leaves nothing to luck.
        var person = new AutoplayPerson(PersonLimits.Novice with { UpgradesPerMenu = 1, VideoChance = videoChance }, seed: 1);
        var bot = new Autoplayer(world, person) { Videos = true };

        Drive(world, bot, 30f, until: () => world.Battle().IsPlay);

        Assert.True(world.Battle().IsPlay);
        Assert.Equal(watched, analytics.Count("视频", "激励成功"));
        Assert.Equal(1, bot.Buttons.Menu.Purchases);
        // The cheapest of the three: the second member at 15.
        Assert.Equal(2, PlayeData.GetCharacterLevel());
        // The single purchase went to the member, and a video's gold does not lift the limit of
        // one.
        Assert.Equal(0, PlayeData.GetAttackLevel() + PlayeData.GetHpLevel());
    }

    [Fact]
    public void When_the_skill_panel_opens_it_picks_the_offer_it_ranks_highest_and_confirms()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 2, characterLevel: 4));
        world.LetAdsLoad();
        var panelObj = UIManger._instance!.SkillPanel!;
        panelObj.SetActive(true);
        world.Step(Frame);
        var panel = panelObj.GetComponent<SkillPanel>()!;
        // Read before the bot picks, since the checks below depend on which offers came up.
        var offered = new List<int>();
        foreach (var button in panel.SkillBut)
            offered.Add(button.GetComponent<SkillBut>()!.SkillID);
        var bot = new Autoplayer(world);

        Drive(world, bot, 10f, until: () => !panelObj.ActiveSelf);

        Assert.False(panelObj.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        // A turret beats every other offer, critical hits beat the weapons.
        var battle = world.Battle();
        // With both kinds on offer only the turret is checked; with neither, both counters must
        // still be zero.
        if (offered.Contains(SkillKinds.TurretSkill))
            Assert.Equal(1, battle.TurretNumber);
        else if (offered.Contains(SkillKinds.CriticalHit))
            Assert.Equal(1, battle.CriticalHitIndex);
        else
            Assert.Equal((0, 0), (battle.TurretNumber, battle.CriticalHitIndex));
    }

    [Fact]
    public void It_closes_the_interstitial_over_a_win_once_it_can_then_the_card()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        world.LetAdsLoad();
        var win = world.Win();
        PlayeData.SetLevel(5);
        // Runs about three frames past PresentSeconds, so the ad is up before the bot starts.
        world.StepSeconds(HouseAds.PresentSeconds + 0.05f);
        // Without this, the later check could pass with no ad ever shown.
        Assert.True(world.House().InterstitialShowing);
        var bot = new Autoplayer(world);

        Drive(world, bot, 10f, until: () => !win.GameObject.ActiveSelf);

        Assert.False(world.House().InterstitialShowing);
        Assert.False(win.GameObject.ActiveSelf);
        Assert.Equal("5", world.Battle().LevelObj!.Name);
        Assert.Equal(300, PlayeData.GetGold());
    }

    [Fact]
    public void With_videos_allowed_it_watches_the_fail_cards_video_for_90_more()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 3));
        world.LetAdsLoad();
        var fail = world.Fail();
        var bot = new Autoplayer(world) { Videos = true };

        Drive(world, bot, 20f, until: () => !fail.GameObject.ActiveSelf);

        Assert.False(fail.GameObject.ActiveSelf);
        // The video's 90 on top of 30; closing the card unwatched would fall short.
        Assert.Equal(120, PlayeData.GetGold());
    }
}
