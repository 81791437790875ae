namespace Quaymarrow.Runtime.Rendering;

/// <summary>
/// What a shape carried by a figure (a weapon and its parts) becomes where the front end draws that
/// figure as boxes, far away or in a crowd.
/// </summary>
public enum BoxDetail
{
    /// <summary>Drawn as it is.</summary>
    Same,

    /// <summary>Drawn as a box of its size.</summary>
    Box,

    /// <summary>Left out: a few pixels that the figure's outline does not need.</summary>
    Hidden,
}
