using Quaymarrow.Autoplay;

namespace Quaymarrow.Balance;

/// <summary>Who plays a campaign of the report: the bot with one of its spending ways, or a human-like player.</summary>
internal enum PlayPolicy
{
    /// <summary>The bot, never buying anything.</summary>
    NoUpgrades,

    /// <summary>The bot's own way: the cheapest upgrade it can afford, no videos.</summary>
    Default,

    /// <summary>The bot, the cheapest upgrade first, and every rewarded video it is offered.</summary>
    CheapestWithVideos,

    /// <summary>The bot with a novice's limits (<see cref="PersonLimits.Novice"/>).</summary>
    Novice,

    /// <summary>The bot with a first-time player's limits (<see cref="PersonLimits.Beginner"/>).</summary>
    Beginner,
}

internal static class PlayPolicies
{
    public static readonly PlayPolicy[] All =
        [PlayPolicy.NoUpgrades, PlayPolicy.Default, PlayPolicy.CheapestWithVideos, PlayPolicy.Novice, PlayPolicy.Beginner];

    /// <summary>The report's policies when none are named: the bot beside the two people.</summary>
    public static readonly PlayPolicy[] Report = [PlayPolicy.Default, PlayPolicy.Novice, PlayPolicy.Beginner];

    /// <summary>The name on the command line, and the prefix of the policy's columns in the side-by-side table.</summary>
    public static string Name(this PlayPolicy policy) => policy switch
    {
        PlayPolicy.NoUpgrades => "none",
        PlayPolicy.Default => "default",
        PlayPolicy.CheapestWithVideos => "videos",
        PlayPolicy.Novice => "novice",
        _ => "beginner",
    };

    /// <summary>The name in the report.</summary>
    public static string Title(this PlayPolicy policy) => policy switch
    {
        PlayPolicy.NoUpgrades => "No upgrades",
        PlayPolicy.Default => "The bot's default (cheapest upgrade, no videos)",
        PlayPolicy.CheapestWithVideos => "Cheapest first with videos",
        PlayPolicy.Novice => "Novice (the bot with a person's limits)",
        _ => "Beginner (a first-time player's limits)",
    };

    /// <summary>The person's limits the policy plays with; null for the bot's own play.</summary>
    public static PersonLimits? Limits(this PlayPolicy policy) => policy switch
    {
        PlayPolicy.Novice => PersonLimits.Novice,
        PlayPolicy.Beginner => PersonLimits.Beginner,
        _ => null,
    };

    /// <summary>
    /// The seed of a person's own random source: apart from the game's (which the run's seed
    /// seeds as it does for the bot), and apart per profile.
    /// </summary>
    public static int PersonSeed(this PlayPolicy policy, int seed) => unchecked(seed * 7919 + (int)policy * 104729 + 17);

    public static bool TryParse(string name, out PlayPolicy policy)
    {
        foreach (var p in All)
        {
            if (string.Equals(p.Name(), name, StringComparison.OrdinalIgnoreCase))
            {
                policy = p;
                return true;
            }
        }
        policy = default;
        return false;
    }
}
