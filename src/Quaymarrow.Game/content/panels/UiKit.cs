using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The one set of interface builders, on the 1280x720 reference canvas (y down): elements, texts,
/// icons, pills, cards and buttons, and the pieces that must look and sit alike on every screen
/// (the gold badge, the corner button, the key hints).
/// </summary>
public static class UiKit
{
    /// <summary>The gold badge's place at the top left: the menu, every HUD and the settings panel put it here, so one covers the other exactly.</summary>
    public static readonly Vector2 GoldPosition = new(130f, 44f);
    public static readonly Vector2 GoldSize = new(220f, 58f);

    /// <summary>The corner button's place at the top right (settings, return, pause).</summary>
    public static readonly Vector2 CornerPosition = new(-60f, 50f);
    public const float CornerSize = 76f;

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(parent.World, name) { Layer = Layers.Ui };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>An element filling its parent, less <paramref name="margin"/> on every side.</summary>
    public static GameObject Stretched(GameObject parent, string name, float margin = 0f)
    {
        var obj = Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var rect = obj.GetComponent<RectTransform>()!;
        rect.StretchToParent();
        rect.SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return obj;
    }

    /// <summary>A full-screen panel, hidden until something shows it.</summary>
    public static GameObject Panel(GameObject parent, string name) => SceneParts.Inactive(Stretched(parent, name));

    /// <summary>A hidden full-screen panel over a dimmed screen; the dim takes the pointer, so nothing behind it is pressed.</summary>
    public static GameObject Screen(GameObject parent, string name)
    {
        var panel = Panel(parent, name);
        Image(panel, UiStyle.Dim);
        return panel;
    }

    public static UIImage Image(GameObject obj, Color color, float rounding = 0f)
    {
        var image = obj.AddComponent<UIImage>();
        image.Color = color;
        image.Rounding = rounding;
        return image;
    }

    /// <summary>Lets the pointer through the image to whatever lies under it.</summary>
    public static UIImage Passive(UIImage image)
    {
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Text(GameObject obj, string text, float size, Color color, bool bold = false)
    {
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A text on an element of its own. Titles and numbers are bold; hints go through <see cref="Hint"/>.</summary>
    public static UIText Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = Text(Element(parent, name, anchor, position, size), text, fontSize, color, bold);
        label.Alignment = align;
        return label;
    }

    /// <summary>A text filling <paramref name="parent"/>.</summary>
    public static UIText Fill(GameObject parent, string name, string text, float fontSize, Color color, bool bold = true) =>
        Text(Stretched(parent, name), text, fontSize, color, bold);

    /// <summary>A small plain line of help.</summary>
    public static UIText Hint(GameObject parent, Vector2 anchor, Vector2 position, float width, string text) =>
        Label(parent, "Hint", anchor, position, new Vector2(width, 28f), text, 20f, UiStyle.Hint, bold: false);

    /// <summary>
    /// A text naming keys: <paramref name="template"/> holds actions in braces ("{Confirm}: Play"),
    /// filled from the host's key labels and kept up to date when the player changes device.
    /// </summary>
    public static UIText KeyHint(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string template,
        float fontSize, Color color, bool bold = false)
    {
        var text = Label(parent, name, anchor, position, size, "", fontSize, color, bold);
        var hint = text.GameObject.AddComponent<KeyHint>();
        hint.Text = text;
        hint.SetTemplate(template);
        return text;
    }

    /// <summary>A named icon the front end draws (coin, sword, heart, figure, play, gear, boss, gift, video, close, pause, sound).</summary>
    public static UIImage Icon(GameObject parent, string icon, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var image = Passive(Image(Element(parent, "Icon_" + icon, anchor, position, new Vector2(size, size)), tint ?? Color.White));
        image.Sprite = parent.World.Catalogue.Load<Sprite>(GameSprites.IconFolder + icon) ?? new Sprite(icon, icon);
        return image;
    }

    /// <summary>A backdrop with round ends that lets the pointer through.</summary>
    public static GameObject Pill(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = Element(parent, name, anchor, position, size);
        Passive(Image(obj, color ?? UiStyle.Pill, rounding: MathF.Min(size.X, size.Y) * 0.5f));
        return obj;
    }

    /// <summary>A rounded backdrop in the card colour that lets the pointer through.</summary>
    public static GameObject Plate(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float rounding = UiStyle.CardRounding)
    {
        var obj = Element(parent, name, anchor, position, size);
        Passive(Image(obj, UiStyle.Card, rounding));
        return obj;
    }

    /// <summary>The card of a dialog, centred on the panel, with a soft shadow; opaque, so no hint behind shows through, and it takes the pointer.</summary>
    public static GameObject Card(GameObject panel, Vector2 size)
    {
        var shadow = Element(panel, "Shadow", Anchor.Centre, new Vector2(0f, 8f), size);
        Passive(Image(shadow, UiStyle.Shadow, UiStyle.CardRounding));
        var body = Element(panel, "Card", Anchor.Centre, Vector2.Zero, size);
        Image(body, UiStyle.Dialog, UiStyle.CardRounding);
        // A large interface size or a small window shrinks a card rather than cut it off.
        shadow.GetComponent<RectTransform>()!.FitsParent = true;
        body.GetComponent<RectTransform>()!.FitsParent = true;
        return body;
    }

    /// <summary>A progress bar: the back in <paramref name="back"/>, the returned fill in <paramref name="fill"/>.</summary>
    public static UIImage Bar(GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color back, Color fill)
    {
        var bar = Element(parent, "Bar", anchor, position, size);
        float rounding = size.Y * 0.5f;
        Passive(Image(bar, back, rounding));
        return Passive(Image(Stretched(bar, "Fill"), fill, rounding));
    }

    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Action onClick, ButtonHotkey hotkey = ButtonHotkey.None)
    {
        var obj = Element(parent, name, anchor, position, size);
        Image(obj, color, rounding: MathF.Min(size.X, size.Y) * 0.3f);
        var button = obj.AddComponent<Button>();
        button.Hotkey = hotkey;
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A button with one centred word.</summary>
    public static Button TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string text, float fontSize, Color textColor, Action onClick, ButtonHotkey hotkey = ButtonHotkey.None)
    {
        var button = Button(parent, name, anchor, position, size, color, onClick, hotkey);
        Fill(button.GameObject, "Label", text, fontSize, textColor);
        return button;
    }

