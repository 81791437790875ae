namespace Quaymarrow.Balance;

/// <summary>How the bot spends its gold between levels.</summary>
internal enum SpendingPolicy
{
    /// <summary>Never buys anything.</summary>
    NoUpgrades,

    /// <summary>The bot's own way: the cheapest upgrade it can afford, no videos.</summary>
    Default,

    /// <summary>The cheapest upgrade first, and every rewarded video it is offered.</summary>
    CheapestWithVideos,
}

internal static class SpendingPolicies
{
    public static readonly SpendingPolicy[] All = [SpendingPolicy.NoUpgrades, SpendingPolicy.Default, SpendingPolicy.CheapestWithVideos];

    /// <summary>The name on the command line.</summary>
    public static string Name(this SpendingPolicy policy) => policy switch
    {
        SpendingPolicy.NoUpgrades => "none",
        SpendingPolicy.Default => "default",
        _ => "videos",
    };

    /// <summary>The name in the report.</summary>
    public static string Title(this SpendingPolicy policy) => policy switch
    {
        SpendingPolicy.NoUpgrades => "No upgrades",
        SpendingPolicy.Default => "The bot's default (cheapest upgrade, no videos)",
        _ => "Cheapest first with videos",
    };

    public static bool TryParse(string name, out SpendingPolicy policy)
    {
        foreach (var p in All)
        {
            if (p.Name() == name)
            {
                policy = p;
                return true;
            }
        }
        policy = default;
        return false;
    }
}
