using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// The rewarded video. The callback of the latest request is kept class-wide and is called only
/// when the provider reports the reward: that call is the one place a screen grants it.
/// </summary>
public sealed class ShowRewardedVideoScript
{
    public delegate void CallBackHandler();

    public const string EventId = "视频";

    /// <summary>The latest request's callback; replaced by each request, kept after use.</summary>
    public static CallBackHandler? callback { get; set; }

    readonly IAdProvider provider;
    readonly ILog log;

    public ShowRewardedVideoScript(IAdProvider provider, ILog log)
    {
        this.provider = provider;
        this.log = log;
        provider.Events.RewardedVideo += OnVideoEvent;
    }

    public void Show(CallBackHandler? onReward)
    {
        callback = onReward;
        AdAnalytics.Send(EventId, AdAnalytics.Request);
        if (provider.IsRewardedVideoAvailable)
            provider.ShowRewardedVideo();
        else
            log.Info("Rewarded video not available");
    }

    void OnVideoEvent(AdEvent report)
    {
        switch (report.Kind)
        {
            case AdEventKind.Started:
                AdAnalytics.Send(EventId, AdAnalytics.Shown);
                break;
            case AdEventKind.Clicked:
                AdAnalytics.Send(EventId, AdAnalytics.Click);
                break;
            case AdEventKind.Rewarded:
                AdAnalytics.Send(EventId, AdAnalytics.Reward);
                log.Info("Rewarded video reward: " + report.Reward.Amount + " " + report.Reward.Name);
                callback?.Invoke();
                break;
            case AdEventKind.ShowFailed:
                log.Error("Rewarded video show failed: " + AdAnalytics.Describe(report.Error));
                break;
            case AdEventKind.AvailabilityChanged:
                log.Info("Rewarded video available: " + (report.Available ? "yes" : "no"));
                break;
            default:
                log.Info("Rewarded video " + report.Kind);
                break;
        }
    }

    internal static void ResetStatics() => callback = null;
}
