namespace Quaymarrow.Promo;

/// <summary>An ad provider's reports, one stream per ad format, delivered on the frame thread.</summary>
public sealed class AdEvents
{
    public event Action<AdEvent>? Banner;
    public event Action<AdEvent>? Interstitial;
    public event Action<AdEvent>? RewardedVideo;
    public event Action<AdEvent>? Offerwall;

    public void Raise(AdEvent report)
    {
        var listeners = report.Format switch
        {
            AdFormat.Banner => Banner,
            AdFormat.Interstitial => Interstitial,
            AdFormat.RewardedVideo => RewardedVideo,
            _ => Offerwall,
        };
        listeners?.Invoke(report);
    }

    public void Raise(AdFormat format, AdEventKind kind) => Raise(new AdEvent(format, kind));
}
