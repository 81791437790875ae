using System.Numerics;
using Quaymarrow.Runtime.Navigation;

namespace Quaymarrow.Runtime.Tests.Navigation;

/// <summary>Small floor plans for walk-graph tests, and checks on the paths found on them.</summary>
static class Levels
{
    /// <summary>An open floor from (0, 0) to (<paramref name="width"/>, <paramref name="depth"/>).</summary>
    public static WalkGraphSource Open(float width, float depth, float cell = 0.5f) =>
        new WalkGraphSource { CellSize = cell }.AddFloor(NavBox.Floor(0f, 0f, width, depth));

    /// <summary>A wall 1 unit thick and 3 high along z at x = 10, from z0 to z1.</summary>
    public static NavBox WallAcrossX(float z0, float z1) => NavBox.FromCorners(9.5f, z0, 10.5f, z1, 0f, 3f);

    public static WalkGraph Build(WalkGraphSource source)
    {
        var graph = new WalkGraph();
        graph.Build(source);
        return graph;
    }

    /// <summary>Every leg of the path stays on walkable cells.</summary>
    public static void AssertClear(WalkGraph graph, Vector3 from, List<Vector3> waypoints)
    {
        var at = from;
        if (!graph.IsWalkable(from))
            at = waypoints[0];
        foreach (var next in waypoints)
        {
            Assert.True(graph.LineOfSight(at, next), $"leg {at} -> {next} crosses a blocked cell");
            at = next;
        }
    }

    public static float Length(Vector3 from, List<Vector3> waypoints)
    {
        float sum = 0f;
        var at = from;
        foreach (var next in waypoints)
        {
            sum += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(next.X, next.Z));
            at = next;
        }
        return sum;
    }
}
