using System.Globalization;
using System.Text;
using Quaymarrow.Core;

namespace Quaymarrow.Promo;

/// <summary>
/// The analytics facade. Every event is a debug log line; once the service has started it also
/// goes to the sink, analytics.jsonl in the data folder, and from there to the collector when this
/// session sends (<see cref="Statistics"/>).
/// </summary>
public static class TdScenes
{
    public const int LV_BEGIN = 0;
    public const int LV_COMPLET = 1;
    public const int LV_FAILED = 2;

    public const string InitEvent = "TD初始化";

    static IAnalyticsSink? sink;
    static bool started;
    static string installId = "";
    static PlayStatistics? statistics;

    /// <summary>True once <see cref="init"/> has started the service.</summary>
    public static bool IsStarted => started;

    /// <summary>Whether and where this session sends its events; the settings' switch goes through it.</summary>
    public static PlayStatistics? Statistics => statistics;

    public static void init()
    {
        var log = GameSession.World?.Log;
        log?.Info("TdScenes init");
        if (started)
            return;
        string channel = ConstApp.Td_channelId;
        started = true;
        log?.Info("TdScenes started, channel " + (channel.Length > 0 ? channel : "(none)"));
        // The account is this install's random id; the profile is anonymous (type 0).
        sink?.Write(new AnalyticsEvent(AnalyticsEvent.Profile, installId, new Dictionary<string, string>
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

    internal static void UseSink(IAnalyticsSink? analyticsSink, string install)
    {
        sink = analyticsSink;
        installId = install;
    }

    internal static void UseStatistics(PlayStatistics? session) => statistics = session;

    internal static void ResetStatics()
    {
        sink = null;
        started = false;
        installId = "";
        // A sender of an earlier world stops; what it had not sent waits in the queue.
        statistics?.Dispose();
        statistics = null;
    }

    static void Send(AnalyticsEvent analyticsEvent)
    {
        if (started)
            sink?.Write(analyticsEvent);
    }
}
