using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Promo;

/// <summary>A promoted game as a house ad shows it: a name, a link and, when downloaded, a picture.</summary>
public sealed record HouseAdGame(string Title, string Url, Sprite? Picture);

/// <summary>
/// Where the house ads find the maker's promoted games. The promotion feature sets
/// <see cref="Source"/>; until it has some, the cards show the game's own name.
/// </summary>
public static class HouseAdsPromotions
{
    static readonly HouseAdGame[] none = [];

    public static Func<IReadOnlyList<HouseAdGame>> Source { get; set; } = () => none;

    internal static void ResetStatics() => Source = () => none;
}
