using System.Runtime.InteropServices;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Replay;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// The data folder with the log and the preference store kept in it. A folder that takes no
/// write (read-only, a file in its place, a full disk) does not stop the game: the progress
/// stays in memory and <see cref="Notice"/> says so once.
/// </summary>
internal sealed class HostServices : IDisposable
{
    /// <summary>What a second game on the same data folder says, in its window or on stderr, before it exits with status 1.</summary>
    public const string AlreadyRunning = "Quaymarrow is already running with this data folder";

    /// <summary>How long the end waits for background work (a picture being saved) to finish writing in the folder.</summary>
    const int BackgroundWaitSeconds = 10;

    readonly DataFolderLock? folderLock;
    bool marked = true;
    Quaymarrow.Runtime.World? world;

    HostServices(GameFolders folders, FileLog log, IPreferences prefs, DataFolderLock? folderLock)
    {
        Folders = folders;
        Log = log;
        Prefs = prefs;
        Notice = new SaveNotice(log, prefs);
        this.folderLock = folderLock;
    }

    /// <summary>The data, config, state and cache folders (all one with --data-dir).</summary>
    public GameFolders Folders { get; }

    /// <summary>Where the progress is kept (prefs.json, screenshots, recordings).</summary>
    public string DataFolder => Folders.Data;

    public FileLog Log { get; }
    public IPreferences Prefs { get; }
    public SaveNotice Notice { get; }

    /// <summary>The last start crashed before its first frame: its desktop files are set aside and no promotion request is made.</summary>
    public bool CrashedLastStart { get; private set; }

    /// <summary>What the window tells the player at start (after a crash that stopped a start), or null.</summary>
    public string? StartNotice => CrashedLastStart ? StartMark.Notice : null;

    /// <summary>Set by the crash report: the start mark stays, so the next start knows.</summary>
    public bool Crashed { get; set; }

    /// <summary>The session's recording (--record) or the recording being replayed (--replay); null otherwise.</summary>
    public SessionTape? Tape { get; set; }

    /// <summary>The file this session is being recorded to, for reports that should name it; null when not recording.</summary>
    public string? RecordingPath => (Tape as RecordTape)?.Path;

