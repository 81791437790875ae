using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The banner: a slim strip the size of a phone banner, in the bottom left corner (the battle's
/// banner: off the squad in the middle and the boss's rings round it) or in the middle of the top
/// edge. The whole strip is clickable. It shows a promoted game, or a tip of the day when there is none,
/// and fades while a boss ring lies under it.
/// </summary>
internal sealed class HouseAdsBanner
{
    public static readonly Vector2 Size = new(340f, 56f);
    const float EdgeGap = 8f;

    GameObject root = null!;
    RectTransform rect = null!;
    GameObject promo = null!;
    GameObject tipBlock = null!;
    UIImage picture = null!;
    UIImage figure = null!;
    UIText title = null!;
    UIText tip = null!;

    public bool Loaded { get; private set; }
    public BannerEdge Edge { get; private set; }
    public bool Visible => root.ActiveSelf;
    public HouseAdGame? Game { get; private set; }

    /// <summary>The tip shown, or null when the banner shows a game.</summary>
    public string? Tip { get; private set; }

    public Button Button { get; private set; } = null!;

    public BannerGiveWay GiveWay { get; private set; } = null!;

    public static HouseAdsBanner Build(GameObject canvas, Action onClick)
    {
        var banner = new HouseAdsBanner();
        var root = UiKit.Element(canvas, "HouseBanner", Anchor.Bottom, Vector2.Zero, Size);
        banner.root = root;
        banner.rect = root.GetComponent<RectTransform>()!;
        // The strip keeps its reference size: a larger interface size never grows it over a panel's buttons.
        banner.rect.MinLayoutSize = Canvas.ReferenceSize;
        var giveWay = root.AddComponent<BannerGiveWay>();
        giveWay.Rect = banner.rect;
        giveWay.Group = root.AddComponent<CanvasGroup>();
        banner.GiveWay = giveWay;
        UiKit.Image(root, HouseAdsLayout.Card.WithAlpha(0.96f), rounding: 12f);
        banner.Button = HouseAdsLayout.Clickable(root, onClick);
        // A key pressed in the fight must never open a browser.
        banner.Button.Focusable = false;
        HouseAdsLayout.AdTag(root, Anchor.Left, new Vector2(30f, 0f), 0.6f);

        banner.promo = UiKit.Stretched(root, "Promo");
        var art = UiKit.Element(banner.promo, "Art", Anchor.Left, new Vector2(92f, 0f), new Vector2(64f, 42f));
        banner.picture = UiKit.Passive(UiKit.Image(UiKit.Stretched(art, "Artwork"), Color.White, rounding: 6f));
        banner.figure = UiKit.Icon(art, "figure", Anchor.Centre, Vector2.Zero, 40f, Palette.Player);
        banner.title = UiKit.Label(banner.promo, "Title", Anchor.Left, new Vector2(184f, 0f), new Vector2(110f, 40f), "", 20f, Palette.Text,
            align: TextAlign.Left);
        var play = UiKit.Element(banner.promo, "Play", Anchor.Right, new Vector2(-42f, 0f), new Vector2(64f, 32f));
        UiKit.Passive(UiKit.Image(play, Palette.Gold, rounding: 16f));
        UiKit.Text(UiKit.Stretched(play, "Label"), "PLAY", 16f, HouseAdsLayout.Ink, bold: true);

        banner.tipBlock = UiKit.Stretched(root, "TipOfTheDay");
        UiKit.Icon(banner.tipBlock, HouseAdsLayout.TipIcon, Anchor.Left, new Vector2(78f, 0f), 34f);
        banner.tip = UiKit.Label(banner.tipBlock, "Tip", Anchor.Left, new Vector2(218f, 0f), new Vector2(232f, 50f), "", 16f, Palette.Text,
            bold: false, TextAlign.Left);
        root.SetActive(false);
        return banner;
    }

    /// <summary>A new banner at <paramref name="edge"/>, shown at once: <paramref name="game"/>, or <paramref name="tipText"/> without one.</summary>
    public void Load(BannerEdge edge, HouseAdGame? game, string tipText)
    {
        Edge = edge;
        var anchor = edge == BannerEdge.Top ? Anchor.Top : Anchor.BottomLeft;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = edge == BannerEdge.Top ? new Vector2(0f, EdgeGap) : new Vector2(EdgeGap, -EdgeGap);
        Game = game;
        Tip = game is null ? tipText : null;
        bool promoted = game?.Picture is not null;
        picture.Sprite = game?.Picture;
        picture.GameObject.SetActive(promoted);
        figure.GameObject.SetActive(!promoted);
        title.Text = game?.Title ?? "";
        promo.SetActive(game is not null);
        tipBlock.SetActive(game is null);
        tip.Text = Tip ?? "";
        Loaded = true;
        root.SetActive(true);
    }

    public void SetVisible(bool visible) => root.SetActive(visible && Loaded);
}
