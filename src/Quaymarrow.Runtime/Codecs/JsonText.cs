using System.Text.Json;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>
/// Text out of a JSON file someone may have edited by hand. The parser takes bytes that are no
/// UTF-8, and a lone surrogate escape, without complaint and throws only when the text is asked
/// for; these ask and say no instead, so one bad entry is left out rather than ending the game.
/// </summary>
public static class JsonText
{
    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes without the byte order mark some editors put first (the parser refuses it).</summary>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;

    /// <summary>The entry's name; false when it is no valid text.</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>The string's text; false when the value is no string or no valid text.</summary>
    public static bool TryString(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
