using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>The look shared by the house ads: colours, the "AD" tag, the close button.</summary>
internal static class HouseAdsLayout
{
    public const string GameName = "QUAYMARROW";
    public const string Tagline = "Gather your squad. Hold the quay.";
    public const string PromoTagline = "Tap to play";

    public static readonly Color Backdrop = Color.Hex("#0B121A");
    public static readonly Color Card = Color.Hex("#1E2E3E");
    public static readonly Color CardInner = Color.Hex("#26394C");
    public static readonly Color Ink = Color.Hex("#16222E");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);

    public static GameObject Stretched(GameObject parent, string name, float margin = 0f)
    {
        var obj = UiKit.Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var rect = obj.GetComponent<RectTransform>()!;
        rect.StretchToParent();
        rect.SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return obj;
    }

    public static void AdTag(GameObject parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var tag = UiKit.Element(parent, "AdTag", anchor, position, new Vector2(72f, 34f) * scale);
        UiKit.Image(tag, Palette.Gold, rounding: 8f * scale).RaycastTarget = false;
        UiKit.Text(Stretched(tag, "Label"), "AD", 22f * scale, Ink, bold: true);
    }

    /// <summary>A round close button: a cross icon, and a label for a countdown before it may be used.</summary>
    public static Button CloseButton(GameObject parent, Vector2 anchor, Vector2 position, out UIImage icon, out UIText label)
    {
        var obj = UiKit.Element(parent, "Close", anchor, position, new Vector2(60f, 60f));
        UiKit.Image(obj, Color.White.WithAlpha(0.16f), rounding: 30f);
        var button = obj.AddComponent<Button>();
        button.Hotkey = ButtonHotkey.Back;
        icon = Icon(obj, "close", Vector2.Zero, 34f, Palette.Text);
        label = UiKit.Text(Stretched(obj, "Seconds"), "", 28f, Palette.Text, bold: true);
        return button;
    }

    public static UIImage Icon(GameObject parent, string icon, Vector2 position, float size, Color color)
    {
        var obj = UiKit.Element(parent, "Icon", Centre, position, new Vector2(size, size));
        var image = UiKit.Image(obj, color);
        image.Sprite = new Sprite(icon, icon);
        image.RaycastTarget = false;
        return image;
    }

    public static Button Clickable(GameObject obj, Action onClick)
    {
        var button = obj.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }
}
