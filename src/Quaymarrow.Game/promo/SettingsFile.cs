using System.Text.Json;
using System.Text.Unicode;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Promo;

/// <summary>The text entries of settings.json in the data folder; a missing file gives none, a bad one is logged and ignored.</summary>
internal static class SettingsFile
{
    /// <summary>Four short settings; anything near this is no settings file.</summary>
    public const int MaxBytes = 1 << 20;

    static readonly Dictionary<string, string> none = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, string> Read(string? dataFolder, ILog log)
    {
        if (dataFolder is null)
            return none;
        var path = Path.Combine(dataFolder, BuildSettings.FileName);
        if (Directory.Exists(path))
        {
            log.Error($"{BuildSettings.FileName} in {dataFolder} is a folder, not a file; ignored");
            return none;
        }
        // Bounded and without blocking, like every file of the data folder; the exception type alone, as the file holds secrets.
        switch (PlainFile.TryRead(path, MaxBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Missing:
                return none;
            case ReadOutcome.NotRegular:
                log.Error($"{problem}; ignored");
                return none;
            case ReadOutcome.TooLarge:
                log.Error($"{BuildSettings.FileName} is malformed (larger than {MaxBytes / 1024} KB); ignored");
                return none;
            case ReadOutcome.Unreadable:
                log.Error($"{BuildSettings.FileName} cannot be read; ignored");
                return none;
        }
        var text = JsonText.WithoutBom(bytes);
        if (!Utf8.IsValid(text.Span))
        {
            log.Error($"{BuildSettings.FileName} is malformed (bytes that are no UTF-8 text); ignored");
            return none;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{BuildSettings.FileName} is malformed (not a JSON object); ignored");
                return none;
            }
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!JsonText.TryName(property, out string name))
                    log.Error($"{BuildSettings.FileName}: an entry whose name is no valid text; ignored");
                else if (JsonText.TryString(property.Value, out string value))
                    entries[name] = value;
                else
                    log.Error($"{BuildSettings.FileName}: {ServerText.Escape(name, 40)} is not a text; ignored");
            }
            return entries;
        }
        catch (JsonException e)
        {
            // The parser's message may quote the file, and the file holds secrets: only the place is logged.
            log.Error($"{BuildSettings.FileName} is malformed (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); ignored");
            return none;
        }
    }
}
