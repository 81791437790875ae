/*
 * Supplies the shared building blocks for the screens: icons, labels, pills, buttons and stretched
 * texts. Each builder creates a child of the parent it is given, places it by an anchor and an
 * offset, and dresses it through UiKit. The larger ones are made of the smaller: TextButton is
 * MakeButton plus Fill, and GoldPill is a Pill holding an Icon and a Label. Pills and icons give
 * up the pointer while button backdrops keep it, so an icon laid over a button does not swallow
 * the press.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content;

// Small builders the menu, the result cards and the battle HUD share.
public static partial class MenuUi
{
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the top. Offsets are added
    /// to them, so an element anchored at TopRight or Bottom needs a negative x or y to move
    /// inwards.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static readonly Color CardColor = Color.Hex("#16222E").WithAlpha(0.9f);
    public static readonly Color PillColor = Color.Hex("#16222E").WithAlpha(0.72f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Follows Palette.Text, so a change there reaches the hints too. Static fields in different
    /// parts of a partial class have no set order of initialisation, so do not derive one of these
    /// from a field in another part.
    /// </summary>
    public static readonly Color HintColor = Palette.Text.WithAlpha(0.75f);
    public static readonly Color BuyColor = Color.Hex("#F2A900");
    public static readonly Color BuyText = Color.Hex("#2B1D00");
    public static readonly Color VideoColor = Color.Hex("#7B4DFF");
    public static readonly Color CloseColor = Color.Hex("#44556A");
    public static readonly Color ReturnColor = Color.Hex("#C23A4B");

    /// <summary>A named icon the front end draws (coin, sword, heart, figure, play, gear, boss, gift, video, close).</summary>
    public static UIImage Icon(GameObject parent, string icon, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var obj = UiKit.Element(parent, "Icon_" + icon, anchor, position, new Vector2(size, size));
        var image = UiKit.Image(obj, tint ?? Color.White);
        image.Sprite = Sprite(parent.World, icon);
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = UiKit.Text(UiKit.Element(parent, name, anchor, position, size), text, fontSize, color, bold);
        label.Alignment = align;
        return label;
    }

    /// <summary>A rounded backdrop that lets the pointer through.</summary>
    public static GameObject Pill(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = UiKit.Element(parent, name, anchor, position, size);
        // Half the shorter side makes the ends full half circles: a 220 by 58 pill gets a radius
        // of 29.
        UiKit.Image(obj, color, rounding: MathF.Min(size.X, size.Y) * 0.5f).RaycastTarget = false;
        return obj;
    }

    /// <summary>
    /// The image keeps its default RaycastTarget, unlike a pill's, since it is the surface that
    /// receives the press. The corner radius is 0.3 of the shorter side, so a 68 by 68 button gets
    /// 20.4.
    /// </summary>
    public static Button MakeButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Action onClick, ButtonHotkey hotkey = ButtonHotkey.None)
    {
        var obj = UiKit.Element(parent, name, anchor, position, size);
        UiKit.Image(obj, color, rounding: MathF.Min(size.X, size.Y) * 0.3f);
        var button = obj.AddComponent<Button>();
        button.Hotkey = hotkey;
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A button with one centred word.</summary>
    public static Button TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string text, float fontSize, Color textColor, Action onClick, ButtonHotkey hotkey = ButtonHotkey.None)
    {
        var button = MakeButton(parent, name, anchor, position, size, color, onClick, hotkey);
        Fill(button.GameObject, "Label", text, fontSize, textColor);
        return button;
    }

    /// <summary>A text stretched over <paramref name="parent"/>.</summary>
    public static UIText Fill(GameObject parent, string name, string text, float fontSize, Color color, bool bold = true)
    {
        // The zero anchor, offset and size do not matter, because StretchToParent sets the
        // rectangle from the parent on the next line.
        var obj = UiKit.Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        obj.GetComponent<RectTransform>()!.StretchToParent();
        return UiKit.Text(obj, text, fontSize, color, bold);
    }

    public static void Hint(GameObject parent, Vector2 anchor, Vector2 position, string text, float width = 320f) =>
        Label(parent, "Hint", anchor, position, new Vector2(width, 28f), text, 20f, HintColor);

    /// <summary>The gold balance with its coin, in a pill; returns the number.</summary>
    public static UIText GoldPill(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var pill = Pill(parent, "Gold", anchor, position, new Vector2(220f, 58f), PillColor);
        Icon(pill, "coin", Left, new Vector2(32f, 0f), 42f);
        // Left-aligned in a box that starts at 130 - 75 = 55, just past the coin's right edge at
        // 32 + 21 = 53, so a longer number grows away from the coin.
        return Label(pill, "GoldNum", Left, new Vector2(130f, 0f), new Vector2(150f, 50f), "0", 36f, Palette.Gold, bold: true, TextAlign.Left);
    }

    /// <summary>
    /// When the catalogue returns null, a new Sprite built from the bare icon name takes its place,
    /// so an image gets a sprite even for an icon the catalogue lacks.
    /// </summary>
    static Sprite Sprite(World world, string icon) =>
        world.Catalogue.Load<Sprite>(GameSprites.IconFolder + icon) ?? new Sprite(icon, icon);
}
