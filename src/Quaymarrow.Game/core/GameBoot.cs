using Quaymarrow.Content;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Core;

/// <summary>What the host hands the game when it starts.</summary>
public sealed class GameSetup
{
    public int Seed { get; init; } = 1;

    /// <summary>Start at this stored level (development option); null keeps the stored one.</summary>
    public int? Level { get; init; }

    public ILog Log { get; init; } = new MemoryLog();
    public IPreferences Prefs { get; init; } = new MemoryPreferences();
    public IPlatform Platform { get; init; } = HeadlessPlatform.Instance;
    public string? DataFolder { get; init; }

    /// <summary>The settings, state and cache folders; each the data folder when not given.</summary>
    public string? ConfigFolder { get; init; }
    public string? StateFolder { get; init; }
    public string? CacheFolder { get; init; }

    /// <summary>The names of the keys the host binds, for the hints; the keyboard's defaults without a host.</summary>
    public IInputLabels InputLabels { get; init; } = KeyboardLabels.Default;

    /// <summary>The host's bindings for the Controls page; without them the settings panel offers no Controls page.</summary>
    public IKeyBindings? Bindings { get; init; }

    /// <summary>Build settings given on the command line; null when not given (settings.json and the environment may still set them).</summary>
    public string? AdsKey { get; init; }
    public string? AnalyticsId { get; init; }
    public string? Channel { get; init; }
    public string? PromoUrl { get; init; }

    /// <summary>No promotion request this start, whatever the settings say (the last start crashed before its first frame).</summary>
    public bool NoPromotion { get; init; }

    /// <summary>Which ad provider the ad facade uses.</summary>
    public AdsChoice Ads { get; init; } = AdsChoice.House;

    /// <summary>Reads an environment variable; none by default, so tests never see the developer's shell. The desktop host gives the process environment.</summary>
    public Func<string, string?> ReadEnvironment { get; init; } = _ => null;

    /// <summary>Where analytics events go; null writes analytics.jsonl in the data folder (nothing without one) and sends them when this session may.</summary>
    public IAnalyticsSink? AnalyticsSink { get; init; }

    /// <summary>Records the world's HTTP answers, or plays them back instead of the network (set before anything is requested).</summary>
    public IHttpTape? HttpTape { get; init; }

    /// <summary>Records or replays when background results land; none outside recordings.</summary>
    public IBackgroundTape? BackgroundTape { get; init; }

    /// <summary>Log each change of the music's state (the host's --stats runs).</summary>
    public bool LogMusic { get; init; }

    /// <summary>The install's id on the analytics lines and in their profile; null takes the data folder's own (install.json; a replay gives the recorded one).</summary>
    public string? InstallId { get; init; }

    /// <summary>The session id and platform name on the analytics lines; null: a new random id and this machine's platform (a replay gives the recorded ones).</summary>
    public string? SessionId { get; init; }
    public string? PlatformName { get; init; }

    /// <summary>The clock of the analytics time stamps; null: the system's (a recording reads it through its tape).</summary>
    public TimeProvider? AnalyticsClock { get; init; }

    /// <summary>Hears each analytics event with the line written for it (a recording hashes them).</summary>
    public Action<AnalyticsEvent, byte[]>? AnalyticsWritten { get; init; }

    /// <summary>The collector address given on the command line (a build setting).</summary>
    public string? AnalyticsUrl { get; init; }

    /// <summary>Send no statistics in this run, whatever the settings say (--no-analytics-upload).</summary>
    public bool NoAnalyticsUpload { get; init; }

    /// <summary>When the statistics sender sends (tests shorten it); null: <see cref="UploadTiming.Default"/>.</summary>
    public UploadTiming? UploadTiming { get; init; }

    /// <summary>How long one promotion request may take (tests shorten it); null: <see cref="PromoCache.DefaultTimeout"/>.</summary>
    public TimeSpan? PromoTimeout { get; init; }

    /// <summary>Where promotion requests may be redirected (tests say which loopback address plays the private network); null: the default.</summary>
    internal HttpGetOptions? PromoRequests { get; init; }

    /// <summary>Hears which thread decoded which kind of promotion picture (tests); none by default.</summary>
    internal Action<string, int>? DecodeObserver { get; init; }
}

/// <summary>Builds the world: the catalogue of content and the one scene.</summary>
public static class GameBoot
{
    /// <exception cref="LevelFileException">A level file is broken or does not fit the campaign (the first); the log has every one.</exception>
    public static World Create(GameSetup setup)
    {
        var problems = InstalledLevels.Problems(setup.Log);
        if (problems.Count > 0)
            throw problems[0];
        var world = new World(setup.Seed, setup.Log)
        {
            Prefs = setup.Prefs,
            Platform = setup.Platform,
            DataFolder = setup.DataFolder,
            ConfigFolder = setup.ConfigFolder,
            StateFolder = setup.StateFolder,
            CacheFolder = setup.CacheFolder,
        };
        world.Input.Labels = setup.InputLabels;
        world.Input.Bindings = setup.Bindings;
        world.Http.Tape = setup.HttpTape;
        world.Background.Tape = setup.BackgroundTape;
        GameSession.Begin(world);
        PromoCache.RequestTimeout = setup.PromoTimeout ?? PromoCache.DefaultTimeout;
        PromoCache.Requests = setup.PromoRequests ?? HttpGetOptions.Default;
        PromoDecode.Observer = setup.DecodeObserver;
        ProgressCheck.Run(setup.Log);
        BuildSettings.Apply(setup, world);
        if (setup.Level is int level)
            StartAt(level);
        ContentCatalogue.Register(world);
        world.Construct(MainScene.Build);
        if (world.FindFirst<MusicDirector>(includeInactive: true) is { } music)
            music.LogChanges = setup.LogMusic;
        return world;
    }

    /// <summary>
    /// The development start at a given level, with the survival counter and the chapter entries
    /// set as the campaign would have left them on the way there (entries that already fit stay),
    /// so it never leaves a state a later start cannot play.
    /// </summary>
    static void StartAt(int level)
    {
        level = Math.Clamp(level, Campaign.FirstLevel, ProgressCheck.MaxCount);
        PlayeData.SetLevel(level);
        int survival = PlayeData.GetExistenceNum();
        if (level > Campaign.LastLevel && survival < 1)
            PlayeData.SetExistenceNum(survival = 1);
        else if (level <= Campaign.LastLevel && survival != 0)
            PlayeData.SetExistenceNum(survival = 0);
        if (ProgressCheck.ChapterFits(level, survival, PlayeData.GetNextLevelNum(), PlayeData.GetLevelDisplayIndex()))
            return;
        int chapter = Campaign.ChapterOf(level);
        var (next, index) = ProgressCheck.ChapterEntries(level, survival);
        if (survival == 0 && level == Campaign.ChapterStart(chapter))
        {
            // About to open a chapter: the chapter rule moves the entries on when the level loads.
            (next, index) = (level, Math.Max(chapter - 1, 0));
        }
        PlayeData.SetNextLevelNum(next);
        PlayeData.SetLevelDisplayIndex(index);
    }
}
