using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// The on-disk shape of the preference store: <c>{"ints": {...}, "strings": {...}}</c>, UTF-8,
/// keys in ordinal order so the file does not churn between saves.
/// </summary>
internal static class PrefsFormat
{
    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keep Chinese text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a whole file's bytes; false with a reason when they are not a store.</summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, out string reason)
    {
        ints.Clear();
        strings.Clear();
        try
        {
            // A hand edit in some editors adds a byte order mark; the parser does not skip it.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith(Utf8Bom))
                text = text[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the top level is not an object", out reason);
            if (root.TryGetProperty("ints", out var intSection) && !ReadInts(intSection, ints, out reason))
                return false;
            if (root.TryGetProperty("strings", out var stringSection) && !ReadStrings(stringSection, strings, out reason))
                return false;
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail("not valid JSON: " + e.Message, out reason);
        }
    }

    static bool ReadInts(JsonElement section, Dictionary<string, int> ints, out string reason)
    {
        if (section.ValueKind != JsonValueKind.Object)
            return Fail("\"ints\" is not an object", out reason);
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
                return Fail($"\"ints\".\"{entry.Name}\" is not a 32-bit integer", out reason);
            ints[entry.Name] = value;
        }
        reason = "";
        return true;
    }

    static bool ReadStrings(JsonElement section, Dictionary<string, string> strings, out string reason)
    {
        if (section.ValueKind != JsonValueKind.Object)
            return Fail("\"strings\" is not an object", out reason);
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                return Fail($"\"strings\".\"{entry.Name}\" is not a string", out reason);
            strings[entry.Name] = entry.Value.GetString()!;
        }
        reason = "";
        return true;
    }

    static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }

    /// <summary>Writes the store into <paramref name="output"/> (cleared first).</summary>
    public static void Write(ArrayBufferWriter<byte> output, List<string> intKeys, Dictionary<string, int> ints,
        List<string> stringKeys, Dictionary<string, string> strings)
    {
        output.ResetWrittenCount();
        using var json = new Utf8JsonWriter(output, writerOptions);
        json.WriteStartObject();
        json.WriteStartObject("ints");
        foreach (var key in intKeys)
            json.WriteNumber(key, ints[key]);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (var key in stringKeys)
            json.WriteString(key, strings[key]);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        output.Write("\n"u8);
    }
}