    /// <summary>A square button in the row colour with one icon.</summary>
    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, string icon,
        Action onClick, ButtonHotkey hotkey = ButtonHotkey.None)
    {
        var button = Button(parent, name, anchor, position, new Vector2(size, size), UiStyle.Row, onClick, hotkey);
        Icon(button.GameObject, icon, Anchor.Centre, Vector2.Zero, size * 0.55f);
        return button;
    }

    /// <summary>The button in the top right corner of the menu and of every HUD.</summary>
    public static Button CornerButton(GameObject panel, string name, string icon, Action onClick, ButtonHotkey hotkey = ButtonHotkey.None) =>
        IconButton(panel, name, Anchor.TopRight, CornerPosition, CornerSize, icon, onClick, hotkey);

    /// <summary>
    /// The corner button the back action presses, with the key's name under it: a HUD's return or pause.
    /// The focus passes it by, as it does every HUD button: in the fight the keys are the stick's.
    /// </summary>
    public static Button BackButton(GameObject panel, string name, string icon, Action onClick)
    {
        var button = CornerButton(panel, name, icon, onClick, ButtonHotkey.Back);
        button.Focusable = false;
        var hint = Pill(panel, name + "Hint", Anchor.TopRight, CornerPosition + new Vector2(0f, 60f), new Vector2(116f, 26f));
        KeyHint(hint, "Text", Anchor.Centre, Vector2.Zero, new Vector2(116f, 26f), "{Back}", 18f, Palette.Text);
        return button;
    }

    /// <summary>
    /// A battle HUD's close button: a click leaves at once, as ever, while the back key (a key a
    /// desktop player may hit by accident) presses the key's name under it, which asks first.
    /// Neither takes the focus.
    /// </summary>
    public static Button LeaveButton(GameObject panel, string name, string icon, Action onLeave, Action onAsk)
    {
        var button = CornerButton(panel, name, icon, onLeave);
        button.Focusable = false;
        var hint = Pill(panel, name + "Hint", Anchor.TopRight, CornerPosition + new Vector2(0f, 60f), new Vector2(116f, 26f));
        var ask = hint.AddComponent<Button>();
        ask.Hotkey = ButtonHotkey.Back;
        ask.Focusable = false;
        ask.AddListener(onAsk);
        KeyHint(hint, "Text", Anchor.Centre, Vector2.Zero, new Vector2(116f, 26f), "{Back}", 18f, Palette.Text);
        return button;
    }

    /// <summary>The coin and the gold balance at the top left; returns the number.</summary>
    public static UIText GoldBadge(GameObject panel)
    {
        var badge = Pill(panel, "Gold", Anchor.TopLeft, GoldPosition, GoldSize);
        Icon(badge, "coin", Anchor.Left, new Vector2(32f, 0f), 42f);
        return Label(badge, "GoldNum", Anchor.Left, new Vector2(130f, 0f), new Vector2(150f, 50f), "0", 36f, Palette.Gold, align: TextAlign.Left);
    }
}
