using System.Globalization;
using System.Text.Json;
using Quaymarrow.Promo;

namespace Quaymarrow.Funnel;

/// <summary>
/// Reads one line of an analytics file, strictly: a line of the schema the game writes, every field
/// of its type and size, or nothing (with the reason). The files come from players' machines or a
/// collector, so nothing in them is taken on trust.
/// </summary>
internal static class EventLine
{
    public const int MaxLineBytes = 64 * 1024;
    const int MaxText = 256;

    static readonly string[] kinds = [AnalyticsEvent.Begin, AnalyticsEvent.Completed, AnalyticsEvent.Failed, AnalyticsEvent.Custom, AnalyticsEvent.Profile];
    static readonly string[] adEvents = ["横幅", "插屏", "视频", "优惠墙"];

    /// <summary>The row, or null with <paramref name="why"/> (a few words, for the count of refused lines).</summary>
    public static EventRow? Read(ReadOnlySpan<byte> line, out string why)
    {
        why = "";
        if (line.Length > MaxLineBytes)
        {
            why = "longer than 64 KB";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(line.ToArray());
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                why = "not a JSON object";
                return null;
            }
            if (!root.TryGetProperty("schema", out var schema))
            {
                why = "a line of the older layout without a schema";
                return null;
            }
            if (schema.ValueKind != JsonValueKind.Number || !schema.TryGetInt32(out int version) || version != AnalyticsStamp.Schema)
            {
                why = "a schema this report does not know";
                return null;
            }
            string install = Text(root, "install_id"), session = Text(root, "session_id"), kind = Text(root, "kind"), id = Text(root, "id");
            string game = Text(root, "game_version"), platform = Text(root, "platform"), cause = Text(root, "cause");
            if (install.Length == 0 || session.Length == 0 || Array.IndexOf(kinds, kind) < 0)
            {
                why = "no install id, session id or known kind";
                return null;
            }
            if (!root.TryGetProperty("seq", out var seqValue) || !seqValue.TryGetInt64(out long seq) || seq < 1)
            {
                why = "no sequence number";
                return null;
            }
            if (!root.TryGetProperty("time", out var timeValue) || timeValue.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(timeValue.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
            {
                why = "no time";
                return null;
            }
            bool shown = kind == AnalyticsEvent.Custom && Array.IndexOf(adEvents, id) >= 0 && Shown(root);
            return new EventRow(install, session, seq, time, game, platform, kind, id, cause, Level(kind, id), shown);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            why = "not a JSON object";
            return null;
        }
    }

    /// <summary>The level of a mission event "关卡N" (N from 1 to 9999); null for any other event.</summary>
    public static int? Level(string kind, string id)
    {
        if (kind is not (AnalyticsEvent.Begin or AnalyticsEvent.Completed or AnalyticsEvent.Failed) || !id.StartsWith("关卡", StringComparison.Ordinal))
            return null;
        var digits = id.AsSpan(2);
        if (digits.Length is < 1 or > 4)
            return null;
        foreach (char c in digits)
        {
            if (!char.IsAsciiDigit(c))
                return null;
        }
        int level = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        return level >= 1 ? level : null;
    }

    static bool Shown(JsonElement root) =>
        root.TryGetProperty("parameters", out var parameters) && parameters.ValueKind == JsonValueKind.Object
        && parameters.TryGetProperty("展示", out var value) && value.ValueKind == JsonValueKind.String && value.GetString() == "1";

    // Absent, of another type or too long reads as empty; the caller refuses the line where that matters.
    static string Text(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
            return "";
        var text = value.GetString() ?? "";
        return text.Length <= MaxText ? text : "";
    }
}
