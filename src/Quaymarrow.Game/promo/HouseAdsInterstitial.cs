/*
 * Builds and runs an ad card whose close button stays locked during a countdown. Build creates the
 * widgets, Show fills and rearms them, and the owner then has to call Advance with the elapsed
 * time, since nothing here ticks by itself. Show and Advance both go through ShowSecondsLeft,
 * which turns the shown time into a label and unlocks the button at zero. Hide only deactivates
 * the root; the counters keep their values until the next Show.
 */
using System.Numerics;
using Quaymarrow.Content.Panels;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>The interstitial: a card over a dimmed screen; its close button counts 3 seconds down before it works.</summary>
internal sealed class HouseAdsInterstitial
{
    public const float CloseAfterSeconds = 3f;
    static readonly Vector2 cardSize = new(760f, 460f);
    static readonly Vector2 bodySize = new(700f, 360f);
    /// <summary>
    /// Indexed by the whole seconds left; entry 0 is blank because the close icon takes the label's
    /// place then.
    /// </summary>
    static readonly string[] secondsLeft = ["", "1", "2", "3"];

    GameObject root = null!;
    UIImage closeIcon = null!;
    UIText closeSeconds = null!;
    HouseAdsContent content = null!;
    float shown;
    int shownSeconds = -1;

    public Button Close { get; private set; } = null!;
    public Button Body { get; private set; } = null!;
    public bool IsShowing => root.ActiveSelf;
    public bool Closable => Close.Interactable;
    public HouseAdGame? Game => content.Game;

    public static HouseAdsInterstitial Build(GameObject canvas, Action onClick, Action onClose)
    {
        var card = new HouseAdsInterstitial();
        card.root = UiKit.Panel(canvas, "HouseInterstitial");
        UiKit.Image(card.root, Color.Black.WithAlpha(0.72f));
        var frame = UiKit.Element(card.root, "Card", Anchor.Centre, Vector2.Zero, cardSize);
        UiKit.Image(frame, HouseAdsLayout.Card, rounding: 24f);
        var body = UiKit.Element(frame, "Body", Anchor.Centre, new Vector2(0f, 24f), bodySize);
        UiKit.Image(body, HouseAdsLayout.CardInner, rounding: 18f);
        card.Body = HouseAdsLayout.Clickable(body, onClick);
        card.content = HouseAdsContent.Build(body, bodySize);
        HouseAdsLayout.AdTag(frame, Anchor.TopLeft, new Vector2(66f, 24f), 0.8f);
        card.Close = HouseAdsLayout.CloseButton(frame, Anchor.TopRight, new Vector2(-34f, 24f), out card.closeIcon, out card.closeSeconds);
        card.Close.AddListener(onClose);
        return card;
    }

    public HouseAdsContent Content => content;

    public void Show(HouseAdGame? game, string tip)
    {
        content.Fill(game, tip);
        shown = 0f;
        // The countdown never yields -1, so the refresh below writes the label even if the card
        // was last hidden at 3.
        shownSeconds = -1;
        Close.Interactable = false;
        closeIcon.Enabled = false;
        ShowSecondsLeft();
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>Counts unscaled time; the close button works once 3 seconds have passed.</summary>
    public void Advance(float unscaledDelta)
    {
        // The unlocked button doubles as the end marker: the clock stops here until Show locks it
        // again.
        if (Closable)
            return;
        shown += unscaledDelta;
        ShowSecondsLeft();
    }

    void ShowSecondsLeft()
    {
        // Rounds up, so a started second still counts: slack aside, 1.2 s shown leaves 1.8 and
        // reads 2. The clamp keeps a long frame that overshoots the end at index 0.
        int left = Math.Clamp((int)MathF.Ceiling(CloseAfterSeconds - shown - HouseAds.TimeSlack), 0, secondsLeft.Length - 1);
        if (left == shownSeconds)
            return;
        shownSeconds = left;
        closeSeconds.Text = secondsLeft[left];
        if (left == 0)
        {
            Close.Interactable = true;
            closeIcon.Enabled = true;
        }
    }
}
