/*
 * Stands in for an ad network: the test sets the readiness flags and raises events itself, while
 * the load and show methods merely append their name to one list, in call order. They neither
 * change a flag nor raise an event.
 */
using Quaymarrow.Promo;
namespace Quaymarrow.Game.Tests.Promo;

/// <summary>An ad provider the test drives: it says what is ready, counts the calls and raises any event.</summary>
public sealed class ScriptedAdProvider : IAdProvider
{
    public string ProviderName => "scripted";
    public AdEvents Events { get; } = new();
    public bool IsInterstitialReady { get; set; }
    public bool IsRewardedVideoAvailable { get; set; }
    public bool IsOfferwallAvailable { get; set; }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Matches the whole text, so a banner load is found only with its edge, as in "LoadBanner "
    /// followed by the edge's name.
    /// </summary>
    public int CountCalls(string call) => Calls.FindAll(c => c == call).Count;

    public void Init(string appKey) => Calls.Add("Init");

    public void LoadBanner(BannerEdge edge) => Calls.Add("LoadBanner " + edge);

    public void DisplayBanner() => Calls.Add("DisplayBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");

    public void ShowOfferwall() => Calls.Add("ShowOfferwall");
}
