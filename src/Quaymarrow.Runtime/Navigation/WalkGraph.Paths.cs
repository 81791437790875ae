using System.Numerics;

namespace Quaymarrow.Runtime.Navigation;

public sealed partial class WalkGraph
{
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
