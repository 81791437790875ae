using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The row builders of the settings pages, one per kind: a switch, a choice, a stepper bound to a
/// host setting, and a row with a button of its own. Each row is the page's width: its title (and a
/// line of help under it) at the left, its control at the right.
/// </summary>
public static class SettingRowUi
{
    public static readonly Vector2 RowSize = new(800f, 66f);
    const float ControlWidth = 220f;
    const float ArrowSize = 50f;

    /// <summary>The whole row flips the host's setting; its right end shows the ON or the OFF face.</summary>
    public static HostSettingRow Switch(SettingsPage page, GameObject card, string name, Vector2 position, HostSetting setting, string title, string line = "")
    {
        var (obj, row) = Row(page, card, name, position, setting, SettingRowKind.Switch, title, line);
        var button = obj.AddComponent<Button>();
        button.AddListener(row.OnToggle);
        row.Buttons.Add(button);
        row.On = Face(obj, "ON", Palette.Squad, knobRight: true);
        row.Off = Face(obj, "OFF", UiStyle.SwitchOff, knobRight: false);
        return row;
    }

    /// <summary>Previous and next round the host's named values.</summary>
    public static HostSettingRow Choice(SettingsPage page, GameObject card, string name, Vector2 position, HostSetting setting, string title, string line = "")
    {
        var (obj, row) = Row(page, card, name, position, setting, SettingRowKind.Choice, title, line);
        Arrows(obj, row, "<", ">");
        row.Value = UiKit.Label(obj, "Value", Anchor.Right, new Vector2(ValueX, 0f), new Vector2(ControlWidth - 16f, 44f), "", 24f, Palette.Text);
        return row;
    }

    /// <summary>Minus and plus step a number from <paramref name="min"/> to <paramref name="max"/>, shown over a bar.</summary>
    public static HostSettingRow Stepper(SettingsPage page, GameObject card, string name, Vector2 position, HostSetting setting, string title,
        int min, int max, int step, string unit, string line = "")
    {
        var (obj, row) = Row(page, card, name, position, setting, SettingRowKind.Stepper, title, line);
        row.Min = min;
        row.Max = max;
        row.Step = step;
        row.Unit = unit;
        var (down, up) = StepperControls(obj, row.OnPrevious, row.OnNext, out row.Value, out row.Fill);
        row.Buttons.Add(down);
        row.Buttons.Add(up);
        return row;
    }

    /// <summary>A stepper's minus, its number over a bar and its plus at the right end of <paramref name="row"/>.</summary>
    public static (Button Down, Button Up) StepperControls(GameObject row, Action onDown, Action onUp, out UIText value, out UIImage fill)
    {
        var down = StepButton(row, "Down", PreviousX, onDown, plus: false);
        var up = StepButton(row, "Up", NextX, onUp, plus: true);
        value = UiKit.Label(row, "Value", Anchor.Right, new Vector2(ValueX, -9f), new Vector2(ControlWidth - 16f, 34f), "", 24f, Palette.Text);
        fill = UiKit.Bar(row, Anchor.Right, new Vector2(ValueX, 20f), new Vector2(ControlWidth - 70f, 8f), UiStyle.SwitchOff, Palette.Squad);
        return (down, up);
    }

    /// <summary>A switch row for a setting the game keeps itself: the caller flips it in <paramref name="onToggle"/> and shows the faces and the help line.</summary>
    public static (GameObject On, GameObject Off, UIText Line) OwnSwitch(GameObject card, string name, Vector2 position, string title, Action onToggle)
    {
        var obj = Plate(card, name, position);
        Title(obj, title, hasLine: true);
        var line = Line(obj, "");
        obj.AddComponent<Button>().AddListener(onToggle);
        return (Face(obj, "ON", Palette.Squad, knobRight: true), Face(obj, "OFF", UiStyle.SwitchOff, knobRight: false), line);
    }

