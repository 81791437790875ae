using System.Numerics;

namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// The level's walk graph: rebuilt in chunks from a <see cref="WalkGraphSource"/>, then asked
/// for paths, walkable spots and lines of sight. Until a first rebuild ends there is no graph
/// (nor when the source had no floor) and a path is the straight line to the goal.
/// </summary>
public sealed class WalkGraph
{
    readonly PathSearch search = new();
    readonly List<int> cells = new(256);
    // The number of the rebuild that may still be put into use; 0 when none may.
    int latest;
    int rebuilds;
    long budgetFrame = -1;
    int budgetUsed;

    /// <summary>The graph in use; null before the first rebuild has ended.</summary>
    public WalkGrid? Grid { get; private set; }

    public bool IsReady => Grid is not null;

    // A graph without a single walkable cell (a level with no floor volumes) answers as no graph.
    WalkGrid? Usable => Grid is { WalkableCount: > 0 } grid ? grid : null;

    /// <summary>Bumped each time a rebuilt graph comes into use.</summary>
    public int Version { get; private set; }

    /// <summary>Path queries agents may make in one frame; the rest wait for later frames.</summary>
    public int MaxQueriesPerFrame { get; set; } = 10;

    /// <summary>Cells expanded by the last path query (for measuring).</summary>
    public int LastExpanded => search.Expanded;

    /// <summary>Path queries answered so far.</summary>
    public long QueryCount { get; private set; }

    /// <summary>
    /// Starts a rebuild that the caller advances one chunk per <see cref="WalkGraphRebuild.MoveNext"/>.
    /// A later rebuild supersedes this one: only the latest started is put into use.
    /// </summary>
    public WalkGraphRebuild Rebuild(WalkGraphSource source)
    {
        latest = ++rebuilds;
        return new WalkGraphRebuild(this, source, latest);
    }

    /// <summary>Rebuilds at once.</summary>
    public void Build(WalkGraphSource source) => Rebuild(source).Complete();

    public void Clear()
    {
        Grid = null;
        latest = 0;
        Version++;
    }

    internal void Install(WalkGraphRebuild build)
    {
        if (build.Number != latest)
            return;
        Grid = build.Result;
        latest = 0;
        Version++;
    }

    /// <summary>
    /// Takes one query from this frame's share; agents call it before a path query of their own
    /// so that many agents spread their queries over frames.
    /// </summary>
    public bool TryReserveQuery(long frame)
    {
        if (frame != budgetFrame)
        {
            budgetFrame = frame;
            budgetUsed = 0;
        }
        if (budgetUsed >= MaxQueriesPerFrame)
            return false;
        budgetUsed++;
        return true;
    }

    public bool IsWalkable(Vector3 position)
    {
        if (Usable is not { } grid)
            return true;
        var (x, z) = grid.CellOf(position);
        return grid.IsWalkable(x, z);
    }

    /// <summary>The centre of the nearest walkable cell, or the point itself when it is walkable or there is no graph.</summary>
    public Vector3 NearestWalkable(Vector3 position)
    {
        if (Usable is not { } grid || IsWalkable(position))
            return position;
        return grid.CellCenter(grid.NearestCell(position, 0));
    }

    /// <summary>
    /// True when the ground-plane segment meets a blocked cell or leaves the graph;
    /// <paramref name="hit"/> is where it first does (at the height of <paramref name="from"/>).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        hit = to;
        if (Usable is not { } grid)
            return false;
        float t = GridLine.FirstBlocked(grid, from.X, from.Z, to.X, to.Z);
        if (t < 0f)
            return false;
        hit = new Vector3(from.X + (to.X - from.X) * t, from.Y, from.Z + (to.Z - from.Z) * t);
        return true;
    }

    public bool LineOfSight(Vector3 from, Vector3 to) =>
        Usable is not { } grid || GridLine.FirstBlocked(grid, from.X, from.Z, to.X, to.Z) < 0f;

    /// <summary>
    /// Fills <paramref name="waypoints"/> with the points to walk through from
    /// <paramref name="from"/> (not included) to the goal (last). A start inside an obstacle
    /// first steps out to the nearest walkable cell; a goal inside one is moved to the nearest
    /// walkable cell. Returns false when the goal cannot be reached: the path then ends at the
    /// reachable point nearest to it.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        QueryCount++;
        if (Usable is not { } grid)
        {
            waypoints.Add(to);
            return true;
        }

        var startPoint = from;
        int start = CellIndex(grid, from);
        if (start < 0)
        {
            start = grid.NearestCell(from, 0);
            startPoint = grid.CellCenter(start);
            waypoints.Add(startPoint);
        }
        int area = grid.region[start];

        bool reached = true;
        var goalPoint = to;
        int goal = CellIndex(grid, to);
        if (goal < 0 || grid.region[goal] != area)
        {
            goal = goal < 0 ? grid.NearestCell(to, 0) : goal;
            if (grid.region[goal] != area)
            {
                goal = grid.NearestCell(to, area);
                reached = false;
            }
            goalPoint = grid.CellCenter(goal);
        }

        if (LineOfSight(startPoint, goalPoint) || !search.Find(grid, start, goal, cells))
        {
            waypoints.Add(goalPoint);
            return reached;
        }
        Smooth(grid, startPoint, goalPoint, waypoints);
        return reached;
    }

    // String pulling: keep a corner cell only where the line from the last kept point to the
    // cell after it would cross a blocked cell.
    void Smooth(WalkGrid grid, Vector3 startPoint, Vector3 goalPoint, List<Vector3> waypoints)
    {
        var anchor = startPoint;
        int last = cells.Count - 1;
        for (int i = 1; i < last; i++)
        {
            var next = i + 1 == last ? goalPoint : grid.CellCenter(cells[i + 1]);
            if (LineOfSight(anchor, next))
                continue;
            anchor = grid.CellCenter(cells[i]);
            waypoints.Add(anchor);
        }
        waypoints.Add(goalPoint);
    }

    /// <summary>Index of the walkable cell holding the point, or -1.</summary>
    static int CellIndex(WalkGrid grid, Vector3 position)
    {
        var (x, z) = grid.CellOf(position);
        return grid.IsWalkable(x, z) ? z * grid.Width + x : -1;
    }
}
