using System.Collections;

namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// A rebuild in progress, advanced by the caller one chunk per <see cref="MoveNext"/>. Each
/// report is a fraction that rises to exactly 1; the new graph is in use from the report of 1.
/// The chunks are as few as keep each one within <see cref="StepBudget"/> cell visits (the last,
/// which labels the regions, can only be one), and at least three.
/// </summary>
public sealed class WalkGraphRebuild : IEnumerator<float>
{
    /// <summary>
    /// Cell visits of one chunk: a visit takes about 1 ns on a busy desktop of today, so a chunk
    /// is half a millisecond there and under 2 ms of a frame on a machine four times slower.
    /// </summary>
    public const long StepBudget = 500_000;

    // Labelling regions visits each cell and its four neighbours.
    const int LabelVisitsPerCell = 5;

    // Reports before the last stay at or under this share, so none of them reads as nearly done.
    const float LastShareBeforeEnd = 0.93f;

    readonly WalkGraph owner;
    readonly Footprint[] floors;
    readonly Footprint[] obstacles;
    readonly float radius, stepHeight, agentHeight;
    readonly WalkGrid grid;
    readonly List<int> chunkEnds = new();
    readonly List<long> chunkVisits = new();
    readonly long totalWork;
    int chunk;
    long done;
    long[] rowWork = [];

    /// <summary>Counts the graph's rebuilds from 1: only the latest one started is put into use.</summary>
    internal int Number { get; }

    internal WalkGraphRebuild(WalkGraph owner, WalkGraphSource source, int number)
    {
        this.owner = owner;
        Number = number;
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
        totalWork = Plan();
    }

    public float Current { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>The graph being built; it becomes the owner's graph when the rebuild ends.</summary>
    public WalkGrid Result => grid;

    /// <summary>How many reports the rebuild makes, the last one included: three for a level of today.</summary>
    public int Chunks => chunkEnds.Count;

    /// <summary>The cell visits each chunk makes, in order.</summary>
    public IReadOnlyList<long> ChunkVisits => chunkVisits;

    object IEnumerator.Current => Current;

    // Rows are baked in chunks of at most the budget, and in two at least; labelling regions and
    // putting the graph into use take one more, so a loading bar is seen part way at least once.
    long Plan()
    {
        rowWork = GridBaker.RowVisits(grid, floors, obstacles);
        long bakeWork = 0;
        foreach (long w in rowWork)
            bakeWork += w;
        int rows = rowWork.Length;
        // Even shares of the work, cut at the row where the running total passes each share.
        long chunks = Math.Max(2, (bakeWork + StepBudget - 1) / StepBudget);
        long sum = 0, closed = 0;
        for (int z = 0; z < rows - 1; z++)
        {
            sum += rowWork[z];
            if (sum * chunks >= bakeWork * (chunkEnds.Count + 1))
            {
                Close(z + 1, sum - closed);
                closed = sum;
            }
        }
        Close(rows, bakeWork - closed);
        long labelWork = (long)grid.CellCount * LabelVisitsPerCell;
        Close(rows, labelWork);
        return bakeWork + labelWork;
    }

    void Close(int endRow, long visits)
    {
        chunkEnds.Add(endRow);
        chunkVisits.Add(visits);
    }

    public bool MoveNext()
    {
        if (IsDone)
            return false;
        int z0 = chunk == 0 ? 0 : chunkEnds[chunk - 1], z1 = chunkEnds[chunk];
        if (z1 > z0)
        {
            GridBaker.Bake(grid, floors, obstacles, radius, stepHeight, agentHeight, z0, z1);
            for (int z = z0; z < z1; z++)
                done += rowWork[z];
        }
        if (chunk == chunkEnds.Count - 1)
        {
            GridBaker.LabelRegions(grid);
            owner.Install(this);
            IsDone = true;
            Current = 1f;
            return true;
        }
        chunk++;
        Current = LastShareBeforeEnd * (totalWork > 0 ? (float)done / totalWork : 0.5f);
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
