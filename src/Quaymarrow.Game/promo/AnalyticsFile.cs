using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Promo;

/// <summary>
/// Analytics as lines of JSON in analytics.jsonl, one object per event, appended and flushed
/// as it happens so a killed process loses nothing. Chinese ids stay readable (not escaped).
/// A last line cut short (a full disk, a kill mid-write) is left as it is and the next event
/// starts on a fresh line, so only that one line is lost. Past <see cref="RollOverBytes"/> the
/// file becomes analytics.1.jsonl (the older ones move up to .3, the oldest goes) and a new one
/// begins. Nothing here throws.
/// </summary>
public sealed class AnalyticsFile(string path, ILog log, TimeProvider? clock = null, AnalyticsStamp? stamp = null, long rollOverBytes = AnalyticsFile.RollOverBytes)
    : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const long RollOverBytes = 4 * 1024 * 1024;

    /// <summary>How many rolled-over files are kept beside the current one.</summary>
    public const int OldFiles = 3;

    static readonly byte[] newLine = [(byte)'\n'];

    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly TimeProvider clock = clock ?? TimeProvider.System;
    readonly long rollOverBytes = Math.Max(1, rollOverBytes);
    long sequence;
    bool failed;
    bool rollFailed;
    bool tailChecked;
    bool tornTold;

    public string Path { get; } = path;

    public AnalyticsStamp Stamp { get; } = stamp ?? AnalyticsStamp.ForSession(InstallRecord.NewId());

    /// <summary>Hears each event with its line as it was written (also when the disk refused it): the outbox, a recording's hash.</summary>
    public Action<AnalyticsEvent, byte[]>? Written { get; set; }

    /// <summary>The name of the <paramref name="age"/>-th rolled-over file (1 the newest).</summary>
    public static string OldFileName(int age) => "analytics." + age.ToString(CultureInfo.InvariantCulture) + ".jsonl";

    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = Line(analyticsEvent, clock.GetUtcNow(), Stamp, ++sequence);
        Append(line);
        Written?.Invoke(analyticsEvent, line);
    }

    void Append(byte[] line)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        try
        {
            // A true append of a regular file in the data folder: a FIFO or a link elsewhere is refused, never waited on.
            var file = PlainFile.OpenAppend(Path, folder);
            if (file.Length > 0 && file.Length + line.Length > rollOverBytes)
            {
                file.Dispose();
                RollOver(folder);
                file = PlainFile.OpenAppend(Path, folder);
            }
            using var open = file;
            if (!tailChecked)
            {
                tailChecked = true;
                if (file.EndsInTornLine())
                {
                    // A full disk tears a line at every event: said once a session.
                    if (!tornTold)
                        log.Error($"{FileName} ends in a line cut short; the next event starts on a fresh line");
                    tornTold = true;
                    file.Write(newLine);
                }
            }
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One error line, not one per event.
            if (!failed)
                log.Error($"{FileName} cannot be written: {e.Message}");
            failed = true;
            // A write refused half way leaves a torn line: look again before the next one.
            tailChecked = false;
        }
    }

    void RollOver(string folder)
    {
        try
        {
            File.Delete(System.IO.Path.Combine(folder, OldFileName(OldFiles)));
            for (int age = OldFiles - 1; age >= 1; age--)
            {
                var from = System.IO.Path.Combine(folder, OldFileName(age));
                if (File.Exists(from))
                    File.Move(from, System.IO.Path.Combine(folder, OldFileName(age + 1)), overwrite: true);
            }
            File.Move(Path, System.IO.Path.Combine(folder, OldFileName(1)), overwrite: true);
            tailChecked = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file goes on growing rather than losing lines.
            if (!rollFailed)
                log.Error($"{FileName} cannot be rolled over: {e.Message}");
            rollFailed = true;
        }
    }

    /// <summary>The event as one UTF-8 JSON line, ending in a line feed: the stamp, the sequence number in the session, then the event.</summary>
    public static byte[] Line(AnalyticsEvent analyticsEvent, DateTimeOffset time, AnalyticsStamp stamp, long sequence)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("schema", AnalyticsStamp.Schema);
            json.WriteString("install_id", stamp.InstallId);
            json.WriteString("session_id", stamp.SessionId);
            json.WriteNumber("seq", sequence);
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("game_version", stamp.GameVersion);
            json.WriteString("platform", stamp.Platform);
            json.WriteString("kind", analyticsEvent.Kind);
            json.WriteString("id", analyticsEvent.Id);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in analyticsEvent.Parameters)
                json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteString("cause", analyticsEvent.Cause);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
