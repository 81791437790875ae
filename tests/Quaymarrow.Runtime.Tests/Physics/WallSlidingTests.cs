using System.Numerics;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Runtime.Tests.Physics.PhysicsScene;

namespace Quaymarrow.Runtime.Tests.Physics;

/// <summary>
/// A walker held against scenery slides along it: what is left of each move after contact is the
/// move projected on the contact plane, round a block's corners and along walls at any angle.
/// </summary>
public class WallSlidingTests
{
    const float Speed = 6f;
    const int Frames = 60;

    static (World, CharacterController) Walker(Vector3 at)
    {
        var world = new World();
        Floor(world, size: 80f);
        var cc = Object(world, "Walker", at, SampleLayers.Allies).AddComponent(new CharacterController());
        return (world, cc);
    }

    static void Walk(World world, CharacterController cc, Vector3 direction, int frames = Frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Step);
            cc.SimpleMove(Vector3.Normalize(direction) * Speed);
        }
    }

    static Vector3 Heading(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    // A long wall across +z, its face at z = 2, turned by wallYaw about the walker's start.
    static BoxCollider TurnedWall(World world, float wallYaw, float height = 4f)
    {
        var face = Heading(wallYaw);
        var box = Box(world, "Wall", face * 2.5f + new Vector3(0f, height / 2f, 0f), new Vector3(40f, height, 1f));
        box.Transform.LocalEulerAngles = new Vector3(0f, wallYaw, 0f);
        return box;
    }

    [Theory]
    // walking at 30 degrees off the wall's face: most of the move goes along it
    [InlineData(0f, 60f)]
    // straight at a wall turned by 45 degrees: the classic slide
    [InlineData(45f, 0f)]
    // a shallow graze keeps nearly the whole speed
    [InlineData(0f, 80f)]
    // a steep approach keeps a little of it
    [InlineData(0f, 15f)]
    // a wall at an odd angle and the stick off it the other way
    [InlineData(-30f, 20f)]
    // a low block higher than a step is a wall too
    [InlineData(20f, 50f, 0.9f)]
    public void A_wall_at_any_angle_keeps_the_move_along_it(float wallYaw, float walkYaw, float height = 4f)
    {
        var (world, cc) = Walker(Vector3.Zero);
        TurnedWall(world, wallYaw, height);
        var normal = -Heading(wallYaw);
        var along = new Vector3(normal.Z, 0f, -normal.X);
        var walk = Heading(walkYaw);
        // Reach the wall first, then measure one second of pushing against it.
        Walk(world, cc, walk, 30);
        var start = cc.Transform.Position;
        Walk(world, cc, walk);
        var moved = cc.Transform.Position - start;
        float expected = Speed * Frames * Step * MathF.Abs(Vector3.Dot(walk, along));
        Assert.Equal(expected, MathF.Abs(Vector3.Dot(moved, along)), expected * 0.05f + 0.05f);
        // Never into the wall, never backed away from it.
        Assert.InRange(Vector3.Dot(cc.Transform.Position, -normal), 1.5f - 0.02f, 1.5f + 0.02f);
    }

    [Theory]
    // straight at a block, a little off its middle: round the nearer corner and on past it
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    // almost at its edge
    [InlineData(0.95f)]
    public void A_block_met_off_its_middle_is_walked_round_its_corner(float offset)
    {
        var (world, cc) = Walker(new Vector3(offset, 0f, 0f));
        // A post 1 wide: a walker of radius 0.5 meets its face unless it passes more than 1 to the side.
        Box(world, "Post", new Vector3(0f, 0.5f, 3f), new Vector3(1f, 1f, 1f));
        var side = MathF.Sign(offset);
        // Pushing forward and a little to the side of the post, as a player rounding it would.
        Walk(world, cc, new Vector3(side * 0.5f, 0f, 1f), 90);
        var p = cc.Transform.Position;
        Assert.True(p.Z > 5f, $"stuck at {p}");
        Assert.True(MathF.Abs(p.X) >= 0.99f || p.Z > 4.5f, $"went through the post: {p}");
    }

    [Theory]
    // a capsule against a box edge head-on: the rounded side turns the push along the face
    [InlineData(0.6f)]
    [InlineData(-0.8f)]
    public void Walking_straight_past_a_corner_it_grazes_carries_on(float offset)
    {
        var (world, cc) = Walker(new Vector3(offset * 1.1f + MathF.Sign(offset) * 0.5f, 0f, 0f));
        Box(world, "Block", new Vector3(0f, 1f, 4f), new Vector3(2f, 2f, 2f));
        Walk(world, cc, Vector3.UnitZ, 90);
        Assert.True(cc.Transform.Position.Z > 6f, $"stuck at {cc.Transform.Position}");
    }

    [Theory]
    // the stick held straight at a low block, off its middle: round the nearer corner
    [InlineData(0.4f, 0.9f)]
    [InlineData(-0.2f, 0.9f)]
    // at its very middle too: the stick's slant is nil, so it picks a side and goes on
    [InlineData(0f, 2f)]
    public void Held_straight_at_a_block_the_walker_rounds_its_nearer_corner(float offset, float height)
    {
        var (world, cc) = Walker(new Vector3(offset, 0f, 0f));
        Box(world, "Block", new Vector3(0f, height / 2f, 3f), new Vector3(1.6f, height, 1f));
        Walk(world, cc, Vector3.UnitZ, 90);
        var p = cc.Transform.Position;
        Assert.True(p.Z > 5f, $"stuck at {p}");
        if (offset != 0f)
            Assert.Equal(MathF.Sign(offset), MathF.Sign(p.X));
    }

    [Fact]
    public void Held_straight_at_the_middle_of_a_long_wall_the_walker_stays_where_it_is()
    {
        var (world, cc) = Walker(Vector3.Zero);
        Box(world, "Wall", new Vector3(0f, 2f, 2.5f), new Vector3(20f, 4f, 1f));
        Walk(world, cc, Vector3.UnitZ, 90);
        var p = cc.Transform.Position;
        Assert.Equal(0f, p.X, 0.01f);
        Assert.Equal(1.5f, p.Z, 0.02f);
    }

    [Theory]
    // two blocks end to end: their seam is no corner, whichever block the walker touches
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.5f, 0f)]
    // two blocks overlapping into one longer one
    [InlineData(0.3f, 1f)]
    public void Held_straight_at_a_wall_of_several_blocks_the_walker_stays_still_at_their_seam(float offset, float overlap)
    {
        var (world, cc) = Walker(new Vector3(offset, 0f, 0f));
        float half = 1.5f - overlap / 2f;
        Box(world, "West", new Vector3(-half, 2f, 2.5f), new Vector3(3f, 4f, 1f));
        Box(world, "East", new Vector3(half, 2f, 2.5f), new Vector3(3f, 4f, 1f));
        Walk(world, cc, Vector3.UnitZ, 40);
        var settled = cc.Transform.Position;
        float drift = 0f;
        for (int i = 0; i < 60; i++)
        {
            Walk(world, cc, Vector3.UnitZ, 1);
            drift = MathF.Max(drift, Vector3.Distance(settled, cc.Transform.Position));
        }
        Assert.True(drift < 0.02f, $"shook by {drift} at the seam");
        Assert.Equal(1.5f, cc.Transform.Position.Z, 0.02f);
    }

    [Fact]
    public void Held_straight_at_a_block_against_a_side_wall_the_walker_rounds_its_open_end()
    {
        var (world, cc) = Walker(new Vector3(1.5f, 0f, 0f));
        Box(world, "Side", new Vector3(3f, 2f, 0f), new Vector3(1f, 4f, 20f));
        // Met at its very middle, so the stick's slant (none) would pick the end against the wall.
        Box(world, "Block", new Vector3(1.5f, 0.5f, 2.5f), new Vector3(2f, 1f, 1f));
        Walk(world, cc, Vector3.UnitZ, 90);
        var p = cc.Transform.Position;
        Assert.True(p.Z > 4f, $"stuck at {p}");
        Assert.True(p.X < 0.6f, $"went the wall's way: {p}");
    }

    [Fact]
    public void In_an_inside_corner_the_walker_stops_still_without_creeping_into_either_wall()
    {
        var (world, cc) = Walker(Vector3.Zero);
        Box(world, "North", new Vector3(0f, 2f, 2.5f), new Vector3(10f, 4f, 1f));
        Box(world, "East", new Vector3(2.5f, 2f, 0f), new Vector3(1f, 4f, 10f));
        Walk(world, cc, new Vector3(1f, 0f, 1f), 90);
        var p = cc.Transform.Position;
        Assert.Equal(1.5f, p.X, 0.02f);
        Assert.Equal(1.5f, p.Z, 0.02f);
        // Held in the corner: it does not shake from frame to frame.
        var before = p;
        Walk(world, cc, new Vector3(1f, 0f, 0.6f), 10);
        Assert.True(Vector3.Distance(before, cc.Transform.Position) < 0.02f);
    }

    [Fact]
    public void Along_an_outside_corner_the_slide_turns_with_the_wall()
    {
        var (world, cc) = Walker(new Vector3(-3f, 0f, 0f));
        // An L of two blocks; walking north-east along the first face carries on round its end.
        Box(world, "Long", new Vector3(0f, 2f, 1.5f), new Vector3(6f, 4f, 1f));
        Walk(world, cc, new Vector3(1f, 0f, 0.3f), 120);
        var p = cc.Transform.Position;
        Assert.True(p.X > 3.4f, $"held at the corner: {p}");
        Assert.True(p.Z > 1.2f, $"did not turn round the end: {p}");
    }
}
