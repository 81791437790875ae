/*
 * Walks single agents through small scenes and checks where they end up, which way they face and
 * what stops them. Each test builds an AgentScene, adds an agent and its target, and steps the
 * world before reading the agent's state. Tests that step through Walk also check after each frame
 * that the agent stands on the graph.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Navigation;
using Quaymarrow.Runtime.Physics;
using static Quaymarrow.Game.Tests.Platform.Navigation.AgentScene;

namespace Quaymarrow.Game.Tests.Platform.Navigation;

public class AipTests
{
    [Fact]
    public void An_agent_catches_a_target_moving_behind_a_wall()
    {
        var scene = WithWall(0f, 15f);
        var target = scene.Target(P(14f, 3f));
        var (_, agent) = scene.Agent(P(5f, 3f), target, speed: 5f);

        // The target strolls along the far side of the wall at 1.5 units per second.
        scene.Walk(agent, 10f, () => target.Position += new Vector3(0f, 0f, 1.5f * Frame));

        // The target moves 1.5 / 60 = 0.025 units a frame, so the slack of 0.05 lets the agent
        // trail it by two frames.
        Assert.True(Flat(agent.Transform.Position, target.Position) <= agent.endReachedDistance + 0.05f);
        Assert.True(agent.reachedEndOfPath);
        Assert.True(agent.pathComplete);
    }

    [Fact]
    public void A_closed_wall_stops_the_agent_at_the_nearest_reachable_point()
    {
        // The wall reaches 1 unit past the floor at both ends, which leaves no way round it.
        var scene = WithWall(-1f, 21f);
        var (_, agent) = scene.Agent(P(3f, 10f), scene.Target(P(16f, 10f)));

        scene.Walk(agent, 6f);

        var at = agent.Transform.Position;
        // The near face of the wall is at x 9.5, so the agent must stop 0.4 to 1.2 units before
        // it, level with the target at z 10.
        Assert.InRange(at.X, 8.3f, 9.1f);
        Assert.InRange(at.Z, 9.4f, 10.6f);
        // The path counts as incomplete because it does not lead to the target, yet its own end
        // has been reached.
        Assert.False(agent.pathComplete);
        Assert.True(agent.reachedEndOfPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Theory]
    // the mover switched off
    [InlineData("mover disabled")]
    // the mover told not to move
    [InlineData("cannot move")]
    // the whole object hidden
    [InlineData("object hidden")]
    public void A_stopped_agent_stays_put(string how)
    {
        var scene = WithWall(0f, 15f);
        var (aid, agent) = scene.Agent(P(2f, 2f), scene.Target(P(18f, 2f)));
        scene.World.StepSeconds(0.5f);
        // The agent must be moving first, or the zero velocity checked below would prove nothing.
        Assert.NotEqual(Vector3.Zero, agent.velocity);

        switch (how)
        {
            case "mover disabled": agent.Enabled = false; aid.Enabled = false; break;
            // Here the Aid and the Aip both keep running, and the flag alone has to hold the
            // agent.
            case "cannot move": agent.canMove = false; break;
            case "object hidden": agent.GameObject.SetActive(false); break;
        }
        var stoppedAt = agent.Transform.Position;
        scene.World.StepSeconds(1f);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void A_re_enabled_agent_walks_to_its_new_target_not_the_old_one()
    {
        var scene = WithWall(0f, 15f);
        var (aid, agent) = scene.Agent(P(2f, 2f), scene.Target(P(8f, 2f)));
        scene.World.StepSeconds(0.5f);
        // Half a second at speed 5 covers at most 2.5 of the 6 units, so part of the old path is
        // still unwalked when the agent stops.
        aid.Enabled = agent.Enabled = false;
        scene.World.StepSeconds(0.2f);

        aid.target = scene.Target(P(2f, 12f));
        aid.Enabled = agent.Enabled = true;
        scene.Walk(agent, 4f);

        Assert.True(Flat(agent.Transform.Position, P(2f, 12f)) <= agent.endReachedDistance + 0.01f);
    }

    [Theory]
    // walking along +x turns to a yaw of 90
    [InlineData(12f, 5f, 90f)]
    // walking along -z turns to 180
    [InlineData(5f, 0.5f, 180f)]
    public void An_agent_faces_where_it_walks(float toX, float toZ, float yaw)
    {
        var scene = new AgentScene();
        var (_, agent) = scene.Agent(P(5f, 5f), scene.Target(P(toX, toZ)), speed: 2f);

        // The agent covers at most 2 units in this second, and the targets are 7 and 4.5 away, so
        // it is still walking when its yaw is read.
        scene.World.StepSeconds(1f);

        Assert.Equal(yaw, agent.Transform.EulerAngles.Y, 1f);
        Assert.Equal(0f, agent.Transform.EulerAngles.X, 1e-3f);
    }

    [Fact]
    public void Without_a_graph_the_agent_walks_straight_at_its_speed()
    {
        var scene = new AgentScene();
        var (_, agent) = scene.Agent(P(0f, 0f), scene.Target(P(30f, 0f)), speed: 4f);

        // Two seconds at speed 4 make 8 units, well short of the target at 30, so arriving does
        // not affect the result.
        scene.World.StepSeconds(2f);

        Assert.Equal(8f, agent.Transform.Position.X, 0.1f);
        Assert.Equal(0f, agent.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_character_mover_does_the_walking_and_is_stopped_by_solid_volumes()
    {
        // The graph knows no wall, but a solid box stands in the way of the mover.
        var scene = new AgentScene();
        scene.World.Navigation.Build(new WalkGraphSource().AddFloor(NavBox.Floor(0f, 0f, 20f, 20f)));
        var wall = new GameObject(scene.World, "Wall");
        wall.Transform.Position = new Vector3(10f, 1f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 20f);
        var (_, agent) = scene.Agent(P(5f, 5f), scene.Target(P(15f, 5f)));
        agent.GameObject.AddComponent<CharacterController>();

        // Unhindered, the agent would cover the 10 units to its target in 2 s at the default speed
        // of 5. The box is 1 wide around x 10, so its near face is at 9.5.
        scene.World.StepSeconds(3f);

        Assert.InRange(agent.Transform.Position.X, 8.5f, 9.51f);
    }
}
