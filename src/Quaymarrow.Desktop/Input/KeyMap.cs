using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>
/// The keys and gamepad buttons bound to each action, as data: reading the devices and naming the
/// keys in the hints both go through it, so a hint always names a key that works. The first key
/// (or button) of an action is the one a hint names. One key does one thing: a change that would
/// give a key (or a button) to a second action is refused.
/// </summary>
internal sealed class KeyMap
{
    /// <summary>How many keys an action holds: the Controls page's two key columns.</summary>
    public const int KeySlots = 2;

    static readonly InputAction[] actions = Enum.GetValues<InputAction>();

    readonly KeyboardKey[][] keys = new KeyboardKey[actions.Length][];
    readonly GamepadButton[][] buttons = new GamepadButton[actions.Length][];

    KeyMap()
    {
        for (int i = 0; i < actions.Length; i++)
        {
            keys[i] = [];
            buttons[i] = [];
        }
    }

    /// <summary>Moves on with every change of a binding, so the labels know to name the keys again.</summary>
    public int Version { get; private set; }

    /// <summary>Every action a key can be bound to: all but <see cref="InputAction.Walk"/>, which names the four walk actions together.</summary>
    public static IReadOnlyList<InputAction> Bindable { get; } = Array.FindAll(actions, a => a != InputAction.Walk);

    public static bool IsBindable(InputAction action) => action != InputAction.Walk && (uint)action < (uint)actions.Length;

    /// <summary>An empty map, for a reader that fills it.</summary>
    public static KeyMap Empty() => new();

    public static KeyMap Default()
    {
        var map = new KeyMap();
        // The keypad's Enter is read with the main one (see <see cref="Same"/>).
        map.Bind(InputAction.Confirm, [KeyboardKey.Enter, KeyboardKey.Space], [GamepadButton.RightFaceDown]);
        map.Bind(InputAction.Back, [KeyboardKey.Backspace], [GamepadButton.RightFaceRight]);
        map.Bind(InputAction.Pause, [KeyboardKey.Escape], [GamepadButton.MiddleRight]);
        // The three offers stand left, middle and right; so do their buttons on the gamepad.
        map.Bind(InputAction.Pick1, [KeyboardKey.One], [GamepadButton.LeftTrigger1]);
        map.Bind(InputAction.Pick2, [KeyboardKey.Two], [GamepadButton.RightFaceUp]);
        map.Bind(InputAction.Pick3, [KeyboardKey.Three], [GamepadButton.RightTrigger1]);
        map.Bind(InputAction.Quit, [KeyboardKey.Q], []);
        map.Bind(InputAction.Fullscreen, [KeyboardKey.F11], []);
        // The gamepad walks with its left stick.
        map.Bind(InputAction.WalkUp, [KeyboardKey.W, KeyboardKey.Up], []);
        map.Bind(InputAction.WalkDown, [KeyboardKey.S, KeyboardKey.Down], []);
        map.Bind(InputAction.WalkLeft, [KeyboardKey.A, KeyboardKey.Left], []);
        map.Bind(InputAction.WalkRight, [KeyboardKey.D, KeyboardKey.Right], []);
        map.Bind(InputAction.Screenshot, [KeyboardKey.F12], []);
        return map;
    }

    /// <summary>The keypad's Enter is the Enter key: the hints name both "Enter", so both are one binding.</summary>
    public static KeyboardKey Same(KeyboardKey key) => key == KeyboardKey.KpEnter ? KeyboardKey.Enter : key;

    public void Bind(InputAction action, KeyboardKey[] actionKeys, GamepadButton[] actionButtons)
    {
        keys[(int)action] = actionKeys;
        buttons[(int)action] = actionButtons;
        Version++;
    }

    public IReadOnlyList<KeyboardKey> Keys(InputAction action) => keys[(int)action];

    public IReadOnlyList<GamepadButton> Buttons(InputAction action) => buttons[(int)action];

    /// <summary>The action the key does, if any.</summary>
    public bool TryFindKey(KeyboardKey key, out InputAction holder)
    {
        key = Same(key);
        foreach (var action in actions)
        {
            if (Array.IndexOf(keys[(int)action], key) >= 0)
            {
                holder = action;
                return true;
            }
        }
        holder = default;
        return false;
    }

    public bool TryFindButton(GamepadButton button, out InputAction holder)
    {
        foreach (var action in actions)
        {
            if (Array.IndexOf(buttons[(int)action], button) >= 0)
            {
                holder = action;
                return true;
            }
        }
        holder = default;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in the action's key slot, unless another action holds it (false, and
    /// <paramref name="holder"/> names that action). A key the action already has in its other slot
    /// changes places with the one in this slot. An empty first slot is filled before the second.
    /// </summary>
    public bool TrySetKey(InputAction action, int slot, KeyboardKey key, out InputAction holder)
    {
        key = Same(key);
        if (TryFindKey(key, out holder) && holder != action)
            return false;
        holder = action;
        var slots = new KeyboardKey[KeySlots];
        var current = keys[(int)action];
        for (int i = 0; i < slots.Length && i < current.Length; i++)
            slots[i] = current[i];
        int other = Array.IndexOf(slots, key);
        if (other >= 0)
            slots[other] = slots[slot];
        slots[slot] = key;
        Bind(action, Array.FindAll(slots, k => k != KeyboardKey.Null), buttons[(int)action]);
        return true;
    }

    /// <summary>Makes <paramref name="button"/> the action's gamepad button, unless another action holds it.</summary>
    public bool TrySetButton(InputAction action, GamepadButton button, out InputAction holder)
    {
        if (TryFindButton(button, out holder) && holder != action)
            return false;
        holder = action;
        Bind(action, keys[(int)action], [button]);
        return true;
    }

    /// <summary>Takes every binding of <paramref name="other"/>.</summary>
    public void CopyFrom(KeyMap other)
    {
        for (int i = 0; i < actions.Length; i++)
        {
            keys[i] = other.keys[i];
            buttons[i] = other.buttons[i];
        }
        Version++;
    }

    /// <summary>Whether both maps bind the same keys and buttons, in the same order.</summary>
    public bool SameAs(KeyMap other)
    {
        for (int i = 0; i < actions.Length; i++)
        {
            if (!keys[i].AsSpan().SequenceEqual(other.keys[i]) || !buttons[i].AsSpan().SequenceEqual(other.buttons[i]))
                return false;
        }
        return true;
    }
}
