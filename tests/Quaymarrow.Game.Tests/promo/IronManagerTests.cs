using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.promo;

public class IronManagerTests
{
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
