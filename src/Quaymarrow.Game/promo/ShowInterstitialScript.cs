/*
 * Turns show requests into provider calls, and the provider's reports into analytics events, log
 * lines and the next load. Show only starts things; their outcome arrives later through
 * OnInterstitialEvent.
 */
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// The interstitial: shows one when ready, else loads one. After every show, shown or failed,
/// it loads the next, so from the first request on one is always loading or ready.
/// </summary>
public sealed class ShowInterstitialScript
{
    public const string EventId = "插屏";

    readonly IAdProvider provider;
    readonly ILog log;

    public ShowInterstitialScript(IAdProvider provider, ILog log)
    {
        this.provider = provider;
        this.log = log;
        // Never unsubscribed, so a second instance on the same provider would send each event and
        // start each follow-up load twice.
        provider.Events.Interstitial += OnInterstitialEvent;
    }

    public void Request() => provider.LoadInterstitial();

    public void Show()
    {
        // Sent before the readiness check, so a request that finds nothing ready counts too.
        AdAnalytics.Send(EventId, AdAnalytics.Request);
        if (provider.IsInterstitialReady)
        {
            provider.ShowInterstitial();
            return;
        }
        // This ad does not appear by itself once loaded: the Loaded report is only logged, and the
        // caller has to call Show again.
        provider.LoadInterstitial();
        log.Info("Interstitial not ready: loading one");
    }

    void OnInterstitialEvent(AdEvent report)
    {
        switch (report.Kind)
        {
            case AdEventKind.ShowSucceeded:
                AdAnalytics.Send(EventId, AdAnalytics.Shown);
                provider.LoadInterstitial();
                break;
            case AdEventKind.ShowFailed:
                log.Error("Interstitial show failed: " + AdAnalytics.Describe(report.Error));
                provider.LoadInterstitial();
                break;
            case AdEventKind.Clicked:
                AdAnalytics.Send(EventId, AdAnalytics.Click);
                break;
            case AdEventKind.Loaded:
                log.Info("Interstitial ready");
                break;
            case AdEventKind.LoadFailed:
                // Starts no new load; the next one comes from a later Request or Show.
                log.Error("Interstitial load failed: " + AdAnalytics.Describe(report.Error));
                break;
            default:
                log.Info("Interstitial " + report.Kind);
                break;
        }
    }
}
