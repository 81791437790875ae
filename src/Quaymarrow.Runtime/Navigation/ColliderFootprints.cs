using System.Numerics;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Runtime.Navigation;

/// <summary>Gathers a <see cref="WalkGraphSource"/> from the live solid volumes of a scene.</summary>
public static class ColliderFootprints
{
    [ThreadStatic] static List<Collider>? found;

    /// <summary>
    /// Volumes under <paramref name="root"/> on the floor layers (the game's masks) become floors, solid
    /// ones on the obstacle layers obstacles. Triggers, character movers and falling bodies are left
    /// out, as are hidden objects and disabled volumes.
    /// </summary>
    public static WalkGraphSource Gather(GameObject root, int floorMask, int obstacleMask, WalkGraphSource? into = null)
    {
        var source = into ?? new WalkGraphSource();
        var list = found ??= new List<Collider>(256);
        list.Clear();
        root.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++)
            Add(source, list[i], floorMask, obstacleMask);
        list.Clear();
        return source;
    }

    /// <summary>The same over every root of the world.</summary>
    public static WalkGraphSource Gather(World world, int floorMask, int obstacleMask, WalkGraphSource? into = null)
    {
        var source = into ?? new WalkGraphSource();
        for (int i = 0; i < world.Roots.Count; i++)
            Gather(world.Roots[i], floorMask, obstacleMask, source);
        return source;
    }

    static void Add(WalkGraphSource source, Collider c, int floorMask, int obstacleMask)
    {
        if (!c.IsActiveAndEnabled || c.IsTrigger || c is CharacterController || c.GetComponent<Rigidbody>() is { IsKinematic: false })
            return;
        int layer = 1 << c.GameObject.Layer;
        if ((layer & floorMask) != 0)
            source.Floors.Add(Of(c));
        else if ((layer & obstacleMask) != 0)
            source.Obstacles.Add(Of(c));
    }

    /// <summary>
    /// The upright box a volume covers: exact for a box turned about y only, the box around its
    /// footprint for a tilted one, the world bounds for round volumes.
    /// </summary>
    public static NavBox Of(Collider c)
    {
        if (c is not BoxCollider box)
        {
            var (min, max) = c.Bounds;
            return NavBox.FromCorners(min.X, min.Z, max.X, max.Z, min.Y, max.Y);
        }
        var t = box.Transform;
        var center = t.TransformPoint(box.Center);
        var half = box.Size * 0.5f * Vector3.Abs(t.LossyScale);
        var rotation = t.Rotation;
        var ax = Vector3.Transform(Vector3.UnitX, rotation) * half.X;
        var ay = Vector3.Transform(Vector3.UnitY, rotation) * half.Y;
        var az = Vector3.Transform(Vector3.UnitZ, rotation) * half.Z;
        // Take the turn from whichever side axis lies flatter; a yaw of θ sends +x to (cos θ, -sin θ).
        var flat = ax.X * ax.X + ax.Z * ax.Z >= az.X * az.X + az.Z * az.Z ? ax : new Vector3(az.Z, 0f, -az.X);
        float yaw = MathF.Atan2(-flat.Z, flat.X);
        var u = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var v = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var size = new Vector3(Spread(u, ax, ay, az), MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y), Spread(v, ax, ay, az));
        return new NavBox(center, size, yaw * Euler.Rad2Deg);
    }

    static float Spread(Vector3 axis, Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Abs(Vector3.Dot(axis, a)) + MathF.Abs(Vector3.Dot(axis, b)) + MathF.Abs(Vector3.Dot(axis, c));
}
