/*
 * Builds four simple screens in code: the main menu, the two result cards and the battle's level
 * label. Each public method creates a panel on the given canvas, attaches that screen's component,
 * adds the labels and buttons the component needs, and returns the panel inactive, so the caller
 * decides when it shows. Win and Fail share one frame from Result and differ in wording, colours
 * and component. The component is added before its button because the button's listener is a
 * method of that instance.
 */
using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The plain screens of the menu, the result cards and the battle HUD, until their own screens are
/// built: each panel comes hidden, with its component wired to its labels and its button.
/// </summary>
public static class PlainPanels
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downward: 0 is the top edge, 1 the
    /// bottom. Offsets follow the same direction, so a bottom-anchored item needs a negative y to
    /// move up into the screen, as Play does with -130.
    /// </summary>
    static readonly Vector2 top = new(0.5f, 0f);
    static readonly Vector2 centre = new(0.5f, 0.5f);
    static readonly Vector2 bottom = new(0.5f, 1f);
    static readonly Color card = Color.Hex("#16222E").WithAlpha(0.85f);
    static readonly Color dim = new(0f, 0f, 0f, 0.25f);
    static readonly Color pill = Color.Hex("#16222E").WithAlpha(0.6f);
    static readonly Color hint = Palette.Text.WithAlpha(0.7f);

    public static GameObject Main(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "MainPanel");
        var menu = panel.AddComponent<UIMainPanel>();
        var level = UiKit.Element(panel, "PlayLevel", top, new Vector2(0f, 64f), new Vector2(480f, 72f));
        UiKit.Image(level, pill, rounding: 30f).RaycastTarget = false;
        // The label starts empty; the menu component keeps the reference so the text can be set
        // later.
        menu.PlayLevel = UiKit.Text(level, "", 44f, Palette.Text, bold: true);
        menu.Play = Button(panel, "Play", bottom, new Vector2(0f, -130f), new Vector2(340f, 104f), "PLAY", 52f, Palette.Squad, menu.OnPlay);
        Hint(panel, bottom, new Vector2(0f, -54f), "Enter: Play");
        return SceneParts.Inactive(panel);
    }

    public static GameObject Win(GameObject canvas)
    {
        var panel = Result(canvas, "WinPanel", "Victory", Palette.Gold, out var body);
        var win = panel.AddComponent<UIWinPanel>();
        // The button goes into the card, not the panel, so its offset counts from the card's
        // centre: 60 below it, while the outcome text sits 60 above.
        Button(body, "Close", centre, new Vector2(0f, 60f), new Vector2(260f, 76f), "Continue", 34f, Palette.Squad, win.OnClose);
        return SceneParts.Inactive(panel);
    }

    public static GameObject Fail(GameObject canvas)
    {
        var panel = Result(canvas, "FailWinPanel", "Defeat", Palette.Enemy, out var body);
        var fail = panel.AddComponent<UIFailPanel>();
        Button(body, "Close", centre, new Vector2(0f, 60f), new Vector2(260f, 76f), "Retry", 34f, Palette.Player, fail.OnClose);
        return SceneParts.Inactive(panel);
    }

    public static GameObject Battle(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "BattlePanel");
        var hud = panel.AddComponent<BattlePanel>();
        var level = UiKit.Element(panel, "Level", top, new Vector2(0f, 40f), new Vector2(260f, 56f));
        UiKit.Image(level, pill, rounding: 24f).RaycastTarget = false;
        hud.LevelText = UiKit.Text(level, "", 36f, Palette.Text, bold: true);
        return SceneParts.Inactive(panel);
    }

    // A dimmed screen (it takes the pointer, so nothing behind is pressed) with a centred card.
    static GameObject Result(GameObject canvas, string name, string outcome, Color color, out GameObject body)
    {
        var panel = UiKit.Panel(canvas, name);
        UiKit.Image(panel, dim);
        body = UiKit.Element(panel, "Card", centre, Vector2.Zero, new Vector2(480f, 300f));
        UiKit.Image(body, card, rounding: 28f);
        UiKit.Text(UiKit.Element(body, "Outcome", centre, new Vector2(0f, -60f), new Vector2(460f, 100f)), outcome, 72f, color, bold: true);
        Hint(body, bottom, new Vector2(0f, -22f), "Enter");
        return panel;
    }

    static GameObject Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, float fontSize, Color color, Action onClick)
    {
        var obj = UiKit.Element(parent, name, anchor, position, size);
        // The corner radius follows the height: 104 gives 31.2 and 76 gives 22.8.
        UiKit.Image(obj, color, rounding: size.Y * 0.3f);
        var button = obj.AddComponent<Button>();
        // Every button built here answers the same confirm key, so a screen should hold only one
        // of them.
        button.Hotkey = ButtonHotkey.Confirm;
        button.AddListener(onClick);
        // The zero anchor, position and size are only placeholders, since stretching to the parent
        // sets the label's rectangle.
        var text = UiKit.Element(obj, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        text.GetComponent<RectTransform>()!.StretchToParent();
        UiKit.Text(text, label, fontSize, Color.White, bold: true);
        return obj;
    }

    static void Hint(GameObject parent, Vector2 anchor, Vector2 position, string text) =>
        UiKit.Text(UiKit.Element(parent, "Hint", anchor, position, new Vector2(400f, 30f)), text, 22f, hint);
}
