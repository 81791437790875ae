using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow.Autoplay;

/// <summary>
/// The bot's thumb on the stick: walks the character along walk-graph paths, backs away from a
/// point, and turns a wanted ground direction into the stick vector the camera maps onto it.
/// </summary>
public sealed class AutoplaySteering(World world)
{
    public const float RepathSeconds = 0.3f;
    public const float WaypointReach = 0.4f;

    readonly List<Vector3> path = new(32);
    Vector3 goal;
    float repathIn;
    int waypoint;

    /// <summary>Radians the stick is held off the wanted line (a person's sway); 0 for the bot.</summary>
    public float Sway { get; set; }

    /// <summary>The last path search reached its goal.</summary>
    public bool PathComplete { get; private set; } = true;

    public void Stop() => world.Input.Keys = Vector2.Zero;

    /// <summary>One frame of walking towards <paramref name="target"/> along the walk graph.</summary>
    public void WalkTo(Vector3 from, Vector3 target, float dt)
    {
        repathIn -= dt;
        if (repathIn <= 0f || Flat(target - goal).LengthSquared() > 1f || waypoint >= path.Count)
        {
            goal = target;
            repathIn = RepathSeconds;
            PathComplete = world.Navigation.FindPath(from, target, path);
            waypoint = 0;
        }
        while (waypoint < path.Count - 1 && Flat(path[waypoint] - from).Length() < WaypointReach)
            waypoint++;
        if (waypoint >= path.Count)
        {
            Stop();
            return;
        }
        Push(path[waypoint] - from);
    }

    /// <summary>Walks away from <paramref name="threat"/>, turning aside from walls when straight back is blocked.</summary>
    public void Flee(Vector3 from, Vector3 threat)
    {
        var away = Flat(from - threat);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ * -1f;
        var graph = world.Navigation;
        var best = Vector3.Zero;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            float score = Vector3.Dot(dir, away);
            if (score < -0.2f || !graph.LineOfSight(from, from + dir * 2f))
                continue;
            if (score > bestScore)
            {
                bestScore = score;
                best = dir;
            }
        }
        if (best == Vector3.Zero)
            Push(away);
        else
            Push(best);
        repathIn = 0f;
    }

    /// <summary>Holds the stick so the character heads along <paramref name="direction"/> on the ground.</summary>
    public void Push(Vector3 direction)
    {
        var d = new Vector2(direction.X, direction.Z);
        if (d.LengthSquared() < 1e-8f)
        {
            Stop();
            return;
        }
        if (Sway != 0f)
        {
            float cos = MathF.Cos(Sway), sin = MathF.Sin(Sway);
            d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        var stick = d;
        if (world.MainCamera is { } camera)
        {
            // The character walks along the camera's view of the stick, flattened; undo that mapping.
            var right = Flat(camera.Transform.TransformDirection(Vector3.UnitX));
            var ahead = Flat(camera.Transform.TransformDirection(Vector3.UnitZ));
            float det = right.X * ahead.Z - right.Z * ahead.X;
            if (MathF.Abs(det) > 1e-5f)
                stick = new Vector2((d.X * ahead.Z - d.Y * ahead.X) / det, (right.X * d.Y - right.Z * d.X) / det);
        }
        world.Input.Keys = Vector2.Normalize(stick);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
