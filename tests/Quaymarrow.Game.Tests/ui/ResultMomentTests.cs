/*
 * Plays out the end of a run: IsFail or IsWin is set on the battle, then the result panel is
 * activated, and its moment begins. The tests step through the slow motion or banner, the card's
 * slide and its landing, checking time scale, camera, music and which input counts at each stage.
 * Several press pause or back in between to see that the finished run is neither left nor stuck.
 * The last test needs no world: it asks DefeatAdvice directly which upgrade a hint should name.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>A defeat and a win each have their moment before the card lands, and only then does it take a press.</summary>
public class ResultMomentTests
{
    [Fact]
    public void A_defeat_slows_the_world_for_its_moment_shows_squad_down_then_the_card_lands_and_takes_the_press()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        world.Menu().OnPlay();
        world.Battle().m_Player!.GetComponent<Health>()!.LastHurtBy = HurtSource.BossRing;
        world.Battle().IsFail = true;
        var panel = UIManger._instance!.FailWinPanel!;
        panel.SetActive(true);
        var fail = panel.GetComponent<FailWinPanel>()!;
        var entrance = panel.GetComponent<ResultEntrance>()!;

        // No frame has run yet: the slow scale, banner, sound and texts must be in place as soon
        // as the panel is active. That is why LastHurtBy was set before opening it.
        Assert.Equal(DeathMoment.SlowScale, world.Time.TimeScale);
        Assert.True(fail.Moment!.Banner!.ActiveSelf);
        Assert.Equal(1, world.Sounds().Count(GameSounds.SquadDown));
        Assert.Equal(DefeatAdvice.Cause(HurtSource.BossRing), fail.CauseText!.Text);
        Assert.StartsWith("Try HEALTH Lv 2", fail.HintText!.Text);

        // The loop fades out under the slow motion; the defeat sting waits for the card.
        world.Step(1f / 60f);
        Assert.Equal("loop none", world.Sounds().Music[^1]);
        // Pressed too early, the card is not there yet: nothing happens.
        world.StepSeconds(0.3f);
        Assert.DoesNotContain("sting defeat", world.Sounds().Music);
        UiPress.Click(world, UiPress.Button(panel, "Close"));
        Assert.True(panel.ActiveSelf);
        // A smaller field of view means the camera is still zoomed in; the last check expects the
        // normal view again.
        Assert.True(world.MainCamera!.FieldOfView < CameraViews.FieldOfView);

        // The delay plus the slide covers the whole way to landing, and the 0.3 seconds already
        // stepped are extra margin.
        world.StepSeconds(ResultEntrance.FailDelay + ResultEntrance.SlideSeconds);
        Assert.Equal(1f, world.Time.TimeScale);
        // Comparing the last two entries checks the order of fade and sting, whatever the log held
        // before the defeat.
        Assert.Equal(["loop none", "sting defeat"], world.Sounds().Music[^2..]);
        Assert.True(entrance.Landed);
        UiPress.Click(world, UiPress.Button(panel, "Close"));
        Assert.False(panel.ActiveSelf);
        Assert.False(fail.Moment.Banner.ActiveSelf);
        Assert.Equal(CameraViews.FieldOfView, world.MainCamera.FieldOfView);
    }

    [Fact]
    public void A_win_shows_its_moment_with_the_pay_before_the_card_comes()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        world.Menu().OnPlay();
        world.Battle().IsWin = true;
        var panel = UIManger._instance!.WinPanel!;
        // The log may already hold hits from the battle, so its count is kept and the loop below
        // reads just the entries added since.
        long before = world.Battle().Hits.Count;
        panel.SetActive(true);
        var entrance = panel.GetComponent<ResultEntrance>()!;
        var banner = panel.GetComponent<WinMoment>()!.Banner!;

        // Half the delay lies inside the moment; the full delay stepped next brings the total to
        // 1.5 times WinDelay, past the landing.
        world.StepSeconds(ResultEntrance.WinDelay * 0.5f);
        Assert.True(banner.ActiveSelf);
        Assert.False(entrance.Landed);
        // Unlike a defeat, a win leaves the time scale at 1.
        Assert.Equal(1f, world.Time.TimeScale);

        world.StepSeconds(ResultEntrance.WinDelay);
        Assert.True(entrance.Landed);
        Assert.False(banner.ActiveSelf);
        var hits = world.Battle().Hits;
        var kinds = new List<HitLog.Kind>();
        for (long i = before; i < hits.Count; i++)
            kinds.Add(hits[i].Kind);
        Assert.Contains(HitLog.Kind.Victory, kinds);
        Assert.Contains(HitLog.Kind.Coins, kinds);
        // The pay's coins are heard flying, once, and the win's sting does not wait.
        Assert.Equal(1, world.Sounds().Count(GameSounds.CoinsFly));
        Assert.Equal(["loop none", "sting win"], world.Sounds().Music[^2..]);
    }

    /// <summary>
    /// Starts a battle and loses it: IsFail first, then the panel. The card is returned just
    /// opened, so the caller stands at the start of the slow motion and must step past it to reach
    /// the landed card.
    /// </summary>
    static GameObject Lose(World world)
    {
        world.Menu().OnPlay();
        world.Frames(2);
        world.Battle().IsFail = true;
        var panel = UIManger._instance!.FailWinPanel!;
        panel.SetActive(true);
        return panel;
    }

    [Theory]
    // the pause key or the back key, in the slow motion or while the card slides in
    [InlineData(0.2f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.75f, false)]
    [InlineData(0.75f, true)]
    public void A_key_pressed_during_the_moment_neither_leaves_the_run_nor_keeps_the_world_slow(float at, bool back)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        var panel = Lose(world);
        var fail = panel.GetComponent<FailWinPanel>()!;
        var pause = world.FindFirst<PausePanel>(includeInactive: true)!;
        world.StepSeconds(at);

        // Back steps a frame of its own, while Pause is just set here and read in the frame that
        // follows.
        if (back)
            world.Back();
        else
            world.Input.Pause = true;
        world.Frames();
        // The back key reaches no HUD under the moment: no question about leaving a run that is over.
        Assert.False(back && pause.IsShowing);
        world.StepSeconds(1.5f);
        // The pause key may have opened the card. Its 0 is checked, then Toggle closes it, and two
        // frames later the scale must be 1 rather than the slow value.
        if (pause.IsShowing)
        {
            Assert.Equal(0f, world.Time.TimeScale);
            pause.Toggle();
        }
        world.Frames(2);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        Assert.Same(UiPress.Button(panel, "Close").GetComponent<Button>(), world.Ui.Focus.Current);
        // One fail effect every half second of the player's time again.
        int before = fail.FailEffectParent!.ChildCount;
        // Two seconds at one effect each half second give 4; the range 3 to 5 allows one either
        // way.
        world.StepSeconds(2f);
        Assert.InRange(fail.FailEffectParent.ChildCount - before, 3, 5);
    }

    [Fact]
    public void Under_a_result_card_the_pause_card_offers_no_way_to_the_menu()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        var panel = Lose(world);
        // A click on the HUD's close button while the squad falls is held by the dim.
        UiPress.Click(world, UIManger._instance!.BattlePanel!.Transform.Find("Return")!.GameObject);
        Assert.True(panel.ActiveSelf);
        Assert.False(UIManger._instance.MainPanel!.ActiveSelf);
        world.StepSeconds(2f);

        var pause = world.FindFirst<PausePanel>(includeInactive: true)!;
        pause.Toggle();
        Assert.False(pause.MainMenu!.GetComponent<Button>()!.Interactable);
        pause.Toggle();
        Assert.True(panel.ActiveSelf);
        Assert.False(UIManger._instance.MainPanel.ActiveSelf);
    }

    [Fact]
    public void The_back_key_during_the_victory_moment_does_not_drop_the_won_run_under_its_card()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4));
        world.Menu().OnPlay();
        world.Frames(2);
        world.Battle().IsWin = true;
        var panel = UIManger._instance!.WinPanel!;
        panel.SetActive(true);
        var pause = world.FindFirst<PausePanel>(includeInactive: true)!;
        world.StepSeconds(ResultEntrance.WinDelay * 0.5f);

        world.Back();
        // Had Back opened the question about leaving, this Confirm could have answered it; three
        // more frames give a wrongful leave time to show.
        world.Confirm();
        world.Frames(3);

        Assert.False(pause.IsShowing);
        Assert.True(panel.ActiveSelf);
        Assert.False(UIManger._instance.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void In_a_lost_survival_battle_the_pause_key_opens_the_card_on_top_not_the_survivals_own_under_the_dim()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 30, survival: 1));
        var panel = Lose(world);
        var survival = UIManger._instance!.ExistencePanel!.GetComponent<Quaymarrow.Modes.ExistencePanel>()!;
        var pause = world.FindFirst<PausePanel>(includeInactive: true)!;
        world.StepSeconds(0.2f);

        world.Input.Pause = true;
        world.Frames();
        world.Frames();
        Assert.False(survival.SuspendBg!.ActiveSelf);
        Assert.True(pause.IsShowing);
        // The survival card has a button named Open too, so the name alone could not tell which
        // card is up; the two checks before it do.
        Assert.Equal("Open", world.Ui.Focus.Current?.GameObject.Name);

        // The second press resumes; the rest of the moment then runs out and the scale returns to
        // 1.
        world.Input.Pause = true;
        world.Frames();
        world.StepSeconds(1.5f);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_lost_first_level_advises_what_helps_there_since_no_menu_follows()
    {
        // At level 1 the world goes straight into a battle, so no menu is opened or clicked; 60
        // frames suffice for IsPlay.
        var world = TestWorld.Create(level: 1);
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        world.StepFrames(60);
        Assert.True(world.Battle().IsPlay);
        // Gold in hand makes no difference here: the hint is still FirstLevelHint, not an upgrade
        // with its price.
        PlayeData.AddGold(500);
        world.Battle().m_Player!.GetComponent<Health>()!.LastHurtBy = HurtSource.Melee;
        world.Battle().IsFail = true;
        var panel = UIManger._instance!.FailWinPanel!;
        panel.SetActive(true);
        var fail = panel.GetComponent<FailWinPanel>()!;

        Assert.Equal(DefeatAdvice.Cause(HurtSource.Melee), fail.CauseText!.Text);
        Assert.Equal(DefeatAdvice.FirstLevelHint, fail.HintText!.Text);
        // The close goes straight back into the battle: the menu the other hints send the player to never shows.
        world.StepSeconds(ResultEntrance.FailDelay + ResultEntrance.SlideSeconds);
        UiPress.Click(world, UiPress.Button(panel, "Close"));
        world.StepSeconds(2f);
        Assert.False(UIManger._instance.MainPanel!.ActiveSelf);
        Assert.True(world.Battle().IsPlay);
    }

    /// <summary>
    /// The pick is the first upgrade in the cause's order that the gold covers. With BossRing and
    /// 40 gold, health at 115 is too dear and attack at 30 fits. With Melee and 10 gold nothing
    /// fits, so the first choice, a squad member at 265, comes back with the flag false.
    /// </summary>
    [Theory]
    // rings and rockets: hit points first, else what comes next in the cause's order
    [InlineData(HurtSource.BossRing, 200, DefeatAdvice.Upgrade.Health, true)]
    [InlineData(HurtSource.BossRing, 40, DefeatAdvice.Upgrade.Attack, true)]
    [InlineData(HurtSource.Missile, 40, DefeatAdvice.Upgrade.Attack, true)]
    // a crowd: another member first
    [InlineData(HurtSource.Melee, 300, DefeatAdvice.Upgrade.Squad, true)]
    // nothing affordable: the most helpful, with what is missing
    [InlineData(HurtSource.Melee, 10, DefeatAdvice.Upgrade.Squad, false)]
    public void The_hint_names_the_most_helpful_upgrade_the_gold_pays_for(HurtSource by, int gold, DefeatAdvice.Upgrade expected, bool affordable)
    {
        // Prices: a squad member 265, attack 30, health 115.
        var (pick, price, can) = DefeatAdvice.Choose(by, gold, 265, 30, 115);
        int wanted = expected switch { DefeatAdvice.Upgrade.Squad => 265, DefeatAdvice.Upgrade.Attack => 30, _ => 115 };

        Assert.Equal((expected, wanted, affordable), (pick, price, can));
        // The hint must quote the price that Choose returned; the invariant culture keeps the
        // expected digits the same on any machine.
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), DefeatAdvice.Hint(by, gold, 265, 30, 115, 3, 4));
    }
}
