/*
 * Builds a small level of floor and wall from colliders, drives the walk graph scan by hand one
 * step at a time, and checks that the finished graph goes into use only with the last report.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Game.Tests.Platform.Navigation;

public class LevelWalkGraphTests
{
    [Fact]
    public void The_level_scan_reports_one_step_at_a_time_and_ends_with_the_level_graph_in_use()
    {
        var world = new World();
        var level = new GameObject(world, "Level");
        var floor = new GameObject(world, "Floor") { Layer = Layers.Floor };
        floor.Transform.SetParent(level.Transform);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Centred half a unit down and one unit thick, so the walking surface lies at height 0.
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        var wall = new GameObject(world, "Wall") { Layer = Layers.SpawnBlock };
        wall.Transform.SetParent(level.Transform);
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        // Two units longer than the floor, so no gap is left at either end to see through.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 32f);
        var graph = new LevelWalkGraph();

        var scan = graph.Rebuild(level);
        int reports = 0;
        while (scan.MoveNext())
        {
            reports++;
            // Progress 1 and readiness must come together: a graph in use earlier would be half
            // built.
            Assert.Equal(scan.Current >= 1f, world.Navigation.IsReady);
        }

        // The rows in two halves (the level is small), then the regions.
        Assert.Equal(3, reports);
        Assert.Equal(1f, scan.Current);
        Assert.False(world.Navigation.LineOfSight(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f)));
    }
}
