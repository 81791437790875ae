using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The settings panel's volumes, one block: the master volume with the speaker (a mute switch,
/// crossed out while muted), then the music and the effects, each line the word, minus, the level
/// as a number over a bar, and plus. The block is as wide as the switch rows.
/// </summary>
public static class VolumeRow
{
    public const float Height = 196f;
    const float LineHeight = 60f;

    public static void Build(GameObject card, Vector2 position, SetPanel set)
    {
        var row = UiKit.Element(card, "Volume", Anchor.Centre, position, new Vector2(480f, Height));
        UiKit.Passive(UiKit.Image(row, UiStyle.Row, rounding: 24f));
        set.VolumeRow = row;

        var master = Line(row, "Master", -LineHeight, "Volume", set.OnVolumeDown, set.OnVolumeUp, out set.VolumeNum, out set.VolumeFill);
        var mute = UiKit.Button(master, "Mute", Anchor.Left, new Vector2(44f, 0f), new Vector2(56f, 56f), UiStyle.SwitchOff, set.OnMute);
        UiKit.Icon(mute.GameObject, "sound", Anchor.Centre, Vector2.Zero, 38f);
        var muted = UiKit.Pill(mute.GameObject, "Muted", Anchor.Centre, new Vector2(16f, 16f), new Vector2(24f, 24f), Palette.Enemy);
        UiKit.Icon(muted, "close", Anchor.Centre, Vector2.Zero, 13f);
        set.VolumeMuted = muted;
        Line(row, "Music", 0f, "Music", set.OnMusicDown, set.OnMusicUp, out set.MusicNum, out set.MusicFill);
        Line(row, "Effects", LineHeight, "Effects", set.OnEffectsDown, set.OnEffectsUp, out set.EffectsNum, out set.EffectsFill);
    }

    static GameObject Line(GameObject row, string name, float y, string label, Action down, Action up, out UIText number, out UIImage fill)
    {
        var line = UiKit.Element(row, name, Anchor.Centre, new Vector2(0f, y), new Vector2(480f, LineHeight));
        UiKit.Label(line, "Label", Anchor.Left, new Vector2(150f, 0f), new Vector2(124f, 50f), label, 26f, Palette.Text, align: TextAlign.Left);
        Step(line, "Down", 272f, down, plus: false);
        number = UiKit.Label(line, name + "Num", Anchor.Left, new Vector2(350f, -10f), new Vector2(92f, 30f), "100%", 22f, Palette.Text);
        fill = UiKit.Bar(line, Anchor.Left, new Vector2(350f, 16f), new Vector2(80f, 8f), UiStyle.SwitchOff, Palette.Squad);
        Step(line, "Up", 428f, up, plus: true);
        return line;
    }

    // Minus and plus drawn as bars, so both have the same weight whatever the font.
    static void Step(GameObject line, string name, float x, Action onClick, bool plus)
    {
        var button = UiKit.Button(line, name, Anchor.Left, new Vector2(x, 0f), new Vector2(46f, 46f), UiStyle.SwitchOff, onClick);
        UiKit.Pill(button.GameObject, "Bar", Anchor.Centre, Vector2.Zero, new Vector2(22f, 6f), Color.White);
        if (plus)
            UiKit.Pill(button.GameObject, "Upright", Anchor.Centre, Vector2.Zero, new Vector2(6f, 22f), Color.White);
    }
}
