using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// Makes its object a falling body, integrated every physics step. Its solid volumes are those on
/// the same object; it stops where it lands and reports the touch to both objects once.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform; it still blocks others.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Air drag per second; 0 keeps the velocity.</summary>
    public float Drag { get; set; }

    /// <summary>Rested on a solid volume in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    protected internal override void OnAttached() => World.Physics.AddBody(this);

    protected internal override void OnDetached() => World.Physics.RemoveBody(this);
}
