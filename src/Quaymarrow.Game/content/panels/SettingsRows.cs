using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content.Panels;

/// <summary>The sound and vibration switch rows of the settings panel and of the pause cards.</summary>
public static class SettingsRows
{
    /// <summary>What the vibration switch drives on a desktop: the gamepad's rumble, or without one a shake of the camera.</summary>
    public const string VibrationLine = "Rumble or camera shake";

    public static void Sound(GameObject card, Vector2 position, Action onClick, out GameObject? on, out GameObject? off)
    {
        var row = SwitchRow(card, "Sonnd", position, "Sound", onClick, out on, out off);
        UiKit.Icon(row, "sound", Anchor.Left, new Vector2(56f, 0f), 60f);
    }

    public static void Vibration(GameObject card, Vector2 position, Action onClick, out GameObject? on, out GameObject? off)
    {
        var row = SwitchRow(card, "Shock", position, "Vibration", onClick, out on, out off);
        VibrationIcon(row);
        var title = row.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!;
        title.AnchoredPosition += new Vector2(0f, -13f);
        UiKit.Label(row, "Line", Anchor.Left, new Vector2(220f, 22f), new Vector2(200f, 24f), VibrationLine, 16f, UiStyle.Hint, bold: false, TextAlign.Left);
    }

    // The whole row is the switch; its right end shows the ON or the OFF face.
    static GameObject SwitchRow(GameObject card, string name, Vector2 position, string title, Action onClick, out GameObject? on, out GameObject? off)
    {
        var obj = UiKit.Element(card, name, Anchor.Centre, position, new Vector2(480f, 100f));
        UiKit.Image(obj, UiStyle.Row, rounding: 24f);
        obj.AddComponent<Button>().AddListener(onClick);
        UiKit.Label(obj, "Label", Anchor.Left, new Vector2(220f, 0f), new Vector2(200f, 60f), title, 34f, Palette.Text, align: TextAlign.Left);
        on = Face(obj, "ON", Palette.Squad, knobRight: true);
        off = Face(obj, "OFF", UiStyle.SwitchOff, knobRight: false);
        // The OFF face also crosses out the row's icon (centre 56 from the row's left, the face's centre 390).
        var muted = UiKit.Pill(off, "Muted", Anchor.Centre, new Vector2(-312f, 22f), new Vector2(30f, 30f), Palette.Enemy);
        UiKit.Icon(muted, "close", Anchor.Centre, Vector2.Zero, 16f);
        return obj;
    }

    static GameObject Face(GameObject switchRow, string text, Color color, bool knobRight)
    {
        var face = UiKit.Pill(switchRow, text, Anchor.Right, new Vector2(-90f, 0f), new Vector2(136f, 60f), color);
        UiKit.Pill(face, "Knob", knobRight ? Anchor.Right : Anchor.Left, new Vector2(knobRight ? -32f : 32f, 0f), new Vector2(48f, 48f), Color.White);
        UiKit.Label(face, "Text", knobRight ? Anchor.Left : Anchor.Right, new Vector2(knobRight ? 42f : -42f, 0f), new Vector2(72f, 50f), text, 26f, Color.White);
        return face;
    }

    // A phone between two pairs of shake lines, built from plain shapes.
    static void VibrationIcon(GameObject switchRow)
    {
        var icon = UiKit.Element(switchRow, "Icon", Anchor.Left, new Vector2(56f, 0f), new Vector2(64f, 64f));
        var phone = UiKit.Element(icon, "Phone", Anchor.Centre, Vector2.Zero, new Vector2(30f, 50f));
        UiKit.Passive(UiKit.Image(phone, Color.White, rounding: 7f));
        UiKit.Passive(UiKit.Image(UiKit.Element(phone, "Screen", Anchor.Centre, new Vector2(0f, -2f), new Vector2(22f, 34f)), UiStyle.Row, rounding: 3f));
        for (int side = -1; side <= 1; side += 2)
        {
            UiKit.Pill(icon, "Shake", Anchor.Centre, new Vector2(side * 23f, 0f), new Vector2(5f, 24f), Color.White);
            UiKit.Pill(icon, "Shake", Anchor.Centre, new Vector2(side * 31f, 0f), new Vector2(5f, 14f), Color.White);
        }
    }
}
