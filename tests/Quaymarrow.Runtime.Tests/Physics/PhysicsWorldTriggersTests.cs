/*
 * Tests when overlapping volumes report enter, stay and exit to the listeners on their objects.
 * Most cases take a trigger zone and a distant unit from Pair, move or switch one of them, step
 * the world and compare the shared journal. Reports come only from steps, never straight from a
 * change of position or state. A pair that ends because a volume was hidden or destroyed gives no
 * exit, unlike one that ends by moving apart.
 */
using System.Numerics;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Runtime.Tests.Physics.PhysicsScene;

namespace Quaymarrow.Runtime.Tests.Physics;

public class PhysicsWorldTriggersTests
{
    /// <summary>
    /// Far enough from the origin that a unit placed here overlaps nothing.
    /// </summary>
    static readonly Vector3 far = new(10f, 0f, 0f);

    /// <summary>
    /// The radii are 1 and 0.5, so the two overlap when their centres are less than 1.5 apart. Both
    /// listeners write to one list, which lets tests check the order between them.
    /// </summary>
    static (World, SphereCollider Zone, SphereCollider Unit, List<string>) Pair(bool unitIsTrigger = false)
    {
        var world = new World();
        var journal = new List<string>();
        var zone = Sphere(world, "Zone", Vector3.Zero, 1f, trigger: true);
        var unit = Sphere(world, "Unit", far, 0.5f, trigger: unitIsTrigger);
        Listen(zone, journal);
        Listen(unit, journal);
        return (world, zone, unit, journal);
    }

    [Fact]
    public void Enter_then_stay_each_step_then_exit_reach_both_objects()
    {
        var (world, _, unit, journal) = Pair();
        world.StepFrames(2, Step);
        Assert.Empty(journal);

        // 1.2 is under the 1.5 limit, so three steps give one enter and two stays. Moving away
        // gives one exit, and the second step after it adds nothing.
        unit.Transform.Position = new Vector3(1.2f, 0f, 0f);
        world.StepFrames(3, Step);
        unit.Transform.Position = far;
        world.StepFrames(2, Step);

        Assert.Equal(
        [
            "Zone enter Unit", "Unit enter Zone",
            "Zone stay Unit", "Unit stay Zone",
            "Zone stay Unit", "Unit stay Zone",
            "Zone exit Unit", "Unit exit Zone",
        ], journal);
    }

    [Theory]
    // two triggers report to each other
    [InlineData(true, true)]
    // two solid volumes never report
    [InlineData(false, false)]
    public void Only_pairs_with_a_trigger_report(bool unitIsTrigger, bool expected)
    {
        var (world, zone, unit, journal) = Pair(unitIsTrigger);
        // Makes both volumes the same kind, since Pair always creates the zone as a trigger. The
        // mixed pair is covered by the other tests.
        zone.IsTrigger = unitIsTrigger;
        unit.Transform.Position = Vector3.Zero;
        world.StepFrames(2, Step);
        Assert.Equal(expected, journal.Count > 0);
    }

    [Theory]
    // the ignored pair of layers, either way round
    [InlineData(SampleLayers.Allies, SampleLayers.Foes, SampleLayers.Allies, SampleLayers.Foes, false)]
    [InlineData(SampleLayers.Foes, SampleLayers.Allies, SampleLayers.Allies, SampleLayers.Foes, false)]
    // a layer ignored against itself
    [InlineData(SampleLayers.Shots, SampleLayers.Shots, SampleLayers.Shots, SampleLayers.Shots, false)]
    // another pair of layers still meets
    [InlineData(SampleLayers.Allies, SampleLayers.Ground, SampleLayers.Allies, SampleLayers.Foes, true)]
    public void Ignored_layer_pairs_do_not_report(int zoneLayer, int unitLayer, int ignoreA, int ignoreB, bool expected)
    {
        var (world, zone, unit, journal) = Pair();
        world.Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        // Asks with the layers swapped, as the setting must hold in both directions.
        Assert.True(world.Physics.GetIgnoreLayerCollision(ignoreB, ignoreA));
        // The layers change after the volumes are already in the world, so the step must use the
        // current layer.
        zone.GameObject.Layer = zoneLayer;
        unit.GameObject.Layer = unitLayer;
        unit.Transform.Position = Vector3.Zero;
        world.StepFrames(2, Step);
        Assert.Equal(expected, journal.Count > 0);

        // Lifting the rule must let a pair that has overlapped all along enter in the very next
        // step. In the row that was never ignored, the enter line is there from before.
        world.Physics.IgnoreLayerCollision(ignoreA, ignoreB, false);
        world.StepFrames(1, Step);
        Assert.Contains("Zone enter Unit", journal);
    }

