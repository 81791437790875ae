using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The settings panel over the dimmed menu: a card with the sound and vibration switches, the
/// master volume, the button to the Controls page and the close button, and its own gold badge
/// exactly over the menu's.
/// </summary>
public static class SettingsPanelUi
{
    public static SetPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "SetPanel");
        var set = panel.AddComponent<SetPanel>();
        set.GoldNum = UiKit.GoldBadge(panel);

        var card = UiKit.Card(panel, new Vector2(560f, 620f));
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 56f), new Vector2(400f, 64f), "SETTINGS", 46f, Palette.Text);
        UiKit.IconButton(card, "Close", Anchor.TopRight, new Vector2(-48f, 48f), 64f, "close", set.OnClose, ButtonHotkey.Back);
        SettingsRows.Sound(card, new Vector2(0f, -140f), set.OnSonnd, out set.SonndON, out set.SonndOFF);
        SettingsRows.Vibration(card, new Vector2(0f, -28f), set.OnShock, out set.ShockON, out set.ShockOFF);
        VolumeRow.Build(card, new Vector2(0f, 84f), set);
        ControlsButton(card, set);
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(400f, 30f), "{Back}: close", 22f, UiStyle.Hint);
        set.ControlsPanel = ControlsPanelUi.Build(canvas, panel).GameObject;
        return set;
    }

    // The confirm action presses it, so a gamepad reaches the Controls page too.
    static void ControlsButton(GameObject card, SetPanel set)
    {
        var button = UiKit.TextButton(card, "Controls", Anchor.Centre, new Vector2(0f, 184f), new Vector2(480f, 72f), Palette.Player,
            "Controls", 32f, Color.White, set.OnControls, ButtonHotkey.Confirm);
        var key = UiKit.Pill(button.GameObject, "Key", Anchor.Right, new Vector2(-60f, 0f), new Vector2(88f, 34f), Palette.CoverBackground.WithAlpha(0.6f));
        UiKit.KeyHint(key, "Text", Anchor.Centre, Vector2.Zero, new Vector2(88f, 34f), "{Confirm}", 20f, Palette.Text, bold: true);
    }
}
