/*
 * Holds the geometry that the separation and ray tests read, with axis-aligned bounds kept beside
 * it for a cheap first rejection. Round and Box fill the fields of their own kind and finish with
 * UpdateBounds. Later changes must keep the bounds in step: Offset shifts them along with the
 * centre, while a new size or axis needs UpdateBounds again, as in Inflated.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// A volume in world space. Spheres and capsules are both "round": a vertical core segment
/// (zero length for a sphere) swept by a radius; boxes are oriented.
/// </summary>
internal struct Shape
{
    /// <summary>
    /// Selects which fields count: a round shape leaves the axes and Half at zero, a box leaves
    /// Radius and HalfSegment at zero.
    /// </summary>
    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    public float HalfSegment;
    public Vector3 Min, Max;

    public static Shape Round(Vector3 center, float radius, float halfSegment)
    {
        var s = new Shape { Center = center, Radius = MathF.Max(0f, radius), HalfSegment = MathF.Max(0f, halfSegment) };
        s.UpdateBounds();
        return s;
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new Shape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        s.UpdateBounds();
        return s;
    }

    /// <summary>
    /// Ends of the core, without the radius: centre height 2, half segment 0.5 and radius 0.5 give
    /// Bottom 1.5, while Min.Y is 1.
    /// </summary>
    public readonly float Bottom => Center.Y - HalfSegment;
    public readonly float Top => Center.Y + HalfSegment;

    /// <summary>The smallest half size, which bounds how far one sub-step may go without tunnelling.</summary>
    public readonly float MinExtent => IsBox ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public void Offset(Vector3 d)
    {
        Center += d;
        Min += d;
        Max += d;
    }

    public readonly Shape Inflated(float skin)
    {
        var s = this;
        if (s.IsBox)
            s.Half += new Vector3(skin);
        else
            s.Radius += skin;
        s.UpdateBounds();
        return s;
    }

    public void UpdateBounds()
    {
        Vector3 e;
        // Each axis adds its reach along the world axes. A box with halves of 1, turned 45 degrees
        // about Y, reaches 0.707 + 0.707 = 1.414 along X.
        if (IsBox)
            e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        else
            e = new Vector3(Radius, HalfSegment + Radius, Radius);
        Min = Center - e;
        Max = Center + e;
    }

    /// <summary>
    /// Bounds that only touch count as overlapping.
    /// </summary>
    public readonly bool BoundsOverlap(in Shape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>
    /// Dot products undo the rotation only because the axes are perpendicular and of unit length,
    /// so the rotation given to Box must be normalized.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
