using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.Input;

/// <summary>
/// The on-screen stick "moveJoystick": two axes, a move event every frame while it is held
/// and a move-end event when it is let go. Fed by a mouse or touch drag on the game view,
/// then the gamepad stick, then the keys; the stick and the keys only while no panel holds the
/// interface's focus (see <see cref="UI.UiFocus.Active"/>).
/// </summary>
public sealed class VirtualJoystick : Behaviour, IUpdatable
{
    bool held;

    public event Action<Vector2>? OnMove;
    public event Action? OnMoveEnd;

    /// <summary>The current vector, length at most 1, y forward (screen up); zero when released.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>Where a drag began, in window pixels (the front end draws the floating stick there).</summary>
    public Vector2? DragOrigin { get; private set; }

    /// <summary>How far a drag goes for full deflection, in reference pixels.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>The drag radius in window pixels.</summary>
    public float ScreenRadius => Radius * World.Ui.CanvasScale;

    public bool IsHeld => held;

    protected internal override void OnAttached() => World.Ui.Focus.Register(this);

    protected internal override void OnDetached() => World.Ui.Focus.Unregister(this);

    public void Update()
    {
        var input = World.Input;
        if (input.PointerPressed && input.PointerDown && !World.Ui.PointerCaptured)
            DragOrigin = input.Pointer;
        else if (!input.PointerDown)
            DragOrigin = null;

        bool nowHeld = true;
        bool keys = !World.Ui.Focus.Active;
        Vector2 direction;
        if (DragOrigin is { } origin)
        {
            var offset = input.Pointer - origin;
            direction = ClampLength(new Vector2(offset.X, -offset.Y) / MathF.Max(ScreenRadius, 1e-3f));
        }
        else if (keys && input.Stick != Vector2.Zero)
        {
            direction = ClampLength(input.Stick);
        }
        else if (keys && input.Keys != Vector2.Zero)
        {
            direction = ClampLength(input.Keys);
        }
        else
        {
            direction = Vector2.Zero;
            nowHeld = false;
        }

        if (nowHeld)
        {
            held = true;
            Direction = direction;
            Tell(direction);
        }
        else if (held)
        {
            Release();
        }
    }

    protected internal override void OnDisable()
    {
        DragOrigin = null;
        if (held)
            Release();
    }

    void Release()
    {
        held = false;
        Direction = Vector2.Zero;
        try
        {
            OnMoveEnd?.Invoke();
        }
        catch (Exception e)
        {
            World.Faults.Report(e, FaultSite.JoystickEvent, Listener(OnMoveEnd), nameof(OnMoveEnd));
        }
    }

    void Tell(Vector2 direction)
    {
        try
        {
            OnMove?.Invoke(direction);
        }
        catch (Exception e)
        {
            World.Faults.Report(e, FaultSite.JoystickEvent, Listener(OnMove), nameof(OnMove));
        }
    }

    // The listener's component when it is one, so the line names who failed, not the stick.
    object Listener(Delegate? handlers) => handlers?.Target as Component ?? (object?)handlers ?? this;

    static Vector2 ClampLength(Vector2 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }
}
