/*
 * Builds the battle HUD under the canvas and returns its BattlePanel with GoldNum and LevelText
 * already pointing at their texts. The component is added before the widgets because the return
 * button takes hud.OnReturn as its listener.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

// The wave level's HUD: gold top left, the level top centre, the return button top right.
public static partial class MenuUi
{
    public static BattlePanel Battle(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "BattlePanel");
        var hud = panel.AddComponent<BattlePanel>();
        hud.GoldNum = GoldPill(panel, TopLeft, new Vector2(130f, 44f));
        var level = Pill(panel, "Level", Top, new Vector2(0f, 40f), new Vector2(240f, 56f), PillColor);
        hud.LevelText = Fill(level, "LevelText", "", 36f, Palette.Text);
        var back = MakeButton(panel, "Return", TopRight, new Vector2(-52f, 44f), new Vector2(68f, 68f), ReturnColor, hud.OnReturn, ButtonHotkey.Back);
        Icon(back.GameObject, "close", Centre, Vector2.Zero, 40f);
        // Clears the button above it: that one ends at 44 + 34 = 78, and this pill starts at 100 -
        // 13 = 87.
        var hint = Pill(panel, "ReturnHint", TopRight, new Vector2(-60f, 100f), new Vector2(116f, 26f), PillColor);
        Fill(hint, "Hint", "Backspace", 18f, HintColor, bold: false);
        return hud;
    }
}
