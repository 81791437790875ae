/*
 * Builds the display, volume, accessibility and data pages of the settings. Each public method
 * gets a page and its card from SettingsPageUi.Build, adds rows at SettingsPageUi.Row(index) and
 * returns the page's object, which stays hidden until a caller activates it; closing it leads back
 * to returnTo. Rows tied to a host setting receive the page along with the card, while the volume,
 * action and statistics rows are wired without it. The data page also carries two components of
 * its own and a confirmation screen layered above its card.
 */
using System.Numerics;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The settings pages behind the settings card's buttons, row by row. A new setting is one row
/// here, built with the <see cref="SettingRowUi"/> kind it needs at the next free place.
/// </summary>
public static class SettingsPagesUi
{
    public static GameObject Display(GameObject canvas, GameObject returnTo)
    {
        var (page, card) = SettingsPageUi.Build(canvas, returnTo, "DisplayPage", "DISPLAY");
        SettingRowUi.Choice(page, card, "WindowMode", SettingsPageUi.Row(0), HostSetting.WindowMode, "Window", "F11 switches to and from fullscreen");
        SettingRowUi.Choice(page, card, "Resolution", SettingsPageUi.Row(1), HostSetting.Resolution, "Resolution", "For exclusive fullscreen");
        SettingRowUi.Switch(page, card, "VSync", SettingsPageUi.Row(2), HostSetting.VSync, "Vertical sync", "Waits for the monitor: no tearing");
        SettingRowUi.Choice(page, card, "FrameCap", SettingsPageUi.Row(3), HostSetting.FrameCap, "Frame rate limit", "At most this many frames a second");
        SettingRowUi.Stepper(page, card, "InterfaceScale", SettingsPageUi.Row(4), HostSetting.InterfaceScale, "Interface size",
            InterfaceScale.Min, InterfaceScale.Max, InterfaceScale.Step, "%", "On top of the fit to the window");
        SettingRowUi.Switch(page, card, "PauseOnFocusLoss", SettingsPageUi.Row(5), HostSetting.PauseOnFocusLoss, "Pause when in the background",
            "A battle pauses when the window loses focus");
        // Row(6) lies at -200 + 6 * 74 = 244, the last place: Row clamps a higher index to 6, so
        // an eighth row would land on top of this one.
        SettingRowUi.Switch(page, card, "DynamicResolution", SettingsPageUi.Row(6), HostSetting.DynamicResolution, "Dynamic resolution",
            "Lower 3D detail when frames run slow");
        return page.GameObject;
    }

    public static GameObject Volume(GameObject canvas, GameObject returnTo)
    {
        var (page, card) = SettingsPageUi.Build(canvas, returnTo, "VolumePage", "VOLUME");
        // Rows from VolumeRow get neither the page nor a HostSetting; the music flag is what tells
        // the two mix rows apart.
        VolumeRow.Build(card, SettingsPageUi.Row(0));
        VolumeRow.BuildMix(card, SettingsPageUi.Row(1), music: true);
        VolumeRow.BuildMix(card, SettingsPageUi.Row(2), music: false);
        SettingRowUi.Switch(page, card, "MuteInBackground", SettingsPageUi.Row(3), HostSetting.MuteInBackground, "Mute when in the background",
            "Silent while the window is unfocused or minimised");
        return page.GameObject;
    }

    public static GameObject Accessibility(GameObject canvas, GameObject returnTo)
    {
        var (page, card) = SettingsPageUi.Build(canvas, returnTo, "AccessibilityPage", "ACCESSIBILITY");
        SettingRowUi.Switch(page, card, "ReduceFlashes", SettingsPageUi.Row(0), HostSetting.ReduceFlashes, "Reduce flashes and shaking",
            "Gentle hit flashes and danger pulse, no camera shake");
        SettingRowUi.Switch(page, card, "ColourBlind", SettingsPageUi.Row(1), HostSetting.ColourBlind, "Colour-blind friendly colours",
            "Squad, enemies, neutrals and the dead stay apart");
        // Row(2) is -52, so the 96 high strip is centred at -32 and spans -80 to 16. Row(3) is
        // centred at 22, only 6 below that edge, so a further setting needs a later index or the
        // strip moved.
        Families(card, SettingsPageUi.Row(2) + new Vector2(0f, 20f));
        return page.GameObject;
    }

