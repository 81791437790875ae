using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The Volume page's volume rows, page rows like the others: the master volume with the speaker (a
/// mute switch, crossed out while muted) and its title at the left, minus, the level as a number
/// over a bar, and plus at the right; then the music's and the effects' shares of it.
/// </summary>
public static class VolumeRow
{
    public static MasterVolumeRow Build(GameObject card, Vector2 position)
    {
        var row = UiKit.Element(card, "Volume", Anchor.Centre, position, SettingRowUi.RowSize);
        UiKit.Passive(UiKit.Image(row, UiStyle.Row, rounding: 20f));
        var volume = row.AddComponent<MasterVolumeRow>();

        var mute = UiKit.Button(row, "Mute", Anchor.Left, new Vector2(46f, 0f), new Vector2(54f, 54f), UiStyle.SwitchOff, volume.OnMute);
        UiKit.Icon(mute.GameObject, "sound", Anchor.Centre, Vector2.Zero, 38f);
        var muted = UiKit.Pill(mute.GameObject, "Muted", Anchor.Centre, new Vector2(16f, 16f), new Vector2(24f, 24f), Palette.Enemy);
        UiKit.Icon(muted, "close", Anchor.Centre, Vector2.Zero, 13f);
        volume.VolumeMuted = muted;
        volume.Buttons.Add(mute);

        UiKit.Label(row, "Label", Anchor.Left, new Vector2(90f + 200f, -12f), new Vector2(400f, 36f), "Master volume", 26f, Palette.Text, align: TextAlign.Left);
        UiKit.Label(row, "Line", Anchor.Left, new Vector2(90f + 220f, 17f), new Vector2(440f, 24f), "Everything the game plays; the speaker mutes it",
            17f, UiStyle.Hint, bold: false, TextAlign.Left);
        var (down, up) = SettingRowUi.StepperControls(row, volume.OnVolumeDown, volume.OnVolumeUp, out volume.VolumeNum, out volume.VolumeFill);
        volume.Buttons.Add(down);
        volume.Buttons.Add(up);
        return volume;
    }

    /// <summary>The music's (<paramref name="music"/>) or the effects' volume.</summary>
    public static MixVolumeRow BuildMix(GameObject card, Vector2 position, bool music)
    {
        string name = music ? "Music" : "Effects";
        var row = UiKit.Element(card, name + "Volume", Anchor.Centre, position, SettingRowUi.RowSize);
        UiKit.Passive(UiKit.Image(row, UiStyle.Row, rounding: 20f));
        var volume = row.AddComponent<MixVolumeRow>();
        volume.Music = music;
        UiKit.Label(row, "Label", Anchor.Left, new Vector2(90f + 200f, -12f), new Vector2(400f, 36f), music ? "Music" : "Effects", 26f, Palette.Text,
            align: TextAlign.Left);
        UiKit.Label(row, "Line", Anchor.Left, new Vector2(90f + 220f, 17f), new Vector2(440f, 24f),
            music ? "The menu theme, the battle loops and the stings" : "Shots, hits, the squad's moments and the buttons",
            17f, UiStyle.Hint, bold: false, TextAlign.Left);
        var (down, up) = SettingRowUi.StepperControls(row, volume.OnVolumeDown, volume.OnVolumeUp, out volume.VolumeNum, out volume.VolumeFill);
        volume.Buttons.Add(down);
        volume.Buttons.Add(up);
        return volume;
    }
}
