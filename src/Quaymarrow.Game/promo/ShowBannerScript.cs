using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>The banner: loads it at an edge, shows and hides it, reports requests and clicks.</summary>
public sealed class ShowBannerScript
{
    public const string EventId = "横幅";

    readonly IAdProvider provider;
    readonly ILog log;

    public ShowBannerScript(IAdProvider provider, ILog log)
    {
        this.provider = provider;
        this.log = log;
        provider.Events.Banner += OnBannerEvent;
    }

    /// <summary>0 loads a banner at the top, 1 at the bottom; any other position loads nothing.</summary>
    public void ShowBanner(int position)
    {
        AdAnalytics.Send(EventId, AdAnalytics.Request);
        switch (position)
        {
            case IronManager.Banner_TOP: provider.LoadBanner(BannerEdge.Top); break;
            case IronManager.Banner_BOTTOM: provider.LoadBanner(BannerEdge.Bottom); break;
            default: log.Info("Banner position " + position + ": nothing loaded"); break;
        }
    }

    public void Visible(bool visible)
    {
        if (visible)
            provider.DisplayBanner();
        else
            provider.HideBanner();
    }

    void OnBannerEvent(AdEvent report)
    {
        switch (report.Kind)
        {
            case AdEventKind.Clicked:
                AdAnalytics.Send(EventId, AdAnalytics.Click);
                break;
            case AdEventKind.LoadFailed:
                log.Error("Banner load failed: " + AdAnalytics.Describe(report.Error));
                break;
            default:
                log.Info("Banner " + report.Kind);
                break;
        }
    }
}
