using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content.Panels;

/// <summary>The interface's own colours, one of each: the card, the pill, the row, the dim behind a card.</summary>
public static class UiStyle
{
    public const float CardRounding = 28f;

    public static readonly Color Card = Palette.CoverBackground.WithAlpha(0.95f);
    public static readonly Color Dialog = Palette.CoverBackground;
    public static readonly Color Pill = Palette.CoverBackground.WithAlpha(0.72f);
    public static readonly Color Row = Palette.CoverBarBack;
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Hint = Palette.Text.WithAlpha(0.75f);
    public static readonly Color SwitchOff = Color.Hex("#5A6470");

    /// <summary>The ring round a number that floats over the world.</summary>
    public static readonly Color Outline = Color.Hex("#1A1408").WithAlpha(0.9f);

    public static readonly Color Buy = Color.Hex("#F2A900");
    public static readonly Color BuyText = Color.Hex("#2B1D00");
    public static readonly Color Video = Color.Hex("#7B4DFF");

    /// <summary>The plain close button of the result cards.</summary>
    public static readonly Color Close = Color.Hex("#44556A");
}
