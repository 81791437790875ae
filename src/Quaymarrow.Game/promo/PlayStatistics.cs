using System.Collections.Concurrent;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// Whether this session sends its analytics events, and the sending itself. Events always go to the
/// local file; they are also queued and sent only when the build sets an analytics id and a collector
/// address, the player has not switched "Send anonymous play statistics" off, this run was not
/// started with --no-analytics-upload and it is no replay. The first start that sends says so once.
/// </summary>
public sealed class PlayStatistics : IDisposable
{
    public const string LocalOnly = "analytics: local file only";
    public const string SwitchTitle = "Send anonymous play statistics";

    readonly ConcurrentQueue<(bool Error, string Line)> said = new();
    readonly InstallRecord record;
    readonly UploadTiming timing;
    readonly AnalyticsFile? file;
    readonly Func<AnalyticsOutbox?> makeOutbox;
    readonly Func<AnalyticsOutbox, AnalyticsUploader> makeUploader;
    AnalyticsOutbox? outbox;
    AnalyticsUploader? uploader;

    PlayStatistics(InstallRecord record, AnalyticsFile? file, string collector, string offForRun, UploadTiming timing, Func<AnalyticsOutbox?> makeOutbox,
        Func<AnalyticsOutbox, AnalyticsUploader> makeUploader)
    {
        this.timing = timing;
        this.record = record;
        this.file = file;
        Collector = collector;
        OffForRun = offForRun;
        this.makeOutbox = makeOutbox;
        this.makeUploader = makeUploader;
    }

    /// <summary>The collector's address as shown to the player (scheme, host and port); "" when the build sets none.</summary>
    public string Collector { get; }

    /// <summary>Why this run sends nothing whatever the switch says ("" when it may send).</summary>
    public string OffForRun { get; }

    public InstallRecord Record => record;

    /// <summary>The player's switch.</summary>
    public bool SwitchedOn => record.SendStatistics;

    public bool Sending => uploader is not null;

    /// <summary>The line shown at the first start that sends; null at every other start.</summary>
    public string? Notice { get; private set; }

    public AnalyticsOutbox? Outbox => outbox;

    public AnalyticsUploader? Uploader => uploader;

    /// <summary>Decides for this session and starts sending when it may, saying which in the log.</summary>
    public static PlayStatistics Start(InstallRecord record, AnalyticsFile? file, BuildSettings settings, string? stateFolder, bool noUpload, bool replay,
        World world, Quaymarrow.Runtime.Net.HttpGetOptions redirects, UploadTiming timing)
    {
        string collector = settings.AnalyticsUrl.Length > 0 ? Origin(settings.AnalyticsUrl) : "";
        string offForRun =
            replay ? "a replay sends nothing"
            : noUpload ? "--no-analytics-upload"
            : settings.AnalyticsId.Length == 0 || collector.Length == 0 ? "this build sets no analytics id and collector"
            : file is null || stateFolder is null ? "no folder to queue them in"
            : "";
        PlayStatistics? statistics = null;
        statistics = new PlayStatistics(record, file, collector, offForRun, timing,
            () => stateFolder is null ? null : new AnalyticsOutbox(Path.Combine(stateFolder, AnalyticsOutbox.FolderName), timing, statistics!.Say),
            o => new AnalyticsUploader(o, settings.AnalyticsUrl, world.Http, redirects, timing, statistics!.Say));
        var log = world.Log;
        if (offForRun.Length > 0)
        {
            log.Info("Statistics are not sent: " + offForRun);
            log.Info(LocalOnly);
            return statistics;
        }
        if (!record.SendStatistics)
        {
            log.Info("Statistics are not sent: the player switched \"" + SwitchTitle + "\" off in the settings");
            log.Info(LocalOnly);
            return statistics;
        }
        statistics.Begin(log);
        if (!record.NoticeShown)
        {
            // One line of the notice strip: what, where, and where to turn it off.
            statistics.Notice = $"Anonymous play statistics (levels, wins, losses, ads; a random id) go to {Host(collector)}. Off: Settings, Data & privacy.";
            log.Info(statistics.Notice);
            record.MarkNoticeShown();
        }
        return statistics;
    }

    /// <summary>The player's switch on the Data and privacy page.</summary>
    public void SetSwitch(bool on, ILog log)
    {
        record.SetSendStatistics(on);
        if (!on && uploader is not null)
        {
            End();
            // What was queued and not yet sent stays on this machine too.
            outbox?.Clear();
            log.Info("Statistics switched off in the settings: nothing more is sent, and the queue is emptied");
            log.Info(LocalOnly);
        }
        else if (on && uploader is null && OffForRun.Length == 0)
        {
            log.Info("Statistics switched on in the settings");
            Begin(log);
        }
    }

    /// <summary>Frame thread: the sender's log lines reach the log here.</summary>
    public void Pump(ILog log)
    {
        while (said.TryDequeue(out var line))
        {
            if (line.Error)
                log.Error(line.Line);
            else
                log.Info(line.Line);
        }
    }

    public void Dispose() => End();

    void Begin(ILog log)
    {
        outbox ??= makeOutbox();
        if (outbox is null || file is null)
            return;
        uploader = makeUploader(outbox);
        file.Written += outbox.Append;
        log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"analytics: sending to {Collector} (batches of at most {timing.MaxBatch} events, at most {timing.Interval.TotalSeconds:0.###} s apart)"));
    }

    void End()
    {
        if (file is not null && outbox is not null)
            file.Written -= outbox.Append;
        uploader?.Dispose();
        uploader = null;
    }

    void Say(bool error, string line) => said.Enqueue((error, line));

    /// <summary>The host of an origin, as the settings row and the notice name it.</summary>
    public static string Host(string origin) => Uri.TryCreate(origin, UriKind.Absolute, out var uri) ? uri.Host : origin;

    /// <summary>Scheme, host and port: the path and query of a collector's address may hold a key.</summary>
    public static string Origin(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Authority : "";
}
