/*
 * Builds the win screen as objects under the given canvas and returns the component that runs it.
 * Build makes the panel first, then the result card, whose reward label is handed on to Banner for
 * the count-up. The victory banner hangs from the canvas and belongs to WinMoment, while the boss
 * banner hangs from the panel and belongs to UIWinPanel.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>The win panel: the result card over a dimmed screen, and the boss-victory banner above the card.</summary>
public static class WinPanelUi
{
    public static UIWinPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "WinPanel");
        var win = panel.AddComponent<UIWinPanel>();
        // The handlers come from win, so the component must exist first; the out arguments fill
        // its fields, and RewardGold must be set before Banner reads it below.
        ResultCardUi.Build(panel, "VICTORY", Palette.Gold, win.OnVideo, win.OnClose, out win.RewardGold, out win.GoldNumber, out win.VideoGold, out win.VideoBut);
        ResultCardUi.Entrance(panel, ResultEntrance.WinDelay);
        var moment = panel.AddComponent<WinMoment>();
        (moment.Banner, moment.BannerGroup) = Banner(canvas, win.RewardGold);

        // Half of the 72 height is 36, so the near edge stands 56 - 36 = 20 units beyond half the
        // card's height.
        var banner = UiKit.Element(panel, "BoosWin", Anchor.Centre, new Vector2(0f, -ResultCardUi.CardSize.Y * 0.5f - 56f), new Vector2(520f, 72f));
        UiKit.Passive(UiKit.Image(banner, Palette.Boss, rounding: 20f));
        UiKit.Icon(banner, "boss", Anchor.Left, new Vector2(44f, 0f), 52f, Palette.BossFlash);
        UiKit.Label(banner, "Text", Anchor.Centre, new Vector2(30f, 0f), new Vector2(400f, 60f), "BOSS DEFEATED!", 40f, Color.White);
        win.BoosWin = SceneParts.Inactive(banner);
        return win;
    }

    // Over the dancing squad, the gold counting up from the card's own figure; a sibling of the panel, which waits to be seen.
    static (GameObject, CanvasGroup) Banner(GameObject canvas, UIText? reward)
    {
        var banner = UiKit.Element(canvas, "VictoryMoment", Anchor.Top, new Vector2(0f, 150f), new Vector2(560f, 170f));
        UiKit.Passive(UiKit.Image(banner, new Color(0.08f, 0.07f, 0.05f, 0.6f), rounding: 30f));
        UiKit.Label(banner, "Text", Anchor.Top, new Vector2(0f, 52f), new Vector2(540f, 90f), "VICTORY", 76f, Palette.Gold);
        UiKit.Icon(banner, "coin", Anchor.Top, new Vector2(-70f, 126f), 44f);
        UiKit.Label(banner, "Plus", Anchor.Top, new Vector2(-30f, 124f), new Vector2(30f, 50f), "+", 44f, Palette.Gold);
        var counter = UiKit.Label(banner, "Count", Anchor.Top, new Vector2(50f, 124f), new Vector2(140f, 54f), "0", 46f, Palette.Gold, align: TextAlign.Left);
        var count = counter.GameObject.AddComponent<CountUpLabel>();
        // The figure is taken from the card's label, so the amount is not passed in a second time.
        count.Source = reward;
        count.Shown = counter;
        var group = banner.AddComponent<CanvasGroup>();
        // Lets presses through to whatever lies under the banner.
        group.BlocksRaycasts = false;
        return (SceneParts.Inactive(banner), group);
    }
}
