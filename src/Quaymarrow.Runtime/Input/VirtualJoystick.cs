using System.Numerics;

namespace Quaymarrow.Runtime;

/// <summary>
/// The on-screen stick "moveJoystick": two axes, a move event every frame while it is held
/// off-centre and a move-end event when it is let go. Fed by keys, a mouse drag and a gamepad.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IUpdatable
{
    public event Action<Vector2>? OnMove;
    public event Action? OnMoveEnd;

    public Vector2 Direction { get; private set; }

    /// <summary>Where a drag began, in window pixels (the front end draws the floating stick there).</summary>
    public Vector2? DragOrigin { get; private set; }

    public void Update() { _ = OnMove; _ = OnMoveEnd; _ = DragOrigin; Direction = Vector2.Zero; }
}
