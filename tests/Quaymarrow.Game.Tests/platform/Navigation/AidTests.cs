/*
 * Checks how an Aid passes its target's position to the Aip on the same object: at each step while
 * it is enabled, with the last destination kept once the target is destroyed or cleared. No walk
 * graph is built in these scenes, so the agent heads straight for its destination.
 */
using static Quaymarrow.Game.Tests.Platform.Navigation.AgentScene;

namespace Quaymarrow.Game.Tests.Platform.Navigation;

public class AidTests
{
    [Fact]
    public void The_setter_hands_its_target_position_every_frame_only_while_enabled()
    {
        var scene = new AgentScene();
        var target = scene.Target(P(10f, 0f));
        var (aid, aip) = scene.Agent(P(0f, 0f), target);
        scene.World.Step(Frame);
        Assert.Equal(P(10f, 0f), aip.destination);

        target.Position = P(10f, 6f);
        scene.World.Step(Frame);
        Assert.Equal(P(10f, 6f), aip.destination);

        // The Aip stays enabled, so an unchanged destination shows that the Aid has stopped
        // handing positions over.
        aid.Enabled = false;
        target.Position = P(-4f, 6f);
        scene.World.Step(Frame);
        Assert.Equal(P(10f, 6f), aip.destination);
    }

    [Fact]
    public void A_destroyed_or_cleared_target_leaves_the_last_destination()
    {
        var scene = new AgentScene();
        var target = scene.Target(P(10f, 0f));
        var (aid, aip) = scene.Agent(P(0f, 0f), target, speed: 2f);
        scene.World.Step(Frame);

        scene.World.Destroy(target.GameObject);
        scene.World.StepFrames(2);
        Assert.Equal(P(10f, 0f), aip.destination);

        aid.target = null;
        // At speed 2 the 10 units take 5 s, so 6 s is enough to arrive.
        scene.World.StepSeconds(6f);
        Assert.True(aip.reachedEndOfPath);
        Assert.Equal(10f, aip.Transform.Position.X, 0.25f);
    }
}
