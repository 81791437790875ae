/*
 * Exercises WalkGraph on small levels made of a rectangular floor and box obstacles: path finding,
 * line of sight, ray casts and the snapping of points that are not walkable. A test builds the
 * graph first, then has FindPath fill a list that the test passes in. The list leaves out the
 * start and ends at the goal or at the nearest point reached, so the helpers that measure and
 * check a path take the start separately. FindPath returns false when the goal is cut off, yet
 * still fills the list with the way to that nearest point.
 */
using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Navigation;

namespace Quaymarrow.Runtime.Tests.Navigation;

public class WalkGraphTests
{
    static Vector3 P(float x, float z) => new(x, 0f, z);

    [Fact]
    public void A_path_goes_around_the_end_of_a_wall()
    {
        var graph = Levels.Build(Levels.Open(20f, 20f).AddObstacle(Levels.WallAcrossX(0f, 15f)));
        var path = new List<Vector3>();

        Assert.True(graph.FindPath(P(5f, 5f), P(15f, 5f), path));

        Levels.AssertClear(graph, P(5f, 5f), path);
        // The last waypoint is the goal itself, not the centre of its cell.
        Assert.Equal(P(15f, 5f), path[^1]);
        Assert.Contains(path, p => p.Z > 15f); // it really went round the end
        // The taut line round the grown wall end is about 24.2 long.
        Assert.InRange(Levels.Length(P(5f, 5f), path), 24f, 25.5f);
        Assert.True(path.Count <= 4, $"{path.Count} waypoints");
    }

    [Fact]
    public void A_closed_wall_ends_the_path_at_the_nearest_reachable_point()
    {
        // The wall runs one unit past the floor on both sides, so no gap is left at z 0 or z 10.
        var graph = Levels.Build(Levels.Open(20f, 10f).AddObstacle(Levels.WallAcrossX(-1f, 11f)));
        var path = new List<Vector3>();

        Assert.False(graph.FindPath(P(5f, 5f), P(15f, 5f), path));

        Levels.AssertClear(graph, P(5f, 5f), path);
        var end = path[^1];
        Assert.InRange(end.X, 8.5f, 9.1f); // the last free cells before the grown wall face at 9.1
        Assert.InRange(end.Z, 4.5f, 5.5f);
        Assert.False(graph.LineOfSight(P(5f, 5f), P(15f, 5f)));
    }

    [Fact]
    public void Smoothing_leaves_few_waypoints_past_an_obstacle_on_open_ground()
    {
        // The straight line crosses x 9 to 11 at z 9.5 to 9.6, inside the block, so a detour is
        // forced. Past the grown near side, at z 7.6, it needs two corners and the goal: three
        // waypoints and about 36.4 units against 36.1 straight.
        var block = NavBox.FromCorners(9f, 8f, 11f, 12f, 0f, 2f);
        var graph = Levels.Build(Levels.Open(40f, 40f).AddObstacle(block));
        var path = new List<Vector3>();

        Assert.True(graph.FindPath(P(2f, 9f), P(38f, 11.5f), path));

        Levels.AssertClear(graph, P(2f, 9f), path);
        Assert.True(path.Count <= 3, $"{path.Count} waypoints");
        float straight = Vector3.Distance(P(2f, 9f), P(38f, 11.5f));
        Assert.True(Levels.Length(P(2f, 9f), path) < straight + 1f);
    }

    [Fact]
    public void A_path_does_not_squeeze_between_diagonal_blocked_cells()
    {
        // Two square pillars touching at one corner, grown to overlap diagonally only.
        var source = Levels.Open(10f, 10f, cell: 1f);
        // With no radius the boxes cover just their own unit cells. Row z 4 to 5 is then shut for
        // x 0 to 5 and row z 5 to 6 for x 5 to 10, and the free cells of the two rows meet only at
        // the point (5, 5).
        source.AgentRadius = 0f;
        source.AddObstacle(NavBox.FromCorners(4f, 4f, 5f, 5f, 0f, 2f));
        source.AddObstacle(NavBox.FromCorners(5f, 5f, 6f, 6f, 0f, 2f));
        source.AddObstacle(NavBox.FromCorners(0f, 4f, 4f, 5f, 0f, 2f));
        source.AddObstacle(NavBox.FromCorners(6f, 5f, 10f, 6f, 0f, 2f));
        var graph = Levels.Build(source);
        var path = new List<Vector3>();

        // This line runs exactly through that shared corner.
        Assert.False(graph.LineOfSight(P(4.5f, 5.5f), P(5.5f, 4.5f)));
        Assert.False(graph.FindPath(P(2f, 2f), P(8f, 8f), path));
        // The path ends on the near side of the rows, so nothing slipped through the corner.
        Assert.True(path[^1].Z < 5f);
    }

