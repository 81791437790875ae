using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.core;

public class GameBootTests
{
    [Fact]
    public void A_new_world_gets_fresh_singletons()
    {
        var first = TestWorld.Create();
        first.StepFrames(2);
        var second = TestWorld.Create();
        second.StepFrames(2);

        Assert.Same(second.Battle(), BattleController._instance);
        Assert.Same(second, UIManger._instance!.World);
        Assert.Same(second, AudioManager._instance!.World);
        Assert.Same(second, GeneratePos._instance!.World);
        Assert.Same(second.Prefs, GameDataManager.Store);
    }

    [Fact]
    public void The_development_level_is_stored_before_the_level_loads()
    {
        var world = TestWorld.Create(level: 4);

        Assert.Equal(4, PlayeData.GetLevel());
        Assert.Equal("4", world.Battle().LevelObj!.Name);
    }

    [Fact]
    public void The_scene_holds_the_named_objects()
    {
        var world = TestWorld.Create();

        Assert.NotNull(world.Find("moveJoystick")?.GetComponent<VirtualJoystick>());
        Assert.NotNull(world.Find("IronManager")?.GetComponent<IronManager>());
        Assert.NotNull(world.FindWithTag("UICanvas")?.GetComponent<Canvas>());
        Assert.NotNull(world.MainCamera?.GetComponent<CameraShareScript>()?.pos);
        Assert.True(IronManager.Instance.isInit);
    }
}
