using System.Numerics;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Navigation;

namespace Quaymarrow.Game.Tests.Platform.Navigation;

/// <summary>A bare world with a baked walk graph, agents and targets to walk them to.</summary>
sealed class AgentScene
{
    public const float Frame = 1f / 60f;

    public World World { get; } = new(seed: 1);

    public static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>A 20 x 20 floor with a wall at x 9.5 to 10.5 from <paramref name="wallFrom"/> to <paramref name="wallTo"/> in z.</summary>
    public static AgentScene WithWall(float wallFrom, float wallTo)
    {
        var scene = new AgentScene();
        var source = new WalkGraphSource()
            .AddFloor(NavBox.Floor(0f, 0f, 20f, 20f))
            .AddObstacle(NavBox.FromCorners(9.5f, wallFrom, 10.5f, wallTo, 0f, 3f));
        scene.World.Navigation.Build(source);
        return scene;
    }

    public (Aid Aid, Aip Aip) Agent(Vector3 at, Transform? target, float speed = 5f)
    {
        var obj = new GameObject(World, "Agent");
        obj.Transform.Position = at;
        var aid = obj.AddComponent<Aid>();
        var aip = obj.AddComponent<Aip>();
        aip.maxSpeed = speed;
        aid.target = target;
        return (aid, aip);
    }

    public Transform Target(Vector3 at)
    {
        var obj = new GameObject(World, "Target");
        obj.Transform.Position = at;
        return obj.Transform;
    }

    /// <summary>Steps frame by frame, checking after each that the agent stands on the graph.</summary>
    public void Walk(Aip agent, float seconds, Action? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            World.Step(Frame);
            var at = agent.Transform.Position;
            Assert.True(World.Navigation.IsWalkable(at), $"frame {i}: agent at {at} is off the walkable cells");
        }
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
