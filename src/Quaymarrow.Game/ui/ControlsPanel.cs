using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The Controls page opened from the settings panel: every action with its two keys and its gamepad
/// button, each a box that, clicked or picked with the walk keys (or the stick) and confirm, waits for
/// the new key. The host does the waiting and the binding (<see cref="IKeyBindings"/>); the page shows
/// what it holds and says what came of the last key pressed.
/// </summary>
public sealed class ControlsPanel : Behaviour, IUpdatable
{
    /// <summary>The rows in page order, a column of <see cref="RowsPerColumn"/> and then the next.</summary>
    public static readonly (InputAction Action, string Title)[] Rows =
    [
        (InputAction.WalkUp, "Walk up"),
        (InputAction.WalkDown, "Walk down"),
        (InputAction.WalkLeft, "Walk left"),
        (InputAction.WalkRight, "Walk right"),
        (InputAction.Confirm, "Confirm"),
        (InputAction.Back, "Back"),
        (InputAction.Pause, "Pause"),
        (InputAction.Pick1, "Pick skill 1"),
        (InputAction.Pick2, "Pick skill 2"),
        (InputAction.Pick3, "Pick skill 3"),
        (InputAction.Fullscreen, "Fullscreen"),
        (InputAction.Screenshot, "Screenshot"),
        (InputAction.Quit, "Quit (paused)"),
    ];

    public const int RowsPerColumn = 7;
    public const int Slots = 3;

    /// <summary>A help line naming the keys that pick a box.</summary>
    public const string Hint = "Click a box, or pick it with {Walk} and {Confirm}; then press the new key";

    static readonly Color fixedCell = Color.Clear;
    static readonly Color refusedInk = Palette.Blast;

    /// <summary>The boxes, <see cref="Slots"/> per row in row order: key, second key, gamepad button.</summary>
    public List<Button> Cells = new(Rows.Length * Slots);
    public List<UIText> CellTexts = new(Rows.Length * Slots);
    public Button? ResetBut;
    public UIText? Message;

    /// <summary>The panel shown again when this one closes (the settings panel).</summary>
    public GameObject? Return;

    int shownVersion = -1;

    protected override void OnEnable()
    {
        shownVersion = -1;
        Refresh();
    }

    protected override void OnDisable() => World.Input.Bindings?.CancelCapture();

    // The interface's focus walks the boxes; the page only shows what the bindings hold.
    public void Update() => Refresh();

    /// <summary>A click on a box: waits for its new key, or stops waiting when it already did.</summary>
    public void OnCell(int index)
    {
        AudioManager._instance?.PlayButtonAudioClick();
        var bindings = World.Input.Bindings;
        if (bindings is null || (uint)index >= (uint)Cells.Count)
            return;
        var (action, slot) = CellOf(index);
        if (!bindings.CanBind(action, slot))
            return;
        if (bindings.Capturing && bindings.CaptureAction == action && bindings.CaptureSlot == slot)
            bindings.CancelCapture();
        else
            bindings.Capture(action, slot);
        Refresh();
    }

    public void OnReset()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        World.Input.Bindings?.ResetToDefaults();
        Refresh();
    }

    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        GameObject.SetActive(false);
        Return?.SetActive(true);
    }

    public static (InputAction Action, BindingSlot Slot) CellOf(int index) => (Rows[index / Slots].Action, (BindingSlot)(index % Slots));

    void Refresh()
    {
        var bindings = World.Input.Bindings;
        int version = bindings?.Version ?? 0;
        if (version == shownVersion)
            return;
        NameCells(bindings);
        shownVersion = version;
        for (int i = 0; i < Cells.Count; i++)
            Paint(i, bindings);
    }

    void NameCells(IKeyBindings? bindings)
    {
        for (int i = 0; i < Cells.Count && i < CellTexts.Count; i++)
        {
            var (action, slot) = CellOf(i);
            bool waiting = bindings is { Capturing: true } && bindings.CaptureAction == action && bindings.CaptureSlot == slot;
            CellTexts[i].Text = waiting ? "\u2026" : bindings?.Name(action, slot) ?? "";
            CellTexts[i].Color = waiting ? Palette.CoverBackground : bindings is null || bindings.CanBind(action, slot) ? Palette.Text : UiStyle.Hint;
        }
        if (Message is not null)
        {
            Message.Text = Say(bindings, out var ink);
            Message.Color = ink;
        }
    }

    void Paint(int i, IKeyBindings? bindings)
    {
        if (Cells[i].GetComponent<UIImage>() is not { } image)
            return;
        var (action, slot) = CellOf(i);
        if (bindings is { Capturing: true } && bindings.CaptureAction == action && bindings.CaptureSlot == slot)
            image.Color = Palette.Gold;
        else
            image.Color = bindings is null || bindings.CanBind(action, slot) ? UiStyle.Row : fixedCell;
    }

    // What came of the last key pressed, or what the page waits for.
    static string Say(IKeyBindings? bindings, out Color ink)
    {
        ink = Palette.Text;
        if (bindings is null)
            return "";
        var last = bindings.Last;
        if (bindings.Capturing)
        {
            string title = Title(bindings.CaptureAction);
            string what = bindings.CaptureSlot == BindingSlot.Button ? "gamepad button" : "key";
            string keep = bindings.CancelKey + ": no change";
            ink = last.Outcome == BindingOutcome.Refused ? refusedInk : Palette.Marker;
            return last.Outcome == BindingOutcome.Refused
                ? $"{last.Key} already does {Title(last.Holder)}: press another {what} for {title} ({keep})"
                : $"Press the new {what} for {title} ({keep})";
        }
        switch (last.Outcome)
        {
            case BindingOutcome.Bound:
                ink = Palette.Squad;
                return $"{Title(last.Action)} is now on {last.Key}";
            case BindingOutcome.Reset:
                ink = Palette.Squad;
                return "Every action has its default keys again";
            case BindingOutcome.Cancelled:
                return Title(last.Action) + " is unchanged";
            default:
                return "";
        }
    }

    static string Title(InputAction action)
    {
        foreach (var (rowAction, title) in Rows)
        {
            if (rowAction == action)
                return title;
        }
        return action.ToString();
    }
}
