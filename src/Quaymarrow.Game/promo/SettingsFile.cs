using System.Text.Json;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>The text entries of settings.json in the data folder; a missing file gives none, a bad one is logged and ignored.</summary>
internal static class SettingsFile
{
    static readonly Dictionary<string, string> none = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, string> Read(string? dataFolder, ILog log)
    {
        if (dataFolder is null)
            return none;
        var path = Path.Combine(dataFolder, BuildSettings.FileName);
        string text;
        try
        {
            if (Directory.Exists(path))
            {
                log.Error($"{BuildSettings.FileName} in {dataFolder} is a folder, not a file; ignored");
                return none;
            }
            if (!File.Exists(path))
                return none;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{BuildSettings.FileName} cannot be read ({e.GetType().Name}); ignored");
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
                if (property.Value.ValueKind == JsonValueKind.String)
                    entries[property.Name] = property.Value.GetString()!;
                else
                    log.Error($"{BuildSettings.FileName}: {property.Name} is not a text; ignored");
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
