namespace Quaymarrow.Desktop.Rendering;

/// <summary>How finely a figure is built.</summary>
internal enum FigureDetail
{
    /// <summary>Rounded shapes of many sides, with eyes.</summary>
    Full,

    /// <summary>The same shapes with fewer sides and no eyes.</summary>
    Reduced,

    /// <summary>Every part a box but the helmet's dome, and no belt: a software rasteriser spends most of a
    /// crowded frame on vertices, and a box has a fifth of a capsule's.</summary>
    Boxes,
}

/// <summary>
/// Picks a figure's detail from its size on screen, and from how many figures the last frame
/// showed: in a crowd nobody looks at one figure, and the frame has room for fewer vertices each.
/// </summary>
internal static class FigureDetails
{
    /// <summary>Full detail from this size on screen (the height of the figure's reach, in pixels) up.</summary>
    public const float FullPixels = 110f;

    /// <summary>Boxes below this size.</summary>
    public const float BoxPixels = 60f;

    /// <summary>Up to this many figures the sizes hold as they are; beyond it they grow with the crowd.</summary>
    public const int SmallSquad = 16;

    public static FigureDetail Pick(float pixels, int figuresOnScreen)
    {
        float crowd = MathF.Max(1f, figuresOnScreen / (float)SmallSquad);
        if (pixels < BoxPixels * crowd)
            return FigureDetail.Boxes;
        return pixels < FullPixels * crowd ? FigureDetail.Reduced : FigureDetail.Full;
    }
}
