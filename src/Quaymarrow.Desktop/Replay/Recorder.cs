using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>"--record": takes the data folder's files before the game opens them, then starts the recording tape.</summary>
internal static class Recorder
{
    /// <summary>The carried files of the data folder the options name, as they are before the store opens them; null when it cannot be resolved (opening the services reports that).</summary>
    public static Dictionary<string, byte[]>? StartingFiles(LaunchOptions options)
    {
        try
        {
            // An old single folder is spread out first, so the recording holds what the game will read.
            var folders = GameFolders.Resolve(options.DataDir);
            FolderMove.Run(folders);
            return DataSnapshot.StartingFiles(folders);
        }
        catch (DataFolderException)
        {
            return null;
        }
    }

    /// <summary>Opens the recording and gives it to the services; false (with the reason) when the file cannot be made.</summary>
    public static bool Start(LaunchOptions options, IReadOnlyList<string> arguments, HostServices services,
        Dictionary<string, byte[]>? startingFiles, out string error)
    {
        error = "";
        string path = options.Record == RecordingFiles.Auto
            ? RecordingFiles.NewAutoPath(services.DataFolder, DateTime.Now)
            : options.Record!;
        var header = new SessionHeader
        {
            Version = AppVersion.Full,
            Arguments = WithoutSecrets(arguments),
            Seed = options.Seed,
            Level = options.Level,
            Ads = options.Ads,
            DeviceId = InstallRecord.Load(services.DataFolder, services.Log).InstallId,
            SessionId = InstallRecord.NewId(),
            Platform = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier,
            Started = DateTimeOffset.UtcNow,
            Files = startingFiles ?? new Dictionary<string, byte[]>(StringComparer.Ordinal),
        };
        try
        {
            services.Tape = RecordTape.Open(path, header, services.Folders, services.Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot record to {path}: {e.Message}";
            return false;
        }
        services.Log.Info("Recording this session to " + services.RecordingPath);
        if (options.Record == RecordingFiles.Auto)
        {
            foreach (var old in RecordingFiles.Prune(services.DataFolder))
                services.Log.Info("Deleted the old recording " + old);
        }
        return true;
    }

    // The collector's address may hold a key in its path or query.
    static readonly string[] secretOptions = ["--ads-key", "--analytics-id", "--analytics-url"];

    /// <summary>The command line with the values of the secret options blanked: a recording is made to be passed around.</summary>
    public static string[] WithoutSecrets(IReadOnlyList<string> arguments)
    {
        var copy = arguments.ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            foreach (var option in secretOptions)
            {
                if (copy[i].StartsWith(option + "=", StringComparison.Ordinal))
                    copy[i] = option + "=" + Blank;
                else if (copy[i] == option && i + 1 < copy.Length)
                    copy[++i] = Blank;
            }
        }
        // A URL's user and password (--promo-url) are secrets too; the rest of the address stays.
        for (int i = 0; i < copy.Length; i++)
            copy[i] = ServerText.WithoutCredentials(copy[i]);
        return copy;
    }

    const string Blank = "(not recorded)";
}
