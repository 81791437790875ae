using Quaymarrow.Promo;
namespace Quaymarrow.Game.Tests.Promo;

/// <summary>Keeps every analytics event the game sends.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void Write(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);

    /// <summary>Custom events <paramref name="id"/> whose one parameter is <paramref name="key"/> = "1".</summary>
    public int Count(string id, string key) =>
        Events.FindAll(e => e.Kind == AnalyticsEvent.Custom && e.Id == id && e.Parameters.Count == 1 && e.Parameters.GetValueOrDefault(key) == "1").Count;

    public int CountId(string id) => Events.FindAll(e => e.Id == id).Count;
}
