using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Runtime.Tests.Physics.PhysicsScene;

namespace Quaymarrow.Runtime.Tests.Physics;

public class BroadPhaseTests
{
    sealed class Counter : Behaviour, ITriggerListener
    {
        public int Enters, Stays, Exits;

        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>
    /// 100 units on a 10 x 10 lattice 3 apart, each with five bullets around it: three touching it
    /// (in three directions, clear of each other) and two just out of reach; a floor under all of them.
    /// </summary>
    static (World, List<Counter> Units, List<Counter> Bullets, List<Transform> BulletTransforms) Swarm()
    {
        var world = new World();
        Floor(world, top: -1f, size: 80f);
        var units = new List<Counter>();
        var bullets = new List<Counter>();
        var transforms = new List<Transform>();
        var touching = new[] { new Vector3(0.6f, 0f, 0f), new Vector3(-0.6f, 0f, 0f), new Vector3(0f, 0f, 0.6f) };
        var clear = new[] { new Vector3(0f, 0f, -0.75f), new Vector3(0.55f, 0f, -0.55f) };
        for (int i = 0; i < 100; i++)
        {
            var at = new Vector3(i % 10 * 3f - 13.5f, 0f, i / 10 * 3f - 13.5f);
            var unit = Object(world, "Unit", at, SampleLayers.Foes);
            unit.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
            units.Add(unit.AddComponent(new Counter()));
            for (int k = 0; k < 5; k++)
            {
                var offset = k < 3 ? touching[k] : clear[k - 3];
                var bullet = Sphere(world, "Bullet", at + offset, 0.2f, trigger: true, layer: SampleLayers.Shots);
                bullets.Add(bullet.GameObject.AddComponent(new Counter()));
                transforms.Add(bullet.Transform);
            }
        }
        return (world, units, bullets, transforms);
    }

    [Fact]
    public void Five_hundred_bullets_among_a_hundred_units_report_exactly_the_touching_pairs()
    {
        var (world, units, bullets, transforms) = Swarm();
        Assert.Equal(500, bullets.Count);
        world.StepFrames(4, Step);

        Assert.All(units, u => Assert.Equal((3, 9), (u.Enters, u.Stays)));
        Assert.Equal(300, bullets.Sum(b => b.Enters));
        Assert.Equal(200, bullets.Count(b => b.Enters == 0));
        Assert.All(bullets, b => Assert.Equal(b.Enters * 3, b.Stays));

        foreach (var t in transforms)
            t.Position += new Vector3(0f, 5f, 0f);
        world.StepFrames(2, Step);
        Assert.All(units, u => Assert.Equal(3, u.Exits));
        Assert.Equal(300, bullets.Sum(b => b.Exits));
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        var (world, _, _, transforms) = Swarm();
        Sweep(world, transforms); // the first round sizes the reused lists
        Assert.Equal(0, AllocationProbe.Smallest(() => Sweep(world, transforms)));
    }

    /// <summary>The bullets fly 3 units along x and back, entering and leaving units on the way.</summary>
    static void Sweep(World world, List<Transform> transforms)
    {
        for (int i = 0; i < 60; i++)
        {
            var step = new Vector3(i < 30 ? 0.1f : -0.1f, 0f, 0f);
            for (int k = 0; k < transforms.Count; k++)
                transforms[k].Position += step;
            world.Step(Step);
        }
    }

    [Theory]
    // two triggers whose objects take no reports: nobody would hear of them
    [InlineData(true, false, true, false, true, 0)]
    // a listener on either object makes the pair count
    [InlineData(true, true, true, false, true, 1)]
    [InlineData(true, false, false, true, true, 1)]
    // the listener on the solid one of the pair hears the trigger
    [InlineData(false, true, true, false, true, 1)]
    // two solids never make a trigger pair, listened or not
    [InlineData(false, true, false, true, true, 0)]
    // layers set to ignore each other
    [InlineData(true, true, true, true, false, 0)]
    public void Only_pairs_that_someone_would_hear_of_are_tracked(bool aTrigger, bool aListens, bool bTrigger, bool bListens, bool layersMeet, int tracked)
    {
        var world = new World();
        if (!layersMeet)
            world.Physics.IgnoreLayerCollision(SampleLayers.Allies, SampleLayers.Foes);
        var a = Sphere(world, "A", Vector3.Zero, 0.5f, aTrigger, SampleLayers.Allies);
        var b = Sphere(world, "B", new Vector3(0.4f, 0f, 0f), 0.5f, bTrigger, SampleLayers.Foes);
        if (aListens)
            a.GameObject.AddComponent(new Counter());
        if (bListens)
            b.GameObject.AddComponent(new Counter());

        world.StepFrames(2, Step);

        Assert.Equal(tracked, world.Physics.TouchingPairs);
    }

    [Fact]
    public void A_crowd_of_unheard_triggers_is_not_tracked_and_a_listener_added_later_hears_its_contacts_enter()
    {
        var world = new World();
        Floor(world, top: 0f);
        var crowd = new List<SphereCollider>();
        for (int i = 0; i < 60; i++)
            crowd.Add(Sphere(world, "Member", new Vector3(i % 6 * 0.3f, 0.6f, i / 6 * 0.3f), 0.6f, trigger: true, layer: SampleLayers.Allies));
        world.StepFrames(3, Step);
        Assert.Equal(0, world.Physics.TouchingPairs);

        // The first member sits in a corner: within reach of its neighbours up to 4 cells along and across.
        var counter = crowd[0].GameObject.AddComponent(new Counter());
        world.StepFrames(1, Step);
        int touching = world.Physics.TouchingPairs;
        world.StepFrames(1, Step);

        Assert.InRange(touching, 10, 59);
        Assert.Equal((touching, touching), (counter.Enters, counter.Stays));
    }
}
