namespace Quaymarrow.Runtime.Input;

/// <summary>What a key or a gamepad button does; the host binds each action and names its keys.</summary>
public enum InputAction
{
    /// <summary>Presses the default button (Play, Close, Confirm).</summary>
    Confirm,

    /// <summary>Closes a panel, leaves a battle, pauses a survival battle.</summary>
    Back,

    /// <summary>Stops the whole game under the host's pause screen.</summary>
    Pause,

    /// <summary>Selects the first, second or third survival skill offer.</summary>
    Pick1,
    Pick2,
    Pick3,

    /// <summary>Ends the program from the host's pause screen.</summary>
    Quit,

    /// <summary>Switches the host's window between windowed and fullscreen.</summary>
    Fullscreen,

    /// <summary>Walks the character: keys for up, left, down and right (and again for each further set); on a gamepad the left stick.</summary>
    Walk,
}