    public static TheoryData<string, Vector3, Vector3> OffTheGraph => new()
    {
        // starting inside the block steps out first
        { "start in obstacle", P(10f, 10f), P(18f, 18f) },
        // a goal inside the block ends beside it
        { "goal in obstacle", P(2f, 2f), P(10f, 10f) },
        // a start beyond the floor edge comes back onto it
        { "start off the floor", P(-3f, 5f), P(18f, 5f) },
    };

    [Theory]
    [MemberData(nameof(OffTheGraph))]
    public void Start_and_goal_off_the_graph_snap_to_the_nearest_walkable_cell(string name, Vector3 from, Vector3 to)
    {
        var block = NavBox.FromCorners(8f, 8f, 12f, 12f, 0f, 2f);
        var graph = Levels.Build(Levels.Open(20f, 20f).AddObstacle(block));
        var path = new List<Vector3>();

        // A snapped goal counts as reached, so the result is true even for a goal inside the
        // block.
        Assert.True(graph.FindPath(from, to, path), name);

        Assert.All(path, p => Assert.True(graph.IsWalkable(p), $"{name}: {p} is blocked"));
        Levels.AssertClear(graph, from, path);
        var nearestToGoal = graph.NearestWalkable(to);
        Assert.True(Vector3.Distance(path[^1], nearestToGoal) < 0.01f, name);
        // Only a start that is not walkable puts its snapped point first in the list. From a
        // walkable start, the first waypoint is already the next corner or the goal.
        if (!graph.IsWalkable(from))
            Assert.True(Vector3.Distance(path[0], graph.NearestWalkable(from)) < 0.01f, name);
    }

    [Theory]
    // nothing built yet
    [InlineData(false)]
    // built from a level that has no floor volumes
    [InlineData(true)]
    public void Without_a_graph_a_path_is_the_straight_line(bool builtWithoutFloor)
    {
        var graph = new WalkGraph();
        if (builtWithoutFloor)
            graph.Build(new WalkGraphSource().AddObstacle(Levels.WallAcrossX(0f, 10f)));
        var path = new List<Vector3>();

        // In the built case this line meets the wall's x range near z 1.3, so it also shows that
        // obstacles have no effect without a floor.
        Assert.True(graph.FindPath(P(0f, 0f), P(30f, 4f), path));

        Assert.Equal([P(30f, 4f)], path);
        Assert.True(graph.IsWalkable(P(-100f, 0f)));
        Assert.True(graph.LineOfSight(P(0f, 5f), P(20f, 5f)));
    }

    [Fact]
    public void A_ray_stops_at_the_grown_face_of_a_wall()
    {
        // Cells of 0.1 keep the hit within half a cell of the true face, as the range below
        // demands.
        var source = Levels.Open(20f, 10f, cell: 0.1f).AddObstacle(Levels.WallAcrossX(-1f, 11f));
        var graph = Levels.Build(source);

        Assert.True(graph.Raycast(P(2f, 5f), P(18f, 5f), out var hit));
        Assert.InRange(hit.X, 9.05f, 9.15f); // wall face 9.5 less the agent radius 0.4
        // This ray ends at x 8, short of the grown face at 9.1; Raycast returns true only for a
        // hit.
        Assert.False(graph.Raycast(P(2f, 5f), P(8f, 3f), out _));
    }

    [Fact]
    public void A_query_allocates_nothing_once_warm()
    {
        var source = Levels.Open(50f, 50f);
        for (int i = 0; i < 12; i++)
            source.AddObstacle(NavBox.FromCorners(3f + 4f * i, 5f + (i % 3) * 12f, 4f + 4f * i, 18f + (i % 3) * 12f, 0f, 2f));
        var graph = Levels.Build(source);
        var path = new List<Vector3>(64);
        // Two crossing queries warm up the graph and the list before anything is measured.
        graph.FindPath(P(1f, 1f), P(49f, 49f), path);
        graph.FindPath(P(1f, 49f), P(49f, 1f), path);

        long allocated = AllocationProbe.Smallest(() =>
        {
            // Starts vary over x 1 to 7 and goals over x 45 to 49, so the measured queries are not
            // one repeated question.
            for (int i = 0; i < 50; i++)
                graph.FindPath(P(1f + i % 7, 1f), P(49f - i % 5, 49f), path);
        });

        Assert.Equal(0, allocated);
        // Guards against a zero that was earned by queries which never searched.
        Assert.True(graph.LastExpanded > 0);
    }
}