    // The unit colours as the game draws them, so the switch above shows what it does.
    static void Families(GameObject card, Vector2 position)
    {
        (string Name, Color Colour)[] families =
            [("You", Palette.Player), ("Squad", Palette.Squad), ("Neutral", Palette.Neutral), ("Enemy", Palette.Enemy), ("Dead", Palette.Death), ("Boss", Palette.Boss)];
        var strip = UiKit.Element(card, "Families", Anchor.Centre, position, new Vector2(SettingRowUi.RowSize.X, 96f));
        float pitch = SettingRowUi.RowSize.X / families.Length;
        for (int i = 0; i < families.Length; i++)
        {
            // Centres each family in its own column, measured from the strip's middle: with six
            // families the first sits at -5/12 of the row width and the last at +5/12. The half
            // step keeps both outer columns inside the strip.
            float x = -SettingRowUi.RowSize.X * 0.5f + pitch * (i + 0.5f);
            UiKit.Pill(strip, families[i].Name, Anchor.Centre, new Vector2(x, -14f), new Vector2(56f, 56f), families[i].Colour);
            UiKit.Label(strip, families[i].Name + "Name", Anchor.Centre, new Vector2(x, 32f), new Vector2(pitch, 26f), families[i].Name, 18f, UiStyle.Hint,
                bold: false);
        }
    }

    public static GameObject Data(GameObject canvas, GameObject returnTo)
    {
        var (page, card) = SettingsPageUi.Build(canvas, returnTo, "DataPage", "DATA & PRIVACY");
        // Must exist before the rows, whose buttons are bound to its methods.
        var data = page.GameObject.AddComponent<DataPage>();
        data.FolderLine = SettingRowUi.Action(card, "Folder", SettingsPageUi.Row(0), "Progress is kept in", "Open folder", data.OnOpenFolder,
            UiStyle.SwitchOff, out var open);
        data.OpenBut = open;
        // The text is fixed, so it is set at once through the returned line, and neither line nor
        // button is kept, unlike the folder row's.
        SettingRowUi.Action(card, "Reset", SettingsPageUi.Row(1), "Reset progress", "Reset\u2026", data.OnAskReset, UiStyle.Close, out _).Text =
            "Gold, levels and upgrades start again; keys, window and volume stay";
        // No HostSetting is passed for this switch: StatisticsRow handles the toggle itself and so
        // holds both faces and the text line.
        var statistics = page.GameObject.AddComponent<StatisticsRow>();
        (statistics.On, statistics.Off, statistics.Line) = SettingRowUi.OwnSwitch(card, "Statistics", SettingsPageUi.Row(2), PlayStatistics.SwitchTitle,
            statistics.OnToggle);
        // Added after the card, as a later child of the page, so it is drawn over the rows.
        data.Confirm = ResetQuestion(page.GameObject, data);
        return page.GameObject;
    }

    // Over the whole page, so nothing else is pressed until it is answered.
    static GameObject ResetQuestion(GameObject panel, DataPage data)
    {
        var screen = UiKit.Stretched(panel, "Confirm");
        // Left as a pointer target, unlike UiKit's passive backdrops; with Passive the clicks
        // would reach the rows behind it.
        UiKit.Image(screen, UiStyle.Dim);
        var card = UiKit.Card(screen, new Vector2(640f, 300f));
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 56f), new Vector2(560f, 50f), "Reset all progress?", 36f, Palette.Text);
        UiKit.Label(card, "Line", Anchor.Centre, new Vector2(0f, -20f), new Vector2(560f, 60f),
            "Gold, levels, the squad and its upgrades go back to a first start. This cannot be undone.", 20f, UiStyle.Hint, bold: false);
        // The focus starts on the harmless answer: a second Enter must not wipe the progress.
        UiKit.TextButton(card, "Keep", Anchor.Bottom, new Vector2(-140f, -56f), new Vector2(240f, 60f), UiStyle.SwitchOff, "Keep progress", 24f,
            Palette.Text, data.OnKeep, ButtonHotkey.Back).Default = true;
        UiKit.TextButton(card, "ResetBut", Anchor.Bottom, new Vector2(140f, -56f), new Vector2(240f, 60f), Palette.Enemy, "Reset progress", 24f,
            Color.White, data.OnReset);
        // Hidden by hand because Stretched, unlike Screen, does not do it; otherwise the question
        // would stand open as soon as the page is shown.
        screen.SetActive(false);
        return screen;
    }
}
