using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The card the win and fail panels share: the outcome in large type, the gold just paid counting
/// up, the balance under it with its caption, the video bonus with its line and a plain close
/// button with its key, each on a row of its own.
/// </summary>
public static class ResultCardUi
{
    public static readonly Vector2 CardSize = new(560f, 500f);

    public const string BalanceCaption = "BALANCE";

    /// <summary>The fail card is this much taller, for the lines saying what ended the run and what would help.</summary>
    public const float AdviceHeight = 80f;

    public static GameObject Build(GameObject panel, string outcome, Color color, Action onVideo, Action onClose,
        out UIText? reward, out UIText? balance, out UIText? videoGold, out Button? video, float extraHeight = 0f)
    {
        var card = UiKit.Card(panel, CardSize + new Vector2(0f, extraHeight));
        UiKit.Label(card, "Outcome", Anchor.Top, new Vector2(0f, 70f), new Vector2(520f, 100f), outcome, 84f, color);
        reward = Reward(card);

        var gold = UiKit.Pill(card, "Balance", Anchor.Top, new Vector2(0f, 238f), new Vector2(300f, 42f), UiStyle.Row);
        UiKit.Label(gold, "Caption", Anchor.Left, new Vector2(70f, 0f), new Vector2(110f, 30f), BalanceCaption, 18f, UiStyle.Hint);
        UiKit.Icon(gold, "coin", Anchor.Left, new Vector2(148f, 0f), 28f);
        balance = UiKit.Label(gold, "GoldNumber", Anchor.Left, new Vector2(232f, 0f), new Vector2(120f, 36f), "0", 26f, Palette.Text, align: TextAlign.Left);

        videoGold = VideoBonus(card, onVideo, out video);
        var close = UiKit.Button(card, "Close", Anchor.Bottom, new Vector2(0f, -56f), new Vector2(240f, 70f), UiStyle.Close, onClose, ButtonHotkey.Confirm);
        UiKit.Label(close.GameObject, "Label", Anchor.Centre, new Vector2(0f, -9f), new Vector2(220f, 40f), "Close", 30f, Palette.Text);
        UiKit.KeyHint(close.GameObject, "Hint", Anchor.Bottom, new Vector2(0f, -13f), new Vector2(220f, 22f), "{Confirm}", 17f, UiStyle.Hint);
        return card;
    }

    /// <summary>
    /// The panel waits for its moment, then the card slides in (<see cref="ResultEntrance"/>): the panel's
    /// group fades the dim and the card, and the card and its shadow are what slides.
    /// </summary>
    public static ResultEntrance Entrance(GameObject panel, float delay)
    {
        var entrance = panel.AddComponent<ResultEntrance>();
        entrance.Delay = delay;
        entrance.Group = panel.AddComponent<CanvasGroup>();
        entrance.CardGroup = panel.Transform.Find("Card")?.GameObject.AddComponent<CanvasGroup>();
        foreach (var name in new[] { "Shadow", "Card" })
        {
            if (panel.Transform.Find(name)?.GameObject.GetComponent<RectTransform>() is { } rect)
                entrance.Sliding.Add(rect);
        }
        return entrance;
    }

    // The reward: its exact text hidden, a counter drawing it.
    static UIText Reward(GameObject card)
    {
        UiKit.Icon(card, "coin", Anchor.Top, new Vector2(-110f, 170f), 60f);
        UiKit.Label(card, "Plus", Anchor.Top, new Vector2(-52f, 168f), new Vector2(40f, 70f), "+", 60f, Palette.Gold);
        var exact = UiKit.Label(card, "RewardGold", Anchor.Top, new Vector2(60f, 168f), new Vector2(200f, 76f), "0", 64f, Palette.Gold, align: TextAlign.Left);
        exact.Enabled = false;
        var counter = UiKit.Label(card, "RewardCount", Anchor.Top, new Vector2(60f, 168f), new Vector2(200f, 76f), "0", 64f, Palette.Gold, align: TextAlign.Left);
        var count = counter.GameObject.AddComponent<CountUpLabel>();
        count.Source = exact;
        count.Shown = counter;
        count.Ticks = true;
        return exact;
    }

    // The rewarded-video button: play icon, the bonus and its coin.
    static UIText VideoBonus(GameObject card, Action onVideo, out Button? video)
    {
        var button = UiKit.Button(card, "VideoBut", Anchor.Bottom, new Vector2(0f, -146f), new Vector2(340f, 76f), UiStyle.Video, onVideo);
        video = button;
        UiKit.Icon(button.GameObject, "play", Anchor.Left, new Vector2(42f, 0f), 44f);
        UiKit.Label(button.GameObject, "Plus", Anchor.Centre, new Vector2(-36f, 0f), new Vector2(30f, 60f), "+", 40f, Color.White);
        var amount = UiKit.Label(button.GameObject, "VideoGold", Anchor.Centre, new Vector2(40f, 0f), new Vector2(120f, 60f), "0", 40f, Color.White, align: TextAlign.Left);
        UiKit.Icon(button.GameObject, "coin", Anchor.Right, new Vector2(-40f, 0f), 40f);
        UiKit.Hint(card, Anchor.Bottom, new Vector2(0f, -204f), 400f, "Watch a video for 3x the gold");
        return amount;
    }
}
