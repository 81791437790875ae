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

    /// <summary>
    /// The four walk actions together, for hints ("WASD"; on a gamepad the left stick). It binds no
    /// key of its own: the keys belong to <see cref="WalkUp"/> and the three after it.
    /// </summary>
    Walk,

    /// <summary>Walks the character forward (up the screen), back, left or right; on a gamepad the left stick walks.</summary>
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,

    /// <summary>Saves the picture on screen into the data folder.</summary>
    Screenshot,
}
