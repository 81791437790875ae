namespace Quaymarrow.Runtime.Navigation;

/// <summary>What a walk graph is built from: floor pieces, obstacles and the agent's size.</summary>
public sealed class WalkGraphSource
{
    public List<NavBox> Floors { get; } = new();
    public List<NavBox> Obstacles { get; } = new();

    /// <summary>Side of one grid cell in units.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Obstacles grow by this much so an agent's centre keeps its body clear of them.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Obstacles whose top is at most this far above the floor are stepped over.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Obstacles whose bottom is this far or more above the floor are walked under.</summary>
    public float AgentHeight { get; set; } = 2f;

    public WalkGraphSource AddFloor(NavBox floor)
    {
        Floors.Add(floor);
        return this;
    }

    public WalkGraphSource AddObstacle(NavBox obstacle)
    {
        Obstacles.Add(obstacle);
        return this;
    }
}
