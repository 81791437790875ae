namespace Quaymarrow.Promo;

/// <summary>
/// One analytics event: a mission begun, completed or failed, a custom event, or the player
/// profile. <see cref="Cause"/> is only meaningful for a failed mission.
/// </summary>
public sealed record AnalyticsEvent(string Kind, string Id, IReadOnlyDictionary<string, string> Parameters, string Cause)
{
    public const string Begin = "begin";
    public const string Completed = "completed";
    public const string Failed = "failed";
    public const string Custom = "custom";
    public const string Profile = "profile";

    public static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();
}

/// <summary>Where analytics events go once the analytics service has started.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent analyticsEvent);
}
