using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Modes;

/// <summary>
/// The pooled burst where a survival member appears: a ring that spreads over the floor under the
/// effect, whichever way the effect is turned, and a shower of sparks; back to the pool after its life.
/// </summary>
public sealed class NovaBurst : Behaviour, IControl, ILateUpdatable
{
    public const float Life = 0.6f;
    public const float RingLift = 0.06f;
    public const float StartScale = 0.15f;

    /// <summary>The ring lying on the floor; the template wires it.</summary>
    public Transform? Ring;

    public float Elapsed;

    public void Spawn()
    {
        Elapsed = 0f;
        Place(0f);
    }

    public void UnSpwan() { }

    public void LateUpdate()
    {
        Elapsed += World.Time.DeltaTime;
        if (Elapsed >= Life)
        {
            PoolControl.Instance.UnSpwan(GameObject);
            return;
        }
        Place(Elapsed / Life);
    }

    // t runs 0 to 1: the ring grows fast, then slows, flat on the floor below the effect.
    void Place(float t)
    {
        if (Ring is null)
            return;
        var at = Transform.Position;
        Ring.Position = new Vector3(at.X, RingLift, at.Z);
        Ring.Rotation = Quaternion.Identity;
        float eased = 1f - (1f - t) * (1f - t);
        float s = StartScale + (1f - StartScale) * eased;
        Ring.LocalScale = new Vector3(s, 1f, s);
    }
}
