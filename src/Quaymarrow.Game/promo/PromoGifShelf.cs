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
/// menu is, so the menu's layout needs no change.
/// </summary>
public sealed class PromoGifShelf : Behaviour, ILateUpdatable
{
    public const string ObjectName = "PromoGifs";
    public const int Players = 2;
    static readonly Vector2 buttonSize = new(120f, 120f);

    Canvas canvas = null!;
    LoadingCover? cover;
    bool lookedForCover;

    public readonly List<GifPlayer> Buttons = new();
    public readonly List<ClassGifView> Views = new();

    /// <summary>Builds the shelf once, on the left edge below the menu's top bar.</summary>
    public static PromoGifShelf Create(World world)
    {
        var root = new GameObject(world, ObjectName) { Layer = Layers.Ui };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 40;
        root.AddComponent<RectTransform>().StretchToParent();
        var shelf = root.AddComponent<PromoGifShelf>();
        shelf.canvas = canvas;
        // Hidden until the menu shows: never over the loading cover or a level.
        canvas.Enabled = false;
        for (int i = 0; i < Players; i++)
        {
            var obj = UiKit.Element(root, "Gif" + i, Anchor.Left, new Vector2(86f, -40f + i * 150f), buttonSize);
            var player = obj.AddComponent<GifPlayer>();
            player.Index = i;
            player.DisplayOnImage = UiKit.Image(obj, Color.White, rounding: 18f);
            player.DisplayOnImage.Enabled = false;
            obj.AddComponent<Button>().AddListener(player.OnClick);
            shelf.Buttons.Add(player);

            // The class configuration's views sit on the right edge, each with its tap button.
            var viewObj = UiKit.Element(root, "ClassGif" + i, Anchor.Right, new Vector2(-86f, -40f + i * 150f), buttonSize);
            var view = viewObj.AddComponent<ClassGifView>();
            view.Second = i == 1;
            view.Display = UiKit.Image(viewObj, Color.White, rounding: 18f);
            view.Display.Enabled = false;
            viewObj.AddComponent<Button>();
            if (i == 0)
                viewObj.AddComponent<GifButton>();
            else
                viewObj.AddComponent<GifButton_2>();
            shelf.Views.Add(view);
        }
        return shelf;
    }

    public void LateUpdate()
    {
        if (!lookedForCover)
        {
            lookedForCover = true;
            cover = World.FindFirst<LoadingCover>(includeInactive: true);
        }
        // The splash goes on whatever canvas was topmost when it opened; the shelf must not cover it.
        bool splash = showCoolSplash.Instance.Exists() && showCoolSplash.Instance.IsActiveAndEnabled;
        bool menu = UIMainPanel._instance is { } panel && panel.IsActiveAndEnabled && !(cover is not null && cover.IsActiveAndEnabled) && !splash;
        if (canvas.Enabled != menu)
            canvas.Enabled = menu;
    }
}
