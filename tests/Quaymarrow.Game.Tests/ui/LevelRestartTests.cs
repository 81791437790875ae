using Quaymarrow.Core;

namespace Quaymarrow.Game.Tests.Ui;

public class LevelRestartTests
{
    [Fact]
    public void The_old_squad_standing_where_the_next_levels_boss_plane_lies_does_not_start_its_boss()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 7, characterLevel: 2));
        world.Menu().OnPlay();
        world.Frames(2);
        var battle = world.Battle();
        // The run ends with a member on the spot of the boss plane (the same level comes again).
        var member = battle.TeammateList[0];
        member.Transform.Position = battle.LevelObj!.Transform.Find("BossPlane")!.Position + new System.Numerics.Vector3(0f, 0.2f, 0f);

        // The close button's click lands in a frame long enough for physics steps after it.
        var close = world.Centre(UIManger._instance!.BattlePanel!.Transform.Find("Return")!.GameObject);
        world.Input.SetPointer(close, down: true);
        world.Frames();
        world.Input.SetPointer(close, down: false);
        world.Step(0.05f);
        world.Input.EndFrame();
        world.Frames(2);

        Assert.True(member.IsDestroyed);
        Assert.True(battle.LevelObj!.Transform.Find("BossPlane")!.GameObject.ActiveSelf);
        Assert.False(battle.IsBoss);
    }
}
