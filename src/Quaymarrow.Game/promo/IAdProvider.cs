namespace Quaymarrow.Promo;

public enum BannerEdge
{
    Top,
    Bottom,
}

/// <summary>
/// What the ad facade needs of an advertising service. Results come back as <see cref="Events"/>;
/// the facade never waits on a call.
/// </summary>
public interface IAdProvider
{
    string ProviderName { get; }

    AdEvents Events { get; }

    void Init(string appKey);

    /// <summary>Replaces the banner with a new one at <paramref name="edge"/>, shown unless hidden.</summary>
    void LoadBanner(BannerEdge edge);

    void DisplayBanner();

    void HideBanner();

    bool IsInterstitialReady { get; }

    void LoadInterstitial();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo();

    bool IsOfferwallAvailable { get; }

    void ShowOfferwall();
}
