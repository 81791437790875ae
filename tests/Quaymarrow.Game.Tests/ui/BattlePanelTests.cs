/*
 * Checks the battle HUD in a live test world: where the gold, the level and the return button land
 * on a 1280 by 720 screen, and what leaving a battle through the pause question changes. Both
 * tests reach the panels through the static UIManger._instance, so each creates its world before
 * it reads a panel.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class BattlePanelTests
{
    [Fact]
    public void Gold_sits_top_left_the_level_top_centre_and_the_return_button_top_right()
    {
        var world = TestWorld.Create(level: 1);
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        world.StepFrames(20);
        var hud = UIManger._instance!.BattlePanel!.GetComponent<BattlePanel>()!;
        PlayeData.AddGold(123);
        // The gold was added after the first frames, so the HUD has this one step to pick up the
        // new amount.
        world.Step(1f / 60f);

        Assert.True(hud.GameObject.ActiveSelf);
        Assert.Equal("123", hud.GoldNum!.Text);
        Assert.Equal("Level 1", hud.LevelText!.Text);
        var gold = world.Ui.ScreenRect(hud.GoldNum.GetComponent<RectTransform>()!);
        var level = world.Ui.ScreenRect(hud.LevelText.GetComponent<RectTransform>()!);
        var back = world.Ui.ScreenRect(hud.Transform.Find("Return")!.GameObject.GetComponent<RectTransform>()!);
        Assert.True(gold.Center.X < 320f && gold.Center.Y < 100f);
        // Half of the 1280 width, compared to one decimal; the corner checks only set bounds.
        Assert.Equal(640f, level.Center.X, 1);
        Assert.True(level.Center.Y < 100f);
        Assert.True(back.Center.X > 1180f && back.Center.Y < 100f);
    }

    [Fact]
    public void Backspace_asks_first_and_Enter_then_leaves_a_level_7_battle_for_level_7_again_paying_nothing()
    {
        var analytics = new RecordingAnalytics();
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 7, gold: 50), analytics);
        world.Menu().OnPlay();
        var battle = world.Battle();
        // Held from before the exit, so the check below looks at this character and not at one
        // that may have replaced it.
        var old = battle.m_Player!;
        // Emptied once the battle has started, so the check at the end covers only what leaving
        // reports.
        analytics.Events.Clear();
        world.Step(1f / 60f);

        // A key a desktop player may hit by accident: the battle stands still under the question.
        world.Back();
        var pause = world.FindFirst<PausePanel>()!;
        Assert.True(pause.Leave!.ActiveSelf);
        Assert.False(old.IsDestroyed);
        Assert.Equal(0f, world.Time.TimeScale);
        world.Confirm();

        var panels = UIManger._instance!;
        Assert.False(pause.IsShowing);
        Assert.False(panels.BattlePanel!.ActiveSelf);
        Assert.False(panels.PlayTipsPanel!.ActiveSelf);
        Assert.True(old.IsDestroyed);
        Assert.False(battle.IsPlay);
        Assert.Equal("7", battle.LevelObj!.Name);
        Assert.Equal(50, PlayeData.GetGold());
        Assert.Empty(analytics.Events);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Click));
        Assert.Equal(1f, world.Time.TimeScale);
        UIMainPanelScene.StepUntilMenu(world);
    }
}
