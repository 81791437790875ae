/*
 * Checks the boss bar and the panel around it: fill and text, the delay before the bar appears,
 * what showing the panel resets, and the return button. Each case gets its own world on level 8
 * with 320 gold and the menu open. ShowWithBoss then puts a boss into the battle, sets the maximum
 * and shows the panel, and the test steps time past ShowDelay to see the bar. The maximum and the
 * open flag are static and outlive a panel, so the last test checks that a new world resets them.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class BossPanelTests
{
    readonly World world;

    public BossPanelTests()
    {
        world = TestWorld.Create(level: 8, prefs: TestWorld.Prefs(("Gold", 320), ("NoviceGuide", 1)));
        world.OpenMenu();
    }

    /// <summary>
    /// Looked up through the static manager at each use, so no test holds on to a panel from an
    /// earlier menu.
    /// </summary>
    static GameObject PanelObj => UIManger._instance!.BossPanel!;

    static BossPanel Panel => PanelObj.GetComponent<BossPanel>()!;

    [Theory]
    [InlineData(15000f, 8700f, 0.58f, "%58")] // the percent sign first
    [InlineData(100f, 57.9f, 0.579f, "%57")] // the integer part, not rounded
    [InlineData(15000f, 15000f, 1f, "%100")]
    [InlineData(100f, 150f, 1f, "%150")] // the bar is clamped, the number is not
    [InlineData(400f, 0.5f, 0.00125f, "%0")]
    public void The_bar_shows_the_boss_hit_points_against_the_maximum(float max, float hp, float fill, string text)
    {
        ShowWithBoss(max, hp);
        world.StepSeconds(BossPanel.ShowDelay + 0.05f);

        Assert.True(Panel.Progress!.ActiveSelf);
        // Four decimals still tell the smallest row from an empty bar: 0.5 of 400 is 0.00125.
        Assert.Equal(fill, Panel.imgFillAmount!.FillAmount, 4);
        Assert.Equal(text, Panel.ProgressNum!.Text);
        // The stored hit points are not clamped either: 150 of 100 stays 150.
        Assert.Equal(hp, BossPanel.ProgressHp);
    }

    [Fact]
    public void The_bar_follows_hits_and_stays_away_for_the_first_seconds()
    {
        var boss = ShowWithBoss(15000f, 15000f);
        // This step and the next bracket the delay, from 0.1 s before its end to 0.05 s after it.
        world.StepSeconds(BossPanel.ShowDelay - 0.1f);
        Assert.False(Panel.Progress!.ActiveSelf);

        world.StepSeconds(0.15f);
        Assert.True(Panel.Progress.ActiveSelf);

        // Written straight to the Health, with no call to the panel: one frame later the bar has
        // picked it up, 3000 / 15000 = 0.2.
        boss.Hp = 3000f;
        world.Frames();
        Assert.Equal("%20", Panel.ProgressNum!.Text);
        Assert.Equal(0.2f, Panel.imgFillAmount!.FillAmount, 4);
    }

    [Theory]
    [InlineData(false, 15000f)] // no boss object
    [InlineData(true, 0f)] // no maximum: no division
    [InlineData(true, -1f)]
    public void Without_a_boss_or_a_maximum_the_bar_stays_hidden(bool withBoss, float max)
    {
        ShowWithBoss(max, 100f);
        // The helper has just added a boss; it is taken away again before a frame runs.
        if (!withBoss)
            world.Battle().BossLevelObj = null;

        world.StepSeconds(2f);

        Assert.False(Panel.Progress!.ActiveSelf);
    }

    [Fact]
    public void Showing_rearms_the_panel_and_the_joystick_comes_back_after_the_delay()
    {
        ShowWithBoss(100f, 50f);
        // Lets the bar open at half, so that the full fill and hidden bar checked below are real
        // changes.
        world.StepSeconds(2f);
        PanelObj.SetActive(false);
        var stick = world.Battle().moveJoystic!;
        stick.Enabled = false;

        // Raised by hand so that the false below must come from the activation. No frame runs
        // before the four checks, so SetActive itself does the resetting.
        BossPanel.IsOpenProgress = true;
        PanelObj.SetActive(true);
        Assert.False(BossPanel.IsOpenProgress);
        Assert.False(Panel.Progress!.ActiveSelf);
        Assert.Equal(1f, Panel.imgFillAmount!.FillAmount);
        Assert.Equal(BossPanel.ShowDelay, Panel.AppearanceTime);

        world.StepSeconds(1f);
        Assert.False(stick.Enabled);
        world.StepSeconds(0.25f);
        Assert.True(stick.Enabled);
        stick.Enabled = false; // another part disables it: back on the next frame
        world.Frames();
        Assert.True(stick.Enabled);
    }

    [Fact]
    public void The_gold_and_the_level_are_shown()
    {
        PanelObj.SetActive(true);
        world.Frames();

        Assert.Equal("320", Panel.GoldTxt!.Text);
        Assert.Equal("Level 8", Panel.LevelTxt!.Text);
    }

    [Fact]
    public void Return_reloads_the_same_level_with_a_fresh_character_and_pays_nothing()
    {
        var battle = world.Battle();
        // Builds the look of a run in progress, with the panels switched, play on and the index at
        // 1, so that each reset checked below is a visible change.
        UIManger._instance!.MainPanel!.SetActive(false);
        PanelObj.SetActive(true);
        UIManger._instance.PlayTipsPanel!.SetActive(true);
        battle.IsPlay = true;
        ExistenceLevel.ExistenceIndex = 1;
        // Kept here because the battle's own fields point to the new objects after the return.
        var oldPlayer = battle.m_Player!;
        var oldLevel = battle.LevelObj!;

        Panel.OnReturn();

        Assert.True(oldPlayer.IsDestroyed); // at once, not at the end of the frame
        Assert.NotSame(oldPlayer, battle.m_Player);
        Assert.False(PanelObj.ActiveSelf);
        Assert.False(UIManger._instance.PlayTipsPanel.ActiveSelf);
        Assert.Equal(0, ExistenceLevel.ExistenceIndex);
        Assert.False(battle.IsPlay);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Click));
        // The old level is checked only after the menu has opened, whereas the old player must be
        // gone as soon as OnReturn ends.
        world.OpenMenu();
        Assert.True(oldLevel.IsDestroyed);
        Assert.Equal("8", battle.LevelObj!.Name);
        Assert.Equal(8, PlayeData.GetLevel());
        Assert.Equal(320, PlayeData.GetGold());
    }

    [Fact]
    public void A_steady_bar_allocates_nothing_per_frame()
    {
        ShowWithBoss(15000f, 8700f);
        // The bar opens and settles before the measurement, and the hit points then stay the same,
        // so only steady frames are counted.
        world.StepSeconds(2f);

        long bytes = AllocationProbe.Smallest(() => world.StepFrames(120));

        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }

    [Fact]
    public void A_new_world_starts_with_the_bar_closed_and_the_default_maximum()
    {
        // Both statics are set away from their defaults first; creating the world must put them
        // back without a menu or panel being opened.
        BossPanel.IsOpenProgress = true;
        BossPanel.MaxNumber = 15000f;

        TestWorld.Create();

        Assert.False(BossPanel.IsOpenProgress);
        Assert.Equal(5f, BossPanel.MaxNumber);
    }

    /// <summary>
    /// Returns the boss's Health so that a test can change its hit points while the bar is up.
    /// </summary>
    Health ShowWithBoss(float max, float hp)
    {
        var boss = new GameObject(world, "MasterBoss");
        var health = boss.AddComponent<Health>();
        health.Hp = hp;
        world.Battle().BossLevelObj = boss;
        BossPanel.MaxNumber = max;
        // Showing clears IsOpenProgress, so the flag has to be raised after this line or it would
        // be lost.
        PanelObj.SetActive(true);
        BossPanel.IsOpenProgress = true; // the boss plane releases the boss after the panel shows
        return health;
    }
}
