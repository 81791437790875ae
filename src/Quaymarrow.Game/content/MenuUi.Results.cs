/*
 * Builds the win and fail screens, each a dimmed full panel with its own component and a shared
 * card. ResultCard makes the outcome, reward and balance, VideoBonus the bonus button and
 * CloseButton the way out; they hand their texts and buttons back as out parameters or return
 * values, which Win and Fail store in the component's fields. The component has to exist before
 * the card, since those fields and its OnVideo and OnClose handlers are passed into the helpers.
 * Extras that belong to one outcome, the boss banner and the fail effect spots, are built in Win
 * and Fail themselves.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

// The win and fail cards: the outcome in large type, the gold just paid counting up, the video
// bonus button and a plain close button, over a dimmed screen that keeps presses off the level.
public static partial class MenuUi
{
    public static readonly Vector2 CardSize = new(560f, 440f);

    public static UIWinPanel Win(GameObject canvas)
    {
        var panel = Screen(canvas, "WinPanel");
        var win = panel.AddComponent<UIWinPanel>();
        var card = ResultCard(panel, "VICTORY", Palette.Gold, out win.RewardGold, out win.GoldNumber);
        win.VideoGold = VideoBonus(card, win.OnVideo, out win.VideoBut);
        CloseButton(card, win.OnClose);

        // Placed from the card's height so that it stays above it: the middle is at -220 - 56 =
        // -276, and its lower edge at -240 leaves 20 units to the card's top at -220.
        var banner = UiKit.Element(panel, "BoosWin", Centre, new Vector2(0f, -CardSize.Y * 0.5f - 56f), new Vector2(520f, 72f));
        UiKit.Image(banner, Palette.Boss, rounding: 20f).RaycastTarget = false;
        Icon(banner, "boss", Left, new Vector2(44f, 0f), 52f, Palette.BossFlash);
        Label(banner, "Text", Centre, new Vector2(30f, 0f), new Vector2(400f, 60f), "BOSS DEFEATED!", 40f, Color.White, bold: true);
        // Starts inactive, so a win shows no banner until something activates it through BoosWin.
        win.BoosWin = SceneParts.Inactive(banner);
        return win;
    }

    public static FailWinPanel Fail(GameObject canvas)
    {
        var panel = Screen(canvas, "FailWinPanel");
        var fail = panel.AddComponent<FailWinPanel>();
        // Behind the card: the fail puffs gather round it. The positions have a parent of their own,
        // since the close clears everything under the puffs' parent.
        var spots = UiKit.Panel(panel, "FailEffectPos");
        for (int i = 0; i < FailWinPanel.EffectPositions; i++)
        {
            float a = i * MathF.Tau / FailWinPanel.EffectPositions;
            // Spreads the spots over an ellipse 400 wide and 280 high from the middle: the first
            // is at (400, 0), to the right, and a quarter turn on is (0, 280), straight below. The
            // card reaches only 280 and 220 along those axes.
            var at = new Vector2(MathF.Cos(a) * 400f, MathF.Sin(a) * 280f);
            fail.FailEffectPos.Add(UiKit.Element(spots, "Pos" + i, Centre, at, Vector2.Zero).Transform);
        }
        // Must be created before ResultCard to stay behind the card.
        fail.FailEffectParent = UiKit.Panel(panel, "FailEffectParent").Transform;
        var card = ResultCard(panel, "DEFEAT", Palette.Enemy, out fail.RewardGold, out fail.GoldNumber);
        fail.VideoGold = VideoBonus(card, fail.OnVideo, out fail.VideoBut);
        CloseButton(card, fail.OnClose);
        return fail;
    }

    static GameObject Screen(GameObject canvas, string name)
    {
        var panel = UiKit.Panel(canvas, name);
        // The image's RaycastTarget is left alone here, unlike in Pill, because this backdrop is
        // what catches presses meant for the level.
        UiKit.Image(panel, Dim);
        return panel;
    }

    // The card with its outcome, the reward (its exact text hidden, a counter drawing it) and the balance.
    static GameObject ResultCard(GameObject panel, string outcome, Color color, out UIText? reward, out UIText? balance)
    {
        var card = UiKit.Element(panel, "Card", Centre, Vector2.Zero, CardSize);
        UiKit.Image(card, CardColor, rounding: 30f);
        Label(card, "Outcome", Top, new Vector2(0f, 70f), new Vector2(520f, 100f), outcome, 84f, color, bold: true);

        Icon(card, "coin", Top, new Vector2(-110f, 168f), 60f);
        Label(card, "Plus", Top, new Vector2(-52f, 166f), new Vector2(40f, 70f), "+", 60f, Palette.Gold, bold: true);
        // The component's RewardGold is this text, which is never drawn while disabled; it only
        // carries the final amount for the CountUpLabel below. Write a new reward here, not to the
        // counter.
        var exact = Label(card, "RewardGold", Top, new Vector2(60f, 166f), new Vector2(200f, 76f), "0", 64f, Palette.Gold, bold: true, TextAlign.Left);
        exact.Enabled = false;
        // Same anchor, offset, size and font as the hidden text. Left alignment fixes the first
        // digit at 60 - 100 = -40 beside the plus sign, so the number does not shift as it gains
        // digits while counting.
        var counter = UiKit.Text(UiKit.Element(card, "RewardCount", Top, new Vector2(60f, 166f), new Vector2(200f, 76f)), "0", 64f, Palette.Gold, bold: true);
        counter.Alignment = TextAlign.Left;
        var count = counter.GameObject.AddComponent<CountUpLabel>();
        count.Source = exact;
        count.Shown = counter;
        reward = exact;

        var gold = Pill(card, "Balance", Top, new Vector2(0f, 230f), new Vector2(210f, 42f), Palette.CoverBarBack);
        Icon(gold, "coin", Left, new Vector2(28f, 0f), 28f);
        balance = Label(gold, "GoldNumber", Centre, new Vector2(14f, 0f), new Vector2(150f, 36f), "0", 26f, Palette.Text, bold: true);
        return card;
    }

    // The rewarded-video button: play icon, the bonus and its coin.
    static UIText VideoBonus(GameObject card, Action onVideo, out Button? video)
    {
        var button = MakeButton(card, "VideoBut", Bottom, new Vector2(0f, -128f), new Vector2(340f, 76f), VideoColor, onVideo);
        video = button;
        Icon(button.GameObject, "play", Left, new Vector2(42f, 0f), 44f);
        Label(button.GameObject, "Plus", Centre, new Vector2(-36f, 0f), new Vector2(30f, 60f), "+", 40f, Color.White, bold: true);
        var amount = Label(button.GameObject, "VideoGold", Centre, new Vector2(40f, 0f), new Vector2(120f, 60f), "0", 40f, Color.White, bold: true, TextAlign.Left);
        Icon(button.GameObject, "coin", Right, new Vector2(-40f, 0f), 40f);
        // Sits just over the button: that one's top is 128 + 38 = 166 above the card's bottom, and
        // this line starts at 182 - 14 = 168.
        Hint(card, Bottom, new Vector2(0f, -182f), "Watch a video for 3x the gold", 400f);
        return amount;
    }

    static void CloseButton(GameObject card, Action onClose)
    {
        // Confirm is the hotkey here, and the hint beside the button spells out its key as plain
        // text, so the two have to be changed together.
        TextButton(card, "Close", Bottom, new Vector2(0f, -52f), new Vector2(220f, 58f), CloseColor, "Close", 30f, Palette.Text, onClose, ButtonHotkey.Confirm);
        Hint(card, Bottom, new Vector2(200f, -52f), "Enter", 100f);
    }
}
