/*
 * Moves the agent once per frame. Update first takes the target's position from the Aid, then
 * renews the path if one is due and the shared query budget allows it, and Walk follows the path's
 * corners through Step and Face. The path, waypoint and goal it works on are filled by SearchPath
 * and the destination setter.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Navigation;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Platform.Navigation;

public sealed partial class Aip
{
    public void Update()
    {
        float dt = World.Time.DeltaTime;
        setter ??= GetComponent<Aid>();
        setter?.Push();
        // Stopping at a zero time step also keeps Walk from dividing by it.
        if (!hasDestination || dt <= 0f)
        {
            Halt();
            return;
        }
        var graph = World.Navigation;
        repathIn -= dt;
        // The request stays set until SearchPath clears it, so an agent refused by the budget
        // keeps walking its old path and asks again next frame.
        if (repathIn <= 0f || graph.Version != graphVersion)
            pathWanted = true;
        if (pathWanted && graph.TryReserveQuery(World.Time.FrameCount))
            SearchPath();
        if (!canMove || path.Count == 0)
        {
            Halt();
            return;
        }
        Walk(graph, dt);
    }

    void Walk(WalkGraph graph, float dt)
    {
        var at = Transform.Position;
        int last = path.Count - 1;
        // A corner counts as passed once near it with a clear line to the next one.
        while (waypoint < last && Flat(path[waypoint] - at).Length() <= pickNextWaypointDistance
            && graph.LineOfSight(at, path[waypoint + 1]))
            waypoint++;
        // On the last leg follow a moving destination directly while nothing stands between.
        if (waypoint == last && pathComplete && path[last] != goal && graph.LineOfSight(at, goal))
            path[last] = goal;

        var toward = Flat(path[waypoint] - at);
        float distance = toward.Length();
        if (waypoint == last && distance <= endReachedDistance)
        {
            reachedEndOfPath = true;
            Halt();
            return;
        }
        reachedEndOfPath = false;
        var direction = toward / distance;
        // The cap keeps a step from overshooting the corner: with 0.05 units left and a 0.02 s
        // frame, speed is 2.5 rather than 5.
        float speed = MathF.Min(maxSpeed, distance / dt);
        Step(direction * speed, dt);
        if (enableRotation)
            Face(direction, dt);
    }

    void Step(Vector3 groundVelocity, float dt)
    {
        body ??= GetComponent<CharacterController>();
        if (body.Exists() && body.IsActiveAndEnabled)
        {
            body.Move(groundVelocity * dt);
            // Taken from the mover after the move, so it reports the mover's own result rather
            // than the requested velocity.
            velocity = Flat(body.Velocity);
        }
        else
        {
            Transform.Position += groundVelocity * dt;
            velocity = groundVelocity;
        }
    }

    void Face(Vector3 direction, float dt)
    {
        float current = Transform.EulerAngles.Y;
        float wanted = MathF.Atan2(direction.X, direction.Z) * Euler.Rad2Deg;
        // Wraps the difference into -180 to 180 so the agent turns the short way: from 350 to 10
        // degrees, -340 becomes 200, then 20. Adding 540 keeps the second remainder positive,
        // since % keeps the sign.
        float turn = ((wanted - current) % 360f + 540f) % 360f - 180f;
        float most = rotationSpeed * dt;
        Transform.Rotation = Euler.Yaw(current + Math.Clamp(turn, -most, most));
    }

    void Halt() => velocity = Vector3.Zero;
}
