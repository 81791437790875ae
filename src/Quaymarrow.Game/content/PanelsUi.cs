/*
 * Shared building blocks for the panels: anchors, colours and small helpers that create one
 * element, dress it and return the part the caller needs. Anchors are fractions of the parent with
 * (0, 0) at the top left, so positive offsets go right and down. Images take the pointer unless
 * they go through Passive, and that is how decoration is kept from stealing presses from the
 * control beneath it.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content;

/// <summary>
/// The settings panel, the boss HUD, the play tips and the novice guide: each comes hidden, with its
/// component wired to its labels, faces and buttons. This file holds the pieces they share.
/// </summary>
public static partial class PanelsUi
{
    static readonly Vector2 topLeft = Vector2.Zero;
    static readonly Vector2 top = new(0.5f, 0f);
    static readonly Vector2 topRight = new(1f, 0f);
    static readonly Vector2 left = new(0f, 0.5f);
    static readonly Vector2 right = new(1f, 0.5f);
    static readonly Vector2 centre = new(0.5f, 0.5f);
    static readonly Vector2 bottom = new(0.5f, 1f);

    /// <summary>
    /// Cards are nearly opaque and pills more see-through, because pills lie over the running game.
    /// </summary>
    static readonly Color card = Palette.CoverBackground.WithAlpha(0.95f);
    static readonly Color shadow = new(0f, 0f, 0f, 0.35f);
    static readonly Color dim = new(0f, 0f, 0f, 0.55f);
    static readonly Color pill = Palette.CoverBackground.WithAlpha(0.6f);
    static readonly Color row = Palette.CoverBarBack;
    static readonly Color hint = Palette.Text.WithAlpha(0.7f);
    static readonly Color switchOff = Color.Hex("#5A6470");

    /// <summary>
    /// Returns the object it was given, which lets builders end with it in a single expression.
    /// </summary>
    static GameObject Hidden(GameObject panel) => SceneParts.Inactive(panel);

    /// <summary>The coin and the balance on a pill at the top left, as in every HUD.</summary>
    static UIText GoldBadge(GameObject panel)
    {
        var badge = UiKit.Element(panel, "Gold", topLeft, new Vector2(140f, 46f), new Vector2(240f, 60f));
        Passive(UiKit.Image(badge, pill, rounding: 30f));
        Icon(badge, "Coin", left, new Vector2(32f, 0f), 44f, GameSprites.IconFolder + "coin");
        // Left aligned inside a box from x 58 to 218 of the badge, so a growing balance extends to
        // the right and never shifts towards the coin, which ends at 54.
        return Label(badge, "Num", left, new Vector2(138f, 0f), new Vector2(160f, 56f), "0", 38f, Palette.Gold, TextAlign.Left);
    }

    /// <summary>A rounded card with a soft shadow, centred on the panel.</summary>
    static GameObject Card(GameObject panel, Vector2 size)
    {
        // Same size as the card but 8 lower, and built first so it lies behind. It is a sibling of
        // the card, so hiding the returned body alone would leave the shadow on screen.
        Passive(UiKit.Image(UiKit.Element(panel, "Shadow", centre, new Vector2(0f, 8f), size), shadow, rounding: 28f));
        var body = UiKit.Element(panel, "Card", centre, Vector2.Zero, size);
        UiKit.Image(body, card, rounding: 28f);
        return body;
    }

    /// <summary>
    /// The path may be a full one, such as the icon folder plus "boss", or a bare name such as
    /// "close". When the catalogue has no sprite for it, a new one is made from the path and the
    /// short icon name, so the image still gets a sprite.
    /// </summary>
    static UIImage Icon(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, string spritePath)
    {
        var obj = UiKit.Element(parent, name, anchor, position, new Vector2(size, size));
        var image = Passive(UiKit.Image(obj, Color.White));
        image.Sprite = parent.World.Catalogue.Load<Sprite>(spritePath) ?? new Sprite(spritePath, IconName(spritePath));
        return image;
    }

    /// <summary>
    /// Cuts the folder off the front, so the folder plus "coin" gives "coin"; a path outside the
    /// folder comes back unchanged.
    /// </summary>
    static string IconName(string path) => path.StartsWith(GameSprites.IconFolder, StringComparison.Ordinal) ? path[GameSprites.IconFolder.Length..] : path;

    static UIText Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = true)
    {
        var label = UiKit.Text(UiKit.Element(parent, name, anchor, position, size), text, fontSize, color, bold);
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Corners and icon scale with the size: at 76 the rounding is 22.8 and the icon about 35. The
    /// background stays able to take the pointer, while the icon on it is passive.
    /// </summary>
    static Button RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, string icon, ButtonHotkey hotkey, Action onClick)
    {
        var obj = UiKit.Element(parent, name, anchor, position, new Vector2(size, size));
        UiKit.Image(obj, row, rounding: size * 0.3f);
        var button = obj.AddComponent<Button>();
        button.Hotkey = hotkey;
        button.AddListener(onClick);
        Icon(obj, "Icon", centre, Vector2.Zero, size * 0.46f, icon);
        return button;
    }

    static UIImage Passive(UIImage image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
