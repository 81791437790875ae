using System.Globalization;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>The offerwall: shows it when available and hands the credits it reports to the latest request's callback.</summary>
public sealed class ShowOfferwallScript
{
    public delegate void CallBackHandler(int credits);

    public const string EventId = "优惠墙";

    /// <summary>The latest request's callback; replaced by each request, kept after use.</summary>
    public static CallBackHandler? callback { get; set; }

    readonly IAdProvider provider;
    readonly ILog log;
    readonly RewardPlacement placement;

    public ShowOfferwallScript(IAdProvider provider, ILog log)
    {
        this.provider = provider;
        this.log = log;
        placement = new RewardPlacement(log, EventId, "Offerwall");
        provider.Events.Offerwall += OnOfferwallEvent;
    }

    public void Show(CallBackHandler? onCredits)
    {
        callback = onCredits;
        // The offerwall reports no start of its own: shown is when it is asked to show.
        if (placement.Request(provider.IsOfferwallAvailable, provider.ShowOfferwall))
            AdAnalytics.Send(EventId, AdAnalytics.Shown);
    }

    void OnOfferwallEvent(AdEvent report)
    {
        switch (report.Kind)
        {
            case AdEventKind.Credited:
                AdAnalytics.Send(EventId, AdAnalytics.Reward);
                var credits = report.Credits;
                log.Info("Offerwall credits: " + Entry(credits, "credits") + " totalCredits: " + Entry(credits, "totalCredits"));
                callback?.Invoke(ToInt(credits?.GetValueOrDefault("credits")));
                break;
            default:
                placement.Log(report);
                break;
        }
    }

    static string Entry(IReadOnlyDictionary<string, object>? credits, string key) =>
        Convert.ToString(credits?.GetValueOrDefault(key), CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Fractions are cut off, so 12.9 gives 12. Text must be a whole number: "12" gives 12, but
    /// "12.5" fails to parse and gives 0, as do null and other types.
    /// </summary>
    static int ToInt(object? value) => value switch
    {
        int n => n,
        long n => (int)n,
        double d => (int)d,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) => n,
        _ => 0,
    };

    internal static void ResetStatics() => callback = null;
}
