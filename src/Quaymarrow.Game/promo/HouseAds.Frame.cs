/*
 * Advances the house ads by unscaled frame time and turns load timers, video progress and taps
 * into ad events. Update drives the timers and cards, while the cards' buttons call the close and
 * click methods. Each closing path hides its card and refreshes the canvas before raising events,
 * so a handler finds the card gone.
 */
using Quaymarrow.Runtime;
namespace Quaymarrow.Promo;

/// <summary>The house ads' frame step (loads, countdowns, the reward) and what the cards' buttons do.</summary>
public sealed partial class HouseAds
{
    public void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        // A negative timer means no load is running; from 1 second, steps of 0.25 raise Loaded on
        // the fourth frame.
        if (interstitialLoading >= 0f && (interstitialLoading -= dt) <= 0f)
        {
            // Cleared before the event, so a load that a handler starts is not wiped out.
            interstitialLoading = -1f;
            interstitialReady = true;
            Events.Raise(AdFormat.Interstitial, AdEventKind.Loaded);
        }
        if (videoLoading >= 0f && (videoLoading -= dt) <= 0f)
        {
            videoLoading = -1f;
            SetVideoAvailable(true);
        }
        if (Interstitial.IsShowing)
            Interstitial.Advance(dt);
        if (Video.IsShowing && Video.Advance(dt))
            FinishVideo();
    }

    void FinishVideo()
    {
        Video.Hide();
        RefreshCanvas();
        videoLoading = LoadSeconds;
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Ended);
        Events.Raise(new AdEvent(AdFormat.RewardedVideo, AdEventKind.Rewarded) { Reward = reward });
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Closed);
    }

    /// <summary>
    /// Closing early raises Closed without Rewarded, yet starts the next load just as FinishVideo
    /// does.
    /// </summary>
    void CloseVideo()
    {
        if (!Video.IsShowing)
            return;
        Video.Hide();
        RefreshCanvas();
        videoLoading = LoadSeconds;
        Events.Raise(AdFormat.RewardedVideo, AdEventKind.Closed);
    }

    void CloseInterstitial()
    {
        if (!Interstitial.IsShowing || !Interstitial.Closable)
            return;
        Interstitial.Hide();
        RefreshCanvas();
        Events.Raise(AdFormat.Interstitial, AdEventKind.Closed);
    }

    void OnClicked(AdFormat format, HouseAdGame? game)
    {
        Events.Raise(format, AdEventKind.Clicked);
        if (game is null || game.Url.Length == 0)
            return;
        World.Platform.OpenUrl(game.Url);
        Events.Raise(format, AdEventKind.LeftApplication);
    }
}
