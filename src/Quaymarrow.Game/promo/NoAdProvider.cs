namespace Quaymarrow.Promo;

/// <summary>A build without ads: nothing ever loads, shows or pays, and no event is ever raised.</summary>
public sealed class NoAdProvider : IAdProvider
{
    public string ProviderName => "none";

    public AdEvents Events { get; } = new();

    public bool IsInterstitialReady => false;

    public bool IsRewardedVideoAvailable => false;

    public bool IsOfferwallAvailable => false;

    public void Init(string appKey) { }

    public void LoadBanner(BannerEdge edge) { }

    public void DisplayBanner() { }

    public void HideBanner() { }

    public void LoadInterstitial() { }

    public void ShowInterstitial() { }

    public void ShowRewardedVideo() { }

    public void ShowOfferwall() { }
}
