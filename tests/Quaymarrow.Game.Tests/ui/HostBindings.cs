/*
 * Plays the key binding host for the Controls page tests, with key names in a dictionary and the
 * state of one capture at a time. Capture starts a wait for an action and slot; a bound Press,
 * CancelCapture or ResetToDefaults ends it, while a refused Press leaves it open. Last holds the
 * latest report, and Version rises with each change.
 */
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>A host's bindings as the Controls page sees them: names it is told, captures it records; the test says what a key press came to.</summary>
sealed class HostBindings : IKeyBindings
{
    readonly Dictionary<(InputAction, BindingSlot), string> names = new();

    public int Version { get; private set; }
    public bool Capturing { get; private set; }
    public InputAction CaptureAction { get; private set; }
    public BindingSlot CaptureSlot { get; private set; }
    public string CancelKey => "Esc";
    public BindingReport Last { get; private set; }
    public int Resets { get; private set; }

    public HostBindings Named(InputAction action, BindingSlot slot, string name)
    {
        names[(action, slot)] = name;
        Version++;
        return this;
    }

    public string Name(InputAction action, BindingSlot slot) => names.GetValueOrDefault((action, slot)) ?? "";

    /// <summary>
    /// The slot test applies to both actions, as the pattern joins them: only the gamepad boxes of
    /// WalkUp and WalkDown are fixed, and their keys can still be bound.
    /// </summary>
    public bool CanBind(InputAction action, BindingSlot slot) => !(slot == BindingSlot.Button && action is InputAction.WalkUp or InputAction.WalkDown);

    public List<(InputAction, BindingSlot)> Asked { get; } = new();

    public void Capture(InputAction action, BindingSlot slot)
    {
        // Recorded before the check, so a request that is turned down still shows.
        Asked.Add((action, slot));
        if (!CanBind(action, slot))
            return;
        (Capturing, CaptureAction, CaptureSlot, Last) = (true, action, slot, default);
        Version++;
    }

    public void CancelCapture()
    {
        // With no wait running, Last and Version stay as they are.
        if (!Capturing)
            return;
        Capturing = false;
        Last = new BindingReport(BindingOutcome.Cancelled, CaptureAction, CaptureSlot, "", CaptureAction);
        Version++;
    }

    public void ResetToDefaults()
    {
        Resets++;
        Capturing = false;
        Last = new BindingReport(BindingOutcome.Reset, default, default, "", default);
        Version++;
    }

    /// <summary>The key the player pressed, as the host would take it: bound, or refused because <paramref name="holder"/> has it.</summary>
    public void Press(string key, InputAction? holder = null)
    {
        // Call Capture first: the key goes to CaptureAction and CaptureSlot whatever Capturing
        // says.
        if (holder is { } other)
        {
            Last = new BindingReport(BindingOutcome.Refused, CaptureAction, CaptureSlot, key, other);
        }
        else
        {
            Capturing = false;
            names[(CaptureAction, CaptureSlot)] = key;
            Last = new BindingReport(BindingOutcome.Bound, CaptureAction, CaptureSlot, key, CaptureAction);
        }
        Version++;
    }
}
