/*
 * Finds where a ray first enters a volume, as a distance along it and a surface normal. Cast picks
 * Box, which clips the ray against three pairs of faces, or Round, which tries the side wall and
 * end spheres in turn. Those parts share best and bestNormal, each replacing them only with a
 * nearer hit. The direction must have unit length, since Sphere's formula relies on it and
 * distances are compared with maxDistance.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>Ray against one volume. A ray that starts inside a volume does not hit it.</summary>
internal static class ShapeRay
{
    public static bool Cast(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        s.IsBox ? Box(s, origin, dir, maxDistance, out distance, out normal) : Round(s, origin, dir, maxDistance, out distance, out normal);

    static bool Box(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = s.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        // The ray is inside the box between the latest entry and the earliest exit over the three
        // axes.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = s.Half[i];
            // A ray parallel to these faces never crosses them, so it can hit only if it starts
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi)
                    return Miss(out distance, out normal);
                continue;
            }
            // With origin -3, direction 1 and half size 1 on this axis, t1 is 2 and t2 is 4: the
            // ray enters by the negative face, hence sign -1. A ray going the other way has them
            // swapped and enters by the positive face.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterNormal = Vector3.Zero;
                enterNormal[i] = sign;
            }
            exit = MathF.Min(exit, t2);
        }
        // A negative entry means that the ray starts inside the box or has it behind; an entry
        // after the exit means that it passes by.
        if (enter < 0f || enter > exit || enter > maxDistance)
            return Miss(out distance, out normal);
        distance = enter;
        normal = s.DirectionToWorld(enterNormal);
        return true;
    }

    static bool Round(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        float core = Math.Clamp(origin.Y, s.Bottom, s.Top);
        // The whole volume is tested before its parts, because a ray starting inside one end of a
        // capsule could otherwise hit the other end's sphere from within.
        if (Vector3.DistanceSquared(origin, new Vector3(s.Center.X, core, s.Center.Z)) < s.Radius * s.Radius)
            return Miss(out distance, out normal);
        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        if (s.HalfSegment > 0f)
            Cylinder(s, origin, dir, ref best, ref bestNormal);
        Sphere(new Vector3(s.Center.X, s.Bottom, s.Center.Z), s.Radius, origin, dir, ref best, ref bestNormal);
        if (s.HalfSegment > 0f)
            Sphere(new Vector3(s.Center.X, s.Top, s.Center.Z), s.Radius, origin, dir, ref best, ref bestNormal);
        if (best > maxDistance)
            return Miss(out distance, out normal);
        distance = best;
        normal = bestNormal;
        return true;
    }

    static void Cylinder(in Shape s, Vector3 origin, Vector3 dir, ref float best, ref Vector3 bestNormal)
    {
        float ox = origin.X - s.Center.X, oz = origin.Z - s.Center.Z;
        float a = dir.X * dir.X + dir.Z * dir.Z;
        // A vertical ray cannot cross the upright wall, so only the end spheres can stop it.
        if (a < 1e-12f)
            return;
        float b = 2f * (ox * dir.X + oz * dir.Z);
        float c = ox * ox + oz * oz - s.Radius * s.Radius;
        float disc = b * b - 4f * a * c;
        if (disc < 0f)
            return;
        float t = (-b - MathF.Sqrt(disc)) / (2f * a);
        if (t < 0f || t >= best)
            return;
        float y = origin.Y + dir.Y * t;
        // Above or below the core the endless cylinder is not part of the capsule; the end spheres
        // decide there.
        if (y < s.Bottom || y > s.Top)
            return;
        best = t;
        bestNormal = Vector3.Normalize(new Vector3(ox + dir.X * t, 0f, oz + dir.Z * t));
    }

    static void Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, ref float best, ref Vector3 bestNormal)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        // Outside the sphere and heading away from its centre.
        if (c > 0f && b > 0f)
            return;
        // The squared term has factor 1 for a unit direction. A centre 5 ahead with radius 1 gives
        // b = -5, c = 24 and disc = 1, so t = 5 - 1 = 4.
        float disc = b * b - c;
        if (disc < 0f)
            return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best)
            return;
        best = t;
        bestNormal = Vector3.Normalize(origin + dir * t - center);
    }

    /// <summary>
    /// Fills both outputs, so a caller can leave with a single return.
    /// </summary>
    static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
