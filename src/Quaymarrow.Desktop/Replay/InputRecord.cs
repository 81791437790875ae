using System.Numerics;
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Desktop.Replay;

/// <summary>The input state of one frame exactly as the world received it, with the one-frame edges as bits.</summary>
internal struct InputRecord
{
    public const int Down = 1, Pressed = 2, Released = 4, Confirm = 8, Back = 16, Pause = 32, Tab = 64, ShiftTab = 128;

    /// <summary>Every bit a frame may carry.</summary>
    public const int AllButtons = 255;

    /// <summary>What a recording assumes before its first frame says otherwise.</summary>
    public static readonly InputRecord Start = new() { Screen = new Vector2(1280f, 720f), InterfaceScale = 1f };

    public Vector2 Screen;
    public float InterfaceScale;
    public Vector2 Pointer;
    public Vector2 Keys;
    public Vector2 Stick;
    public int Buttons;
    public int Digit;

    public static InputRecord From(InputState input) => new()
    {
        Screen = input.ScreenSize,
        InterfaceScale = input.InterfaceScale,
        Pointer = input.Pointer,
        Keys = input.Keys,
        Stick = input.Stick,
        Digit = input.Digit,
        Buttons = (input.PointerDown ? Down : 0) | (input.PointerPressed ? Pressed : 0) | (input.PointerReleased ? Released : 0)
            | (input.Confirm ? Confirm : 0) | (input.Back ? Back : 0) | (input.Pause ? Pause : 0)
            | (input.Tab > 0 ? Tab : 0) | (input.Tab < 0 ? ShiftTab : 0),
    };

    public readonly void ApplyTo(InputState input)
    {
        input.ScreenSize = Screen;
        input.InterfaceScale = InterfaceScale;
        input.Pointer = Pointer;
        input.Keys = Keys;
        input.Stick = Stick;
        input.Digit = Digit;
        input.PointerDown = (Buttons & Down) != 0;
        input.PointerPressed = (Buttons & Pressed) != 0;
        input.PointerReleased = (Buttons & Released) != 0;
        input.Confirm = (Buttons & Confirm) != 0;
        input.Back = (Buttons & Back) != 0;
        input.Pause = (Buttons & Pause) != 0;
        input.Tab = (Buttons & Tab) != 0 ? 1 : (Buttons & ShiftTab) != 0 ? -1 : 0;
    }

    /// <summary>Equal to the bit, so -0 and 0 (or two NaNs) are told apart as the world would see them.</summary>
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
}
