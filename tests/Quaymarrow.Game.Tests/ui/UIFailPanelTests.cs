using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.ui;

public class UIFailPanelTests
{
    [Theory]
    // Level 1 plays without the menu, so the close gives the joystick back.
    [InlineData(1, true)]
    // Elsewhere the menu's Play button does.
    [InlineData(2, false)]
    public void The_fail_card_stops_the_stick_and_its_close_loads_the_same_level(int level, bool stickAfter)
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", level), ("NextLevelNum", 30), ("NoviceGuide", 1)));
        world.StepFrames(20);
        var battle = world.Battle();
        var panels = world.FindFirst<UIManger>()!;
        battle.moveJoystic!.Enabled = true;
        battle.IsFail = true;
        panels.FailWinPanel!.SetActive(true);
        Assert.False(battle.moveJoystic.Enabled);
        Assert.Equal(1, world.CountLines("event_lv 2 关卡" + level + " "));
        var old = battle.m_Player!;

        UiPress.Click(world, UiPress.Button(panels.FailWinPanel, "Close"));

        Assert.True(old.IsDestroyed);
        Assert.True(battle.m_Player.Exists());
        Assert.False(panels.FailWinPanel.ActiveSelf);
        Assert.False(battle.IsFail);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), battle.LevelObj!.Name);
        Assert.Equal(stickAfter, battle.moveJoystic.Enabled);
    }
}
