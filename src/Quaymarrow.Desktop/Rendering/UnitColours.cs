using Quaymarrow.Content;
using RuntimeColor = Quaymarrow.Runtime.Content.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The unit colour families, each as the game's palette gives it and as "Colour-blind friendly
/// colours" draws it instead: families chosen (mostly from the Okabe-Ito set) to stay at least 20 apart
/// (CIE76) for every pair under protanopia, deuteranopia and tritanopia, and as far from every floor
/// and wall tone. The standard colours are read from the palette, so a change there is followed.
/// </summary>
internal static class UnitColours
{
    public static readonly (string Family, RuntimeColor Standard, RuntimeColor ColourBlind)[] Families =
    [
        ("character", Palette.Player, RuntimeColor.Hex("#0072B2")),
        ("squad", Palette.Squad, RuntimeColor.Hex("#56B4E9")),
        // A vivid violet: a pale neutral would be the floors' and walls' own family.
        ("neutral", Palette.Neutral, RuntimeColor.Hex("#AA00FF")),
        ("enemy", Palette.Enemy, RuntimeColor.Hex("#D55E00")),
        ("strong enemy", Palette.StrongEnemy, RuntimeColor.Hex("#8F3D00")),
        ("dead", Palette.Death, RuntimeColor.Hex("#2A2A2E")),
        ("boss", Palette.Boss, RuntimeColor.Hex("#FFB000")),
    ];

    /// <summary>The boss's hit flash in the colour-blind families: a light amber.</summary>
    public static readonly RuntimeColor ColourBlindBossFlash = RuntimeColor.Hex("#FFD870");
}
