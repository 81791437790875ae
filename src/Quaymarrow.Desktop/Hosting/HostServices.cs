using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>The data folder with the log and the preference store kept in it.</summary>
internal sealed class HostServices : IDisposable
{
    public const string LogFile = "quaymarrow.log";
    public const string PrefsFile = "prefs.json";

    HostServices(string dataFolder, ILog log, IPreferences prefs)
    {
        DataFolder = dataFolder;
        Log = log;
        Prefs = prefs;
    }

    public string DataFolder { get; }
    public ILog Log { get; }
    public IPreferences Prefs { get; }

    public static bool TryOpen(LaunchOptions options, out HostServices services, out string error)
    {
        services = null!;
        error = "";
        string folder = options.DataDir ?? "(default data folder)";
        try
        {
            folder = LocalDataFolder.Resolve(options.DataDir);
            var log = new LocalFileLog(Path.Combine(folder, LogFile));
            var prefs = new LocalFilePreferences(Path.Combine(folder, PrefsFile));
            services = new HostServices(folder, log, prefs);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use the data folder {folder}: {e.Message}";
            return false;
        }
    }

    public GameSetup Setup(LaunchOptions options, IPlatform platform) => new()
    {
        Seed = options.Seed,
        Level = options.Level,
        Log = Log,
        Prefs = Prefs,
        Platform = platform,
        DataFolder = DataFolder,
    };

    public void Dispose() => (Log as IDisposable)?.Dispose();
}
