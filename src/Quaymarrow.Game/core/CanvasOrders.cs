namespace Quaymarrow.Core;

/// <summary>
/// The sorting order of every canvas the game makes, lowest first. A new canvas takes its place
/// here: the splash has to stay strictly above all of them, since the topmost-canvas rule keeps
/// the first canvas it finds on a tie.
/// </summary>
public static class CanvasOrders
{
    /// <summary>
    /// The promotion's GIF buttons beside the menu: under the interface, so the novice guide's dim
    /// and blockers, a panel opened over the menu and the loading cover all cover them too.
    /// </summary>
    public const int GifShelf = -10;

    /// <summary>The panels of the registry, the novice guide and the loading cover.</summary>
    public const int Interface = 0;

    /// <summary>The game's own ads, over every panel while one shows.</summary>
    public const int HouseAds = 1000;

    /// <summary>The pause card and the leave question, over the ads.</summary>
    public const int Pause = 2000;

    /// <summary>The promotion splash, strictly above everything else.</summary>
    public const int Splash = 3000;
}
