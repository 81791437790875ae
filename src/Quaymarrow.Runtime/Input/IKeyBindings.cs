namespace Quaymarrow.Runtime.Input;

/// <summary>One binding of an action as the Controls page shows it: its first key, its second key or its gamepad button.</summary>
public enum BindingSlot
{
    Key,
    SecondKey,
    Button,
}

/// <summary>What the last capture or reset came to.</summary>
public enum BindingOutcome
{
    None,

    /// <summary>The pressed key now does the action.</summary>
    Bound,

    /// <summary>Another action holds the pressed key; nothing changed.</summary>
    Refused,

    /// <summary>The capture ended without a key (the cancel key, the time ran out, the page closed).</summary>
    Cancelled,

    /// <summary>Every action has its default keys again.</summary>
    Reset,
}

/// <summary>The last change asked of the bindings: the slot, the name of the key pressed and, when refused, the action that holds it.</summary>
public readonly record struct BindingReport(BindingOutcome Outcome, InputAction Action, BindingSlot Slot, string Key, InputAction Holder);

/// <summary>
/// The host's key bindings as the Controls page shows and changes them. The host reads the devices
/// itself: <see cref="Capture"/> waits for the next key (or, for the button slot, gamepad button) and
/// binds it, unless another action holds it. While a capture waits the host gives the game no key or
/// button at all, so the key pressed does nothing else.
/// </summary>
public interface IKeyBindings
{
    /// <summary>Moves on whenever a name, the capture or the report changes.</summary>
    int Version { get; }

    /// <summary>The name of the key or button in the slot, "" when the slot is empty.</summary>
    string Name(InputAction action, BindingSlot slot);

    /// <summary>False for a slot the player cannot change (the gamepad walks with its stick, which is no button).</summary>
    bool CanBind(InputAction action, BindingSlot slot);

    bool Capturing { get; }

    /// <summary>The slot a capture waits for; meaningful while <see cref="Capturing"/>.</summary>
    InputAction CaptureAction { get; }

    BindingSlot CaptureSlot { get; }

    /// <summary>The name of the key that ends a capture without a change.</summary>
    string CancelKey { get; }

    BindingReport Last { get; }

    /// <summary>Waits for a key for the slot (another capture waiting is dropped); a slot that cannot be bound is ignored.</summary>
    void Capture(InputAction action, BindingSlot slot);

    void CancelCapture();

    void ResetToDefaults();
}
