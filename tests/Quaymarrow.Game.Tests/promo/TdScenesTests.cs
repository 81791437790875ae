using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.promo;

public class TdScenesTests
{
    [Theory]
    // Begun, completed and failed missions are reported; any other state sends nothing.
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void Only_the_three_mission_states_are_sent(int state, bool sent)
    {
        var world = TestWorld.Create();
        int before = world.CountLines("event_lv");

        TdScenes.event_lv(state, "关卡9", "cause");

        Assert.Equal(sent ? 1 : 0, world.CountLines("event_lv") - before);
        Assert.Equal(sent ? 1 : 0, world.CountLines("关卡9 cause"));
    }

    [Fact]
    public void The_ad_facade_starts_once_and_is_found_when_its_reference_is_lost()
    {
        var world = TestWorld.Create();
        var facade = IronManager.Instance;
        facade.Init();
        facade.Init();

        Assert.Equal(1, world.CountLines("IronManager Init"));
        Assert.Equal(1, world.CountLines("TdScenes init"));
        Assert.Same(world.Find("IronManager")!.GetComponent<IronManager>(), facade);
    }

    [Fact]
    public void Without_a_scene_object_the_facade_makes_one()
    {
        var world = TestWorld.Create();
        world.DestroyImmediate(world.Find("IronManager"));

        var facade = IronManager.Instance;

        Assert.Equal("IronManager", facade.GameObject.Name);
        Assert.True(facade.Exists());
        Assert.False(facade.isInit);
    }
}
