/*
 * Builds the settings screen, and with it the switch row and vibration icon that the survival
 * pause overlay uses as well. A row is one button carrying two stacked faces, ON and OFF; pressing
 * it calls the listener, and the faces are handed back through out parameters so that the owning
 * component can show the right one. Nothing here reads or sets the current state of a switch.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

public static partial class PanelsUi
{
    /// <summary>A dimmed screen with a card: the gold, the sound and vibration switches and the close button.</summary>
    public static GameObject Settings(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "SetPanel");
        UiKit.Image(panel, dim); // takes the pointer, so nothing behind it is pressed
        var set = panel.AddComponent<SetPanel>();
        set.GoldNum = GoldBadge(panel);

        var body = Card(panel, new Vector2(560f, 420f));
        Label(body, "Title", top, new Vector2(0f, 56f), new Vector2(400f, 64f), "SETTINGS", 46f, Palette.Text);
        RoundButton(body, "Close", topRight, new Vector2(-48f, 48f), 64f, "close", ButtonHotkey.Back, set.OnClose);

        // The two targets are passed with out, so they must remain fields: C# does not accept a
        // property there.
        var sound = SwitchRow(body, "Sonnd", new Vector2(0f, -22f), "Sound", set.OnSonnd, out set.SonndON, out set.SonndOFF);
        Icon(sound, "Icon", left, new Vector2(56f, 0f), 60f, "sound");
        var shock = SwitchRow(body, "Shock", new Vector2(0f, 96f), "Vibration", set.OnShock, out set.ShockON, out set.ShockOFF);
        VibrationIcon(shock);

        Label(body, "Hint", bottom, new Vector2(0f, -30f), new Vector2(400f, 30f), "Backspace: close", 22f, hint, bold: false);
        return Hidden(panel);
    }

    // The whole row is the switch; its right end shows the ON or the OFF face.
    static GameObject SwitchRow(GameObject body, string name, Vector2 position, string title, Action onClick, out GameObject? on, out GameObject? off)
    {
        var obj = UiKit.Element(body, name, centre, position, new Vector2(480f, 100f));
        // Left able to take the pointer, because this image is the press area for the entire row.
        // The faces above it are passive, so a press on them still reaches the button.
        UiKit.Image(obj, row, rounding: 24f);
        obj.AddComponent<Button>().AddListener(onClick);
        Label(obj, "Label", left, new Vector2(220f, 0f), new Vector2(200f, 60f), title, 34f, Palette.Text, TextAlign.Left);
        // Both faces are built on the same spot and neither is hidden here. Whoever receives the
        // references has to activate one and deactivate the other.
        on = Face(obj, "ON", Palette.Squad, knobRight: true);
        off = Face(obj, "OFF", switchOff, knobRight: false);
        // The OFF face also crosses out the row's icon (centre 56 from the row's left, the face's centre 390).
        var muted = UiKit.Element(off, "Muted", centre, new Vector2(-312f, 22f), new Vector2(30f, 30f));
        // Sits at 390 - 312 = 78 from the row's left and 22 below its middle, over the lower right
        // corner of a 60 wide icon that ends at 86. As a child of the OFF face it appears and
        // disappears with that face, with no code of its own.
        Passive(UiKit.Image(muted, Palette.Enemy, rounding: 15f));
        Icon(muted, "Cross", centre, Vector2.Zero, 16f, "close");
        return obj;
    }

    /// <summary>
    /// The knob and the text swap ends with knobRight. For ON, the text covers x 6 to 78 of the 136
    /// wide face and the knob 80 to 128, which leaves 8 to the edge; OFF is the mirror image.
    /// </summary>
    static GameObject Face(GameObject switchRow, string text, Color color, bool knobRight)
    {
        var face = UiKit.Element(switchRow, text, right, new Vector2(-90f, 0f), new Vector2(136f, 60f));
        Passive(UiKit.Image(face, color, rounding: 30f));
        var knob = UiKit.Element(face, "Knob", knobRight ? right : left, new Vector2(knobRight ? -32f : 32f, 0f), new Vector2(48f, 48f));
        Passive(UiKit.Image(knob, Color.White, rounding: 24f));
        Label(face, "Text", knobRight ? left : right, new Vector2(knobRight ? 42f : -42f, 0f), new Vector2(72f, 50f), text, 26f, Color.White);
        return face;
    }

    // A phone between two pairs of shake lines, built from plain shapes.
    static void VibrationIcon(GameObject switchRow)
    {
        var icon = UiKit.Element(switchRow, "Icon", left, new Vector2(56f, 0f), new Vector2(64f, 64f));
        var phone = UiKit.Element(icon, "Phone", centre, Vector2.Zero, new Vector2(30f, 50f));
        Passive(UiKit.Image(phone, Color.White, rounding: 7f));
        // Painted in the row's own background colour, so the screen looks like a hole cut in the
        // white phone.
        Passive(UiKit.Image(UiKit.Element(phone, "Screen", centre, new Vector2(0f, -2f), new Vector2(22f, 34f)), row, rounding: 3f));
        // The step of 2 visits -1 and 1 only, the left and right sides. Each gets a 24 high line
        // at 23 from the middle and a 14 high one at 31, outside the phone's half width of 15.
        for (int side = -1; side <= 1; side += 2)
        {
            Passive(UiKit.Image(UiKit.Element(icon, "Shake", centre, new Vector2(side * 23f, 0f), new Vector2(5f, 24f)), Color.White, rounding: 2.5f));
            Passive(UiKit.Image(UiKit.Element(icon, "Shake", centre, new Vector2(side * 31f, 0f), new Vector2(5f, 14f)), Color.White, rounding: 2.5f));
        }
    }
}
