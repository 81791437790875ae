using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// Analytics as lines of JSON in analytics.jsonl, one object per event, appended and flushed
/// as it happens so a killed process loses nothing. Chinese ids stay readable (not escaped).
/// </summary>
public sealed class AnalyticsFile(string path, ILog log, TimeProvider? clock = null) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly TimeProvider clock = clock ?? TimeProvider.System;
    bool failed;

    public string Path { get; } = path;

    /// <summary>The file in <paramref name="dataFolder"/>; none when there is no data folder.</summary>
    public static AnalyticsFile? In(string? dataFolder, ILog log) =>
        dataFolder is null ? null : new AnalyticsFile(System.IO.Path.Combine(dataFolder, FileName), log);

    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = Line(analyticsEvent, clock.GetUtcNow());
        try
        {
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            stream.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One error line, not one per event.
            if (!failed)
                log.Error($"{FileName} cannot be written: {e.Message}");
            failed = true;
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
