namespace Quaymarrow.Runtime.Platform;

/// <summary>
/// A setting the host keeps for itself (the desktop in desktop.json) and the settings pages show.
/// A switch holds 0 (off) or 1 (on), a choice the index of one of its values, a stepper a number.
/// </summary>
public enum HostSetting
{
    /// <summary>Choice: windowed, borderless fullscreen, exclusive fullscreen.</summary>
    WindowMode,

    /// <summary>Choice: the monitor's resolutions for exclusive fullscreen.</summary>
    Resolution,

    /// <summary>Switch: wait for the monitor's refresh before each frame.</summary>
    VSync,

    /// <summary>Choice: the most frames drawn a second.</summary>
    FrameCap,

    /// <summary>Stepper: percent on top of the fit to the window (<see cref="InterfaceScale"/>).</summary>
    InterfaceScale,

    /// <summary>Switch: a battle pauses when the window loses focus.</summary>
    PauseOnFocusLoss,

    /// <summary>Switch: the 3D scene drops its resolution (never the interface's) when frames run slow.</summary>
    DynamicResolution,

    /// <summary>Switch: silence while the window is unfocused or minimised.</summary>
    MuteInBackground,

    /// <summary>Switch: hit flashes, the danger pulse and the camera shake made gentle.</summary>
    ReduceFlashes,

    /// <summary>Switch: the unit colour families that stay apart for colour-blind players.</summary>
    ColourBlind,
}

/// <summary>The interface scale's range, in percent; the host and the page both hold to it.</summary>
public static class InterfaceScale
{
    public const int Min = 75;
    public const int Max = 150;
    public const int Step = 5;
    public const int Default = 100;
}
