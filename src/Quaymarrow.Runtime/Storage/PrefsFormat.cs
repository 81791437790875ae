using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quaymarrow.Runtime.Codecs;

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

    /// <summary>
    /// The largest file taken as a store. The game writes a few kilobytes; anything near this is
    /// not a store it wrote, and reading and rewriting it on every change would stall the frame.
    /// </summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Reads a whole file's bytes; false with a reason when they are no store at all (too large,
    /// not JSON, or not a JSON object). Entry by entry it is forgiving: a number of the wrong kind
    /// is read as the nearest integer, anything else left out, each with an error line in <paramref name="log"/>.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, ILog log, out string reason)
    {
        ints.Clear();
        strings.Clear();
        if (bytes.Length > MaxBytes)
            return Fail($"it has {bytes.Length} bytes, more than the {MaxBytes} a store may have", out reason);
        try
        {
            using var doc = JsonDocument.Parse(JsonText.WithoutBom(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the top level is not an object", out reason);
            if (root.TryGetProperty("ints", out var intSection))
                ReadInts(intSection, ints, log);
            if (root.TryGetProperty("strings", out var stringSection))
                ReadStrings(stringSection, strings, log);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail("not valid JSON: " + e.Message, out reason);
        }
    }

    static void ReadInts(JsonElement section, Dictionary<string, int> ints, ILog log)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            log.Error($"preferences: \"ints\" is {Shown(section)}, not an object: no integer entry is read");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (!JsonText.TryName(entry, out string name))
            {
                log.Error("preferences: an integer entry whose name is no valid UTF-8 text: left out");
                continue;
            }
            var value = entry.Value;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int exact))
            {
                ints[name] = exact;
            }
            else if (TryNearestInt(value, out int nearest))
            {
                ints[name] = nearest;
                log.Error(string.Create(CultureInfo.InvariantCulture,
                    $"preferences: \"{name}\" is {Shown(value)}, not a 32-bit integer: read as {nearest}"));
            }
            else
            {
                log.Error($"preferences: \"{name}\" is {Shown(value)}, not a number: left out");
            }
        }
    }

    static void ReadStrings(JsonElement section, Dictionary<string, string> strings, ILog log)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            log.Error($"preferences: \"strings\" is {Shown(section)}, not an object: no text entry is read");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (!JsonText.TryName(entry, out string name))
                log.Error("preferences: a text entry whose name is no valid UTF-8 text: left out");
            else if (JsonText.TryString(entry.Value, out string text))
                strings[name] = text;
            else if (entry.Value.ValueKind == JsonValueKind.String)
                log.Error($"preferences: \"{name}\" is no valid UTF-8 text: left out");
            else
                log.Error($"preferences: \"{name}\" is {Shown(entry.Value)}, not a text: left out");
        }
    }

    /// <summary>
    /// A number out of range or with a fraction, a number written as text, or true and false:
    /// the nearest integer (halves towards zero, so a hand edit never gains a level).
    /// </summary>
    static bool TryNearestInt(JsonElement value, out int result)
    {
        double number;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                number = value.GetDouble();
                break;
            case JsonValueKind.String when JsonText.TryString(value, out string text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number)
                && !double.IsNaN(number):
                break;
            case JsonValueKind.True:
                number = 1;
                break;
            case JsonValueKind.False:
                number = 0;
                break;
            default:
                result = 0;
                return false;
        }
        double whole = Math.Truncate(number);
        if (Math.Abs(number - whole) > 0.5)
            whole += Math.Sign(number);
        result = (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
        return true;
    }

    // Enough of a value for a log line; a hand-edited file may hold anything.
    static string Shown(JsonElement value)
    {
        const int Most = 40;
        string raw;
        try
        {
            raw = value.ValueKind == JsonValueKind.Undefined ? "nothing" : value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            raw = "no valid UTF-8 text";
        }
        return raw.Length <= Most ? raw : raw[..Most] + "...";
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
