using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// What the rewarded video and the offerwall share: a request that sends its event and shows the
/// ad when the provider has one, and the lines logged for the events that change nothing else.
/// </summary>
internal sealed class RewardPlacement(ILog log, string eventId, string name)
{
    /// <summary>Sends the request event, then shows the ad when <paramref name="available"/>, else says none is; true when shown.</summary>
    public bool Request(bool available, Action show)
    {
        AdAnalytics.Send(eventId, AdAnalytics.Request);
        if (!available)
        {
            log.Info(name + " not available");
            return false;
        }
        show();
        return true;
    }

    /// <summary>Logs an event that is only logged: failures as errors, the availability, anything else by its kind.</summary>
    public void Log(AdEvent report)
    {
        switch (report.Kind)
        {
            case AdEventKind.ShowFailed:
                log.Error(name + " show failed: " + AdAnalytics.Describe(report.Error));
                break;
            case AdEventKind.CreditsFailed:
                log.Error(name + " credit request failed: " + AdAnalytics.Describe(report.Error));
                break;
            case AdEventKind.AvailabilityChanged:
                log.Info(name + " available: " + (report.Available ? "yes" : "no"));
                break;
            default:
                log.Info(name + " " + report.Kind);
                break;
        }
    }
}
