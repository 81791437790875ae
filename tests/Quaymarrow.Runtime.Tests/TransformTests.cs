/*
 * Fixes the conventions of Transform that game code relies on: the direction of yaw and pitch,
 * angles in degrees, and how local and world values relate under a parent. Each test builds its
 * own World, sets a transform through one property and reads the result through another, so the
 * conversions between them are tested too. Results are compared within a small distance because
 * they pass through rotation arithmetic in floats.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // yaw in degrees, where +z ends up
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, -1f, 0f)]
    public void A_yaw_turns_forward_from_plus_z_towards_plus_x(float yaw, float x, float z)
    {
        var t = new GameObject(new World()).Transform;
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        Near(new Vector3(x, 0f, z), t.Forward);
    }

    [Fact]
    public void A_positive_pitch_looks_down()
    {
        var t = new GameObject(new World()).Transform;
        t.EulerAngles = new Vector3(30f, 0f, 0f);
        // Forward.Y is minus the sine of the pitch, so 30 degrees gives -0.5; the bound leaves a
        // little room for rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    /// <summary>
    /// Angles are expected back between 0 and 360: 350 must not return as -10. No case pitches near
    /// 90 degrees, where different angles describe the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(55f, 0f, 0f)]
    [InlineData(0f, 300f, 0f)]
    [InlineData(350f, 45f, 5f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var t = new GameObject(new World()).Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_reparented()
    {
        var world = new World();
        var parent = new GameObject(world, "P").Transform;
        var child = new GameObject(world, "C").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        Near(new Vector3(12f, 0f, 0f), child.Position); // local +z is world +x, scaled by 2

        // Detaching keeps the world placement by default, so the child takes over what the parent
        // gave it: its local position becomes 12 on x and its own scale becomes 2.
        child.SetParent(null);
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(2f, 2f, 2f), child.LocalScale);
        Assert.Contains(child.GameObject, world.Roots);

        // Attaching again undoes the parent: 12 - 10 leaves 2 along world +x, which is the
        // parent's local +z, and dividing by the scale 2 gives local z = 1.
        child.SetParent(parent);
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(0f, 0f, 1f), child.LocalPosition);
        Assert.Equal(child, parent.Find("C"));
    }

    [Fact]
    public void Look_at_faces_the_target()
    {
        var t = new GameObject(new World()).Transform;
        t.Position = new Vector3(1f, 0f, 1f);
        // From (1, 0, 1) to (4, 0, 5) is (3, 0, 4), of length 5, so forward must be (0.6, 0, 0.8).
        t.LookAt(new Vector3(4f, 0f, 5f));
        Near(Vector3.Normalize(new Vector3(3f, 0f, 4f)), t.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_the_child_of_its_descendant()
    {
        var world = new World();
        var a = new GameObject(world, "A").Transform;
        var b = new GameObject(world, "B").Transform;
        b.SetParent(a);
        // The parent links would form a loop, and a walk up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
