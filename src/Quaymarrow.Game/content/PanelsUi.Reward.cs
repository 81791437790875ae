/*
 * Builds the reward level's HUD and hides it before its component is attached, unlike the boss and
 * survival HUDs. The labels, the fill image and the two objects are therefore kept in locals first
 * and copied into the component once it exists. The return button comes last because its listener
 * is a method of that component.
 */
using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content;

public static partial class PanelsUi
{
    /// <summary>The reward level's HUD: gold top left, the seconds and time bar top centre, gold earned under them.</summary>
    public static GameObject Reward(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "RewardLevelPanel");
        var gold = GoldBadge(panel);

        var time = UiKit.Element(panel, "Time", top, new Vector2(0f, 40f), new Vector2(520f, 56f));
        Passive(UiKit.Image(time, pill, rounding: 28f));
        var timeTxt = Label(time, "Num", left, new Vector2(44f, 0f), new Vector2(72f, 50f), "30", 34f, Palette.Text);
        // Centred 300 from the pill's left and 380 wide, the bar runs from 110 to 490. The seconds
        // cover 8 to 80, so the two never touch and 30 is left at the right end.
        var bar = UiKit.Element(time, "Bar", left, new Vector2(300f, 0f), new Vector2(380f, 24f));
        Passive(UiKit.Image(bar, Palette.CoverBackground, rounding: 12f));
        var fill = UiKit.Element(bar, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.StretchToParent();
        var fillImage = Passive(UiKit.Image(fill, Palette.Gold, rounding: 12f));

        var added = UiKit.Element(panel, "AddGold", top, new Vector2(0f, 110f), new Vector2(200f, 56f));
        var addedTxt = Label(added, "Num", centre, Vector2.Zero, new Vector2(200f, 56f), "+0", 40f, Palette.Gold);

        var intro = UiKit.Element(panel, "AniBg", centre, Vector2.Zero, new Vector2(640f, 120f));
        Passive(UiKit.Image(intro, card, rounding: 30f));
        Label(intro, "Text", centre, Vector2.Zero, new Vector2(600f, 100f), "Shoot the gold!", 44f, Palette.Gold);

        Hidden(panel);
        // Added while hidden, so nothing of the level start runs at boot.
        var hud = panel.AddComponent<RewardLevelPanel>();
        hud.GoldTxt = gold;
        hud.TimeTxt = timeTxt;
        hud.imgFillAmount = fillImage;
        hud.AddGoldTxt = addedTxt;
        // Kept as a transform, while the intro below is kept as an object. Neither is hidden
        // separately here, so both appear along with the panel.
        hud.AddGoldPanel = added.Transform;
        hud.AniBg = intro;
        RoundButton(panel, "Return", topRight, new Vector2(-60f, 50f), 76f, "close", ButtonHotkey.Back, hud.OnReturn);
        return panel;
    }
}
