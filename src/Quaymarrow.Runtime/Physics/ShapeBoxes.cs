/*
 * Measures two oriented boxes along up to 15 axes: three face axes of each and the nine cross
 * products of their edges. BoxBox returns at the first axis that shows a gap; if none does, the
 * result is the least overlap, as a negative number. When the boxes are apart, the value is the
 * gap along that first axis, which can be less than their true distance.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>Separating-axis test of two oriented boxes.</summary>
internal static class ShapeBoxes
{
    public static float BoxBox(in Shape a, in Shape b, out Vector3 normal)
    {
        var d = a.Center - b.Center;
        // Starts below any real gap, so the first face axis is taken.
        float best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        if (Test(a, b, d, a.AxisX, false, ref best, ref normal)) return best;
        if (Test(a, b, d, a.AxisY, false, ref best, ref normal)) return best;
        if (Test(a, b, d, a.AxisZ, false, ref best, ref normal)) return best;
        if (Test(a, b, d, b.AxisX, false, ref best, ref normal)) return best;
        if (Test(a, b, d, b.AxisY, false, ref best, ref normal)) return best;
        if (Test(a, b, d, b.AxisZ, false, ref best, ref normal)) return best;
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            if (Test(a, b, d, Vector3.Cross(ai, b.AxisX), true, ref best, ref normal)) return best;
            if (Test(a, b, d, Vector3.Cross(ai, b.AxisY), true, ref best, ref normal)) return best;
            if (Test(a, b, d, Vector3.Cross(ai, b.AxisZ), true, ref best, ref normal)) return best;
        }
        return best;
    }

    /// <summary>Keeps the axis of least overlap; true when this axis separates the boxes.</summary>
    static bool Test(in Shape a, in Shape b, Vector3 d, Vector3 axis, bool edge, ref float best, ref Vector3 normal)
    {
        // Parallel edges give a cross product near zero, which has no usable direction; the face
        // axes already cover that case.
        float len = axis.Length();
        if (len < 1e-5f)
            return false;
        var l = axis / len;
        float ra = Project(a, l), rb = Project(b, l);
        float dist = Vector3.Dot(d, l);
        // With halves of 1 and centres 1.5 apart along the axis the gap is 1.5 - 1 - 1 = -0.5, an
        // overlap; 3 apart it is 1.
        float gap = MathF.Abs(dist) - ra - rb;
        if (gap > 0f)
        {
            best = gap;
            // The offset d runs from b to a, so flipping the axis on a negative distance keeps the
            // normal pointing towards a.
            normal = dist >= 0f ? l : -l;
            return true;
        }
        // Face axes win near-ties, so resting boxes push straight up rather than along an edge.
        if (gap > best + (edge ? 1e-4f : 0f))
        {
            best = gap;
            normal = dist >= 0f ? l : -l;
        }
        return false;
    }

    /// <summary>
    /// Half the length of the box's shadow on l, which must be a unit vector.
    /// </summary>
    static float Project(in Shape s, Vector3 l) =>
        s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, l)) +
        s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, l)) +
        s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, l));
}
