using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.ui;

public class UIMainPanelTests
{
    [Theory]
    // A wave level shows the battle HUD; pressed with the pointer or with Enter.
    [InlineData(2, true, "BattlePanel")]
    [InlineData(2, false, "BattlePanel")]
    // A boss level shows the boss HUD instead.
    [InlineData(5, true, "BossPanel")]
    public void Play_starts_the_battle_with_the_HUD_of_the_level_type(int level, bool pointer, string hud)
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", level), ("NextLevelNum", 30), ("NoviceGuide", 1)));
        world.StepFrames(20);
        var panels = world.FindFirst<UIManger>()!;
        var menu = panels.MainPanel!.GetComponent<UIMainPanel>()!;
        var joystick = world.Find(ContentPaths.MoveJoystick)!.GetComponent<VirtualJoystick>()!;
        Assert.True(panels.MainPanel.ActiveSelf);
        Assert.False(joystick.Enabled);
        Assert.Equal("Level " + level, menu.PlayLevel!.Text);

        if (pointer)
            UiPress.Click(world, menu.Play!);
        else
            UiPress.Confirm(world);

        var battle = world.Battle();
        Assert.False(panels.MainPanel.ActiveSelf);
        Assert.True(panels.PlayTipsPanel!.ActiveSelf);
        Assert.Equal(hud == "BattlePanel", panels.BattlePanel!.ActiveSelf);
        Assert.Equal(hud == "BossPanel", panels.BossPanel!.ActiveSelf);
        Assert.True(battle.IsPlay);
        Assert.Equal(2, CameraShareScript.State);
        Assert.True(joystick.Enabled);
        Assert.Equal(1, world.CountLines("event_lv 0 关卡" + level + " "));
    }

    [Fact]
    public void The_battle_HUD_shows_the_level_at_the_top_centre()
    {
        var world = TestWorld.Create(level: 1);
        world.StepFrames(20);
        var hud = world.FindFirst<UIManger>()!.BattlePanel!;

        Assert.True(hud.ActiveSelf);
        Assert.Equal("Level 1", hud.GetComponent<BattlePanel>()!.LevelText!.Text);
        var rect = world.Ui.ScreenRect(hud.GetComponent<BattlePanel>()!.LevelText!.GetComponent<RectTransform>()!);
        Assert.Equal(640f, rect.Center.X, 1);
        Assert.True(rect.Center.Y < 100f);
    }
}
