using System.Numerics;

namespace Quaymarrow.Runtime.Input;

/// <summary>
/// What the host read from the devices this frame, in window pixels (y down). The front end
/// (or a test) fills it before each <see cref="World.Step"/>; the UI and the joystick read it.
/// </summary>
public sealed class InputState
{
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// The player's interface size on top of the fit to the window (1 the default, 0.5 to 2): with the
    /// window's size it lays the interface out, so a recording keeps it with the pointer it places.
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    public const float MinInterfaceScale = 0.5f, MaxInterfaceScale = 2f;

    float interfaceScale = 1f;
    public Vector2 Pointer { get; set; }

    /// <summary>The mouse button or a touch is held this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The press began this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The press ended this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Keyboard direction (WASD or arrows), each axis -1 to 1, y forward.</summary>
    public Vector2 Keys { get; set; }

    /// <summary>Gamepad left stick, y forward, dead zone already applied.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>The confirm action this frame (by default Enter, Space or the gamepad's south button).</summary>
    public bool Confirm { get; set; }

    /// <summary>The back action this frame (by default Backspace or the gamepad's east button; Esc pauses).</summary>
    public bool Back { get; set; }

    /// <summary>The pause action this frame (by default Esc or the gamepad's Start): the game opens or closes its pause card.</summary>
    public bool Pause { get; set; }

    /// <summary>The pick action 1 to 3 this frame (by default the number keys), 0 for none.</summary>
    public int Digit { get; set; }

    /// <summary>Tab this frame (1), Shift+Tab (-1) or neither (0): the focus steps to the next or the previous button.</summary>
    public int Tab { get; set; }

    /// <summary>The names of the keys bound to each action; the host sets its own, the default is the keyboard's.</summary>
    public IInputLabels Labels { get; set; } = KeyboardLabels.Default;

    /// <summary>The host's bindings the Controls page changes; null when the host has none to change (headless runs, tests).</summary>
    public IKeyBindings? Bindings { get; set; }

    /// <summary>Sets the pointer for this frame from the button state, deriving the press and release edges.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPressed |= down && !PointerDown;
        PointerReleased |= !down && PointerDown;
        PointerDown = down;
        Pointer = position;
    }

    /// <summary>Clears the one-frame edges after a step.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Confirm = false;
        Back = false;
        Pause = false;
        Digit = 0;
        Tab = 0;
    }
}
