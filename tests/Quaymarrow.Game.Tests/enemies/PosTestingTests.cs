using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Game.Tests.Enemies;

/// <summary>Spawn probes laid out over level 2 as a survival grid would: 2.74 above the ground.</summary>
public class PosTestingTests
{
    const float GridHeight = 2.74f;

    readonly World world = TestWorld.Create(level: 2);
    readonly ExistenceLevel survival;

    public PosTestingTests()
    {
        world.StepFrames(20);
        survival = world.Construct(w => new GameObject(w, "Survival").AddComponent<ExistenceLevel>());
    }

    [Theory]
    // On open floor: it touched the floor, so it stays for good.
    [InlineData(0f, GridHeight, 5f, 0.45f, true)]
    [InlineData(0f, GridHeight, 5f, 2f, true)]
    // High above everything it touches nothing: still there just before 0.5 s, gone after.
    [InlineData(0f, 40f, 5f, 0.45f, true)]
    [InlineData(0f, 40f, 5f, 0.55f, false)]
    // On a wall (layer 8): gone with its first contact, although it touches the floor as well.
    [InlineData(-8.5f, GridHeight, 20f, 0.05f, false)]
    public void A_spawn_point_stays_only_if_it_reached_the_floor_and_nothing_unusable(float x, float y, float z, float seconds, bool stays)
    {
        var probe = Probe(new Vector3(x, y, z));

        world.StepSeconds(seconds);

        Assert.Equal(stays, probe.Exists());
        Assert.Equal(stays, survival.pos.Contains(probe));
    }

    [Fact]
    public void The_probe_template_is_a_trigger_with_its_tester()
    {
        var probe = Probe(Vector3.Zero);

        Assert.True(probe.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(probe.GetComponent<PosTesting>());
        Assert.Equal(Layers.Default, probe.Layer);
    }

    GameObject Probe(Vector3 at)
    {
        var probe = world.Instantiate(world.Catalogue.Load<Template>(ContentPaths.SpawnProbe)!, at, Quaternion.Identity);
        survival.pos.Add(probe);
        return probe;
    }
}
