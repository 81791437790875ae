using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>The wave level's HUD: gold top left, the level top centre, the return button top right.</summary>
public static class BattlePanelUi
{
    public static BattlePanel Build(GameObject canvas, Action askLeave)
    {
        var panel = UiKit.Panel(canvas, "BattlePanel");
        var hud = panel.AddComponent<BattlePanel>();
        hud.GoldNum = UiKit.GoldBadge(panel);
        var level = UiKit.Pill(panel, "Level", Anchor.Top, new Vector2(0f, 40f), new Vector2(240f, 56f));
        hud.LevelText = UiKit.Fill(level, "LevelText", "", 36f, Palette.Text);
        BossCueUi.Build(panel, BossCueUi.UnderLevel);
        UiKit.LeaveButton(panel, "Return", "close", hud.OnReturn, askLeave);
        return hud;
    }
}
