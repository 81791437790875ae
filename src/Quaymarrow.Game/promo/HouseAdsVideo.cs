/*
 * Builds a full-screen card once and reuses it for each viewing. Build must run first, because it
 * assigns the UI references that the other methods use without null checks. Show then restarts the
 * count and activates the card, and the caller feeds elapsed time to Advance until it returns
 * true. Closing, hiding and paying out are left to the caller: clicks only run the callbacks given
 * to Build, and the end of the countdown is only reported.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The rewarded video: a full-screen card with a 5-second countdown and a progress bar. It may be
/// closed at any time; only watching to the end earns the reward.
/// </summary>
internal sealed class HouseAdsVideo
{
    public const float WatchSeconds = 5f;
    static readonly Vector2 bodySize = new(820f, 400f);
    /// <summary>
    /// Indexed by whole seconds left, so it needs one entry more than WatchSeconds: six texts for 0
    /// to 5. Change both together.
    /// </summary>
    static readonly string[] countdown = ["Reward granted", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    GameObject root = null!;
    HouseAdsContent content = null!;
    UIText countdownText = null!;
    float watched;
    /// <summary>
    /// The countdown index now on screen; -1 matches no index, so the next update always writes the
    /// text.
    /// </summary>
    int shownSeconds = -1;

    public Button Close { get; private set; } = null!;
    public Button Body { get; private set; } = null!;
    public UIImage Bar { get; private set; } = null!;
    public bool IsShowing => root.ActiveSelf;
    public HouseAdGame? Game => content.Game;
    public string Countdown => countdownText.Text;

    public static HouseAdsVideo Build(GameObject canvas, Action onClick, Action onClose)
    {
        var video = new HouseAdsVideo();
        video.root = UiKit.Panel(canvas, "HouseVideo");
        // The picture fills the reference canvas up to the close: never laid out on less, so they never meet.
        video.root.GetComponent<RectTransform>()!.MinLayoutSize = Canvas.ReferenceSize;
        UiKit.Image(video.root, HouseAdsLayout.Backdrop.WithAlpha(0.97f));
        var body = UiKit.Element(video.root, "Body", Anchor.Centre, new Vector2(0f, -40f), bodySize);
        UiKit.Image(body, HouseAdsLayout.Card, rounding: 24f);
        video.Body = HouseAdsLayout.Clickable(body, onClick);
        video.content = HouseAdsContent.Build(body, bodySize);
        HouseAdsLayout.AdTag(video.root, Anchor.TopLeft, new Vector2(70f, 44f));
        video.Close = HouseAdsLayout.CloseButton(video.root, Anchor.TopRight, new Vector2(-60f, 48f), out _, out _);
        video.Close.AddListener(onClose);

        var text = UiKit.Element(video.root, "Countdown", Anchor.Bottom, new Vector2(0f, -124f), new Vector2(bodySize.X, 44f));
        video.countdownText = UiKit.Text(text, countdown[^1], 32f, Palette.Gold, bold: true);
        var back = UiKit.Element(video.root, "BarBack", Anchor.Bottom, new Vector2(0f, -82f), new Vector2(bodySize.X, 22f));
        UiKit.Image(back, Palette.CoverBarBack, rounding: 11f).RaycastTarget = false;
        video.Bar = UiKit.Image(UiKit.Stretched(back, "BarFill"), Palette.Gold, rounding: 11f);
        video.Bar.RaycastTarget = false;
        UiKit.KeyHint(video.root, "Hint", Anchor.Bottom, new Vector2(0f, -44f), new Vector2(bodySize.X, 28f),
            "Closing early forfeits the reward  ·  {Back}: close", 20f, Palette.PlayerTrim);
        return video;
    }

    /// <summary>
    /// Resets the count, the bar and the text before activating the card, so nothing from an
    /// earlier viewing is seen.
    /// </summary>
    public void Show(HouseAdGame? game)
    {
        content.Fill(game, null);
        watched = 0f;
        shownSeconds = -1;
        Bar.FillAmount = 0f;
        ShowSecondsLeft();
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>Counts unscaled time; true once the video has been watched to the end.</summary>
    public bool Advance(float unscaledDelta)
    {
        // The total is not capped, so calls past the end keep returning true until Show resets it;
        // the caller must grant the reward only once.
        watched += unscaledDelta;
        Bar.FillAmount = Math.Clamp(watched / WatchSeconds, 0f, 1f);
        ShowSecondsLeft();
        return watched >= WatchSeconds - HouseAds.TimeSlack;
    }

    void ShowSecondsLeft()
    {
        // Rounds up: with 1.2 s watched, 3.8 s remain and index 4 is shown. Subtracting the same
        // slack as Advance brings index 0, "Reward granted", at the moment Advance reports the
        // end.
        int left = Math.Clamp((int)MathF.Ceiling(WatchSeconds - watched - HouseAds.TimeSlack), 0, countdown.Length - 1);
        if (left == shownSeconds)
            return;
        shownSeconds = left;
        countdownText.Text = countdown[left];
    }
}
