using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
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

    /// <summary>The front end's painting of the game's key art, and its light bulb for the tips.</summary>
    public const string KeyArt = "keyart";
    public const string TipIcon = "tip";
    public const string TipCaption = "TIP OF THE DAY";

    /// <summary>What a house ad tells when there is no game to promote; each short enough for two lines of the banner.</summary>
    public static readonly string[] Tips =
    [
        "Touch violet members to add them to your squad.",
        "Five units of one level merge into a stronger one.",
        "The boss's rings grow from the middle: step out before they fill.",
        "Shoot the golden pillars: every hit pays gold.",
        "A video on the result card pays 3x the gold.",
        "Your squad aims by itself: you pick where it stands.",
        "Attack and health levels make every unit stronger.",
        "In survival, kills unlock a choice of three skills.",
    ];

    public static readonly Color Backdrop = Color.Hex("#0B121A");
    public static readonly Color Card = Color.Hex("#1E2E3E");
    public static readonly Color CardInner = Color.Hex("#26394C");
    public static readonly Color Ink = Color.Hex("#16222E");

    public static void AdTag(GameObject parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var tag = UiKit.Element(parent, "AdTag", anchor, position, new Vector2(72f, 34f) * scale);
        UiKit.Image(tag, Palette.Gold, rounding: 8f * scale).RaycastTarget = false;
        UiKit.Text(UiKit.Stretched(tag, "Label"), "AD", 22f * scale, Ink, bold: true);
    }

    /// <summary>A round close button: a cross icon, and a label for a countdown before it may be used.</summary>
    public static Button CloseButton(GameObject parent, Vector2 anchor, Vector2 position, out UIImage icon, out UIText label)
    {
        var obj = UiKit.Element(parent, "Close", anchor, position, new Vector2(60f, 60f));
        UiKit.Image(obj, Color.White.WithAlpha(0.16f), rounding: 30f);
        var button = obj.AddComponent<Button>();
        button.Hotkey = ButtonHotkey.Back;
        // The focus waits on the close, even while it counts down, and never on the ad that opens a link.
        button.Default = true;
        icon = UiKit.Icon(obj, "close", Anchor.Centre, Vector2.Zero, 34f, Palette.Text);
        label = UiKit.Text(UiKit.Stretched(obj, "Seconds"), "", 28f, Palette.Text, bold: true);
        return button;
    }

    public static Button Clickable(GameObject obj, Action onClick)
    {
        var button = obj.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }
}
