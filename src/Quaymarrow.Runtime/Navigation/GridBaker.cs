/*
 * Turns floor and obstacle footprints into a walk grid in three steps. Layout sizes an empty grid
 * around the floors, Bake fills a range of rows, and LabelRegions numbers the connected areas.
 * Bake writes only cells of its own rows, so separate ranges do not depend on each other, and
 * RowVisits estimates the work per row for dividing them. LabelRegions reads the whole grid, so it
 * must come after the last row is baked.
 */
namespace Quaymarrow.Runtime.Navigation;

/// <summary>The steps of baking a <see cref="WalkGrid"/>: layout, rows of cells, regions.</summary>
internal static class GridBaker
{
    // Keeps a mistaken source (a huge floor, a tiny cell) from taking all memory.
    const int MaxCells = 4_000_000;

    public static WalkGrid Layout(Footprint[] floors, float cellSize)
    {
        // Without floors the bounds below would keep their extreme starting values, so an empty
        // grid is returned instead.
        if (floors.Length == 0)
            return new WalkGrid(0f, 0f, 0, 0, MathF.Max(cellSize, 0.05f));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        float cell = MathF.Max(cellSize, 0.05f);
        // Coarsens the cells until the grid fits. A 400 by 400 floor at 0.1 needs 16 million
        // cells, at 0.15 about 7.1 million, and at 0.225 it stops with 1778 by 1778. The product
        // is taken as long because it can overflow an int.
        while ((long)Cells(maxX - minX, cell) * Cells(maxZ - minZ, cell) > MaxCells)
            cell *= 1.5f;
        return new WalkGrid(minX, minZ, Cells(maxX - minX, cell), Cells(maxZ - minZ, cell), cell);
    }

    /// <summary>
    /// The small deduction keeps rounding noise from adding a cell: 10.00005 gives 10, not 11. A
    /// flat span still gets one cell.
    /// </summary>
    static int Cells(float span, float cell) => Math.Max(1, (int)MathF.Ceiling(span / cell - 1e-4f));

    /// <summary>Rows <paramref name="z0"/> up to <paramref name="z1"/>: floor heights, then obstacles.</summary>
    public static void Bake(WalkGrid grid, Footprint[] floors, Footprint[] obstacles,
        float radius, float stepHeight, float agentHeight, int z0, int z1)
    {
        int w = grid.Width;
        float cell = grid.CellSize;
        var floorY = grid.floorY;
        var walkable = grid.walkable;
        for (int i = z0 * w; i < z1 * w; i++)
        {
            // Lower than any real floor, so even a floor below height zero wins the comparison
            // that follows.
            floorY[i] = float.NegativeInfinity;
            walkable[i] = false;
        }
        foreach (var f in floors)
        {
            Span(grid, f, z0, z1, out int x0, out int x1, out int r0, out int r1);
            for (int z = r0; z <= r1; z++)
            {
                float wz = grid.OriginZ + (z + 0.5f) * cell;
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * w + x;
                    // Where floors overlap the highest top wins, whatever their order. The cheap
                    // height test runs before the turned-box test.
                    if (f.Top > floorY[i] && f.Contains(grid.OriginX + (x + 0.5f) * cell, wz))
                    {
                        floorY[i] = f.Top;
                        walkable[i] = true;
                    }
                }
            }
        }
        foreach (var o in obstacles)
        {
            Span(grid, o, z0, z1, out int x0, out int x1, out int r0, out int r1);
            for (int z = r0; z <= r1; z++)
            {
                float wz = grid.OriginZ + (z + 0.5f) * cell;
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * w + x;
                    // Heights count from this cell's floor. With floor 0, step 0.4 and agent 2, an
                    // obstacle topping out at 0.3 is stepped over and one starting at 2.5 is
                    // walked under.
                    if (!walkable[i] || o.Top <= floorY[i] + stepHeight || o.Bottom >= floorY[i] + agentHeight)
                        continue;
                    if (o.Within(grid.OriginX + (x + 0.5f) * cell, wz, radius))
                        walkable[i] = false;
                }
            }
        }
        // Runs last because the obstacle pass needs the real heights. It also clears the negative
        // infinity left where no floor was found.
        for (int i = z0 * w; i < z1 * w; i++)
        {
            if (!walkable[i])
                floorY[i] = 0f;
        }
    }

    /// <summary>Cells <see cref="Bake"/> visits on each row: the row twice, and the span of every footprint that reaches it.</summary>
    public static long[] RowVisits(WalkGrid grid, Footprint[] floors, Footprint[] obstacles)
    {
        var visits = new long[grid.Height];
        // Two per cell for the passes in Bake that reset and finish each row.
        Array.Fill(visits, 2L * grid.Width);
        AddSpans(grid, floors, visits);
        AddSpans(grid, obstacles, visits);
        return visits;
    }

    static void AddSpans(WalkGrid grid, Footprint[] footprints, long[] visits)
    {
        foreach (var f in footprints)
        {
            Span(grid, f, 0, grid.Height, out int x0, out int x1, out int r0, out int r1);
            // A span clipped to the grid can be empty, with x1 below x0, and must not subtract
            // work.
            for (int z = r0; z <= r1; z++)
                visits[z] += Math.Max(0, x1 - x0 + 1);
        }
    }

    // Cells whose centres may lie inside the footprint's world box, clipped to the rows.
    static void Span(WalkGrid grid, in Footprint f, int z0, int z1, out int x0, out int x1, out int r0, out int r1)
    {
        // Centres sit at half cells, hence the 0.5. Rounding goes outwards, so a few cells too
        // many may come back: with cell size 1 and origin 0, bounds 2.2 to 4.8 give cells 1 to 5,
        // though only centres 2.5 to 4.5 lie inside. Callers still test each centre.
        float cell = grid.CellSize;
        x0 = Math.Max(0, (int)MathF.Floor((f.MinX - grid.OriginX) / cell - 0.5f));
        x1 = Math.Min(grid.Width - 1, (int)MathF.Ceiling((f.MaxX - grid.OriginX) / cell - 0.5f));
        r0 = Math.Max(z0, (int)MathF.Floor((f.MinZ - grid.OriginZ) / cell - 0.5f));
        r1 = Math.Min(z1 - 1, (int)MathF.Ceiling((f.MaxZ - grid.OriginZ) / cell - 0.5f));
    }

    /// <summary>Numbers the connected areas of walkable cells (4-neighbours; diagonals add no links).</summary>
    public static void LabelRegions(WalkGrid grid)
    {
        int w = grid.Width, n = grid.CellCount;
        var walkable = grid.walkable;
        var region = grid.region;
        Array.Clear(region);
        // Cells are labelled when pushed, so none is pushed twice and one slot per cell is enough.
        var stack = new int[Math.Max(1, n)];
        int label = 0, count = 0, top = 0;
        for (int seed = 0; seed < n; seed++)
        {
            if (!walkable[seed] || region[seed] != 0)
                continue;
            label++;
            stack[top++] = seed;
            region[seed] = label;
            while (top > 0)
            {
                int i = stack[--top];
                count++;
                int x = i % w;
                // The column checks stop a step at a row's end from wrapping into the neighbouring
                // row.
                if (x > 0) Visit(i - 1);
                if (x < w - 1) Visit(i + 1);
                if (i >= w) Visit(i - w);
                if (i + w < n) Visit(i + w);
            }
        }
        grid.WalkableCount = count;

        void Visit(int j)
        {
            if (walkable[j] && region[j] == 0)
            {
                region[j] = label;
                stack[top++] = j;
            }
        }
    }
}
