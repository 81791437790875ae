namespace Quaymarrow.Funnel;

/// <summary>One row of the funnel: a level and what the players did there.</summary>
internal sealed record LevelFunnel
{
    public int Level { get; init; }

    /// <summary>Players with a mission event at the level, those who won it at least once, and those who lost it at least once.</summary>
    public long Began { get; init; }
    public long Completed { get; init; }
    public long Failed { get; init; }

    /// <summary>Of the players who ended an attempt there, the share whose first ended in a win.</summary>
    public double? FirstTryWinRate { get; init; }

    /// <summary>Attempts until won, over the players who won it; the worst count over all who tried.</summary>
    public double? MedianAttempts { get; init; }
    public double? MeanAttempts { get; init; }
    public double? MaxAttempts { get; init; }

    /// <summary>Seconds from an attempt's begin to its end, over all attempts whose begin is known.</summary>
    public double? MedianSeconds { get; init; }
    public long AdsShown { get; init; }

    /// <summary>Players for whom this is the furthest level.</summary>
    public long Stopped { get; init; }

    public double AdsPerPlayer => Began == 0 ? 0 : AdsShown / (double)Began;
}
