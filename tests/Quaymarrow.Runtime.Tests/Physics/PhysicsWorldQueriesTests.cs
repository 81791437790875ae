/*
 * Tests the ray and sphere queries of the physics world against volumes at known places. Range
 * lines up a trigger, a sphere and a box along z, so a mask, a distance limit or the trigger flag
 * decides which one is found. No test here runs a step: queries must see volumes, rotations and
 * deactivation as they are at the moment of the call.
 */
using System.Numerics;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Runtime.Tests.Physics.PhysicsScene;

namespace Quaymarrow.Runtime.Tests.Physics;

public class PhysicsWorldQueriesTests
{
    /// <summary>
    /// Extents along z: Zone 1.5 to 2.5 (trigger), Near 4 to 6, Far 9 to 11. The expected hit
    /// distances from the origin are the lower ends.
    /// </summary>
    static World Range(out SphereCollider near, out BoxCollider far, out SphereCollider zone)
    {
        var world = new World();
        zone = Sphere(world, "Zone", new Vector3(0f, 0f, 2f), 0.5f, trigger: true);
        near = Sphere(world, "Near", new Vector3(0f, 0f, 5f), 1f, layer: SampleLayers.Foes);
        far = Box(world, "Far", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f), layer: SampleLayers.Ground);
        return world;
    }

    [Theory]
    // the nearest solid volume: its surface point, normal and distance
    [InlineData(LayerMask.Everything, false, 100f, "Near", 4f)]
    // a mask without the near layer reaches the box face
    [InlineData(1 << SampleLayers.Ground, false, 100f, "Far", 9f)]
    // triggers only when asked
    [InlineData(LayerMask.Everything, true, 100f, "Zone", 1.5f)]
    // nothing within the distance
    [InlineData(LayerMask.Everything, false, 3.9f, null, 0f)]
    public void Raycast_finds_the_nearest_volume_along_the_ray(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        var world = Range(out _, out _, out _);
        // The direction has length 3 on purpose: distances must still come back in world units, 4
        // for Near and not 4 / 3.
        bool hit = world.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), maxDistance, mask, out var info, triggers);
        Assert.Equal(expected is not null, hit);
        // After a miss there is no hit to inspect, so the distance given in that row is not used.
        if (expected is null)
            return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 1e-4f);
        Assert.Equal(new Vector3(0f, 0f, distance), info.Point);
        // The normal faces back towards the start of the ray.
        Assert.Equal(-1f, info.Normal.Z, 1e-4f);
    }

    /// <summary>
    /// The capsule stands from y = 0 to 2, so a ray from x = -5 meets its side after 4.5 and one
    /// from y = 9 meets its top after 7. The box centre is sqrt(50) = 7.071 from the ray's start
    /// and its face 1 nearer, giving 6.071.
    /// </summary>
    [Theory]
    // straight at the side of an upright capsule
    [InlineData(false, -5f, 1f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f)]
    // straight down onto its top cap
    [InlineData(false, 0f, 9f, 0f, 0f, -1f, 0f, 7f, 0f, 1f)]
    // along the facing direction of a box turned 45 degrees: its back face
    [InlineData(true, -5f, 0f, -5f, 1f, 0f, 1f, 6.0710678f, -0.70710677f, 0f)]
    public void Raycast_meets_capsules_and_turned_boxes(bool box, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny)
    {
        var world = new World();
        if (box)
            Box(world, "Box", Vector3.Zero, new Vector3(2f, 2f, 2f)).Transform.Rotation = Euler.Yaw(45f);
        else
            Object(world, "Capsule", Vector3.Zero).AddComponent(new CapsuleCollider { Center = new Vector3(0f, 1f, 0f), Radius = 0.5f, Height = 2f });
        Assert.True(world.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit));
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(nx, hit.Normal.X, 1e-3f);
        Assert.Equal(ny, hit.Normal.Y, 1e-3f);
    }

    [Fact]
    public void A_ray_starting_inside_a_volume_passes_out_of_it()
    {
        var world = Range(out _, out _, out _);
        // Starts at the centre of Near, which must not count as a hit; the next volume ahead is
        // Far.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.GameObject.Name);
    }

    [Fact]
    public void OverlapSphere_lists_touching_volumes_and_CheckSphere_agrees()
    {
        var world = Range(out var near, out var far, out var zone);
        // The list starts with a leftover entry to show that the query clears it before filling
        // it.
        var results = new List<Collider> { zone };
        // The sphere reaches from z = 5.9 to 9.1, just over the ends of Near (6) and Far (9).
        Assert.Equal(2, world.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 1.6f, results));
        Assert.Equal([near, far], results);

        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 1.6f, results, 1 << SampleLayers.Ground));
        // Zone's surface is 0.6 - 0.5 = 0.1 away, inside the radius of 0.2, so only the trigger
        // flag decides between 1 and 0.
        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(0f, 0.6f, 2f), 0.2f, results, includeTriggers: true));
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(0f, 0.6f, 2f), 0.2f, results));

        // Near begins 0.5 from this point, so a radius of 0.6 touches it and 0.4 does not. Hiding
        // Near then leaves nothing in reach.
        Assert.True(world.Physics.CheckSphere(new Vector3(0f, 0f, 3.5f), 0.6f));
        Assert.False(world.Physics.CheckSphere(new Vector3(0f, 0f, 3.5f), 0.4f));
        near.GameObject.SetActive(false);
        Assert.False(world.Physics.CheckSphere(new Vector3(0f, 0f, 3.5f), 0.6f));
    }
}
