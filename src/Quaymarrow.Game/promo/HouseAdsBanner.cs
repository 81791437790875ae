using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>The banner: a strip at the top or bottom edge of the window; the whole strip is clickable.</summary>
internal sealed class HouseAdsBanner
{
    public static readonly Vector2 Size = new(680f, 76f);
    const float EdgeGap = 8f;

    GameObject root = null!;
    RectTransform rect = null!;
    UIImage picture = null!;
    UIImage figure = null!;
    UIText title = null!;

    public bool Loaded { get; private set; }
    public BannerEdge Edge { get; private set; }
    public bool Visible => root.ActiveSelf;
    public HouseAdGame? Game { get; private set; }
    public Button Button { get; private set; } = null!;

    public static HouseAdsBanner Build(GameObject canvas, Action onClick)
    {
        var banner = new HouseAdsBanner();
        var root = UiKit.Element(canvas, "HouseBanner", Anchor.Centre, Vector2.Zero, Size);
        banner.root = root;
        banner.rect = root.GetComponent<RectTransform>()!;
        UiKit.Image(root, HouseAdsLayout.Card.WithAlpha(0.96f), rounding: 14f);
        banner.Button = HouseAdsLayout.Clickable(root, onClick);
        HouseAdsLayout.AdTag(root, Anchor.Left, new Vector2(44f, 0f), 0.8f);

        var art = UiKit.Element(root, "Art", Anchor.Left, new Vector2(124f, 0f), new Vector2(84f, 60f));
        banner.picture = UiKit.Image(UiKit.Stretched(art, "Artwork"), Color.White, rounding: 8f);
        banner.picture.RaycastTarget = false;
        banner.figure = UiKit.Icon(art, "figure", Anchor.Centre, Vector2.Zero, 56f, Palette.Player);

        var titleObj = UiKit.Element(root, "Title", Anchor.Centre, new Vector2(20f, -12f), new Vector2(360f, 36f));
        banner.title = UiKit.Text(titleObj, HouseAdsLayout.GameName, 30f, Palette.Text, bold: true);
        var taglineObj = UiKit.Element(root, "Tagline", Anchor.Centre, new Vector2(20f, 18f), new Vector2(360f, 24f));
        UiKit.Text(taglineObj, HouseAdsLayout.Tagline, 19f, Palette.PlayerTrim);

        var play = UiKit.Element(root, "Play", Anchor.Right, new Vector2(-70f, 0f), new Vector2(108f, 44f));
        UiKit.Image(play, Palette.Gold, rounding: 22f).RaycastTarget = false;
        UiKit.Text(UiKit.Stretched(play, "Label"), "PLAY", 22f, HouseAdsLayout.Ink, bold: true);
        root.SetActive(false);
        return banner;
    }

    /// <summary>A new banner at <paramref name="edge"/>, shown at once.</summary>
    public void Load(BannerEdge edge, HouseAdGame? game)
    {
        Edge = edge;
        var anchor = edge == BannerEdge.Top ? Anchor.Top : Anchor.Bottom;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = new Vector2(0f, edge == BannerEdge.Top ? EdgeGap : -EdgeGap);
        Game = game;
        bool promoted = game?.Picture is not null;
        picture.Sprite = game?.Picture;
        picture.GameObject.SetActive(promoted);
        figure.GameObject.SetActive(!promoted);
        title.Text = game is null ? HouseAdsLayout.GameName : game.Title;
        Loaded = true;
        root.SetActive(true);
    }

    public void SetVisible(bool visible) => root.SetActive(visible && Loaded);
}
