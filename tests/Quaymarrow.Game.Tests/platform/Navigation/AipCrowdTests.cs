/*
 * Sends a crowd of agents round a wall to one shared target and checks what that costs: path
 * queries per frame and memory allocated per frame. The wall leaves a gap only at z 15 to 20, so
 * the agents need a real path.
 */
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime.Diagnostics;
using static Quaymarrow.Game.Tests.Platform.Navigation.AgentScene;

namespace Quaymarrow.Game.Tests.Platform.Navigation;

public class AipCrowdTests
{
    static List<Aip> Crowd(AgentScene scene, int count)
    {
        var target = scene.Target(P(16f, 4f));
        var agents = new List<Aip>();
        // Eight agents to a row; i / 8 is an integer division, so agent 9 stands at x 2, z 2.5.
        for (int i = 0; i < count; i++)
            agents.Add(scene.Agent(P(1f + (i % 8), 1f + i / 8 * 1.5f), target, speed: 3f).Aip);
        return agents;
    }

    [Fact]
    public void A_crowd_spreads_its_path_queries_over_frames()
    {
        var scene = WithWall(0f, 15f);
        var agents = Crowd(scene, 60);
        var graph = scene.World.Navigation;
        int most = 0;

        for (int frame = 0; frame < 180; frame++)
        {
            long before = graph.QueryCount;
            scene.World.Step(Frame);
            most = Math.Max(most, (int)(graph.QueryCount - before));
        }

        // Equality checks both sides: some frame uses the whole allowance and no frame exceeds it.
        Assert.Equal(graph.MaxQueriesPerFrame, most);
        // Each agent still re-paths about every half second: 3 s gives at least 5 queries each.
        Assert.True(graph.QueryCount >= 60 * 5, $"{graph.QueryCount} queries");
        Assert.All(agents, a => Assert.True(a.hasPath && a.Transform.Position.X > 2f, $"{a.Transform.Position}"));
    }

    [Fact]
    public void Walking_a_crowd_allocates_nothing_per_frame()
    {
        var scene = WithWall(0f, 15f);
        Crowd(scene, 30);
        // Sixty frames run first, so that one-time allocations fall outside the measurement.
        scene.World.StepFrames(60);

        long allocated = AllocationProbe.Smallest(() => scene.World.StepFrames(120));

        Assert.Equal(0, allocated);
    }
}
