using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;
using Raylib_cs;

namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// Keeps desktop.json for the window: puts the window back as it was left (fitted to the monitors
/// there are now, in its mode) and the volume as it was set, applies what the settings pages and
/// F11 change, and saves: at once when a setting or the volume changed, on exit for the window's place.
/// </summary>
internal sealed class SettingsKeeper
{
    readonly DesktopSettings settings;
    readonly string folder;
    readonly ILog log;
    WindowMode applied = WindowMode.Windowed;
    WindowMode lastFullscreen = WindowMode.Borderless;
    bool windowOpen;

    SettingsKeeper(DesktopSettings settings, string folder, ILog log)
    {
        this.settings = settings;
        this.folder = folder;
        this.log = log;
        Options = new HostOptions(settings, Changed);
        if (settings.WindowMode != WindowMode.Windowed)
            lastFullscreen = settings.WindowMode;
    }

    public static SettingsKeeper Open(string folder, ILog log) => new(DesktopSettings.Load(folder, log), folder, log);

    public DesktopSettings Settings => settings;

    /// <summary>What the settings pages show and change.</summary>
    public HostOptions Options { get; }

    /// <summary>After the window opened: its saved place on today's monitors, then its mode and vertical sync.</summary>
    public void RestoreWindow(int minWidth, int minHeight, bool vsync = true)
    {
        windowOpen = true;
        if (settings.Window is { } saved)
        {
            var place = WindowPlacement.Fit(saved, Monitors(), minWidth, minHeight);
            if (place != saved)
                log.Info($"The saved window {Describe(saved)} is off the monitors; opening it at {Describe(place)}");
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            settings.Window = place;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Options.SetMonitor(Raylib.GetMonitorRefreshRate(monitor), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        ApplyMode();
        if (vsync)
            ApplyVSync();
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void RestoreVolume(IMasterVolume volume)
    {
        volume.Volume = settings.Volume;
        volume.MusicVolume = settings.MusicVolume;
        volume.EffectsVolume = settings.EffectsVolume;
        volume.Muted = settings.Muted;
    }

    /// <summary>The fullscreen key: between the window and the fullscreen mode used last (borderless at first).</summary>
    public void ToggleFullscreen()
    {
        settings.WindowMode = settings.WindowMode == WindowMode.Windowed ? lastFullscreen : WindowMode.Windowed;
        Options.Touch();
        Changed(HostSetting.WindowMode);
    }

    /// <summary>Every frame: remembers the windowed place, and saves at once when a volume or the mute changed.</summary>
    public void Watch(IMasterVolume volume)
    {
        if (applied == WindowMode.Windowed && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen()
            && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            settings.Window = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (volume.Volume != settings.Volume || volume.Muted != settings.Muted
            || volume.MusicVolume != settings.MusicVolume || volume.EffectsVolume != settings.EffectsVolume)
        {
            settings.Volume = volume.Volume;
            settings.MusicVolume = volume.MusicVolume;
            settings.EffectsVolume = volume.EffectsVolume;
            settings.Muted = volume.Muted;
            settings.Save(folder, log);
        }
    }

    /// <summary>Writes desktop.json now: a count kept in it changed.</summary>
    public void Save() => settings.Save(folder, log);

    /// <summary>On exit, while the window is still open.</summary>
    public void Close(IMasterVolume volume)
    {
        Watch(volume);
        settings.Save(folder, log);
    }

    void Changed(HostSetting setting)
    {
        if (settings.WindowMode != WindowMode.Windowed)
            lastFullscreen = settings.WindowMode;
        if (windowOpen && setting is HostSetting.WindowMode or HostSetting.Resolution)
            ApplyMode();
        if (windowOpen && setting == HostSetting.VSync)
            ApplyVSync();
        settings.Save(folder, log);
    }

    void ApplyVSync()
    {
        if (settings.VSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    // Out of the mode the window is in, then into the one asked for; a new resolution goes through the window.
    void ApplyMode()
    {
        var wanted = settings.WindowMode;
        if (wanted == applied && wanted != WindowMode.Exclusive)
            return;
        if (applied == WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        if (applied == WindowMode.Exclusive && Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        if (applied != WindowMode.Windowed && settings.Window is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        switch (wanted)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Exclusive:
                var (width, height) = Options.ExclusiveResolution;
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
                log.Info($"Exclusive fullscreen at {width}x{height}");
                break;
        }
        applied = wanted;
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
