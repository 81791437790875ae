using System.Numerics;

namespace Quaymarrow.Runtime;

/// <summary>
/// What the host read from the devices this frame, in window pixels. The front end (or a test)
/// fills it before each <see cref="World.Step"/>; the UI and the joystick read it.
/// </summary>
public sealed class InputState
{
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }

    /// <summary>Keyboard direction (WASD or arrows), each axis -1 to 1, y forward.</summary>
    public Vector2 Keys { get; set; }

    /// <summary>Gamepad left stick, y forward, dead zone already applied.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Confirm pressed this frame (Enter or the gamepad's south button).</summary>
    public bool Confirm { get; set; }

    /// <summary>Clears the one-frame edges after a step.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Confirm = false;
    }
}
