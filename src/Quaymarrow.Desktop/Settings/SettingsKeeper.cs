using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;
using Raylib_cs;

namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// Keeps desktop.json for the window: puts the window back as it was left (fitted to the monitors
/// there are now) and the volume and dynamic resolution as they were set, notices changes while the
/// game runs, and saves: at once when one of those changed, on exit for the window.
/// </summary>
internal sealed class SettingsKeeper(DesktopSettings settings, string folder, ILog log)
{
    readonly DesktopSettings settings = settings;
    readonly string folder = folder;
    readonly ILog log = log;

    public static SettingsKeeper Open(string folder, ILog log) => new(DesktopSettings.Load(folder, log), folder, log);

    public DesktopSettings Settings => settings;

    /// <summary>After the window opened: its saved place on today's monitors, then fullscreen if it was left so.</summary>
    public void RestoreWindow(int minWidth, int minHeight)
    {
        if (settings.Window is { } saved)
        {
            var place = WindowPlacement.Fit(saved, Monitors(), minWidth, minHeight);
            if (place != saved)
                log.Info($"The saved window {Describe(saved)} is off the monitors; opening it at {Describe(place)}");
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            settings.Window = place;
        }
        if (settings.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    public void RestoreVolume(IMasterVolume volume)
    {
        volume.Volume = settings.Volume;
        volume.Muted = settings.Muted;
    }

    public void RestoreDisplay(IDynamicResolution display) => display.DynamicResolution = settings.DynamicResolution;

    /// <summary>Every frame: saves at once when the dynamic resolution switch changed.</summary>
    public void WatchDisplay(IDynamicResolution display)
    {
        if (display.DynamicResolution == settings.DynamicResolution)
            return;
        settings.DynamicResolution = display.DynamicResolution;
        settings.Save(folder, log);
    }

    /// <summary>Every frame: remembers the windowed place, and saves at once when the volume or mute changed.</summary>
    public void Watch(IMasterVolume volume)
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            settings.Window = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (volume.Volume != settings.Volume || volume.Muted != settings.Muted)
        {
            settings.Volume = volume.Volume;
            settings.Muted = volume.Muted;
            settings.Save(folder, log);
        }
    }

    /// <summary>On exit, while the window is still open.</summary>
    public void Close(IMasterVolume volume)
    {
        Watch(volume);
        settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        settings.Save(folder, log);
    }

    static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    static string Describe(ScreenRect r) => $"{r.Width}x{r.Height} at {r.X},{r.Y}";
}
