using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Promo;

/// <summary>
/// The promotion's own small canvas with the animated GIF buttons, shown only while the main
/// menu is, so the menu's layout needs no change. Each button sits in a gold frame with a short
/// label, so a player sees it leads to another game.
/// </summary>
public sealed class PromoGifShelf : Behaviour, ILateUpdatable
{
    public const string ObjectName = "PromoGifs";
    public const int Players = 2;
    public const string Label = "MORE GAMES";
    static readonly Vector2 frameSize = new(134f, 134f);
    const float Spacing = 180f;
    const float FirstY = -95f;

    Canvas canvas = null!;
    LoadingCover? cover;
    bool lookedForCover;

    public readonly List<GifPlayer> Buttons = new();
    public readonly List<ClassGifView> Views = new();
    readonly List<(UIImage Backdrop, GameObject Label, UIImage Picture, CanvasGroup Hands)> frames = new();

    /// <summary>What a button shows before its GIF's first frame: the frame's own colour.</summary>
    static readonly Sprite waiting = new("GifWaiting") { Tint = HouseAdsLayout.Card };

    /// <summary>Builds the shelf once: the game configuration's GIFs on the left edge, the class record's on the right.</summary>
    public static PromoGifShelf Create(World world)
    {
        var root = new GameObject(world, ObjectName) { Layer = Layers.Ui };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrders.GifShelf;
        root.AddComponent<RectTransform>().StretchToParent();
        var shelf = root.AddComponent<PromoGifShelf>();
        shelf.canvas = canvas;
        // Hidden until the menu shows: never over the loading cover or a level.
        canvas.Enabled = false;
        for (int i = 0; i < Players; i++)
        {
            var position = new Vector2(86f, FirstY + i * Spacing);
            var obj = shelf.Framed(root, "Gif" + i, Anchor.Left, position, out var image);
            var player = obj.AddComponent<GifPlayer>();
            player.Index = i;
            player.DisplayOnImage = image;
            obj.GetComponent<Button>()!.AddListener(player.OnClick);
            shelf.Buttons.Add(player);

            var viewObj = shelf.Framed(root, "ClassGif" + i, Anchor.Right, position with { X = -19f }, out var display);
            // A view widens to its GIF's shape: it grows inwards from the right edge, not past it.
            viewObj.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
            var view = viewObj.AddComponent<ClassGifView>();
            view.Second = i == 1;
            view.Display = display;
            view.Display.Enabled = false;
            if (i == 0)
                viewObj.AddComponent<GifButton>();
            else
                viewObj.AddComponent<GifButton_2>();
            shelf.Views.Add(view);
        }
        return shelf;
    }

    // A gold frame with the picture inside and the label under it; the frame is the button.
    GameObject Framed(GameObject root, string name, Vector2 anchor, Vector2 position, out UIImage picture)
    {
        var obj = UiKit.Element(root, name, anchor, position, frameSize);
        // Laid out as the menu beside it is, so a larger interface size never brings the two together.
        obj.GetComponent<RectTransform>()!.MinLayoutSize = MainPanelUi.MinLayout;
        var backdrop = UiKit.Image(obj, Palette.Gold, rounding: 24f);
        backdrop.Enabled = false;
        obj.AddComponent<Button>();
        var hands = obj.AddComponent<CanvasGroup>();
        hands.BlocksRaycasts = false;
        picture = UiKit.Image(UiKit.Stretched(obj, "Art", margin: 7f), Color.White, rounding: 18f);
        picture.Sprite = waiting;
        picture.RaycastTarget = false;
        var tag = UiKit.Element(obj, "Label", new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(frameSize.X + 6f, 30f));
        UiKit.Image(tag, HouseAdsLayout.Ink.WithAlpha(0.9f), rounding: 15f).RaycastTarget = false;
        UiKit.Text(UiKit.Stretched(tag, "Text"), Label, 17f, Palette.Gold, bold: true);
        tag.SetActive(false);
        frames.Add((backdrop, tag, picture, hands));
        return obj;
    }

    // Each frame shows only around a picture that shows: no empty gold squares, and no invisible
    // button over the panels the menu opens (the Controls page's right column, the guide).
    void FollowPictures()
    {
        for (int i = 0; i < frames.Count; i++)
        {
            var (backdrop, label, picture, hands) = frames[i];
            bool shown = picture.Enabled;
            if (backdrop.Enabled != shown)
            {
                backdrop.Enabled = shown;
                label.SetActive(shown);
                hands.BlocksRaycasts = shown;
            }
        }
    }

    public void LateUpdate()
    {
        if (!lookedForCover)
        {
            lookedForCover = true;
            cover = World.FindFirst<LoadingCover>(includeInactive: true);
        }
        // The splash has a canvas of its own above this one, so the shelf needs not step aside for it.
        bool menu = UIMainPanel._instance is { } panel && panel.IsActiveAndEnabled && !(cover is not null && cover.IsActiveAndEnabled);
        if (canvas.Enabled != menu)
            canvas.Enabled = menu;
        FollowPictures();
    }
}
