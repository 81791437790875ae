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
    readonly RewardPlacement placement;

    public ShowRewardedVideoScript(IAdProvider provider, ILog log)
    {
        this.provider = provider;
        this.log = log;
        placement = new RewardPlacement(log, EventId, "Rewarded video");
        provider.Events.RewardedVideo += OnVideoEvent;
    }

    public void Show(CallBackHandler? onReward)
    {
        callback = onReward;
        placement.Request(provider.IsRewardedVideoAvailable, provider.ShowRewardedVideo);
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
            default:
                placement.Log(report);
                break;
        }
    }

    internal static void ResetStatics() => callback = null;
}
