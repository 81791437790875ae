/*
 * Times the walk graph by itself, without a game world. Run first rebuilds one large generated
 * level many times, noting the whole time and the longest single step, then builds a smaller graph
 * once and sends path queries through it. The queries are timed in one pass and counted in a
 * second, so that the reading of garbage, expanded cells and waypoints covers each pair exactly
 * once.
 */
using System.Diagnostics;
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Navigation;

namespace Quaymarrow.Bench;

/// <summary>Rebuild time of a large level's walk graph, and path query time and garbage on a 100 x 100 grid.</summary>
public static class PathfindingBenchmark
{
    public static void Run(Report report)
    {
        Rebuild(report);
        Queries(report);
    }

    // A 60 x 200 level with 40 turned obstacles, at the usual half-unit cells.
    static WalkGraphSource LargeLevel()
    {
        // The fixed seed keeps the obstacles the same from run to run. Position, size and angle
        // are drawn in the order written, so moving or adding a draw changes the whole layout and
        // makes older figures incomparable.
        var random = new GameRandom(7);
        var source = new WalkGraphSource().AddFloor(NavBox.Floor(0f, 0f, 60f, 200f));
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(random.Range(4f, 56f), 1f, random.Range(4f, 196f));
            source.AddObstacle(new NavBox(at, new Vector3(random.Range(0.5f, 4f), 1f, random.Range(0.5f, 2f)), random.Range(0f, 180f)));
        }
        return source;
    }

    static void Rebuild(Report report)
    {
        var source = LargeLevel();
        // One graph serves all the runs, so buffers it keeps from an earlier rebuild can be used
        // again.
        var graph = new WalkGraph();
        int reports = 0;
        var longestChunks = new List<double>();
        var totals = Report.Time(5, 41, () =>
        {
            var rebuild = graph.Rebuild(source);
            reports = 0;
            double longestChunk = 0;
            long at = Stopwatch.GetTimestamp();
            while (rebuild.MoveNext())
            {
                long now = Stopwatch.GetTimestamp();
                longestChunk = Math.Max(longestChunk, Stopwatch.GetElapsedTime(at, now).TotalSeconds);
                at = now;
                reports++;
            }
            longestChunks.Add(longestChunk);
        });
        // Drops the entries of the 5 warm-up runs, so both medians are taken over the same 41
        // rebuilds.
        longestChunks.RemoveRange(0, 5);
        var grid = graph.Grid!;
        report.Line($"rebuild: 60 x 200 units, 40 obstacles, {grid.Width} x {grid.Height} cells, {reports} reports");
        report.Value("median rebuild, all chunks", Report.Median(totals) * 1000, "ms");
        report.Value("median longest chunk (one frame's share)", Report.Median(longestChunks.ToArray()) * 1000, "ms");
    }

    // A 50 x 50 floor (100 x 100 cells) with 30 walls; start and goal pairs on walkable cells.
    static void Queries(Report report)
    {
        var random = new GameRandom(11);
        var source = new WalkGraphSource().AddFloor(NavBox.Floor(0f, 0f, 50f, 50f));
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(random.Range(3f, 47f), 1f, random.Range(3f, 47f));
            source.AddObstacle(new NavBox(at, new Vector3(random.Range(1f, 6f), 1f, 0.4f), random.Range(0f, 180f)));
        }
        var graph = new WalkGraph();
        graph.Build(source);
        var pairs = new (Vector3 From, Vector3 To)[400];
        for (int i = 0; i < pairs.Length; i++)
            pairs[i] = (Walkable(graph, random), Walkable(graph, random));
        // Shared by all queries, so no new list is made per query and none shows up in the bytes
        // allocated.
        var path = new List<Vector3>(64);

        int next = 0;
        long expanded = 0;
        int waypoints = 0;
        Action query = () =>
        {
            // next runs on without being reset. Any 400 calls in a row still visit each pair once,
            // because the index wraps at the array's length.
            var (from, to) = pairs[next++ % pairs.Length];
            graph.FindPath(from, to, path);
            expanded += graph.LastExpanded;
            waypoints += path.Count;
        };
        var times = Report.Time(pairs.Length, 20 * pairs.Length, query);
        // The timed queries have already added to both counters, so they are cleared before the
        // counting pass; otherwise dividing by pairs.Length below would give means many times too
        // high.
        expanded = 0;
        waypoints = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < pairs.Length; i++)
            query();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The two ends lie 0.3 units inside opposite corners of the floor, for a path across the
        // whole grid.
        var corner = Report.Time(50, 501, () => graph.FindPath(new Vector3(0.3f, 0f, 0.3f), new Vector3(49.7f, 0f, 49.7f), path));

        var grid = graph.Grid!;
        report.Line($"queries: {grid.Width} x {grid.Height} cells, 30 walls, {pairs.Length} random pairs x 20");
        report.Value("median query", Report.Median(times) * 1e6, "us");
        report.Value("95th percentile query", Report.Percentile(times, 0.95) * 1e6, "us");
        report.Value("median corner-to-corner query", Report.Median(corner) * 1e6, "us");
        report.Value("cells expanded per query (mean)", (double)expanded / pairs.Length, "cells");
        report.Value("waypoints per path (mean)", (double)waypoints / pairs.Length, "");
        report.Value("bytes allocated per query", (double)bytes / pairs.Length, "B");
    }

    /// <summary>
    /// Draws points at least half a unit inside the floor's edges until one is walkable. There is
    /// no limit on the tries, so the graph must be built and have walkable cells within that range.
    /// </summary>
    static Vector3 Walkable(WalkGraph graph, GameRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(0.5f, 49.5f), 0f, random.Range(0.5f, 49.5f));
            if (graph.IsWalkable(p))
                return p;
        }
    }
}
