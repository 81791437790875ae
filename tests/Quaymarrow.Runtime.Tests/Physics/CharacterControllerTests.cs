/*
 * Tests how a character controller moves through a small scene, by calling Move or SimpleMove and
 * then reading its position, grounded state and collision flags. Walker builds a new world for
 * each case, usually with a floor whose top is at height 0, and Wall adds an obstacle. Move takes
 * a displacement and works without a world step, while SimpleMove takes a speed and is paired with
 * world.Step. The expected stops follow from a mover that reaches 0.5 sideways from its position
 * and has that position at its feet.
 */
using System.Numerics;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Runtime.Tests.Physics.PhysicsScene;

namespace Quaymarrow.Runtime.Tests.Physics;

public class CharacterControllerTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// The mover is on the Allies layer, which the layer test relies on. Pass floor: false only
    /// where nothing has to stand.
    /// </summary>
    static (World, CharacterController) Walker(Vector3 at, bool floor = true)
    {
        var world = new World();
        if (floor)
            Floor(world);
        var cc = Object(world, "Walker", at, SampleLayers.Allies).AddComponent(new CharacterController());
        return (world, cc);
    }

    /// <summary>
    /// x is the face nearest the origin, not the centre: x = 2 with thickness 1 fills 2 to 3. A
    /// mover coming from the origin therefore stops at 1.5 whatever the thickness.
    /// </summary>
    static BoxCollider Wall(World world, float x, float thickness = 1f) =>
        Box(world, "Wall", new Vector3(x + thickness / 2f, 1f, 0f), new Vector3(thickness, 4f, 20f));

    [Fact]
    public void SimpleMove_falls_onto_the_floor_and_stands_there()
    {
        var (world, cc) = Walker(new Vector3(0f, 3f, 0f));
        // 150 frames of 0.02 s give 3 s for a drop of 3 units, enough to land and settle.
        for (int i = 0; i < 150; i++)
        {
            cc.SimpleMove(Vector3.Zero);
            world.Step(Step);
        }
        Assert.Equal(0f, cc.Transform.Position.Y, Tolerance);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
    }

    [Fact]
    public void SimpleMove_walks_by_speed_times_frame_time_while_grounded()
    {
        var (world, cc) = Walker(Vector3.Zero);
        for (int i = 0; i < 50; i++)
        {
            // The step comes first, so each of the 50 moves has a 0.02 s frame behind it: 50 *
            // 0.02 * 3 = 3 units.
            world.Step(Step);
            cc.SimpleMove(new Vector3(3f, 0f, 0f));
        }
        Assert.Equal(3f, cc.Transform.Position.X, 1e-2f);
        Assert.Equal(0f, cc.Transform.Position.Y, Tolerance);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    // one long move far through the wall: sub-steps stop it at the face
    [InlineData(8f, 0.1f)]
    // many short steps into a thick wall
    [InlineData(0.3f, 1f)]
    public void A_wall_blocks_the_mover_at_its_face(float stepLength, float thickness)
    {
        var (world, cc) = Walker(Vector3.Zero);
        Wall(world, 2f, thickness);
        // The moves go on after contact, so a mover that sank in a little each time would show up.
        // It also means the flags read below come from a move that is still pressing on the wall.
        for (int i = 0; i < 40; i++)
            cc.Move(new Vector3(stepLength, 0f, 0f));
        Assert.Equal(1.5f, cc.Transform.Position.X, Tolerance);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Moving_at_a_slant_into_a_wall_slides_along_it()
    {
        // Starts already touching the wall (1.5 + 0.5 = 2), so the whole x part of the move is
        // lost and the whole z part must remain.
        var (world, cc) = Walker(new Vector3(1.5f, 0f, 0f));
        Wall(world, 2f);
        cc.Move(new Vector3(1f, 0f, 2f));
        var p = cc.Transform.Position;
        Assert.Equal(1.5f, p.X, Tolerance);
        Assert.Equal(2f, p.Z, Tolerance);
    }

    [Theory]
    // a ledge under the step offset is climbed
    [InlineData(0.25f, true)]
    // a ledge well above it is a wall
    [InlineData(0.9f, false)]
    public void Low_ledges_are_climbed_high_ones_block(float ledge, bool climbs)
    {
        var (world, cc) = Walker(Vector3.Zero);
        // The ledge covers x from 2 to 6 with its top at the given height. A blocked mover stops
        // at 1.5 and a climbing one gets well past 2.5, so 2.5 separates the two outcomes.
        Box(world, "Ledge", new Vector3(4f, ledge / 2f, 0f), new Vector3(4f, ledge, 4f));
        for (int i = 0; i < 100; i++)
        {
            world.Step(Step);
            cc.SimpleMove(new Vector3(3f, 0f, 0f));
        }
        var p = cc.Transform.Position;
        Assert.Equal(climbs, p.X > 2.5f);
        Assert.Equal(climbs ? ledge : 0f, p.Y, 1e-2f);
    }

    [Fact]
    public void Its_own_child_volumes_and_ignored_layers_do_not_block_it()
    {
        var (world, cc) = Walker(Vector3.Zero);
        // The shield fills x from 0.7 to 0.9, right in the path. It stays on the default layer, so
        // only being a child of the mover can exempt it, not the ignored layer pair set below.
        var shield = Object(world, "Shield", new Vector3(0.8f, 1f, 0f));
        shield.Transform.SetParent(cc.Transform);
        shield.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 2f, 2f) });
        var enemyWall = Wall(world, 2f);
        enemyWall.GameObject.Layer = SampleLayers.Foes;
        world.Physics.IgnoreLayerCollision(SampleLayers.Allies, SampleLayers.Foes);

        cc.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(5f, cc.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void Two_movers_do_not_pass_through_each_other()
    {
        var (world, cc) = Walker(Vector3.Zero);
        var other = Object(world, "Other", new Vector3(3f, 0f, 0f)).AddComponent(new CharacterController());
        cc.Move(new Vector3(4f, 0f, 0f));
        // Two reaches of 0.5 keep the centres 1 apart, so the mover stops at 3 - 1 = 2. The other
        // one must not be pushed, hence the exact comparison.
        Assert.Equal(2f, cc.Transform.Position.X, Tolerance);
        Assert.Equal(3f, other.Transform.Position.X);
    }

    [Fact]
    public void A_disabled_mover_stays_put()
    {
        var (_, cc) = Walker(Vector3.Zero, floor: false);
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
    }

    [Fact]
    public void A_mover_walking_into_a_trigger_reports_to_it()
    {
        var (world, cc) = Walker(Vector3.Zero);
        var journal = new List<string>();
        Listen(Sphere(world, "Gate", new Vector3(3f, 1.5f, 0f), 1f, trigger: true), journal);
        for (int i = 0; i < 10; i++)
        {
            // Move only changes the position; the overlap is reported by the step after it. Ten
            // moves of 0.3 end at the gate's centre, x = 3, so the trigger must not block.
            cc.Move(new Vector3(0.3f, 0f, 0f));
            world.Step(Step);
        }
        // Only the first line is checked, because stay reports follow while the mover remains
        // inside.
        Assert.Equal("Gate enter Walker", journal[0]);
    }
}
