/*
 * Presents one shared DesktopSettings object as numbers and choice lists that the settings pages
 * can read and set. Get turns a stored value into an index, a flag or a plain number, Set turns it
 * back and holds it in range, and Choices gives the names in the same index order. SetMonitor
 * rebuilds the resolution list and the names that depend on the monitor, so an index into the
 * resolutions holds only until its next call. Until then, a 1280 x 720 entry and a 60 Hz label
 * stand in. Set stores the value, then raises Version, then calls the callback.
 */
using System.Globalization;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// The desktop's settings as the settings pages see them (<see cref="IHostSettings"/>), over
/// desktop.json's values: each change is checked, counted and handed to <c>changed</c>, which
/// applies it to the window and saves the file.
/// </summary>
internal class HostOptions(DesktopSettings settings, Action<HostSetting>? changed = null) : IHostSettings
{
    /// <summary>
    /// Indexed by the WindowMode number, since Get and Set cast between the two; the order must
    /// follow that enum, as DesktopSettings.ModeNames does.
    /// </summary>
    static readonly string[] modeNames = ["Windowed", "Borderless fullscreen", "Exclusive fullscreen"];

    /// <summary>Offered for exclusive fullscreen up to the monitor's own size (the system picks the nearest mode it has).</summary>
    static readonly (int Width, int Height)[] commonModes =
    [
        (3840, 2160), (2560, 1600), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900), (1440, 900),
        (1366, 768), (1280, 800), (1280, 720),
    ];

    readonly DesktopSettings settings = settings;
    readonly Action<HostSetting>? changed = changed;
    /// <summary>
    /// Never empty, so index 0 can be read even before SetMonitor has run.
    /// </summary>
    readonly List<(int Width, int Height)> resolutions = [(1280, 720)];
    string[] resolutionNames = ["1280 x 720"];
    string[] frameCapNames = Names(FrameCap.UnknownRate);

    public DesktopSettings Settings => settings;

    public int MonitorRate { get; private set; }

    /// <summary>The exclusive fullscreen modes, the monitor's own first.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions => resolutions;

    /// <summary>
    /// Goes up with each SetMonitor, Touch and accepted Set, even when the value set equals the old
    /// one.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The monitor the window is on: its refresh rate (0 unknown) and its size.</summary>
    public void SetMonitor(int refreshRate, int width, int height)
    {
        MonitorRate = Math.Max(0, refreshRate);
        frameCapNames = Names(MonitorRate);
        resolutions.Clear();
        if (width > 0 && height > 0)
            resolutions.Add((width, height));
        // On a 1920 x 1080 monitor this skips 1920 x 1200 as too tall and 1920 x 1080 as already
        // listed first, then adds the six from 1680 x 1050 down.
        foreach (var mode in commonModes)
        {
            if (mode.Width <= width && mode.Height <= height && mode != (width, height))
                resolutions.Add(mode);
        }
        // Reached only when the width or height given is zero or less, since no common mode fits
        // then either.
        if (resolutions.Count == 0)
            resolutions.Add((1280, 720));
        // Rebuilt with the list so that a name and its size share one index.
        resolutionNames = new string[resolutions.Count];
        for (int i = 0; i < resolutions.Count; i++)
            resolutionNames[i] = resolutions[i].Width.ToString(CultureInfo.InvariantCulture) + " x " + resolutions[i].Height.ToString(CultureInfo.InvariantCulture);
        Version++;
    }

    /// <summary>Frames a second the limit allows; 0 for none.</summary>
    public int FrameRate => FrameCap.Rate(settings.FrameCap, MonitorRate);

    /// <summary>The resolution exclusive fullscreen uses: the stored one when the monitor has room for it, else the monitor's own.</summary>
    public (int Width, int Height) ExclusiveResolution => ResolutionIndex() is var i && i >= 0 ? resolutions[i] : resolutions[0];

    /// <summary>Something outside the pages changed a value (F11); the pages repaint.</summary>
    public void Touch() => Version++;

    /// <summary>
    /// Also guards Set: a resolution can be changed only once the mode is exclusive fullscreen.
    /// </summary>
    public bool Has(HostSetting setting) => setting switch
    {
        HostSetting.Resolution => settings.WindowMode == WindowMode.Exclusive,
        HostSetting.WindowMode or HostSetting.VSync or HostSetting.FrameCap or HostSetting.InterfaceScale or HostSetting.PauseOnFocusLoss or HostSetting.DynamicResolution
            or HostSetting.MuteInBackground or HostSetting.ReduceFlashes or HostSetting.ColourBlind => true,
        _ => false,
    };

    /// <summary>
    /// A frame cap of 120 gives 3, its index in FrameCap.Choices; a cap or resolution that is not
    /// listed gives 0, the first choice.
    /// </summary>
    public int Get(HostSetting setting) => setting switch
    {
        HostSetting.WindowMode => (int)settings.WindowMode,
        HostSetting.Resolution => Math.Max(0, ResolutionIndex()),
        HostSetting.VSync => settings.VSync ? 1 : 0,
        HostSetting.FrameCap => Math.Max(0, Array.IndexOf(FrameCap.Choices, settings.FrameCap)),
        HostSetting.InterfaceScale => settings.InterfaceScale,
        HostSetting.PauseOnFocusLoss => settings.PauseOnFocusLoss ? 1 : 0,
        HostSetting.DynamicResolution => settings.DynamicResolution ? 1 : 0,
        HostSetting.MuteInBackground => settings.MuteInBackground ? 1 : 0,
        HostSetting.ReduceFlashes => settings.ReduceFlashes ? 1 : 0,
        HostSetting.ColourBlind => settings.ColourBlind ? 1 : 0,
        _ => 0,
    };

    public void Set(HostSetting setting, int value)
    {
        if (!Has(setting))
            return;
        switch (setting)
        {
            case HostSetting.WindowMode:
                settings.WindowMode = (WindowMode)Math.Clamp(value, 0, modeNames.Length - 1);
                break;
            case HostSetting.Resolution:
                // Keeps the size and not the index, because the same index can mean another size
                // on the next monitor.
                settings.Resolution = resolutions[Math.Clamp(value, 0, resolutions.Count - 1)];
                break;
            case HostSetting.VSync:
                settings.VSync = value != 0;
                break;
            case HostSetting.FrameCap:
                // An index past the end is held to the last choice: 99 becomes 6, which is
                // Unlimited.
                settings.FrameCap = FrameCap.Choices[Math.Clamp(value, 0, FrameCap.Choices.Length - 1)];
                break;
            case HostSetting.InterfaceScale:
                settings.InterfaceScale = Math.Clamp(value, InterfaceScale.Min, InterfaceScale.Max);
                break;
            case HostSetting.PauseOnFocusLoss:
                settings.PauseOnFocusLoss = value != 0;
                break;
            case HostSetting.DynamicResolution:
                settings.DynamicResolution = value != 0;
                break;
            case HostSetting.MuteInBackground:
                settings.MuteInBackground = value != 0;
                break;
            case HostSetting.ReduceFlashes:
                settings.ReduceFlashes = value != 0;
                break;
            case HostSetting.ColourBlind:
                settings.ColourBlind = value != 0;
                break;
        }
        Version++;
        // Comes last because SettingsKeeper's handler reads the new value from the shared settings
        // to apply and save it.
        changed?.Invoke(setting);
    }

    public IReadOnlyList<string> Choices(HostSetting setting) => setting switch
    {
        HostSetting.WindowMode => modeNames,
        HostSetting.Resolution => resolutionNames,
        HostSetting.FrameCap => frameCapNames,
        _ => [],
    };

    /// <summary>
    /// Needs an exact match: a stored size missing from the list gives -1, which callers turn into
    /// entry 0 while the stored size stays as it was. No stored size gives 0 directly.
    /// </summary>
    int ResolutionIndex() => settings.Resolution is { } stored ? resolutions.IndexOf(stored) : 0;

    /// <summary>
    /// Follows the order of FrameCap.Choices, which Get and Set index; a rate of 0 labels the first
    /// one "Display (60)".
    /// </summary>
    static string[] Names(int monitorRate)
    {
        var names = new string[FrameCap.Choices.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = FrameCap.Name(FrameCap.Choices[i], monitorRate);
        return names;
    }
}