    /// <summary>
    /// False when no data folder can even be named (no home folder; the error says what to do), or
    /// when another game holds it (<paramref name="running"/>; the error is <see cref="AlreadyRunning"/>).
    /// </summary>
    public static bool TryOpen(LaunchOptions options, out HostServices services, out string error, out bool running)
    {
        services = null!;
        error = "";
        running = false;
        GameFolders folders;
        string unwritable = "";
        try
        {
            folders = GameFolders.Resolve(options.DataDir);
        }
        catch (DataFolderException e) when (e.Folder is not null)
        {
            folders = GameFolders.Single(e.Folder);
            unwritable = e.Message;
        }
        catch (DataFolderException e)
        {
            error = e.Message;
            return false;
        }
        string folder = folders.Data;
        // Before anything in the folder is read or written: one game per folder.
        var folderLock = DataFolderLock.TryTake(folder, out running, out string lockProblem);
        if (running)
        {
            error = AlreadyRunning;
            return false;
        }
        // A headless or replayed run's standard output is its verdict alone; errors still reach stderr.
        bool quiet = options.Headless || options.Replay is not null;
        // The files an older version kept in the data folder go to their own folders before the log opens in one of them.
        var moved = FolderMove.Run(folders);
        var log = quiet ? new FileLog(folders.State, console: options.Verbose ? Console.Error : TextWriter.Null) : new FileLog(folders.State);
        // First, so every log and any report of a fault names the build it came from.
        log.Info($"Quaymarrow {AppVersion.Full} started ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        log.Info(options.SeedGiven ? $"Seed {options.Seed} (--seed)" : $"Seed {options.Seed}, drawn for this launch (--seed {options.Seed} plays it again)");
        foreach (var line in moved)
            log.Info(line);
        if (folderLock is null)
            log.Error($"the data folder {folder} could not be locked ({lockProblem}); a second game on it would not be stopped");
        bool crashed = StartMark.Begin(folder);
        if (crashed)
            StartMark.SetAside(folders.Config, log, DateTime.Now);
        if (unwritable.Length == 0 && !WriteCheck.Try(folder, out string why))
            unwritable = $"the data folder {folder} takes no writes ({why})";
        var prefs = new FilePreferences(folder, log);
        services = new HostServices(folders, log, prefs, folderLock) { CrashedLastStart = crashed };
        if (unwritable.Length > 0)
            services.Notice.Raise(unwritable);
        else if (prefs.ReadError.Length > 0)
            services.Notice.Raise($"{prefs.FilePath} could not be read ({prefs.ReadError}), so it is left untouched");
        return true;
    }

    /// <summary>
    /// What the game starts with; without <paramref name="labels"/> the hints name the keyboard's
    /// default keys, and without <paramref name="bindings"/> the Controls page shows no key and changes none.
    /// </summary>
    public GameSetup Setup(LaunchOptions options, IPlatform platform, IInputLabels? labels = null, IKeyBindings? bindings = null) => new()
    {
        Seed = options.Seed,
        Level = options.Level,
        Log = Log,
        Prefs = Prefs,
        Platform = platform,
        InputLabels = labels ?? KeyboardLabels.Default,
        Bindings = bindings,
        DataFolder = DataFolder,
        ConfigFolder = Folders.Config,
        StateFolder = Folders.State,
        CacheFolder = Folders.Cache,
        Ads = options.Ads == "none" ? AdsChoice.None : AdsChoice.House,
        AdsKey = options.AdsKey,
        AnalyticsId = options.AnalyticsId,
        Channel = options.Channel,
        PromoUrl = options.PromoUrl,
        AnalyticsUrl = options.AnalyticsUrl,
        NoAnalyticsUpload = options.NoAnalyticsUpload,
        NoPromotion = CrashedLastStart,
        // A replay takes the build settings from the recording, never from this machine's environment.
        ReadEnvironment = Tape is { Plays: true } ? static _ => null : Environment.GetEnvironmentVariable,
        AnalyticsClock = Tape?.Clock,
        AnalyticsWritten = Tape is null ? null : Tape.Heard,
        InstallId = Tape?.InstallId,
        SessionId = Tape is { SessionId.Length: > 0 } ? Tape.SessionId : null,
        PlatformName = Tape is { Platform.Length: > 0 } ? Tape.Platform : null,
        LogMusic = options.Stats,
        HttpTape = Tape,
        BackgroundTape = Tape,
    };

    /// <summary>Builds the world and tells the tape, if any, that the game has started.</summary>
    public Quaymarrow.Runtime.World Boot(LaunchOptions options, IPlatform platform, IInputLabels? labels = null, IKeyBindings? bindings = null)
    {
        world = GameBoot.Create(Setup(options, platform, labels, bindings));
        Tape?.Started();
        return world;
    }

    /// <summary>The stored level and survival counter, for reports; zeros when the store cannot say.</summary>
    public (int Level, int Survival) StoredProgress()
    {
        try
        {
            return (Prefs.GetInt(PlayeData.Level), Prefs.GetInt(PlayeData.ExistenceNum));
        }
        catch (Exception)
        {
            return (0, 0);
        }
    }

    /// <summary>After the first frame: the start has worked, so its mark goes.</summary>
    public void Playable()
    {
        if (!marked)
            return;
        marked = false;
        StartMark.End(DataFolder);
    }

    public void Dispose()
    {
        // A worker still saving into the folder would write there after the lock is let go (or the
        // replay's temporary folder is removed).
        if (world is not null && !world.Background.WhenQuiet().Wait(TimeSpan.FromSeconds(BackgroundWaitSeconds)))
            Log.Error($"Background work still running {BackgroundWaitSeconds} s after the end; its files may be missing");
        // Whatever the last frame changed after its own write.
        Prefs.Flush();
        // The recording's closing line carries the final progress, so it goes before the log closes.
        Tape?.Dispose();
        // What the sender had not sent waits in its queue for the next start.
        if (TdScenes.Statistics is { } statistics)
        {
            statistics.Dispose();
            statistics.Pump(Log);
        }
        // An orderly end before the first frame (a content fault, --frames 0) is no crash; a crash keeps the mark.
        if (!Crashed)
            Playable();
        Log.Dispose();
        folderLock?.Dispose();
    }
}
