using System.Runtime.InteropServices;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>The data folder with the log and the preference store kept in it.</summary>
internal sealed class HostServices : IDisposable
{
    HostServices(string dataFolder, FileLog log, IPreferences prefs)
    {
        DataFolder = dataFolder;
        Log = log;
        Prefs = prefs;
    }

    public string DataFolder { get; }
    public FileLog Log { get; }
    public IPreferences Prefs { get; }

    public static bool TryOpen(LaunchOptions options, out HostServices services, out string error)
    {
        services = null!;
        error = "";
        string folder;
        try
        {
            folder = Quaymarrow.Runtime.Storage.DataFolder.Resolve(options.DataDir);
        }
        catch (DataFolderException e)
        {
            error = e.Message;
            return false;
        }
        // The log doubles as the check that the folder takes writes.
        var log = new FileLog(folder);
        if (!log.IsWritingFile)
        {
            log.Dispose();
            error = $"cannot write to the data folder {folder}";
            return false;
        }
        // First, so every log and any report of a fault names the build it came from.
        log.Info($"Quaymarrow {AppVersion.Full} started ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        services = new HostServices(folder, log, new FilePreferences(folder, log));
        return true;
    }

    /// <summary>What the game starts with; without <paramref name="labels"/> the hints name the keyboard's default keys.</summary>
    public GameSetup Setup(LaunchOptions options, IPlatform platform, IInputLabels? labels = null) => new()
    {
        Seed = options.Seed,
        Level = options.Level,
        Log = Log,
        Prefs = Prefs,
        Platform = platform,
        InputLabels = labels ?? KeyboardLabels.Default,
        DataFolder = DataFolder,
        Ads = options.Ads == "none" ? AdsChoice.None : AdsChoice.House,
        AdsKey = options.AdsKey,
        AnalyticsId = options.AnalyticsId,
        Channel = options.Channel,
        PromoUrl = options.PromoUrl,
        ReadEnvironment = Environment.GetEnvironmentVariable,
    };

    public void Dispose()
    {
        // Whatever the last frame changed after its own write.
        Prefs.Flush();
        Log.Dispose();
    }
}
