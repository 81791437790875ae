namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// The game's four folders, where a desktop expects them: the data folder (progress, screenshots,
/// recordings), the config folder (the settings files), the state folder (the log, crash reports,
/// analytics) and the cache folder (downloaded promotion pictures). <c>--data-dir</c> keeps all four
/// in one folder, as every version before did.
/// </summary>
public sealed record GameFolders(string Data, string Config, string State, string Cache)
{
    /// <summary>Everything in one folder (<c>--data-dir</c>, tests, replays).</summary>
    public static GameFolders Single(string folder) => new(folder, folder, folder, folder);

    public bool IsSingle => Data == Config && Data == State && Data == Cache;

    /// <summary>
    /// The folders given by <c>--data-dir</c> (all one), else the platform's places, each created when
    /// missing. Throws <see cref="DataFolderException"/> with a message fit to show the player when
    /// the data folder cannot be named or made; another folder that cannot be made falls back to it.
    /// </summary>
    public static GameFolders Resolve(string? overrideDir)
    {
        var chosen = Choose(overrideDir, DataFolder.CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        string data = DataFolder.Create(chosen.Data);
        return new GameFolders(data, CreateOr(chosen.Config, data), CreateOr(chosen.State, data), CreateOr(chosen.Cache, data));
    }

    /// <summary>The choice alone, without touching the disk.</summary>
    public static GameFolders Choose(string? overrideDir, DataFolder.HostSystem system, Func<string, string?> environment,
        string home, string appData, string localAppData)
    {
        string data = DataFolder.Choose(overrideDir, system, environment, home, appData);
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Single(data);
        switch (system)
        {
            case DataFolder.HostSystem.Windows:
                string local = string.IsNullOrEmpty(localAppData) ? data : Path.Combine(localAppData, DataFolder.DesktopName);
                return new GameFolders(data, data, Path.Combine(local, "Logs"), Path.Combine(local, "Cache"));
            case DataFolder.HostSystem.MacOS:
                string library = Path.Combine(home, "Library");
                return new GameFolders(data, data, Path.Combine(library, "Logs", DataFolder.DesktopName), Path.Combine(library, "Caches", DataFolder.DesktopName));
            default:
                return new GameFolders(data,
                    Xdg(environment, "XDG_CONFIG_HOME", home, ".config"),
                    Xdg(environment, "XDG_STATE_HOME", home, Path.Combine(".local", "state")),
                    Xdg(environment, "XDG_CACHE_HOME", home, ".cache"));
        }
    }

    // The base directory rules: a relative value is invalid and ignored.
    static string Xdg(Func<string, string?> environment, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return Path.Combine(!string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback), DataFolder.LinuxName);
    }

    static string CreateOr(string folder, string fallback)
    {
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return fallback;
        }
    }
}
