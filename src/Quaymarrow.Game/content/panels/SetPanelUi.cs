/*
 * Builds the settings panel's object tree and wires it to one SetPanel component, which Build
 * returns for the scene's registry to keep. The component is added before the card is filled,
 * because the buttons take its methods as their handlers. The switch rows and the page builders
 * then hand back the objects they made, and these are stored in its fields.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The settings panel over the dimmed menu: a card with the sound and vibration switches and the
/// buttons to the pages (Display, Volume, Accessibility, Data and privacy, Controls), the close
/// button, and its own gold badge exactly over the menu's.
/// </summary>
public static class SetPanelUi
{
    /// <summary>
    /// Centred at x -124 and 124, two of these leave a 16 unit gap (-8 to 8) and span 480 in all,
    /// the width of the Controls button below them.
    /// </summary>
    static readonly Vector2 pageButton = new(232f, 60f);

    public static SetPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "SetPanel");
        var set = panel.AddComponent<SetPanel>();
        set.GoldNum = UiKit.GoldBadge(panel);

        var card = UiKit.Card(panel, new Vector2(560f, 660f));
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 56f), new Vector2(400f, 64f), "SETTINGS", 46f, Palette.Text);
        UiKit.IconButton(card, "Close", Anchor.TopRight, new Vector2(-48f, 48f), 64f, "close", set.OnClose, ButtonHotkey.Back);
        // The out arguments write the ON and OFF faces straight into the component, so these
        // members must stay fields: a property can't be passed as out.
        SettingsRows.Sound(card, new Vector2(0f, -166f), set.OnSonnd, out set.SonndON, out set.SonndOFF);
        SettingsRows.Vibration(card, new Vector2(0f, -56f), set.OnShock, out set.ShockON, out set.ShockOFF);

        set.DisplayPage = SettingsPagesUi.Display(canvas, panel);
        set.VolumePage = SettingsPagesUi.Volume(canvas, panel);
        set.AccessibilityPage = SettingsPagesUi.Accessibility(canvas, panel);
        set.DataPage = SettingsPagesUi.Data(canvas, panel);
        set.ControlsPanel = ControlsPanelUi.Build(canvas, panel).GameObject;
        // Y grows downwards from the card's centre: rows at 40 and 112, each 60 high, leave 12
        // between them.
        PageButton(card, "Display", new Vector2(-124f, 40f), "Display", set.OnDisplay);
        PageButton(card, "Volume", new Vector2(124f, 40f), "Volume", set.OnVolume);
        PageButton(card, "Accessibility", new Vector2(-124f, 112f), "Accessibility", set.OnAccessibility);
        PageButton(card, "Data", new Vector2(124f, 112f), "Data & privacy", set.OnData);
        ControlsButton(card, set);
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(400f, 30f), "{Back}: close", 22f, UiStyle.Hint);
        return set;
    }

    static void PageButton(GameObject card, string name, Vector2 position, string text, Action onClick) =>
        UiKit.TextButton(card, name, Anchor.Centre, position, pageButton, UiStyle.Row, text, 26f, Palette.Text, onClick);

    // The confirm action presses it, so a gamepad reaches the Controls page too.
    static void ControlsButton(GameObject card, SetPanel set)
    {
        var button = UiKit.TextButton(card, "Controls", Anchor.Centre, new Vector2(0f, 188f), new Vector2(480f, 64f), Palette.Player,
            "Controls", 30f, Color.White, set.OnControls, ButtonHotkey.Confirm);
        // A child of the button, so it moves and hides with it; centred 60 in from the right edge
        // and 88 wide, it ends 16 short of that edge.
        var key = UiKit.Pill(button.GameObject, "Key", Anchor.Right, new Vector2(-60f, 0f), new Vector2(88f, 34f), Palette.CoverBackground.WithAlpha(0.6f));
        UiKit.KeyHint(key, "Text", Anchor.Centre, Vector2.Zero, new Vector2(88f, 34f), "{Confirm}", 20f, Palette.Text, bold: true);
    }
}
