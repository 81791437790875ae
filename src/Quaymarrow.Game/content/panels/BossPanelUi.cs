/*
 * Builds the boss level's HUD and hands its live pieces to the BossPanel component. That component
 * is added before the widgets, because their references go into its fields and the leave button
 * needs its OnReturn.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>The boss level's HUD: gold top left, the level top centre with the boss bar under it, return top right.</summary>
public static class BossPanelUi
{
    public static BossPanel Build(GameObject canvas, Action askLeave)
    {
        var panel = UiKit.Panel(canvas, "BossPanel");
        var hud = panel.AddComponent<BossPanel>();
        hud.GoldTxt = UiKit.GoldBadge(panel);

        var level = UiKit.Pill(panel, "Level", Anchor.Top, new Vector2(0f, 40f), new Vector2(300f, 56f));
        UiKit.Icon(level, "boss", Anchor.Left, new Vector2(34f, 0f), 40f);
        hud.LevelTxt = UiKit.Label(level, "Num", Anchor.Centre, new Vector2(20f, 0f), new Vector2(220f, 50f), "", 36f, Palette.Text);

        // The rows in the top centre stack without overlap: the level pill covers y 12 to 68, this
        // one 78 to 130, and the call-out plate starts at 131.
        var progress = UiKit.Pill(panel, "Progress", Anchor.Top, new Vector2(0f, 104f), new Vector2(680f, 52f));
        UiKit.Icon(progress, "boss", Anchor.Left, new Vector2(30f, 0f), 44f);
        hud.imgFillAmount = UiKit.Bar(progress, Anchor.Left, new Vector2(316f, 0f), new Vector2(520f, 26f), Palette.CoverBackground, Palette.Boss);
        hud.ProgressNum = UiKit.Label(progress, "Num", Anchor.Right, new Vector2(-50f, 0f), new Vector2(96f, 48f), "%100", 30f, Palette.BossFlash);
        // Switched off once its children are in place, so the boss bar stays hidden until
        // something activates it.
        hud.Progress = SceneParts.Inactive(progress);

        BossCueUi.Build(panel, BossCueUi.UnderBossBar);
        UiKit.LeaveButton(panel, "Return", "close", hud.OnReturn, askLeave);
        return hud;
    }
}
