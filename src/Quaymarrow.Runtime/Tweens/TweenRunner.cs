using System.Numerics;

namespace Quaymarrow.Runtime.Tweens;

/// <summary>
/// Runs tweens in game time (scaled; time scale 0 pauses them), in the order they were started, so
/// of two tweens on one value the newer writes last. A tween's first step comes in the first tween
/// update after it was started, with that frame's full time; it ends exactly on its target and dies
/// with its target object. A new tween never kills an older one on the same transform; use
/// <see cref="Kill(Transform, bool)"/>. The default ease is <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed class TweenRunner
{
    readonly World world;
    readonly List<TweenState> active = new(64);
    readonly Stack<TweenState> pool = new(64);

    internal TweenRunner(World world) => this.world = world;

    /// <summary>The world whose game time drives these tweens.</summary>
    public World World => world;

    /// <summary>Tweens started and not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
                n += active[i].Alive ? 1 : 0;
            return n;
        }
    }

    /// <summary>World position.</summary>
    public Tween Move(Transform target, Vector3 to, float seconds) => Start(TweenKind.Move, target, to, Quaternion.Identity, seconds);

    public Tween LocalMove(Transform target, Vector3 to, float seconds) => Start(TweenKind.LocalMove, target, to, Quaternion.Identity, seconds);

    /// <summary>World height only; x and z stay free for others to change meanwhile.</summary>
    public Tween MoveY(Transform target, float y, float seconds) => Start(TweenKind.MoveY, target, new Vector3(0f, y, 0f), Quaternion.Identity, seconds);

    /// <summary>Local rotation to Euler angles in degrees, along the shortest way.</summary>
    public Tween LocalRotate(Transform target, Vector3 eulerDegrees, float seconds) =>
        LocalRotate(target, Euler.ToQuaternion(eulerDegrees), seconds);

    public Tween LocalRotate(Transform target, Quaternion to, float seconds) =>
        Start(TweenKind.LocalRotate, target, Vector3.Zero, to, seconds);

    /// <summary>Local scale.</summary>
    public Tween Scale(Transform target, Vector3 to, float seconds) => Start(TweenKind.Scale, target, to, Quaternion.Identity, seconds);

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> they first set their targets.</summary>
    public void Kill(Transform target, bool complete = false)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Alive && s.Target == target)
                new Tween(s).Kill(complete);
        }
    }

    internal void Update(float dt)
    {
        // Tweens started by a completion wait for the next update.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var s = active[i];
            if (!s.Alive)
                continue;
            if (!s.Target.Exists())
                s.Alive = false;
            else
                s.Advance(dt);
        }
        Recycle();
    }

    internal void KillAll(Transform target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Target == target)
                active[i].Alive = false;
        }
    }

    Tween Start(TweenKind kind, Transform target, Vector3 to, Quaternion toRotation, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.Exists())
            return default;
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Alive = true;
        s.Started = false;
        s.Kind = kind;
        s.Target = target;
        s.To = to;
        s.ToRotation = toRotation;
        s.Duration = MathF.Max(0f, seconds);
        s.Delay = 0f;
        s.Elapsed = 0f;
        s.Ease = Ease.OutQuad;
        s.Completed = null;
        active.Add(s);
        return new Tween(s);
    }

    /// <summary>Drops ended tweens, keeping the start order of the rest, and returns them to the pool.</summary>
    void Recycle()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var s = active[read];
            if (s.Alive)
            {
                active[write++] = s;
                continue;
            }
            s.Generation++;
            s.Target = null!;
            s.Completed = null;
            pool.Push(s);
        }
        active.RemoveRange(write, active.Count - write);
    }
}
