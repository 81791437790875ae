/*
 * Builds the cover once as a tree of UI elements and hands the parts that change to the
 * LoadingCover component on its root: the bar's fill image, the spinner's dot images and the dots'
 * colour. Nothing here animates. Build lays out the elements and sets those fields after
 * AddComponent has returned, then gives the caller the root object, not the component.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content;

/// <summary>The loading cover: full screen, the game's name, a progress bar and a spinner.</summary>
public static class LoadingCoverBuilder
{
    public const int SpinnerDots = 8;
    public const float SpinnerRadius = 26f;

    static readonly Vector2 center = new(0.5f, 0.5f);

    public static GameObject Build(GameObject canvas)
    {
        var cover = UiKit.Panel(canvas, "LoginPanel");
        UiKit.Image(cover, Palette.CoverBackground);
        var loading = cover.AddComponent<LoadingCover>();

        UiKit.Text(UiKit.Element(cover, "Title", center, new Vector2(0f, -90f), new Vector2(900f, 110f)), "QUAYMARROW", 84f, Palette.Text, bold: true);
        UiKit.Text(UiKit.Element(cover, "Subtitle", center, new Vector2(0f, -20f), new Vector2(600f, 40f)), "Loading", 28f, Palette.PlayerTrim);

        var back = UiKit.Element(cover, "BarBack", center, new Vector2(0f, 60f), new Vector2(520f, 18f));
        UiKit.Image(back, Palette.CoverBarBack, rounding: 9f);
        var fill = UiKit.Element(back, "BarFill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Covers the whole bar back, so FillAmount, and not the rectangle's width, decides how
        // much of the bar shows.
        fill.GetComponent<RectTransform>()!.StretchToParent();
        loading.Bar = UiKit.Image(fill, Palette.Gold, rounding: 9f);
        loading.Bar.FillAmount = 0f;

        var spinner = UiKit.Element(cover, "Spinner", center, new Vector2(0f, 150f), new Vector2(2f * SpinnerRadius + 16f, 2f * SpinnerRadius + 16f));
        loading.Dots = new UIImage[SpinnerDots];
        for (int i = 0; i < SpinnerDots; i++)
        {
            // Spaces the dots evenly, clockwise from the top because y grows downwards: with 8
            // dots, i = 0 gives (0, -26) and i = 2, a quarter turn, gives (26, 0).
            float a = i * MathF.Tau / SpinnerDots;
            var offset = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * SpinnerRadius;
            var dot = UiKit.Element(spinner, "Dot", center, offset, new Vector2(12f, 12f));
            loading.Dots[i] = UiKit.Image(dot, Color.White, rounding: 6f);
            loading.Dots[i].RaycastTarget = false;
        }
        loading.DotColor = Palette.Text;
        return cover;
    }
}
