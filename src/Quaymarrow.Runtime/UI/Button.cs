using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.UI;

/// <summary>Which keyboard or gamepad action clicks a button.</summary>
public enum ButtonHotkey
{
    None,

    /// <summary>The confirm action (by default Enter or the gamepad's south button).</summary>
    Confirm,

    /// <summary>The back action (by default Backspace or the gamepad's east button; Esc pauses).</summary>
    Back,
}

/// <summary>A clickable rectangle; clicks go to the topmost interactable button under the pointer.</summary>
public sealed class Button : Behaviour
{
    readonly List<Action> onClick = new(1);

    public bool Interactable { get; set; } = true;

    /// <summary>The action that clicks it when it is the topmost reachable button with that hotkey.</summary>
    public ButtonHotkey Hotkey { get; set; }

    /// <summary>True while the pointer is over it (the front end draws a highlight).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>True while the pointer is held down on it (the front end draws the press scale).</summary>
    public bool Pressed { get; internal set; }

    /// <summary>
    /// The focus starts here when its panel opens, before the button the confirm action presses;
    /// for a panel whose first button is not the one a player wants first (Resume, an ad's close).
    /// </summary>
    public bool Default { get; set; }

    /// <summary>
    /// False for a button the focus passes by: a battle HUD's corner button, which its own key presses
    /// (a confirm key hit in the fight must not leave it), and an ad that opens a link.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True while the keyboard and gamepad focus is on it (see <see cref="UiFocus"/>).</summary>
    public bool Focused { get; internal set; }

    public void AddListener(Action handler) => onClick.Add(handler);

    /// <summary>Runs the click handlers, as a click on the button would; one that throws is logged and the next still runs.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        for (int i = 0; i < onClick.Count; i++)
        {
            try
            {
                onClick[i]();
            }
            catch (Exception e)
            {
                World.Faults.Report(e, FaultSite.ButtonClick, this, Faults.NameOf(onClick[i]));
            }
        }
        World.Ui.RaiseClicked(this);
    }
}
