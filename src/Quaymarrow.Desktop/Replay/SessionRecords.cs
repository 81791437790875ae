using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quaymarrow.Desktop.Replay;

/// <summary>The session as it began: what a replay needs before its first frame.</summary>
internal sealed record SessionHeader
{
    /// <summary>The build that recorded it, with its source revision.</summary>
    public string Version { get; init; } = "";

    /// <summary>The command line, for the reader; the replay takes only seed, level and ads from it.</summary>
    public string[] Arguments { get; init; } = [];
    public int Seed { get; init; } = 1;
    public int? Level { get; init; }
    public string Ads { get; init; } = "house";

    /// <summary>The install's random id (install.json) on the analytics lines and in their profile.</summary>
    public string DeviceId { get; init; } = "";

    /// <summary>The session id and the platform on the analytics lines.</summary>
    public string SessionId { get; init; } = "";
    public string Platform { get; init; } = "";

    /// <summary>The wall clock at the start; clock reads are stored as steps from it.</summary>
    public DateTimeOffset Started { get; init; }

    /// <summary>The data folder's files the game reads, as they were: prefs.json whole, and the promotion cache.</summary>
    public Dictionary<string, byte[]> Files { get; init; } = new(StringComparer.Ordinal);
}

/// <summary>The build settings as the recorded session resolved them; the secrets replaced by placeholders of the same form.</summary>
internal sealed record RecordedSettings
{
    public const string AdsKeyPlaceholder = "000000000";
    public const string AnalyticsIdPlaceholder = "00000000000000000000000000000000";

    public string AdsKey { get; init; } = "";
    public string AnalyticsId { get; init; } = "";
    public string Channel { get; init; } = "";
    public string PromoUrl { get; init; } = "";
}

/// <summary>One HTTP answer as it landed, in the frame whose lines it follows.</summary>
internal sealed record RecordedAnswer
{
    public int Index { get; init; }
    public string Url { get; init; } = "";
    public bool Succeeded { get; init; }
    public int Status { get; init; }
    public byte[] Body { get; init; } = [];
    public string Error { get; init; } = "";
}

/// <summary>What the stored progress and the analytics events were at a level end or at the end of the session.</summary>
internal readonly record struct Snapshot(ulong Progress, ulong Analytics, int Events, string Prefs)
{
    public bool SameAs(Snapshot other) => Progress == other.Progress && Analytics == other.Analytics && Events == other.Events;
}

/// <summary>The closing line of a session that ended normally.</summary>
internal sealed record SessionEnd
{
    public long Frames { get; init; }
    public string Progress { get; init; } = "";
    public string Analytics { get; init; } = "";
    public int Events { get; init; }

    /// <summary>The final prefs.json (data folder paths in it replaced), so a replay can say which entries differ.</summary>
    public string Prefs { get; init; } = "";
}

internal static class SessionJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        // A null where the game always writes a value ("version": null) is a fault of the line, not a crash later.
        RespectNullableAnnotations = true,
    };
}
