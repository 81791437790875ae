namespace Quaymarrow.Runtime.Storage;

/// <summary>Where the game keeps its preferences, log and cached downloads.</summary>
public static class DataFolder
{
    public const string LinuxName = "quaymarrow";
    public const string DesktopName = "Quaymarrow";

    /// <summary>
    /// The folder given by <c>--data-dir</c>, else the platform's usual place for a user's
    /// application data; created when missing. Throws <see cref="DataFolderException"/>
    /// with a message fit to show the player when it cannot be created.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        string path = Choose(overrideDir, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        return Create(path);
    }

    /// <summary>The folder made whole and created; throws <see cref="DataFolderException"/> naming it when it cannot be.</summary>
    public static string Create(string path)
    {
        try
        {
            path = Path.GetFullPath(path);
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"cannot create the data folder {path}: {e.Message}", e, path);
        }
    }

    public enum HostSystem { Linux, Windows, MacOS }

    internal static HostSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;

    /// <summary>The choice alone, without touching the disk.</summary>
    public static string Choose(string? overrideDir, HostSystem system, Func<string, string?> environment,
        string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return overrideDir;
        switch (system)
        {
            case HostSystem.Windows:
                return Path.Combine(RequireBase(appData, "the application data folder"), DesktopName);
            case HostSystem.MacOS:
                return Path.Combine(RequireBase(home, "the home folder"), "Library", "Application Support", DesktopName);
            default:
                // The base directory rules say a relative XDG_DATA_HOME is invalid and to be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                    return Path.Combine(xdg, LinuxName);
                return Path.Combine(RequireBase(home, "the home folder"), ".local", "share", LinuxName);
        }
    }

    static string RequireBase(string folder, string what) =>
        string.IsNullOrEmpty(folder)
            ? throw new DataFolderException($"cannot find {what} for the data folder; start the game with --data-dir <folder>")
            : folder;
}
