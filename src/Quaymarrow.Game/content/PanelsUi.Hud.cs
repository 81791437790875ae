/*
 * Builds the boss level's HUD and the first-press tips as trees of UI objects under the given
 * canvas. Each method makes a panel, attaches its component and hangs images, labels and controls
 * on it; the boss HUD also stores references to the parts that change in its component's fields.
 * Both return the panel already hidden, so nothing shows until the caller activates it.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

public static partial class PanelsUi
{
    /// <summary>The boss level's HUD: gold top left, the level top centre with the boss bar under it, return top right.</summary>
    public static GameObject Boss(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "BossPanel");
        var hud = panel.AddComponent<BossPanel>();
        hud.GoldTxt = GoldBadge(panel);

        var level = UiKit.Element(panel, "Level", top, new Vector2(0f, 40f), new Vector2(300f, 56f));
        Passive(UiKit.Image(level, pill, rounding: 28f));
        Icon(level, "Boss", left, new Vector2(34f, 0f), 40f, GameSprites.IconFolder + "boss");
        hud.LevelTxt = Label(level, "Num", centre, new Vector2(20f, 0f), new Vector2(220f, 50f), "", 36f, Palette.Text);

        // Offsets run from the anchor to the element's centre, with y growing downwards. Inside
        // this 680 wide pill the icon covers x 8 to 52, the bar 56 to 576 and the number 582 to
        // 678, so widening one means moving its neighbours.
        var progress = UiKit.Element(panel, "Progress", top, new Vector2(0f, 104f), new Vector2(680f, 52f));
        Passive(UiKit.Image(progress, pill, rounding: 26f));
        Icon(progress, "Boss", left, new Vector2(30f, 0f), 44f, GameSprites.IconFolder + "boss");
        var bar = UiKit.Element(progress, "Bar", left, new Vector2(316f, 0f), new Vector2(520f, 26f));
        Passive(UiKit.Image(bar, Palette.CoverBackground, rounding: 13f));
        // Has no size of its own until it is stretched over the bar. Its image is the part the HUD
        // keeps for the fill amount; the bar behind it remains as the empty track.
        var fill = UiKit.Element(bar, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.StretchToParent();
        hud.imgFillAmount = Passive(UiKit.Image(fill, Palette.Boss, rounding: 13f));
        hud.ProgressNum = Label(progress, "Num", right, new Vector2(-50f, 0f), new Vector2(96f, 48f), "%100", 30f, Palette.BossFlash);
        // Inactive in its own right, so showing the panel alone does not bring up the boss bar.
        hud.Progress = SceneParts.Inactive(progress);

        RoundButton(panel, "Return", topRight, new Vector2(-60f, 50f), 76f, "close", ButtonHotkey.Back, hud.OnReturn);
        var returnHint = UiKit.Element(panel, "ReturnHint", topRight, new Vector2(-60f, 110f), new Vector2(116f, 26f));
        Passive(UiKit.Image(returnHint, pill, rounding: 13f));
        // Fixed text: if the key behind the Back hotkey changes, this has to change with it.
        Label(returnHint, "Text", centre, Vector2.Zero, new Vector2(116f, 26f), "Backspace", 18f, Palette.Text, bold: false);
        return Hidden(panel);
    }

    /// <summary>An invisible full-screen catch for the first press, with the controls on a card near the bottom.</summary>
    public static GameObject PlayTips(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "PlayTipsPanel");
        UiKit.Image(panel, Color.Clear); // not drawn, but it takes the press
        panel.AddComponent<PlayTipsPanel>();

        // Anchored to the bottom edge, so a negative y lifts it: the card spans 132 to 248 above
        // the edge.
        var tips = UiKit.Element(panel, "Tips", bottom, new Vector2(0f, -190f), new Vector2(1040f, 116f));
        UiKit.Image(tips, card.WithAlpha(0.85f), rounding: 30f);
        Icon(tips, "Figure", left, new Vector2(60f, 0f), 64f, GameSprites.IconFolder + "figure");
        Label(tips, "Hint", centre, new Vector2(40f, -18f), new Vector2(920f, 44f), PlayTipsPanel.Hint, 28f, Palette.Text);
        Label(tips, "Keys", centre, new Vector2(40f, 26f), new Vector2(920f, 30f), PlayTipsPanel.Keys, 22f, Palette.PlayerTrim, bold: false);
        return Hidden(panel);
    }
}
