/*
 * Checks how an EarlyWarning marker ends its one-second life, with and without a pool behind it.
 * The constructor registers a small template under Path, from which both the pool and the
 * catalogue can make markers, and steps one frame before the test body runs.
 */
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Game.Tests.Combat;

public class EarlyWarningTests
{
    const string Path = "Test/EarlyWarning";

    readonly World world = TestWorld.Create();

    public EarlyWarningTests()
    {
        world.Catalogue.Register(Path, w =>
        {
            var obj = new GameObject(w, "EarlyWarning");
            obj.AddComponent<EarlyWarning>();
            return obj;
        });
        world.StepFrames(1);
    }

    [Fact]
    public void A_pooled_marker_goes_back_after_one_second()
    {
        var marker = PoolControl.Instance.Spawn(Path, new GameObject(world, "At").Transform);

        world.StepSeconds(0.95f);
        Assert.True(marker.ActiveSelf);
        world.StepSeconds(0.1f);

        Assert.False(marker.ActiveSelf);
        // The countdown is full again, ready for the marker's next use.
        Assert.Equal(1f, marker.GetComponent<EarlyWarning>()!.DeleteTime);
    }

    [Fact]
    public void A_marker_the_pool_does_not_own_stays_and_starts_its_second_over()
    {
        // Made directly from the template, so the pool has no record of it.
        var marker = world.Instantiate(world.Catalogue.Load<Template>(Path)!).GetComponent<EarlyWarning>()!;

        world.StepSeconds(1.5f);

        Assert.True(marker.GameObject.ActiveSelf);
        Assert.False(marker.IsDeleteSelf);
        // After 1.5 seconds one full second has run out and half of the next is left; the range
        // allows for frame length.
        Assert.InRange(marker.DeleteTime, 0.4f, 0.6f);
    }
}
