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
/// starts on a fresh line, so only that one line is lost. Nothing here throws.
/// </summary>
public sealed class AnalyticsFile(string path, ILog log, TimeProvider? clock = null) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    static readonly byte[] newLine = [(byte)'\n'];

    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly TimeProvider clock = clock ?? TimeProvider.System;
    bool failed;
    bool tailChecked;
    bool tornTold;

    public string Path { get; } = path;

    /// <summary>The file in <paramref name="dataFolder"/>; none when there is no data folder.</summary>
    public static AnalyticsFile? In(string? dataFolder, ILog log) =>
        dataFolder is null ? null : new AnalyticsFile(System.IO.Path.Combine(dataFolder, FileName), log);

    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = Line(analyticsEvent, clock.GetUtcNow());
        try
        {
            // A true append of a regular file in the data folder: a FIFO or a link elsewhere is refused, never waited on.
            using var file = PlainFile.OpenAppend(Path, System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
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

    /// <summary>The event as one UTF-8 JSON line, ending in a line feed.</summary>
    public static byte[] Line(AnalyticsEvent analyticsEvent, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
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
