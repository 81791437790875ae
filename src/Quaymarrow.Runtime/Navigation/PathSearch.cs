/*
 * Find runs one query: Prepare readies the arrays and a new stamp, the heap hands out the most
 * promising cell, and Trace follows parent links back once the goal is popped. An entry in seen or
 * closed counts only if it equals the current stamp. The heap shares the cost array for breaking
 * ties, so a cell's cost must be written before it is pushed or decreased. An instance keeps its
 * state between queries and can serve only one at a time.
 */
namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// A* over a <see cref="WalkGrid"/>: 8 neighbours, no cutting past a blocked corner, octile
/// estimate. Per-cell arrays are stamped with a query number instead of being cleared, so a
/// query allocates nothing once the arrays fit the grid.
/// </summary>
internal sealed class PathSearch
{
    const float Diagonal = 1.41421356f;

    /// <summary>
    /// The four straight steps come first and the diagonals from index 4; Find relies on this order
    /// for step cost and the corner check.
    /// </summary>
    static readonly int[] offsetX = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] offsetZ = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly NodeHeap open = new();
    float[] cost = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int query;

    /// <summary>Cells expanded by the last query.</summary>
    public int Expanded { get; private set; }

    /// <summary>Finds the cells from start to goal, both included, into <paramref name="cells"/>.</summary>
    public bool Find(WalkGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Prepare(grid.CellCount);
        int w = grid.Width;
        int goalX = goal % w, goalZ = goal / w;
        var walkable = grid.walkable;
        Expanded = 0;

        seen[start] = query;
        cost[start] = 0f;
        parent[start] = -1;
        open.Push(start, Estimate(start % w, start / w, goalX, goalZ));
        while (open.Count > 0)
        {
            int current = open.Pop();
            // Tested on popping, not on pushing, because a cheaper way to the goal may still turn
            // up while it waits in the heap.
            if (current == goal)
            {
                Trace(goal, cells);
                return true;
            }
            closed[current] = query;
            Expanded++;
            int cx = current % w, cz = current / w;
            float here = cost[current];
            for (int d = 0; d < 8; d++)
            {
                int nx = cx + offsetX[d], nz = cz + offsetZ[d];
                if (!grid.InBounds(nx, nz))
                    continue;
                int next = nz * w + nx;
                if (!walkable[next] || closed[next] == query)
                    continue;
                // A diagonal needs both cells beside it open, or the path would clip a blocked
                // corner.
                if (d >= 4 && (!walkable[cz * w + nx] || !walkable[nz * w + cx]))
                    continue;
                float through = here + (d >= 4 ? Diagonal : 1f);
                if (seen[next] != query)
                {
                    seen[next] = query;
                    cost[next] = through;
                    parent[next] = current;
                    open.Push(next, through + Estimate(nx, nz, goalX, goalZ));
                }
                else if (through < cost[next])
                {
                    cost[next] = through;
                    parent[next] = current;
                    open.Decrease(next, through + Estimate(nx, nz, goalX, goalZ));
                }
            }
        }
        // All cells reachable from start have been expanded; the list stays empty.
        return false;
    }

    static float Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        // Exact cost on an open grid: for 5 across and 2 down, 7 - 0.586 * 2 = 5.83, which is two
        // diagonals and three straight steps.
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    void Trace(int goal, List<int> cells)
    {
        // The start's parent of -1 ends the walk, which runs backwards and is then reversed.
        for (int i = goal; i >= 0; i = parent[i])
            cells.Add(i);
        cells.Reverse();
    }

    void Prepare(int cells)
    {
        if (cost.Length < cells)
        {
            cost = new float[cells];
            parent = new int[cells];
            seen = new int[cells];
            closed = new int[cells];
            // Fresh arrays hold zeros and the stamp becomes 1 below, so no cell looks visited.
            query = 0;
        }
        // Stamps must not wrap round, or old entries could match again; clearing both arrays lets
        // the count restart.
        if (query == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            query = 0;
        }
        query++;
        open.Prepare(cells, cost);
    }
}
