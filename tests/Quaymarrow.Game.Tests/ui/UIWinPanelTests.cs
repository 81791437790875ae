using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.ui;

public class UIWinPanelTests
{
    [Fact]
    public void Closing_the_win_card_replaces_the_character_at_once_and_loads_the_stored_level()
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 3), ("NextLevelNum", 30), ("NoviceGuide", 1)));
        world.StepFrames(20);
        var battle = world.Battle();
        var panels = world.FindFirst<UIManger>()!;
        ExistenceLevel.ExistenceIndex = 1;
        battle.IsWin = true;
        panels.WinPanel!.SetActive(true);
        Assert.Equal(1, world.CountLines("event_lv 1 关卡3 "));
        var old = battle.m_Player!;
        var oldLevel = battle.LevelObj!;

        world.Input.Confirm = true;
        world.Step(1f / 60f);

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, battle.m_Player);
        Assert.True(battle.m_Player.Exists());
        Assert.False(panels.WinPanel.ActiveSelf);
        Assert.Equal(0, ExistenceLevel.ExistenceIndex);
        Assert.False(battle.IsWin);
        Assert.False(oldLevel.Exists());
        Assert.Equal("3", battle.LevelObj!.Name);
    }
}
