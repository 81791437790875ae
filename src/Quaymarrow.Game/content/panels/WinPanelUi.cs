using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>The win panel: the result card over a dimmed screen, and the boss-victory banner above the card.</summary>
public static class WinPanelUi
{
    public static UIWinPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "WinPanel");
        var win = panel.AddComponent<UIWinPanel>();
        ResultCardUi.Build(panel, "VICTORY", Palette.Gold, win.OnVideo, win.OnClose, out win.RewardGold, out win.GoldNumber, out win.VideoGold, out win.VideoBut);
        ResultCardUi.Entrance(panel, ResultEntrance.WinDelay);

        var banner = UiKit.Element(panel, "BoosWin", Anchor.Centre, new Vector2(0f, -ResultCardUi.CardSize.Y * 0.5f - 56f), new Vector2(520f, 72f));
        UiKit.Passive(UiKit.Image(banner, Palette.Boss, rounding: 20f));
        UiKit.Icon(banner, "boss", Anchor.Left, new Vector2(44f, 0f), 52f, Palette.BossFlash);
        UiKit.Label(banner, "Text", Anchor.Centre, new Vector2(30f, 0f), new Vector2(400f, 60f), "BOSS DEFEATED!", 40f, Color.White);
        win.BoosWin = SceneParts.Inactive(banner);
        return win;
    }
}
