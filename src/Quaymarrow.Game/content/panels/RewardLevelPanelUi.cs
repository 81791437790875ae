using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content.Panels;

/// <summary>The reward level's HUD: gold top left, the seconds and time bar top centre, gold earned under them.</summary>
public static class RewardLevelPanelUi
{
    public static RewardLevelPanel Build(GameObject canvas, Action askLeave)
    {
        var panel = UiKit.Panel(canvas, "RewardLevelPanel");
        // Hidden from the start, so nothing of the level start runs at boot.
        var hud = panel.AddComponent<RewardLevelPanel>();
        hud.GoldTxt = UiKit.GoldBadge(panel);

        var time = UiKit.Pill(panel, "Time", Anchor.Top, new Vector2(0f, 40f), new Vector2(520f, 56f));
        UiKit.Icon(time, "clock", Anchor.Left, new Vector2(34f, 0f), 36f);
        hud.TimeTxt = UiKit.Label(time, "Num", Anchor.Left, new Vector2(88f, 0f), new Vector2(64f, 50f), "30", 34f, Palette.Text);
        hud.imgFillAmount = UiKit.Bar(time, Anchor.Left, new Vector2(318f, 0f), new Vector2(356f, 24f), Palette.CoverBackground, Palette.Gold);

        // The gold earned floats over the golden pillars: a coin and an outline keep it apart from them.
        var added = UiKit.Element(panel, "AddGold", Anchor.Top, new Vector2(0f, 112f), new Vector2(220f, 60f));
        UiKit.Icon(added, "coin", Anchor.Left, new Vector2(34f, 0f), 46f);
        hud.AddGoldTxt = UiKit.Label(added, "Num", Anchor.Left, new Vector2(144f, 0f), new Vector2(160f, 60f), "+0", 42f, Palette.Gold, align: TextAlign.Left);
        hud.AddGoldTxt.Outline = UiStyle.Outline;
        hud.AddGoldPanel = added.Transform;

        // Under the HUD's top row, clear of the squad in the middle of the screen.
        var intro = UiKit.Plate(panel, "AniBg", Anchor.Top, new Vector2(0f, 220f), new Vector2(640f, 100f), rounding: 30f);
        UiKit.Label(intro, "Text", Anchor.Centre, Vector2.Zero, new Vector2(600f, 100f), "Shoot the gold!", 44f, Palette.Gold);
        hud.AniBg = intro;

        UiKit.LeaveButton(panel, "Return", "close", hud.OnReturn, askLeave);
        return hud;
    }
}
