using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// A character mover: an upright capsule (by default standing on the object's origin, 2 high,
/// 0.5 in radius) that moves only when told to, slides along solid volumes and stands on the floor.
/// It is a volume itself, so triggers see it.
/// </summary>
public sealed class CharacterController : Collider
{
    Vector3 center = new(0f, 1f, 0f);
    float radius = 0.5f;
    float height = 2f;
    float verticalSpeed;

    public Vector3 Center { get => center; set { center = value; Invalidate(); } }
    public float Radius { get => radius; set { radius = value; Invalidate(); } }
    public float Height { get => height; set { height = value; Invalidate(); } }

    /// <summary>Ledges up to this height are climbed while walking on the floor.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Standing on a solid volume after the last move.</summary>
    public bool IsGrounded { get; internal set; }

    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Distance actually moved by the last move, per second of the frame (or fixed) time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Moves by <paramref name="motion"/>, blocked by solid volumes. Does nothing while the mover is disabled or hidden.</summary>
    public CollisionFlags Move(Vector3 motion) => Physics is null ? CollisionFlags.None : Physics.MoveCharacter(this, motion);

    /// <summary>
    /// Walks horizontally at <paramref name="speed"/> per second over the current frame (or fixed)
    /// time and falls under gravity; the fall speed is reset while grounded. True when grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (Physics is null)
            return false;
        float dt = World.Time.DeltaTime;
        verticalSpeed += Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, verticalSpeed * dt, speed.Z * dt));
        if (IsGrounded)
            verticalSpeed = 0f;
        return IsGrounded;
    }

    private protected override Shape BuildShape(Transform t) => CapsuleCollider.Build(t, center, radius, height);
}
