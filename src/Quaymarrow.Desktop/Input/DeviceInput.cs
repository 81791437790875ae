using System.Numerics;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>Reads the mouse, keyboard and gamepad 0 into the world's input before each step.</summary>
internal static class DeviceInput
{
    public const float DeadZone = 0.2f;
    const int Pad = 0;

    public static void Read(InputState input)
    {
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        float x = Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left);
        float y = Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down);
        input.Keys = new Vector2(x, y);

        bool pad = Raylib.IsGamepadAvailable(Pad);
        input.Stick = pad
            ? ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)))
            : Vector2.Zero;

        input.Confirm |= Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
            || Raylib.IsKeyPressed(KeyboardKey.Space)
            || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown));
        input.Back |= Raylib.IsKeyPressed(KeyboardKey.Backspace)
            || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight));
        for (int d = 1; d <= 9 && input.Digit == 0; d++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Zero + d))
                input.Digit = d;
        }
    }

    /// <summary>Zero inside the dead zone; outside it, rescaled so the stick still reaches full length.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone)
            return Vector2.Zero;
        float scaled = MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return stick * (scaled / length);
    }

    /// <summary>Pause: Esc or the gamepad's Start button.</summary>
    public static bool PausePressed() =>
        Raylib.IsKeyPressed(KeyboardKey.Escape)
        || (Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight));

    static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;
}
