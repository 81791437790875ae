/*
 * Tests bodies that the physics step moves by itself: falling, landing, gravity, kinematic mode
 * and drag. Each test adds a Rigidbody to an object, in most cases after a collider, runs a fixed
 * number of 0.02 s steps and then checks position, velocity or reports. Expected rest heights are
 * the top of the surface plus half the height of the shape.
 */
using System.Numerics;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Runtime.Tests.Physics.PhysicsScene;

namespace Quaymarrow.Runtime.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    // a box lands on its face: rest height = floor top + half its height
    [InlineData(false, 0f, 0.5f)]
    // a box on a raised floor
    [InlineData(false, 1.5f, 2f)]
    // a sphere of radius 0.5
    [InlineData(true, 0f, 0.5f)]
    public void A_dropped_body_lands_at_rest_height_and_reports_one_collision_to_both(bool sphere, float floorTop, float rest)
    {
        var world = new World();
        var journal = new List<string>();
        Listen(Floor(world, floorTop), journal);
        var crate = Object(world, "Crate", new Vector3(1f, floorTop + 5f, 2f));
        if (sphere)
            crate.AddComponent(new SphereCollider { Radius = 0.5f });
        else
            crate.AddComponent(new BoxCollider());
        var body = crate.AddComponent(new Rigidbody());
        Listen(body, journal);

        // 4 s is enough for the drop of 4.5 units and a long rest afterwards, during which no
        // further hit may be reported.
        world.StepFrames(200, Step);

        var p = crate.Transform.Position;
        Assert.Equal(rest, p.Y, 1e-3f);
        // x and z start at 1 and 2 rather than 0, so a sideways push on landing would be noticed.
        Assert.Equal(1f, p.X, 1e-4f);
        Assert.Equal(2f, p.Z, 1e-4f);
        Assert.True(body.IsGrounded);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The falling body is told before the floor, although the floor's listener was added
        // first.
        Assert.Equal(["Crate hit Floor", "Floor hit Crate"], journal);
    }

    [Fact]
    public void A_fast_body_does_not_fall_through_a_thin_floor()
    {
        var world = new World();
        // The plate's top is at 0.025. At 80 units per second the body covers 1.6 in one step, far
        // more than the plate's 0.05, so checking only the end positions would miss it. Rest
        // height is 0.025 + 0.3 = 0.325.
        Box(world, "Plate", Vector3.Zero, new Vector3(10f, 0.05f, 10f));
        var crate = Object(world, "Crate", new Vector3(0f, 2f, 0f));
        crate.AddComponent(new SphereCollider { Radius = 0.3f });
        crate.AddComponent(new Rigidbody { Velocity = new Vector3(0f, -80f, 0f) });
        world.StepFrames(20, Step);
        Assert.Equal(0.325f, crate.Transform.Position.Y, 1e-3f);
    }

    [Theory]
    // kinematic bodies are moved only by their transform
    [InlineData(true, false, 0f)]
    // without gravity a body keeps its velocity
    [InlineData(false, false, 0.2f)]
    public void Integration_follows_gravity_and_kinematic_flags(bool kinematic, bool gravity, float expectedX)
    {
        var world = new World();
        var obj = Object(world, "Body", new Vector3(0f, 10f, 0f));
        obj.AddComponent(new SphereCollider());
        obj.AddComponent(new Rigidbody { IsKinematic = kinematic, UseGravity = gravity, Velocity = new Vector3(1f, 0f, 0f) });
        world.StepFrames(10, Step);
        var p = obj.Transform.Position;
        Assert.Equal(expectedX, p.X, 1e-4f);
        // Gravity is off in both rows, so the height must not change at all. Along x, 10 steps of
        // 0.02 s at speed 1 give 0.2 unless the body is kinematic.
        Assert.Equal(10f, p.Y);
    }

    [Fact]
    public void Drag_slows_a_body()
    {
        var world = new World();
        var obj = Object(world, "Body", Vector3.Zero);
        var body = obj.AddComponent(new Rigidbody { UseGravity = false, Drag = 2f, Velocity = new Vector3(10f, 0f, 0f) });
        world.StepFrames(50, Step);
        // After 1 s with drag 2, exponential decay gives 10 * e^-2, about 1.35. The wide range
        // accepts any usual way of applying drag per step, but neither a body that keeps its speed
        // nor one that stops.
        Assert.InRange(body.Velocity.X, 1f, 5f);
    }
}