    [Fact]
    public void A_hidden_volume_drops_its_pair_silently_and_enters_again_when_shown()
    {
        var (world, _, unit, journal) = Pair();
        unit.Transform.Position = Vector3.Zero;
        world.StepFrames(2, Step);
        journal.Clear();

        // Neither side hears of the loss. The pair must also be forgotten, or showing the unit
        // again would report stay instead of enter.
        unit.GameObject.SetActive(false);
        world.StepFrames(3, Step);
        Assert.Empty(journal);

        unit.GameObject.SetActive(true);
        world.StepFrames(1, Step);
        Assert.Equal(["Zone enter Unit", "Unit enter Zone"], journal);
    }

    [Fact]
    public void Hiding_and_showing_between_two_steps_still_counts_as_a_new_overlap()
    {
        var (world, zone, unit, journal) = Pair();
        unit.Transform.Position = Vector3.Zero;
        world.StepFrames(2, Step);
        journal.Clear();

        // No step runs while the zone is off, so comparing overlaps between steps cannot reveal
        // the gap. Switching it off has to end the pair by itself, otherwise the next report would
        // be stay.
        zone.Enabled = false;
        zone.Enabled = true;
        world.StepFrames(1, Step);
        Assert.Equal(["Zone enter Unit", "Unit enter Zone"], journal);
    }

    [Fact]
    public void A_volume_shown_inside_a_trigger_reports_enter_in_the_next_step()
    {
        var (world, zone, unit, journal) = Pair();
        zone.GameObject.SetActive(false);
        unit.Transform.Position = Vector3.Zero;
        world.StepFrames(2, Step);
        Assert.Empty(journal);

        // Showing the zone must not report by itself, although the unit is already inside; the
        // enter waits for the step.
        zone.GameObject.SetActive(true);
        Assert.Empty(journal);
        world.StepFrames(1, Step);
        Assert.Equal(["Zone enter Unit", "Unit enter Zone"], journal);
    }

    [Fact]
    public void A_destroyed_volume_leaves_without_an_exit()
    {
        var (world, _, unit, journal) = Pair();
        unit.Transform.Position = Vector3.Zero;
        world.StepFrames(1, Step);
        journal.Clear();

        // The zone remains and still listens, yet it gets no exit for the destroyed unit either.
        world.DestroyImmediate(unit.GameObject);
        world.StepFrames(3, Step);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_bullet_put_away_by_its_first_hit_hits_nothing_else_in_that_step()
    {
        var world = new World();
        var journal = new List<string>();
        var bullet = Sphere(world, "Bullet", far, 0.2f, trigger: true);
        // Hides the bullet from inside its own report, while the step is still handing out the
        // others.
        Listen(bullet, journal).OnEnter = _ => bullet.GameObject.SetActive(false);
        var a = Sphere(world, "A", new Vector3(0f, 0f, 0.3f), 0.5f);
        var b = Sphere(world, "B", new Vector3(0f, 0f, -0.3f), 0.5f);
        Listen(a, journal);
        Listen(b, journal);

        // The bullet now overlaps A and B equally: 0.3 between centres against radii of 0.2 + 0.5.
        bullet.Transform.Position = Vector3.Zero;
        world.StepFrames(2, Step);

        // Both A's half of the first pair and the whole pair with B are dropped. The step must
        // therefore check that a volume is still active before each report, not just once when it
        // gathers the pairs.
        Assert.Equal(["Bullet enter A"], journal);
    }

    [Fact]
    public void Volumes_of_one_object_do_not_pair()
    {
        var world = new World();
        var journal = new List<string>();
        var unit = Sphere(world, "Unit", Vector3.Zero, 0.5f);
        // The trigger fully encloses the solid sphere, so only their common object keeps them from
        // pairing.
        unit.GameObject.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        Listen(unit, journal);
        world.StepFrames(2, Step);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_large_trigger_sees_volumes_across_its_whole_area()
    {
        var world = new World();
        var journal = new List<string>();
        var plane = Box(world, "Plane", Vector3.Zero, new Vector3(60f, 1f, 60f), trigger: true);
        var wide = Box(world, "Wide", new Vector3(0f, 0.5f, 0f), new Vector3(50f, 1f, 50f));
        // Sits 1 unit inside the plane's edges at -30 and 30, far from its centre, where a search
        // limited to the middle would miss it.
        var corner = Sphere(world, "Corner", new Vector3(-29f, 0f, 29f), 0.5f);
        Listen(plane, journal).Quiet = true;
        var wideEars = Listen(wide, journal);
        var cornerEars = Listen(corner, journal);
        world.StepFrames(2, Step);
        // Two steps must give exactly one enter and one stay. Higher counts would mean that a
        // volume covering a large area was paired more than once in a step.
        Assert.Equal((1, 1), (wideEars.Enters, wideEars.Stays));
        Assert.Equal((1, 1), (cornerEars.Enters, cornerEars.Stays));
    }
}
