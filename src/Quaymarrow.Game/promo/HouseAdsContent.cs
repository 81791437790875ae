using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// What a card advertises, laid out in the middle of a card body: a promoted game's picture and
/// name; with no game, the game's key art with its name, or, on a card that carries tips, the
/// key art over a tip of the day.
/// </summary>
internal sealed class HouseAdsContent
{
    UIImage picture = null!;
    UIImage keyArt = null!;
    UIText title = null!;
    UIText tagline = null!;
    GameObject tipBlock = null!;
    UIText tip = null!;

    public HouseAdGame? Game { get; private set; }

    /// <summary>The tip shown, or null when the card shows a game.</summary>
    public string? Tip { get; private set; }

    public static HouseAdsContent Build(GameObject body, Vector2 size)
    {
        var content = new HouseAdsContent();
        var art = UiKit.Element(body, "Art", Anchor.Centre, new Vector2(0f, -50f), new Vector2(size.X - 48f, size.Y - 150f));
        content.picture = UiKit.Passive(UiKit.Image(UiKit.Stretched(art, "Artwork"), Color.White, rounding: 16f));
        content.keyArt = UiKit.Passive(UiKit.Image(UiKit.Stretched(art, "KeyArt"), Color.White, rounding: 16f));
        content.keyArt.Sprite = new Sprite(HouseAdsLayout.KeyArt, HouseAdsLayout.KeyArt);
        var titleObj = UiKit.Element(body, "Title", Anchor.Centre, new Vector2(0f, size.Y * 0.5f - 92f), new Vector2(size.X - 48f, 72f));
        content.title = UiKit.Text(titleObj, HouseAdsLayout.GameName, 64f, Palette.Text, bold: true);
        var taglineObj = UiKit.Element(body, "Tagline", Anchor.Centre, new Vector2(0f, size.Y * 0.5f - 40f), new Vector2(size.X - 48f, 32f));
        content.tagline = UiKit.Text(taglineObj, HouseAdsLayout.Tagline, 26f, Palette.PlayerTrim);

        // The tip of the day: a bulb and a caption over the tip, where the name would stand.
        content.tipBlock = UiKit.Element(body, "TipOfTheDay", Anchor.Bottom, new Vector2(0f, -66f), new Vector2(size.X - 48f, 104f));
        UiKit.Icon(content.tipBlock, HouseAdsLayout.TipIcon, Anchor.Left, new Vector2(40f, 0f), 64f);
        UiKit.Label(content.tipBlock, "Caption", Anchor.Left, new Vector2(350f, -30f), new Vector2(540f, 30f), HouseAdsLayout.TipCaption, 22f,
            Palette.Gold, align: TextAlign.Left);
        content.tip = UiKit.Label(content.tipBlock, "Tip", Anchor.Left, new Vector2(380f, 14f), new Vector2(600f, 64f), "", 28f, Palette.Text,
            align: TextAlign.Left);
        content.Fill(null, null);
        return content;
    }

    /// <summary>Shows <paramref name="game"/>, or with none the key art and <paramref name="tipText"/> when given.</summary>
    public void Fill(HouseAdGame? game, string? tipText)
    {
        Game = game;
        Tip = game is null ? tipText : null;
        bool promoted = game?.Picture is not null;
        picture.Sprite = game?.Picture;
        picture.GameObject.SetActive(promoted);
        keyArt.GameObject.SetActive(!promoted);
        bool tipShown = Tip is not null;
        tipBlock.SetActive(tipShown);
        tip.Text = Tip ?? "";
        title.GameObject.SetActive(!tipShown);
        tagline.GameObject.SetActive(!tipShown);
        title.Text = game is null ? HouseAdsLayout.GameName : game.Title;
        tagline.Text = game is null ? HouseAdsLayout.Tagline : HouseAdsLayout.PromoTagline;
    }
}