    /// <summary>A row whose control is one button of its own (open a folder, reset); returns the help line for the caller to fill.</summary>
    public static UIText Action(GameObject card, string name, Vector2 position, string title, string buttonText, Action onClick, Color buttonColor,
        out Button button)
    {
        var obj = Plate(card, name, position);
        Title(obj, title, hasLine: true);
        var line = Line(obj, "");
        button = UiKit.TextButton(obj, "Button", Anchor.Right, new Vector2(-ControlWidth * 0.5f - 12f, 0f), new Vector2(ControlWidth, 50f),
            buttonColor, buttonText, 22f, Palette.Text, onClick);
        return line;
    }

    static float NextX => -12f - ArrowSize * 0.5f;

    static float PreviousX => NextX - ArrowSize - ControlWidth + 16f;

    static float ValueX => -12f - ArrowSize - ControlWidth * 0.5f + 8f;

    static (GameObject Row, HostSettingRow Setting) Row(SettingsPage page, GameObject card, string name, Vector2 position, HostSetting setting,
        SettingRowKind kind, string title, string line)
    {
        var obj = Plate(card, name, position);
        var row = obj.AddComponent<HostSettingRow>();
        row.Setting = setting;
        row.Kind = kind;
        row.Title = Title(obj, title, hasLine: line.Length > 0);
        if (line.Length > 0)
            Line(obj, line);
        page.Rows.Add(row);
        return (obj, row);
    }

    static GameObject Plate(GameObject card, string name, Vector2 position)
    {
        var obj = UiKit.Element(card, name, Anchor.Centre, position, RowSize);
        UiKit.Image(obj, UiStyle.Row, rounding: 20f);
        return obj;
    }

    static UIText Title(GameObject row, string title, bool hasLine) =>
        UiKit.Label(row, "Label", Anchor.Left, new Vector2(24f + 220f, hasLine ? -12f : 0f), new Vector2(440f, 36f), title, 26f, Palette.Text,
            align: TextAlign.Left);

    static UIText Line(GameObject row, string text) =>
        UiKit.Label(row, "Line", Anchor.Left, new Vector2(24f + 250f, 17f), new Vector2(500f, 24f), text, 17f, UiStyle.Hint, bold: false, TextAlign.Left);

    // Previous at the left of the value, next at its right.
    static void Arrows(GameObject row, HostSettingRow setting, string previous, string next)
    {
        setting.Buttons.Add(Arrow(row, "Previous", PreviousX, previous, setting.OnPrevious));
        setting.Buttons.Add(Arrow(row, "Next", NextX, next, setting.OnNext));
    }

    static Button Arrow(GameObject row, string name, float x, string text, Action onClick) =>
        UiKit.TextButton(row, name, Anchor.Right, new Vector2(x, 0f), new Vector2(ArrowSize, ArrowSize), UiStyle.SwitchOff, text, 30f, Palette.Text, onClick);

    // Minus and plus drawn as bars, so both have the same weight whatever the font.
    static Button StepButton(GameObject row, string name, float x, Action onClick, bool plus)
    {
        var button = UiKit.Button(row, name, Anchor.Right, new Vector2(x, 0f), new Vector2(ArrowSize, ArrowSize), UiStyle.SwitchOff, onClick);
        UiKit.Pill(button.GameObject, "Bar", Anchor.Centre, Vector2.Zero, new Vector2(22f, 6f), Color.White);
        if (plus)
            UiKit.Pill(button.GameObject, "Upright", Anchor.Centre, Vector2.Zero, new Vector2(6f, 22f), Color.White);
        return button;
    }

    static GameObject Face(GameObject row, string text, Color color, bool knobRight)
    {
        var face = UiKit.Pill(row, text, Anchor.Right, new Vector2(-12f - 60f, 0f), new Vector2(120f, 50f), color);
        UiKit.Pill(face, "Knob", knobRight ? Anchor.Right : Anchor.Left, new Vector2(knobRight ? -27f : 27f, 0f), new Vector2(40f, 40f), Color.White);
        UiKit.Label(face, "Text", knobRight ? Anchor.Left : Anchor.Right, new Vector2(knobRight ? 38f : -38f, 0f), new Vector2(64f, 40f), text, 22f, Color.White);
        return face;
    }
}
