/*
 * Works out a box's sine, cosine and world-aligned bounds up front. The bounds narrow down which
 * cells to try; Contains or Within then decides for each point in the box's own axes.
 */
namespace Quaymarrow.Runtime.Navigation;

/// <summary>A <see cref="NavBox"/> with its turn worked out once, for testing many cells.</summary>
internal readonly struct Footprint
{
    readonly float cx, cz, cos, sin, hx, hz;
    public readonly float Bottom, Top;
    public readonly float MinX, MinZ, MaxX, MaxZ;

    public Footprint(in NavBox box, float grow)
    {
        float yaw = box.YawDegrees * Euler.Deg2Rad;
        cx = box.Center.X;
        cz = box.Center.Z;
        cos = MathF.Cos(yaw);
        sin = MathF.Sin(yaw);
        hx = box.HalfSize.X;
        hz = box.HalfSize.Z;
        Bottom = box.Bottom;
        Top = box.Top;
        var e = box.GroundExtents;
        // The margin widens only these bounds, not hx and hz, so it must be at least the radius
        // given to Within, or cells near the edge are missed.
        MinX = cx - e.X - grow;
        MaxX = cx + e.X + grow;
        MinZ = cz - e.Y - grow;
        MaxZ = cz + e.Y + grow;
    }

    public bool Contains(float x, float z)
    {
        // Turns the offset into the box's axes. At yaw 90 local x is -dz, so a box with hx 2
        // reaches 2 along world z.
        float dx = x - cx, dz = z - cz;
        return MathF.Abs(dx * cos - dz * sin) <= hx && MathF.Abs(dx * sin + dz * cos) <= hz;
    }

    /// <summary>Inside the footprint grown by <paramref name="radius"/> with rounded corners.</summary>
    public bool Within(float x, float z, float radius)
    {
        float dx = x - cx, dz = z - cz;
        float qx = MathF.Max(MathF.Abs(dx * cos - dz * sin) - hx, 0f);
        float qz = MathF.Max(MathF.Abs(dx * sin + dz * cos) - hz, 0f);
        return qx * qx + qz * qz <= radius * radius;
    }
}
