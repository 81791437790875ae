using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Navigation;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Platform.Navigation;

/// <summary>
/// The agent's mover: asks the world's walk graph for a path to <see cref="destination"/> every
/// <see cref="repathRate"/> seconds and walks it in the frame update, through the object's
/// character mover when it has one. Queries share a per-frame budget, so a crowd spreads them.
/// </summary>
public sealed class Aip : Behaviour, IUpdatable
{
    /// <summary>Walking speed in units per second.</summary>
    public float maxSpeed = 5f;

    /// <summary>Seconds between path queries.</summary>
    public float repathRate = 0.5f;

    /// <summary>The agent stops this close to the end of its path.</summary>
    public float endReachedDistance = 0.2f;

    /// <summary>Within this of a corner the agent heads for the next one if nothing stands between.</summary>
    public float pickNextWaypointDistance = 0.6f;

    /// <summary>Degrees per second the agent turns towards where it walks.</summary>
    public float rotationSpeed = 720f;

    public bool canMove = true;
    public bool enableRotation = true;

    readonly List<Vector3> path = new(32);
    Vector3 goal;
    bool hasDestination;
    bool pathWanted;
    float repathIn;
    int waypoint;
    int graphVersion = -1;
    Aid? setter;
    CharacterController? body;

    public Vector3 destination
    {
        get => goal;
        set
        {
            goal = value;
            if (!hasDestination)
                pathWanted = true;
            hasDestination = true;
        }
    }

    public bool hasDestinationSet => hasDestination;
    public bool hasPath => path.Count > 0;

    /// <summary>The last path found leads to the destination (not only towards it).</summary>
    public bool pathComplete { get; private set; }

    /// <summary>Standing within <see cref="endReachedDistance"/> of the path's end.</summary>
    public bool reachedEndOfPath { get; private set; }

    /// <summary>Distance left along the path on the ground plane.</summary>
    public float remainingDistance
    {
        get
        {
            var at = Transform.Position;
            if (path.Count == 0)
                return hasDestination ? Flat(goal - at).Length() : 0f;
            float sum = 0f;
            for (int i = waypoint; i < path.Count; i++)
            {
                sum += Flat(path[i] - at).Length();
                at = path[i];
            }
            return sum;
        }
    }

    /// <summary>Ground speed of the last frame's step.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Queries a path to the destination now, outside the per-frame budget.</summary>
    public void SearchPath()
    {
        pathWanted = false;
        repathIn = repathRate;
        if (!hasDestination)
            return;
        var graph = World.Navigation;
        graphVersion = graph.Version;
        pathComplete = graph.FindPath(Transform.Position, goal, path);
        waypoint = 0;
    }

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ClearDestination()
    {
        hasDestination = false;
        pathWanted = false;
        reachedEndOfPath = false;
        path.Clear();
        Halt();
    }

    protected override void OnEnable() => repathIn = 0f;

    // A re-enabled agent waits for a fresh destination rather than walking an old path.
    protected override void OnDisable() => ClearDestination();

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public void Update()
    {
        float dt = World.Time.DeltaTime;
        setter ??= GetComponent<Aid>();
        setter?.Push();
        if (!hasDestination || dt <= 0f)
        {
            Halt();
            return;
        }
        var graph = World.Navigation;
        repathIn -= dt;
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
        float turn = ((wanted - current) % 360f + 540f) % 360f - 180f;
        float most = rotationSpeed * dt;
        Transform.Rotation = Euler.Yaw(current + Math.Clamp(turn, -most, most));
    }

    void Halt() => velocity = Vector3.Zero;
}
