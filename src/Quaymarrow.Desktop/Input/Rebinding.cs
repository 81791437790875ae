using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>
/// The Controls page's side in the host: names the bindings of the key map, waits for the key (or
/// gamepad button) of a capture and binds it through the map, refusing one that another action
/// holds. Every change is handed to <c>save</c>. A refused key leaves the capture waiting for
/// another one; the cancel key, a gamepad button pressed for a key slot or the time running out
/// end it without a change.
/// </summary>
internal sealed class Rebinding : IKeyBindings
{
    public const float CaptureSeconds = 10f;
    public const KeyboardKey Cancel = KeyboardKey.Escape;
    const int Pad = 0;

    static readonly InputAction[] actions = Enum.GetValues<InputAction>();
    static readonly KeyboardKey[] allKeys = Array.FindAll(Enum.GetValues<KeyboardKey>(), k => k != KeyboardKey.Null);
    static readonly GamepadButton[] allButtons = Array.FindAll(Enum.GetValues<GamepadButton>(), b => b != GamepadButton.Unknown);
    static readonly string cancelName = KeyNames.Of(Cancel);

    readonly KeyMap map;
    readonly Action<KeyMap>? save;
    readonly string[] names = new string[actions.Length * 3];
    int namedVersion = -1;
    int changes;
    float waited;

    public Rebinding(KeyMap map, Action<KeyMap>? save = null)
    {
        this.map = map;
        this.save = save;
    }

    public KeyMap Map => map;

    // Both parts only grow, so their sum moves on with every change of either.
    public int Version => changes + map.Version;

    public bool Capturing { get; private set; }

    /// <summary>Whether a key went down this frame; the window host hands in the device reader's, which knows F12.</summary>
    public Func<KeyboardKey, bool> KeyPressed { get; set; } = static key => Raylib.IsKeyPressed(key);
    public InputAction CaptureAction { get; private set; }
    public BindingSlot CaptureSlot { get; private set; }
    public string CancelKey => cancelName;
    public BindingReport Last { get; private set; }

    public string Name(InputAction action, BindingSlot slot)
    {
        if (namedVersion != map.Version)
            NameAll();
        int at = (int)action * 3 + (int)slot;
        return (uint)at < (uint)names.Length ? names[at] : "";
    }

    public bool CanBind(InputAction action, BindingSlot slot) =>
        KeyMap.IsBindable(action) && (uint)slot <= (uint)BindingSlot.Button && !(slot == BindingSlot.Button && IsWalk(action));

    public void Capture(InputAction action, BindingSlot slot)
    {
        if (!CanBind(action, slot))
            return;
        Capturing = true;
        CaptureAction = action;
        CaptureSlot = slot;
        waited = 0f;
        Last = default;
        changes++;
    }

    public void CancelCapture()
    {
        if (Capturing)
            End(BindingOutcome.Cancelled, "", CaptureAction);
    }

    public void ResetToDefaults()
    {
        Capturing = false;
        map.CopyFrom(KeyMap.Default());
        Last = new BindingReport(BindingOutcome.Reset, default, default, "", default);
        changes++;
        save?.Invoke(map);
    }

    /// <summary>A key pressed while a capture waits; true when the capture took it (bound, refused or cancelled).</summary>
    public bool Offer(KeyboardKey key)
    {
        if (!Capturing || key == KeyboardKey.Null)
            return false;
        if (key == Cancel)
        {
            CancelCapture();
            return true;
        }
        // A keyboard player waiting on a button slot ends it with the cancel key.
        if (CaptureSlot == BindingSlot.Button)
            return false;
        key = KeyMap.Same(key);
        bool bound = map.TrySetKey(CaptureAction, (int)CaptureSlot, key, out var holder);
        Report(bound, KeyNames.Of(key), holder);
        return true;
    }

    /// <summary>A gamepad button pressed while a capture waits; for a key slot it ends the capture (a gamepad player has no key to press).</summary>
    public bool Offer(GamepadButton button)
    {
        if (!Capturing || button == GamepadButton.Unknown)
            return false;
        if (CaptureSlot != BindingSlot.Button)
        {
            CancelCapture();
            return true;
        }
        bool bound = map.TrySetButton(CaptureAction, button, out var holder);
        Report(bound, KeyNames.Of(button), holder);
        return true;
    }

    /// <summary>Counts a capture's waiting time; one that waited <see cref="CaptureSeconds"/> ends without a change.</summary>
    public void Tick(float seconds)
    {
        if (!Capturing)
            return;
        waited += seconds;
        if (waited >= CaptureSeconds)
            CancelCapture();
    }

    /// <summary>
    /// Once a frame, before the devices are read for the game: hands a capture the key or button
    /// pressed. True while a capture waited this frame, ending or not: then the keys go nowhere else.
    /// </summary>
    public bool Poll(float seconds)
    {
        if (!Capturing)
            return false;
        foreach (var key in allKeys)
        {
            if (KeyPressed(key) && Offer(key))
                return true;
        }
        if (Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var button in allButtons)
            {
                if (Raylib.IsGamepadButtonPressed(Pad, button) && Offer(button))
                    return true;
            }
        }
        Tick(seconds);
        return true;
    }

    void Report(bool bound, string key, InputAction holder)
    {
        if (!bound)
        {
            // The capture goes on: the player presses another key.
            waited = 0f;
            Last = new BindingReport(BindingOutcome.Refused, CaptureAction, CaptureSlot, key, holder);
            changes++;
            return;
        }
        End(BindingOutcome.Bound, key, holder);
        save?.Invoke(map);
    }

    void End(BindingOutcome outcome, string key, InputAction holder)
    {
        Capturing = false;
        Last = new BindingReport(outcome, CaptureAction, CaptureSlot, key, holder);
        changes++;
    }

    static bool IsWalk(InputAction action) => action is InputAction.WalkUp or InputAction.WalkDown or InputAction.WalkLeft or InputAction.WalkRight;

    void NameAll()
    {
        foreach (var action in actions)
        {
            var keys = map.Keys(action);
            var buttons = map.Buttons(action);
            int at = (int)action * 3;
            names[at] = keys.Count > 0 ? KeyNames.Of(keys[0]) : "";
            names[at + 1] = keys.Count > 1 ? KeyNames.Of(keys[1]) : "";
            names[at + 2] = IsWalk(action) ? KeyNames.LeftStick : buttons.Count > 0 ? KeyNames.Of(buttons[0]) : "";
        }
        namedVersion = map.Version;
    }
}
