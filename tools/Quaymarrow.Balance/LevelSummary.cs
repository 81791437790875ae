/*
 * Condenses raw attempts into one row of figures per level. The attempts are grouped by level,
 * then by seed, and each level yields one record, in ascending order. Some figures count a seed
 * once and others count every attempt, so a seed with many tries weighs more in the latter. The
 * policy is not checked: attempts of two policies passed together would merge under the same seed
 * number.
 */
using Quaymarrow.Content;

namespace Quaymarrow.Balance;

/// <summary>The attempts of one policy at one level, over the seeds that played it.</summary>
internal sealed record LevelSummary
{
    public int Level { get; init; }

    /// <summary>Seeds that played the level, and of those the ones that won it.</summary>
    public int Seeds { get; init; }
    public int Won { get; init; }
    /// <summary>
    /// A fraction over all seeds that played, not a percentage: 3 first-try wins among 4 seeds give
    /// 0.75.
    /// </summary>
    public double FirstTryWinRate { get; init; }

    /// <summary>Attempts per seed that won it (the ones that never did are left out).</summary>
    public double MedianAttempts { get; init; }
    public double MeanAttempts { get; init; }
    /// <summary>
    /// Unlike the median and mean, this includes seeds that never won.
    /// </summary>
    public int MaxAttempts { get; init; }
    /// <summary>
    /// Taken over single attempts, lost ones included.
    /// </summary>
    public double MedianSeconds { get; init; }
    public double GoldBefore { get; init; }
    /// <summary>
    /// Averaged over the last attempt of each winning seed; NaN when no seed won.
    /// </summary>
    public double GoldAfter { get; init; }
    public double Power { get; init; }
    public double Squad { get; init; }
    public double Kills { get; init; }

    /// <summary>Losses by what dealt the last blow, most first.</summary>
    public IReadOnlyList<(string Cause, int Count)> Losses { get; init; } = [];

    /// <inheritdoc cref="Campaign.Label"/>
    public static string KindOf(int level) => Campaign.Label(level);

    public static List<LevelSummary> Of(IEnumerable<Attempt> attempts)
    {
        var summaries = new List<LevelSummary>();
        foreach (var level in attempts.GroupBy(a => a.Level).OrderBy(g => g.Key))
        {
            // The input may come in any order; sorting by number makes s[0] the first try.
            var bySeed = level.GroupBy(a => a.Seed).Select(s => s.OrderBy(a => a.Number).ToList()).ToList();
            var winners = bySeed.Where(s => s.Any(a => a.Won)).ToList();
            summaries.Add(new LevelSummary
            {
                Level = level.Key,
                Seeds = bySeed.Count,
                Won = winners.Count,
                FirstTryWinRate = bySeed.Count(s => s[0].Won) / (double)bySeed.Count,
                MedianAttempts = Median(winners.Select(s => (double)s.Count)),
                MeanAttempts = winners.Count == 0 ? double.NaN : winners.Average(s => s.Count),
                MaxAttempts = bySeed.Max(s => s.Count),
                MedianSeconds = Median(level.Select(a => a.Seconds)),
                GoldBefore = bySeed.Average(s => s[0].GoldBefore),
                GoldAfter = winners.Count == 0 ? double.NaN : winners.Average(s => s[^1].GoldAfter),
                Power = bySeed.Average(s => s[0].Power),
                Squad = level.Average(a => a.Squad),
                Kills = level.Average(a => a.Kills),
                Losses = [.. level.Where(a => !a.Won).GroupBy(a => a.Lost).Select(g => (g.Key, g.Count())).OrderByDescending(c => c.Item2).ThenBy(c => c.Key, StringComparer.Ordinal)],
            });
        }
        return summaries;
    }

    /// <summary>
    /// Sorts a copy; an even count averages the middle two, so 1, 2, 4, 9 give 3. Empty input gives
    /// NaN.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
