namespace Quaymarrow.Runtime.UI;

/// <summary>A step of the focus: to the nearest button in a direction on screen, or along the tab order.</summary>
public enum FocusMove
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab: the next button in build order, round to the first.</summary>
    Next,

    /// <summary>Shift+Tab.</summary>
    Previous,
}
