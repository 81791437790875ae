using System.Numerics;
using Quaymarrow.Runtime.Navigation;

namespace Quaymarrow.Runtime.Tests.Navigation;

public class WalkGraphRebuildTests
{
    static Vector3 P(float x, float z, float y = 0f) => new(x, y, z);

    static WalkGraphSource LargeLevel()
    {
        var source = Levels.Open(60f, 200f);
        for (int i = 0; i < 40; i++)
            source.AddObstacle(new NavBox(P(5f + (i * 13) % 50, 5f + i * 4.8f, 1f), new Vector3(1.5f, 1f, 0.5f), i * 17f));
        return source;
    }

    [Fact]
    public void Progress_rises_to_exactly_one_and_the_graph_is_used_only_from_then()
    {
        var graph = new WalkGraph();
        var rebuild = graph.Rebuild(LargeLevel());
        var reports = new List<float>();
        var readyAt = new List<bool>();

        while (rebuild.MoveNext())
        {
            reports.Add(rebuild.Current);
            readyAt.Add(graph.IsReady);
        }

        Assert.Equal(rebuild.Chunks, reports.Count);
        for (int i = 1; i < reports.Count; i++)
            Assert.True(reports[i] > reports[i - 1], $"report {i}: {reports[i]} after {reports[i - 1]}");
        Assert.Equal(1f, reports[^1]);
        Assert.All(reports.Take(reports.Count - 1), r => Assert.True(r <= 0.94f && r > 0f));
        Assert.Equal(readyAt.Count - 1, readyAt.IndexOf(true));
        Assert.False(rebuild.MoveNext());
        Assert.Same(rebuild.Result, graph.Grid);
    }

    public static TheoryData<string, WalkGraphSource, int> Sizes => new()
    {
        // a floor one row deep cannot be cut: its row, then the labelling
        { "one row", Levels.Open(20f, 0.5f), 2 },
        // any level of today fits one chunk: it is still cut in two, so a loading bar moves
        { "small", Levels.Open(20f, 10f), 3 },
        { "large", LargeLevel(), 3 },
        // 800 x 800 cells, about 3.9 chunks of rows
        { "huge", Levels.Open(200f, 200f, cell: 0.25f), 5 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Rows_come_in_as_few_chunks_as_keep_each_within_the_budget(string name, WalkGraphSource source, int chunks)
    {
        var rebuild = new WalkGraph().Rebuild(source);

        Assert.True(chunks == rebuild.Chunks, $"{name}: {rebuild.Chunks} chunks");
        // The last chunk labels the regions, a single pass that is not cut.
        for (int i = 0; i < rebuild.Chunks - 1; i++)
            Assert.InRange(rebuild.ChunkVisits[i], 1, WalkGraphRebuild.StepBudget);
        int reports = 0;
        while (rebuild.MoveNext())
            reports++;
        Assert.Equal(chunks, reports);
    }

    [Fact]
    public void Queries_use_the_previous_graph_until_the_rebuild_ends()
    {
        var graph = Levels.Build(Levels.Open(20f, 10f).AddObstacle(Levels.WallAcrossX(-1f, 11f)));
        var rebuild = graph.Rebuild(Levels.Open(20f, 10f));

        for (int i = 0; i < rebuild.Chunks - 1; i++)
            rebuild.MoveNext();
        Assert.False(graph.LineOfSight(P(5f, 5f), P(15f, 5f)));

        rebuild.Complete();
        Assert.True(graph.LineOfSight(P(5f, 5f), P(15f, 5f)));
    }

    [Fact]
    public void Only_the_latest_rebuild_comes_into_use()
    {
        var graph = new WalkGraph();
        var first = graph.Rebuild(Levels.Open(10f, 10f));
        var second = graph.Rebuild(Levels.Open(30f, 10f));

        first.Complete();
        Assert.False(graph.IsReady);
        Assert.Equal(1f, first.Current); // the superseded one still reports its end

        second.Complete();
        Assert.Same(second.Result, graph.Grid);
    }

    public static TheoryData<string, NavBox, Vector3, bool> Obstacles => new()
    {
        // a box turned 45 degrees blocks along its own length...
        { "turned, along", new NavBox(P(10f, 10f, 1f), new Vector3(4f, 1f, 0.5f), 45f), P(12.4f, 7.6f), false },
        // ...but not the corner its unturned box would cover
        { "turned, off the corner", new NavBox(P(10f, 10f, 1f), new Vector3(4f, 1f, 0.5f), 45f), P(13.5f, 10.4f), true },
        // the agent radius keeps the centre 0.4 from a face
        { "grown face", NavBox.FromCorners(9f, 0f, 11f, 20f, 0f, 2f), P(8.7f, 5f), false },
        { "beyond the growth", NavBox.FromCorners(9f, 0f, 11f, 20f, 0f, 2f), P(8.5f, 5f), true },
        // the rounded growth leaves the diagonal beyond a corner free
        { "round corner", NavBox.FromCorners(9f, 9f, 11f, 11f, 0f, 2f), P(8.68f, 8.68f), true },
        // a kerb under the step height is walked over
        { "low kerb", NavBox.FromCorners(5f, 5f, 15f, 15f, 0f, 0.2f), P(10f, 10f), true },
        // a beam above the agent's head is walked under
        { "overhead beam", NavBox.FromCorners(5f, 5f, 15f, 15f, 2.5f, 3f), P(10f, 10f), true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Obstacles_block_what_an_agent_cannot_pass(string name, NavBox obstacle, Vector3 probe, bool walkable)
    {
        var graph = Levels.Build(Levels.Open(20f, 20f, cell: 0.05f).AddObstacle(obstacle));

        Assert.True(walkable == graph.IsWalkable(probe), name);
    }

    [Fact]
    public void Floors_give_the_walkable_area_and_its_height()
    {
        var source = new WalkGraphSource()
            .AddFloor(NavBox.Floor(0f, 0f, 10f, 10f))
            .AddFloor(NavBox.Floor(20f, 0f, 30f, 10f))
            .AddFloor(new NavBox(P(5f, 5f, 0.75f), new Vector3(2f, 0.25f, 2f)));
        var graph = Levels.Build(source);
        var path = new List<Vector3>();

        Assert.False(graph.IsWalkable(P(15f, 5f))); // the gap between the two floors
        Assert.Equal(1f, graph.Grid!.CellCenter(10, 10).Y); // on the raised piece
        Assert.False(graph.FindPath(P(2f, 2f), P(25f, 5f), path));
        Assert.True(path[^1].X < 10f);
    }
}
