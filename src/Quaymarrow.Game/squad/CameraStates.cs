namespace Quaymarrow.Squad;

/// <summary>The views of <see cref="CameraShareScript.State"/>; any other value freezes the camera's offset.</summary>
public static class CameraStates
{
    /// <summary>The menu's view; passing through it re-arms the boss and win views.</summary>
    public const int Start = 1;

    /// <summary>The play view, eased into.</summary>
    public const int Play = 2;

    /// <summary>The boss phase of a wave level.</summary>
    public const int Boss = 3;

    /// <summary>Every win.</summary>
    public const int Win = 4;
}
