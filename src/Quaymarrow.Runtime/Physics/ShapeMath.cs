using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// Signed distance between two volumes: positive apart, negative the depth of overlap. The normal
/// points from <c>b</c> towards <c>a</c>: moving <c>a</c> along it by the depth separates them.
/// </summary>
internal static class ShapeMath
{
    public static float Separation(in Shape a, in Shape b, out Vector3 normal)
    {
        if (!a.IsBox && !b.IsBox)
            return RoundRound(a, b, out normal);
        if (!a.IsBox)
            return RoundBox(a, b, out normal);
        if (!b.IsBox)
        {
            float s = RoundBox(b, a, out normal);
            normal = -normal;
            return s;
        }
        return ShapeBoxes.BoxBox(a, b, out normal);
    }

    static float RoundRound(in Shape a, in Shape b, out Vector3 normal)
    {
        // Both cores are vertical: the closest heights come from the overlap of their height ranges.
        float ya, yb;
        if (a.Top < b.Bottom) { ya = a.Top; yb = b.Bottom; }
        else if (b.Top < a.Bottom) { ya = a.Bottom; yb = b.Top; }
        else
        {
            float mid = 0.5f * (MathF.Max(a.Bottom, b.Bottom) + MathF.Min(a.Top, b.Top));
            ya = mid;
            yb = mid;
        }
        var d = new Vector3(a.Center.X - b.Center.X, ya - yb, a.Center.Z - b.Center.Z);
        float dist = d.Length();
        normal = dist > 1e-6f ? d / dist : Vector3.UnitX;
        return dist - a.Radius - b.Radius;
    }

    /// <summary>Round volume against a box; the normal points from the box to the round volume.</summary>
    static float RoundBox(in Shape r, in Shape box, out Vector3 normal)
    {
        var up = new Vector3(0f, r.HalfSegment, 0f);
        var la = box.ToLocal(r.Center - up);
        var lb = box.ToLocal(r.Center + up);
        var h = box.Half;
        Vector3 p;
        if (r.HalfSegment <= 0f)
            p = la;
        else if (MathF.Abs(box.AxisY.Y) > 0.9999f)
            p = AlignedSegmentPoint(la, lb, h);
        else
            p = ClosestOnSegment(la, lb, h);
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        float distSq = d.LengthSquared();
        if (distSq > 1e-12f)
        {
            float dist = MathF.Sqrt(distSq);
            normal = box.DirectionToWorld(d / dist);
            return dist - r.Radius;
        }
        // The core reaches inside the box: leave through the face that needs the shortest push.
        var lo = Vector3.Min(la, lb);
        var hi = Vector3.Max(la, lb);
        float best = float.MaxValue;
        var local = Vector3.UnitY;
        Consider(h.Y - lo.Y, Vector3.UnitY, ref best, ref local);
        Consider(hi.Y + h.Y, -Vector3.UnitY, ref best, ref local);
        Consider(h.X - lo.X, Vector3.UnitX, ref best, ref local);
        Consider(hi.X + h.X, -Vector3.UnitX, ref best, ref local);
        Consider(h.Z - lo.Z, Vector3.UnitZ, ref best, ref local);
        Consider(hi.Z + h.Z, -Vector3.UnitZ, ref best, ref local);
        normal = box.DirectionToWorld(local);
        return -(best + r.Radius);
    }

    static void Consider(float push, Vector3 direction, ref float best, ref Vector3 chosen)
    {
        if (push < best)
        {
            best = push;
            chosen = direction;
        }
    }

    /// <summary>Closest point of a segment along the box's own vertical axis.</summary>
    static Vector3 AlignedSegmentPoint(Vector3 la, Vector3 lb, Vector3 h)
    {
        float y0 = MathF.Min(la.Y, lb.Y), y1 = MathF.Max(la.Y, lb.Y);
        float y;
        if (y1 < -h.Y) y = y1;
        else if (y0 > h.Y) y = y0;
        else y = 0.5f * (MathF.Max(y0, -h.Y) + MathF.Min(y1, h.Y));
        return new Vector3(0.5f * (la.X + lb.X), y, 0.5f * (la.Z + lb.Z));
    }

    /// <summary>Distance to a box is convex along a segment, so a golden-section search finds its minimum.</summary>
    static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 h)
    {
        const float g = 0.381966f;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 32; i++)
        {
            float m1 = lo + (hi - lo) * g, m2 = hi - (hi - lo) * g;
            if (DistanceSq(Vector3.Lerp(a, b, m1), h) < DistanceSq(Vector3.Lerp(a, b, m2), h))
                hi = m2;
            else
                lo = m1;
        }
        return Vector3.Lerp(a, b, 0.5f * (lo + hi));
    }

    static float DistanceSq(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();
}
