using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>
/// Fills a record's public fields and properties from a JSON object by exact member name:
/// names the record lacks are skipped, members the JSON lacks keep the record's defaults.
/// </summary>
public static class JsonRecord
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        // Server-written configuration: be lenient about what does not change the meaning.
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>A new record filled from the JSON, or null when the JSON cannot fill one.</summary>
    public static T? Fill<T>(string? json) where T : class, new() =>
        TryFill(json, out T? record, out _) ? record : null;

    /// <summary>Like <see cref="Fill{T}"/>, with the reason in words when it fails.</summary>
    public static bool TryFill<T>(string? json, [NotNullWhen(true)] out T? record, out string error) where T : class, new()
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the JSON text is empty";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize<T>(json, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
        if (record is null)
        {
            error = "the JSON is null, not an object";
            return false;
        }
        error = "";
        return true;
    }
}
