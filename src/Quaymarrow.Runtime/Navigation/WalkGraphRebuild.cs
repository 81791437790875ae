using System.Collections;

namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// A rebuild in progress, advanced by the caller one chunk per <see cref="MoveNext"/>. Each
/// report is a fraction that rises to exactly 1; the new graph is in use from the report of 1.
/// </summary>
public sealed class WalkGraphRebuild : IEnumerator<float>
{
    // Rows are baked in bands; labelling regions takes one more step, installing the last.
    const int Bands = 14;
    const float BakedShare = 0.9f;
    const float LabelledShare = 0.93f;

    readonly WalkGraph owner;
    readonly Footprint[] floors;
    readonly Footprint[] obstacles;
    readonly float radius, stepHeight, agentHeight;
    readonly WalkGrid grid;
    readonly int bands;
    int step;

    internal WalkGraphRebuild(WalkGraph owner, WalkGraphSource source)
    {
        this.owner = owner;
        radius = MathF.Max(0f, source.AgentRadius);
        stepHeight = source.StepHeight;
        agentHeight = source.AgentHeight;
        floors = new Footprint[source.Floors.Count];
        for (int i = 0; i < floors.Length; i++)
            floors[i] = new Footprint(source.Floors[i], 0f);
        obstacles = new Footprint[source.Obstacles.Count];
        for (int i = 0; i < obstacles.Length; i++)
            obstacles[i] = new Footprint(source.Obstacles[i], radius);
        grid = GridBaker.Layout(floors, source.CellSize);
        bands = Math.Clamp(grid.Height, 1, Bands);
    }

    public float Current { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>The graph being built; it becomes the owner's graph when the rebuild ends.</summary>
    public WalkGrid Result => grid;

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (IsDone)
            return false;
        if (step < bands)
        {
            int z0 = grid.Height * step / bands;
            int z1 = grid.Height * (step + 1) / bands;
            GridBaker.Bake(grid, floors, obstacles, radius, stepHeight, agentHeight, z0, z1);
            step++;
            Current = BakedShare * step / bands;
        }
        else if (step == bands)
        {
            GridBaker.LabelRegions(grid);
            step++;
            Current = LabelledShare;
        }
        else
        {
            owner.Install(this);
            IsDone = true;
            Current = 1f;
        }
        return true;
    }

    /// <summary>Runs the remaining chunks at once.</summary>
    public void Complete()
    {
        while (MoveNext()) { }
    }

    public void Reset() => throw new NotSupportedException("A rebuild runs once.");

    public void Dispose() { }
}
