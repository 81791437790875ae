using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The settings panel over the dimmed menu: a card with the sound and vibration switches and the
/// close button, and its own gold badge exactly over the menu's.
/// </summary>
public static class SettingsPanelUi
{
    public static SetPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "SetPanel");
        var set = panel.AddComponent<SetPanel>();
        set.GoldNum = UiKit.GoldBadge(panel);

        var card = UiKit.Card(panel, new Vector2(560f, 420f));
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 56f), new Vector2(400f, 64f), "SETTINGS", 46f, Palette.Text);
        UiKit.IconButton(card, "Close", Anchor.TopRight, new Vector2(-48f, 48f), 64f, "close", set.OnClose, ButtonHotkey.Back);
        SettingsRows.Sound(card, new Vector2(0f, -22f), set.OnSonnd, out set.SonndON, out set.SonndOFF);
        SettingsRows.Vibration(card, new Vector2(0f, 96f), set.OnShock, out set.ShockON, out set.ShockOFF);
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(0f, -30f), new Vector2(400f, 30f), "{Back}: close", 22f, UiStyle.Hint);
        return set;
    }
}
