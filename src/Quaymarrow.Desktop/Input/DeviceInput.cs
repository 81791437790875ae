using System.Numerics;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and gamepad 0 through the key map into the world's input before each
/// step, and tells the labels which device the player used last.
/// </summary>
internal sealed class DeviceInput
{
    public const float DeadZone = 0.2f;
    const int Pad = 0;

    // A mouse resting on the desk still twitches by a pixel now and then; that is no change of device.
    const float MouseMoveThreshold = 2f;

    static readonly GamepadButton[] padButtons = Enum.GetValues<GamepadButton>();

    // Every key code raylib names fits below this.
    const int KeyCodes = 512;

    readonly KeyMap map;

    // The keys that went down since the last frame, from raylib's queue: a tap that went down and up
    // again within one long frame is in no key state, and would be lost.
    readonly bool[] tapped = new bool[KeyCodes];
    readonly List<int> tappedKeys = new(16);

    public DeviceInput(KeyMap map)
    {
        this.map = map;
        Labels = new DeviceLabels(map);
    }

    public DeviceLabels Labels { get; }

    /// <summary>
    /// Every frame, paused or not, before anything reads a key: switches the labels to the device the
    /// player just touched, and notes an F12 press (its state is held down, <see cref="CaptureKeys"/>).
    /// </summary>
    public void WatchDevice()
    {
        bool keyboard = false;
        for (int i = 0; i < tappedKeys.Count; i++)
            tapped[tappedKeys[i]] = false;
        tappedKeys.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keyboard = true;
            if (key > 0 && key < KeyCodes && !tapped[key])
            {
                tapped[key] = true;
                tappedKeys.Add(key);
            }
        }
        keyboard |= Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || Raylib.GetMouseDelta().Length() > MouseMoveThreshold || Raylib.GetMouseWheelMove() != 0f;
        if (keyboard)
            Labels.Use(InputDevice.Keyboard);
        else if (GamepadTouched())
            Labels.Use(InputDevice.Gamepad);
    }

    /// <summary>
    /// Fills this frame's input. Without <paramref name="keys"/> (a capture on the Controls page is
    /// waiting for a key) only the pointer goes through: no key, stick or button reaches the game.
    /// </summary>
    public void Read(InputState input, bool keys = true)
    {
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        if (!keys)
        {
            input.Keys = Vector2.Zero;
            input.Stick = Vector2.Zero;
            return;
        }

        float x = Held(InputAction.WalkRight) - Held(InputAction.WalkLeft);
        float y = Held(InputAction.WalkUp) - Held(InputAction.WalkDown);
        input.Keys = new Vector2(x, y);
        input.Stick = Raylib.IsGamepadAvailable(Pad) ? GamepadDirection() : Vector2.Zero;

        input.Confirm |= Pressed(InputAction.Confirm);
        input.Back |= Pressed(InputAction.Back);
        if (input.Digit == 0)
            input.Digit = Pressed(InputAction.Pick1) ? 1 : Pressed(InputAction.Pick2) ? 2 : Pressed(InputAction.Pick3) ? 3 : 0;
        // Tab is the focus's own key, unless the player gave it to an action; it repeats while held.
        if (input.Tab == 0 && !map.TryFindKey(KeyboardKey.Tab, out _)
            && (Tapped(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab)))
            input.Tab = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
    }

    /// <summary>The key went down this frame (F12 too, which raylib's own state never shows as pressed).</summary>
    public bool KeyPressed(KeyboardKey key) => Tapped(key);

    /// <summary>A key or a gamepad button bound to the action went down this frame.</summary>
    public bool Pressed(InputAction action)
    {
        var keys = map.Keys(action);
        for (int i = 0; i < keys.Count; i++)
        {
            if (KeyPressed(keys[i]) || keys[i] == KeyboardKey.Enter && KeyPressed(KeyboardKey.KpEnter))
                return true;
        }
        if (!Raylib.IsGamepadAvailable(Pad))
            return false;
        var buttons = map.Buttons(action);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, buttons[i]))
                return true;
        }
        return false;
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

    static bool GamepadTouched()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
            return false;
        if (LeftStick() != Vector2.Zero)
            return true;
        foreach (var button in padButtons)
        {
            if (button != GamepadButton.Unknown && Raylib.IsGamepadButtonPressed(Pad, button))
                return true;
        }
        return false;
    }

    // The left stick, or the D-pad while the stick rests: both walk the character and move the focus.
    Vector2 GamepadDirection()
    {
        var stick = LeftStick();
        if (stick != Vector2.Zero)
            return stick;
        var pad = new Vector2(DPad(GamepadButton.LeftFaceRight) - DPad(GamepadButton.LeftFaceLeft), DPad(GamepadButton.LeftFaceUp) - DPad(GamepadButton.LeftFaceDown));
        return pad == Vector2.Zero ? pad : Vector2.Normalize(pad);
    }

    // 1 while the D-pad button is held, unless the player bound it to an action.
    float DPad(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button) && !map.TryFindButton(button, out _) ? 1f : 0f;

    static Vector2 LeftStick() =>
        ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));

    // 1 while a key of the walk action is held, and in the frame a tap of it went down and up.
    float Held(InputAction walk)
    {
        var keys = map.Keys(walk);
        for (int i = 0; i < keys.Count; i++)
        {
            // F12 always reads as held (CaptureKeys), so it walks nobody.
            if (keys[i] != CaptureKeys.Key && Raylib.IsKeyDown(keys[i]) || Tapped(keys[i])
                || keys[i] == KeyboardKey.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter))
                return 1f;
        }
        return 0f;
    }

    // Went down this frame, even when already up again.
    bool Tapped(KeyboardKey key) => Raylib.IsKeyPressed(key) || (int)key > 0 && (int)key < KeyCodes && tapped[(int)key];
}
