using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Content.Panels;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// What a card advertises: a promoted game's picture and name, or the plain card with the game's
/// own name over a little squad. Laid out in the middle of a card body.
/// </summary>
internal sealed class HouseAdsContent
{
    UIImage picture = null!;
    GameObject squad = null!;
    UIText title = null!;
    UIText tagline = null!;

    public HouseAdGame? Game { get; private set; }

    public static HouseAdsContent Build(GameObject body, Vector2 size)
    {
        var content = new HouseAdsContent();
        var art = UiKit.Element(body, "Art", Anchor.Centre, new Vector2(0f, -50f), new Vector2(size.X - 48f, size.Y - 150f));
        content.picture = UiKit.Image(UiKit.Stretched(art, "Artwork"), Color.White, rounding: 16f);
        content.picture.RaycastTarget = false;
        content.squad = UiKit.Stretched(art, "Squad");
        float figure = MathF.Min(150f, size.Y - 170f);
        UiKit.Icon(content.squad, "figure", Anchor.Centre, new Vector2(-figure, figure * 0.15f), figure * 0.66f, Palette.Squad);
        UiKit.Icon(content.squad, "figure", Anchor.Centre, new Vector2(figure, figure * 0.15f), figure * 0.66f, Palette.Squad);
        UiKit.Icon(content.squad, "figure", Anchor.Centre, Vector2.Zero, figure, Palette.Player);
        var titleObj = UiKit.Element(body, "Title", Anchor.Centre, new Vector2(0f, size.Y * 0.5f - 92f), new Vector2(size.X - 48f, 72f));
        content.title = UiKit.Text(titleObj, HouseAdsLayout.GameName, 64f, Palette.Text, bold: true);
        var taglineObj = UiKit.Element(body, "Tagline", Anchor.Centre, new Vector2(0f, size.Y * 0.5f - 40f), new Vector2(size.X - 48f, 32f));
        content.tagline = UiKit.Text(taglineObj, HouseAdsLayout.Tagline, 26f, Palette.PlayerTrim);
        content.Fill(null);
        return content;
    }

    public void Fill(HouseAdGame? game)
    {
        Game = game;
        bool promoted = game?.Picture is not null;
        picture.Sprite = game?.Picture;
        picture.GameObject.SetActive(promoted);
        squad.SetActive(!promoted);
        title.Text = game is null ? HouseAdsLayout.GameName : game.Title;
        tagline.Text = game is null ? HouseAdsLayout.Tagline : HouseAdsLayout.PromoTagline;
    }
}
