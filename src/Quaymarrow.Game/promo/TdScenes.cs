using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quaymarrow.Core;

namespace Quaymarrow.Promo;

/// <summary>
/// The analytics facade. Every event is a debug log line; once the service has started (it needs
/// the analytics app id) it also goes to the sink, analytics.jsonl in the data folder.
/// </summary>
public static class TdScenes
{
    public const int LV_BEGIN = 0;
    public const int LV_COMPLET = 1;
    public const int LV_FAILED = 2;

    public const string InitEvent = "TD初始化";

    static IAnalyticsSink? sink;
    static bool started;
    static string? deviceId;

    /// <summary>True once <see cref="init"/> has started the service with an app id.</summary>
    public static bool IsStarted => started;

    public static void init()
    {
        var log = GameSession.World?.Log;
        log?.Info("TdScenes init");
        if (started)
            return;
        // Events are only ever written to this machine's analytics file, which needs no app id.
        if (ConstApp.Td_appId.Length == 0)
            log?.Info("TdScenes: no analytics app id set; events stay in the local file");
        string channel = ConstApp.Td_channelId;
        started = true;
        log?.Info("TdScenes started, channel " + (channel.Length > 0 ? channel : "(none)"));
        // The account is this install's device id; the profile is anonymous (type 0).
        sink?.Write(new AnalyticsEvent(AnalyticsEvent.Profile, DeviceId(), new Dictionary<string, string>
        {
            ["profileType"] = "0",
            ["channel"] = channel,
        }, ""));
        event_custom(InitEvent, "请求", "1");
    }

    /// <summary>Mission begun (0), completed (1) or failed (2) with <paramref name="cause"/>; other states send nothing.</summary>
    public static void event_lv(int state, string missionId, string cause)
    {
        string kind;
        switch (state)
        {
            case LV_BEGIN: kind = AnalyticsEvent.Begin; break;
            case LV_COMPLET: kind = AnalyticsEvent.Completed; break;
            case LV_FAILED: kind = AnalyticsEvent.Failed; break;
            default: return;
        }
        GameSession.World?.Log.Info("event_lv " + state.ToString(CultureInfo.InvariantCulture) + " " + missionId + " " + cause);
        Send(new AnalyticsEvent(kind, missionId, AnalyticsEvent.NoParameters, cause));
    }

    /// <summary>A custom event with exactly one parameter.</summary>
    public static void event_custom(string _eventId, string _key, string _value)
    {
        GameSession.World?.Log.Info("event_custom " + _eventId + " " + _key + " " + _value);
        Send(new AnalyticsEvent(AnalyticsEvent.Custom, _eventId, new Dictionary<string, string>(1) { [_key] = _value }, ""));
    }

    /// <summary>A custom event with the given parameters (copied: the caller may reuse its map).</summary>
    public static void event_dic(string _eventId, IReadOnlyDictionary<string, string> parameters)
    {
        var copy = new Dictionary<string, string>(parameters.Count);
        var line = new StringBuilder("event_dic ").Append(_eventId);
        foreach (var (key, value) in parameters)
        {
            copy[key] = value;
            line.Append(' ').Append(key).Append('=').Append(value);
        }
        GameSession.World?.Log.Info(line.ToString());
        Send(new AnalyticsEvent(AnalyticsEvent.Custom, _eventId, copy, ""));
    }

    internal static void UseSink(IAnalyticsSink? analyticsSink) => sink = analyticsSink;

    /// <summary>A replay gives the recorded install's id; null derives it from this machine and data folder.</summary>
    internal static void UseDeviceId(string? id) => deviceId = id;

    internal static void ResetStatics()
    {
        sink = null;
        started = false;
        deviceId = null;
    }

    static void Send(AnalyticsEvent analyticsEvent)
    {
        if (started)
            sink?.Write(analyticsEvent);
    }

    static string DeviceId() => deviceId ?? DeviceIdFor(GameSession.World?.DataFolder);

    /// <summary>The install's id for a data folder on this machine: stable, and says nothing about either.</summary>
    public static string DeviceIdFor(string? dataFolder)
    {
        var seed = Environment.MachineName + "|" + (dataFolder ?? "");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(seed)), 0, 16);
    }
}
