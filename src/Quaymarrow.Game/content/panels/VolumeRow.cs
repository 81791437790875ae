using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The settings panel's master volume row: the speaker (a mute switch, crossed out while muted), the
/// word, minus, the level as a number over a bar, plus. It sits with the switch rows and has their size.
/// </summary>
public static class VolumeRow
{
    public static void Build(GameObject card, Vector2 position, SetPanel set)
    {
        var row = UiKit.Element(card, "Volume", Anchor.Centre, position, new Vector2(480f, 100f));
        UiKit.Passive(UiKit.Image(row, UiStyle.Row, rounding: 24f));
        set.VolumeRow = row;

        var mute = UiKit.Button(row, "Mute", Anchor.Left, new Vector2(56f, 0f), new Vector2(76f, 76f), UiStyle.SwitchOff, set.OnMute);
        UiKit.Icon(mute.GameObject, "sound", Anchor.Centre, Vector2.Zero, 52f);
        var muted = UiKit.Pill(mute.GameObject, "Muted", Anchor.Centre, new Vector2(22f, 22f), new Vector2(30f, 30f), Palette.Enemy);
        UiKit.Icon(muted, "close", Anchor.Centre, Vector2.Zero, 16f);
        set.VolumeMuted = muted;

        UiKit.Label(row, "Label", Anchor.Left, new Vector2(170f, 0f), new Vector2(124f, 60f), "Volume", 30f, Palette.Text, align: TextAlign.Left);
        Step(row, "Down", 272f, set.OnVolumeDown, plus: false);
        set.VolumeNum = UiKit.Label(row, "VolumeNum", Anchor.Left, new Vector2(350f, -12f), new Vector2(92f, 36f), "100%", 26f, Palette.Text);
        set.VolumeFill = UiKit.Bar(row, Anchor.Left, new Vector2(350f, 20f), new Vector2(80f, 10f), UiStyle.SwitchOff, Palette.Squad);
        Step(row, "Up", 428f, set.OnVolumeUp, plus: true);
    }

    // Minus and plus drawn as bars, so both have the same weight whatever the font.
    static void Step(GameObject row, string name, float x, Action onClick, bool plus)
    {
        var button = UiKit.Button(row, name, Anchor.Left, new Vector2(x, 0f), new Vector2(52f, 52f), UiStyle.SwitchOff, onClick);
        UiKit.Pill(button.GameObject, "Bar", Anchor.Centre, Vector2.Zero, new Vector2(24f, 6f), Color.White);
        if (plus)
            UiKit.Pill(button.GameObject, "Upright", Anchor.Centre, Vector2.Zero, new Vector2(6f, 24f), Color.White);
    }
}
