using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// The desktop's own small JSON files in the data folder (controls.json, desktop.json): read whole
/// and checked by the caller (a byte order mark skipped), written atomically. A file that cannot be read or is no JSON object
/// is logged with the caller's fallback and read as absent; the next save replaces it.
/// </summary>
internal static class JsonFile
{
    public const int MaxBytes = 64 * 1024;

    static readonly JsonDocumentOptions reading = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 };
    static readonly JsonWriterOptions writing = new() { Indented = true };

    /// <summary>The file's JSON object; null when there is none or (logged, ending with <paramref name="fallback"/>) it is damaged.</summary>
    public static JsonDocument? Read(string path, ILog log, string fallback)
    {
        string name = Path.GetFileName(path);
        switch (PlainFile.TryRead(path, MaxBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Missing:
                return null;
            case ReadOutcome.TooLarge:
                log.Error($"{name} is damaged (larger than {MaxBytes / 1024} KB); {fallback}");
                return null;
            case ReadOutcome.NotRegular:
                log.Error($"{problem}; {fallback}");
                return null;
            case ReadOutcome.Unreadable:
                log.Error($"{name} cannot be read ({problem}); {fallback}");
                return null;
        }
        return Parse(bytes, name, log, fallback);
    }

    public static JsonDocument? Parse(ReadOnlyMemory<byte> bytes, string name, ILog log, string fallback)
    {
        bytes = JsonText.WithoutBom(bytes);
        // Bytes that are no UTF-8 are damage like broken JSON, not a reason to stop at every start.
        if (!Utf8.IsValid(bytes.Span))
        {
            log.Error($"{name} is damaged (bytes that are no UTF-8 text); {fallback}");
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, reading);
        }
        catch (JsonException e)
        {
            log.Error($"{name} is damaged (no JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); {fallback}");
            return null;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object)
            return document;
        document.Dispose();
        log.Error($"{name} is damaged (not a JSON object); {fallback}");
        return null;
    }

    /// <summary>Writes the object <paramref name="body"/> fills; a failure is logged and the old file stays.</summary>
    public static bool Write(string path, Action<Utf8JsonWriter> body, ILog log)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(buffer, writing))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }
        if (AtomicFile.TryWrite(path, buffer.WrittenSpan, out var problem))
            return true;
        log.Error($"cannot save {path}: {problem}");
        return false;
    }

    /// <summary>A name read from a file, fit for a log line.</summary>
    public static string Quote(string text) => "\"" + ServerText.Escape(text, 40) + "\"";
}
