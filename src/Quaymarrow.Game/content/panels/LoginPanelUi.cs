/*
 * Builds the loading cover and hands its moving parts to a LoadingCover component. Build lays a
 * background over the canvas, adds the texts, an empty progress bar and a ring of dots, then
 * returns the component with Bar, Dots and DotColor set.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content.Panels;

/// <summary>The loading cover: full screen, the game's name, a progress bar and a spinner. It is up from the start, since the first level loads at once.</summary>
public static class LoginPanelUi
{
    public const int SpinnerDots = 8;
    public const float SpinnerRadius = 26f;

    public static LoadingCover Build(GameObject canvas)
    {
        var cover = UiKit.Stretched(canvas, "LoginPanel");
        UiKit.Image(cover, Palette.CoverBackground);
        var loading = cover.AddComponent<LoadingCover>();

        UiKit.Label(cover, "Title", Anchor.Centre, new Vector2(0f, -90f), new Vector2(900f, 110f), "QUAYMARROW", 84f, Palette.Text);
        UiKit.Label(cover, "Subtitle", Anchor.Centre, new Vector2(0f, -20f), new Vector2(600f, 40f), "Loading", 28f, Palette.PlayerTrim, bold: false);

        var back = UiKit.Element(cover, "BarBack", Anchor.Centre, new Vector2(0f, 60f), new Vector2(520f, 18f));
        UiKit.Image(back, Palette.CoverBarBack, rounding: 9f);
        loading.Bar = UiKit.Image(UiKit.Stretched(back, "BarFill"), Palette.Gold, rounding: 9f);
        // The fill is stretched over the whole bar, so progress shows through FillAmount and not
        // through its width.
        loading.Bar.FillAmount = 0f;

        // The dots' outer edges lie 26 + 6 = 32 from the centre, so this box of 68 leaves 2 units
        // on each side.
        var spinner = UiKit.Element(cover, "Spinner", Anchor.Centre, new Vector2(0f, 150f), new Vector2(2f * SpinnerRadius + 16f, 2f * SpinnerRadius + 16f));
        loading.Dots = new UIImage[SpinnerDots];
        for (int i = 0; i < SpinnerDots; i++)
        {
            float a = i * MathF.Tau / SpinnerDots;
            // y grows downwards, so dot 0 is at the top (0, -26) and dot 2 at the right (26, 0):
            // array order runs clockwise.
            var offset = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * SpinnerRadius;
            var dot = UiKit.Element(spinner, "Dot", Anchor.Centre, offset, new Vector2(12f, 12f));
            loading.Dots[i] = UiKit.Passive(UiKit.Image(dot, Color.White, rounding: 6f));
        }
        loading.DotColor = Palette.Text;
        return loading;
    }
}
