using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>
/// The keys and gamepad buttons bound to each action, as data: reading the devices and naming the
/// keys in the hints both go through it, so a hint always names a key that works. The first key
/// (or button) of an action is the one a hint names.
/// </summary>
internal sealed class KeyMap
{
    static readonly int actionCount = Enum.GetValues<InputAction>().Length;

    readonly KeyboardKey[][] keys = new KeyboardKey[actionCount][];
    readonly GamepadButton[][] buttons = new GamepadButton[actionCount][];

    KeyMap()
    {
        for (int i = 0; i < actionCount; i++)
        {
            keys[i] = [];
            buttons[i] = [];
        }
    }

    /// <summary>Moves on with every change of a binding, so the labels know to name the keys again.</summary>
    public int Version { get; private set; }

    public static KeyMap Default()
    {
        var map = new KeyMap();
        map.Bind(InputAction.Confirm, [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space], [GamepadButton.RightFaceDown]);
        map.Bind(InputAction.Back, [KeyboardKey.Backspace], [GamepadButton.RightFaceRight]);
        map.Bind(InputAction.Pause, [KeyboardKey.Escape], [GamepadButton.MiddleRight]);
        // The three offers stand left, middle and right; so do their buttons on the gamepad.
        map.Bind(InputAction.Pick1, [KeyboardKey.One], [GamepadButton.LeftTrigger1]);
        map.Bind(InputAction.Pick2, [KeyboardKey.Two], [GamepadButton.RightFaceUp]);
        map.Bind(InputAction.Pick3, [KeyboardKey.Three], [GamepadButton.RightTrigger1]);
        map.Bind(InputAction.Quit, [KeyboardKey.Q], []);
        map.Bind(InputAction.Fullscreen, [KeyboardKey.F11], []);
        // Up, left, down, right, then the same on the arrows; the gamepad walks with its left stick.
        map.Bind(InputAction.Walk, [KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D,
            KeyboardKey.Up, KeyboardKey.Left, KeyboardKey.Down, KeyboardKey.Right], []);
        return map;
    }

    public void Bind(InputAction action, KeyboardKey[] actionKeys, GamepadButton[] actionButtons)
    {
        keys[(int)action] = actionKeys;
        buttons[(int)action] = actionButtons;
        Version++;
    }

    public IReadOnlyList<KeyboardKey> Keys(InputAction action) => keys[(int)action];

    public IReadOnlyList<GamepadButton> Buttons(InputAction action) => buttons[(int)action];
}
