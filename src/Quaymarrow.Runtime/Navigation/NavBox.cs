using System.Numerics;

namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// A box standing upright and turned about y only: a floor piece (its top is the walking
/// surface) or an obstacle (it blocks what stands between its bottom and top).
/// </summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfSize, float YawDegrees = 0f)
{
    public float Bottom => Center.Y - HalfSize.Y;
    public float Top => Center.Y + HalfSize.Y;

    /// <summary>An axis-aligned box from its corners on the ground plane and its vertical span.</summary>
    public static NavBox FromCorners(float minX, float minZ, float maxX, float maxZ, float bottom, float top) =>
        new(new Vector3((minX + maxX) * 0.5f, (bottom + top) * 0.5f, (minZ + maxZ) * 0.5f),
            new Vector3(MathF.Abs(maxX - minX) * 0.5f, MathF.Abs(top - bottom) * 0.5f, MathF.Abs(maxZ - minZ) * 0.5f),
            0f);

    /// <summary>A floor piece whose walking surface is at height <paramref name="surface"/>.</summary>
    public static NavBox Floor(float minX, float minZ, float maxX, float maxZ, float surface = 0f) =>
        FromCorners(minX, minZ, maxX, maxZ, surface - 0.5f, surface);

    /// <summary>Half extents on the ground plane of the world-aligned box around this one.</summary>
    public Vector2 GroundExtents
    {
        get
        {
            float yaw = YawDegrees * Euler.Deg2Rad;
            float c = MathF.Abs(MathF.Cos(yaw)), s = MathF.Abs(MathF.Sin(yaw));
            return new Vector2(c * HalfSize.X + s * HalfSize.Z, s * HalfSize.X + c * HalfSize.Z);
        }
    }
}
