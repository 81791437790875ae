namespace Quaymarrow.Promo;

/// <summary>Which ad provider serves the ad facade on this build.</summary>
public enum AdsChoice
{
    /// <summary>The game's own ads, drawn by the game.</summary>
    House,

    /// <summary>No ad is ever shown and no rewarded video ever pays.</summary>
    None,
}
