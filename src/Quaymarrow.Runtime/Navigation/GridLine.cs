namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// Walks every cell a ground-plane segment touches. Passing exactly through a cell corner
/// touches both side cells, so a line never slips between two diagonal blocked cells.
/// </summary>
internal static class GridLine
{
    const float CornerTolerance = 1e-5f;

    /// <summary>
    /// Fraction 0 to 1 along the segment where it first enters a blocked cell (or leaves the
    /// grid), or -1 when every cell on the way is walkable.
    /// </summary>
    public static float FirstBlocked(WalkGrid grid, float fromX, float fromZ, float toX, float toZ)
    {
        float inv = 1f / grid.CellSize;
        float ax = (fromX - grid.OriginX) * inv, az = (fromZ - grid.OriginZ) * inv;
        float bx = (toX - grid.OriginX) * inv, bz = (toZ - grid.OriginZ) * inv;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;
        float t = 0f;
        // Each step enters at least one new cell; the bound only guards against float trouble.
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (true)
        {
            if (!grid.IsWalkable(x, z))
                return t;
            if ((x == endX && z == endZ) || guard-- <= 0)
                return -1f;
            if (MathF.Abs(nextX - nextZ) <= CornerTolerance)
            {
                t = nextX;
                if (t > 1f)
                    return -1f;
                if (!grid.IsWalkable(x + stepX, z) || !grid.IsWalkable(x, z + stepZ))
                    return t;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                guard--;
            }
            else if (nextX < nextZ)
            {
                t = nextX;
                if (t > 1f)
                    return -1f;
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                t = nextZ;
                if (t > 1f)
                    return -1f;
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }
}
