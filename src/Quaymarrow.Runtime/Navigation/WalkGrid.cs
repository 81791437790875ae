using System.Numerics;

namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// A baked walk graph: square cells over the ground plane, x along world x and rows along
/// world z. A cell is walkable when its centre is on a floor and clear of every grown obstacle.
/// </summary>
public sealed class WalkGrid
{
    internal readonly bool[] walkable;
    internal readonly float[] floorY;
    internal readonly int[] region;

    internal WalkGrid(float originX, float originZ, int width, int height, float cellSize)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Height = height;
        CellSize = cellSize;
        walkable = new bool[width * height];
        floorY = new float[width * height];
        region = new int[width * height];
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public int CellCount => walkable.Length;

    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount { get; internal set; }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && walkable[z * Width + x];

    /// <summary>Cells reachable from one another share a region number; 0 for blocked cells.</summary>
    public int RegionOf(int x, int z) => InBounds(x, z) ? region[z * Width + x] : 0;

    /// <summary>The cell holding a world point; may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor((position.X - OriginX) / CellSize), (int)MathF.Floor((position.Z - OriginZ) / CellSize));

    /// <summary>Centre of a cell at its floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(OriginX + (x + 0.5f) * CellSize, InBounds(x, z) ? floorY[z * Width + x] : 0f, OriginZ + (z + 0.5f) * CellSize);

    internal Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>
    /// The walkable cell whose centre is nearest to <paramref name="position"/> on the ground
    /// plane, limited to one region when <paramref name="inRegion"/> is above 0. Searches outward
    /// in square rings and stops once no farther ring can hold a nearer centre.
    /// </summary>
    internal int NearestCell(Vector3 position, int inRegion)
    {
        if (WalkableCount == 0)
            return -1;
        float px = Math.Clamp(position.X, OriginX, OriginX + Width * CellSize);
        float pz = Math.Clamp(position.Z, OriginZ, OriginZ + Height * CellSize);
        int cx = Math.Clamp((int)MathF.Floor((px - OriginX) / CellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((pz - OriginZ) / CellSize), 0, Height - 1);
        int best = -1;
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int r = 0; r <= maxRing; r++)
        {
            float reach = (r - 0.5f) * CellSize;
            if (best >= 0 && reach > 0f && reach * reach > bestSq)
                break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Height)
                    continue;
                bool edgeRow = z == cz - r || z == cz + r;
                int step = edgeRow ? 1 : Math.Max(1, 2 * r);
                for (int x = cx - r; x <= cx + r; x += step)
                {
                    if ((uint)x >= (uint)Width)
                        continue;
                    int i = z * Width + x;
                    if (!walkable[i] || (inRegion > 0 && region[i] != inRegion))
                        continue;
                    float dx = OriginX + (x + 0.5f) * CellSize - px;
                    float dz = OriginZ + (z + 0.5f) * CellSize - pz;
                    float sq = dx * dx + dz * dz;
                    if (sq < bestSq)
                    {
                        bestSq = sq;
                        best = i;
                    }
                }
            }
        }
        return best;
    }
}
