namespace Quaymarrow.Runtime.Input;

/// <summary>
/// The names of the keys or buttons bound to each action, for hints such as "Enter: Play". The host
/// answers from its own bindings and the device used last, so an answer may change from one frame
/// to the next.
/// </summary>
public interface IInputLabels
{
    /// <summary>Moves on whenever any label changes, so a hint compares one number instead of its text.</summary>
    int Version { get; }

    string Label(InputAction action);
}

/// <summary>The keyboard's names for the default bindings: the answer without a host (headless runs, tests).</summary>
public sealed class KeyboardLabels : IInputLabels
{
    public static readonly KeyboardLabels Default = new();

    KeyboardLabels() { }

    public int Version => 0;

    public string Label(InputAction action) => action switch
    {
        InputAction.Confirm => "Enter",
        InputAction.Back => "Backspace",
        InputAction.Pause => "Esc",
        InputAction.Pick1 => "1",
        InputAction.Pick2 => "2",
        InputAction.Pick3 => "3",
        InputAction.Quit => "Q",
        InputAction.Fullscreen => "F11",
        InputAction.Walk => "WASD",
        InputAction.WalkUp => "W",
        InputAction.WalkDown => "S",
        InputAction.WalkLeft => "A",
        InputAction.WalkRight => "D",
        InputAction.Screenshot => "F12",
        _ => "",
    };
}
