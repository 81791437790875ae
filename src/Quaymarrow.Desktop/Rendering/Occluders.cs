using System.Numerics;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// This frame's solid things that can stand between the camera and the squad (walls, the boss, the
/// squad round the character) as boxes, so only a figure that may be hidden pays for its silhouette. A box may be larger than its
/// thing: then a silhouette is drawn that the figure itself covers, which costs but never shows.
/// </summary>
internal sealed class Occluders
{
    readonly List<(Vector3 Min, Vector3 Max)> boxes = new(64);

    public int Count => boxes.Count;

    public void Clear() => boxes.Clear();

    /// <summary>The box round the unit cube that <paramref name="m"/> places.</summary>
    public void AddShape(in Matrix4x4 m)
    {
        var half = 0.5f * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        boxes.Add((m.Translation - half, m.Translation + half));
    }

    public void AddBox(Vector3 min, Vector3 max) => boxes.Add((min, max));

    public void AddBox((Vector3 Min, Vector3 Max) box) => boxes.Add(box);

    /// <summary>True when a box lies across the line from <paramref name="eye"/> to <paramref name="point"/>.</summary>
    public bool Hides(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (Crosses(eye, d, boxes[i].Min, boxes[i].Max))
                return true;
        }
        return false;
    }

    // The slab test on the segment eye + t d, t in 0..1; a point inside a box counts as hidden.
    static bool Crosses(Vector3 eye, Vector3 d, Vector3 min, Vector3 max)
    {
        float near = 0f, far = 1f;
        return Slab(eye.X, d.X, min.X, max.X, ref near, ref far)
            && Slab(eye.Y, d.Y, min.Y, max.Y, ref near, ref far)
            && Slab(eye.Z, d.Z, min.Z, max.Z, ref near, ref far);
    }

    static bool Slab(float start, float along, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(along) < 1e-6f)
            return start >= min && start <= max;
        float a = (min - start) / along, b = (max - start) / along;
        if (a > b)
            (a, b) = (b, a);
        near = MathF.Max(near, a);
        far = MathF.Min(far, b);
        return near <= far;
    }
}
