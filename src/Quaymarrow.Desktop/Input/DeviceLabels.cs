using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Desktop.Input;

/// <summary>The device the player used last: its keys name the actions in the hints.</summary>
internal enum InputDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>
/// The game's key labels, answered from the key map for the device used last. The names are built
/// when the map changes and handed out as the same strings after that.
/// </summary>
internal sealed class DeviceLabels(KeyMap map) : IInputLabels
{
    static readonly InputAction[] actions = Enum.GetValues<InputAction>();

    readonly string[] keyboard = new string[actions.Length];
    readonly string[] gamepad = new string[actions.Length];
    int namedVersion = -1;
    int switches;

    public InputDevice Device { get; private set; } = InputDevice.Keyboard;

    // Both parts only grow, so their sum moves on with every change of either.
    public int Version => switches + map.Version;

    public void Use(InputDevice device)
    {
        if (device == Device)
            return;
        Device = device;
        switches++;
    }

    public string Label(InputAction action)
    {
        if (namedVersion != map.Version)
            NameKeys();
        int i = (int)action;
        if ((uint)i >= (uint)keyboard.Length)
            return "";
        // An action the gamepad does not bind is still named by its key.
        return Device == InputDevice.Gamepad && gamepad[i].Length > 0 ? gamepad[i] : keyboard[i];
    }

    void NameKeys()
    {
        foreach (var action in actions)
        {
            var keys = map.Keys(action);
            var buttons = map.Buttons(action);
            keyboard[(int)action] = keys.Count > 0 ? KeyNames.Of(keys[0]) : "";
            gamepad[(int)action] = buttons.Count > 0 ? KeyNames.Of(buttons[0]) : "";
        }
        keyboard[(int)InputAction.Walk] = KeyNames.Walk(keyboard[(int)InputAction.WalkUp], keyboard[(int)InputAction.WalkLeft],
            keyboard[(int)InputAction.WalkDown], keyboard[(int)InputAction.WalkRight]);
        gamepad[(int)InputAction.Walk] = KeyNames.LeftStick;
        namedVersion = map.Version;
    }
}
