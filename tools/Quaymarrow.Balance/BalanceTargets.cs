using System.Globalization;
using Quaymarrow.Content;

namespace Quaymarrow.Balance;

/// <summary>One goal of the curve the content is tuned to, and whether this report meets it.</summary>
internal sealed record TargetCheck(string Goal, bool Holds, string Detail);

/// <summary>
/// The goals of the difficulty curve, checked on the novice's and the beginner's rows: chapter 1
/// won first time nearly always, later levels mostly, never a long run of losses, no wall, and
/// chapters that get harder.
/// </summary>
internal static class BalanceTargets
{
    public const double FirstChapterRate = 0.9, LaterRate = 0.6, WallPoints = 0.25;
    public const int MaxNoviceAttempts = 4, MaxFirstSurvivalAttempts = 3;

    public static List<TargetCheck> Check(IReadOnlyDictionary<PlayPolicy, List<LevelSummary>> rows, int seeds)
    {
        var checks = new List<TargetCheck>();
        if (rows.TryGetValue(PlayPolicy.Novice, out var novice))
            Novice(novice, seeds, checks);
        if (rows.TryGetValue(PlayPolicy.Beginner, out var beginner))
        {
            int last = Campaign.ChapterStart(0) + Campaign.ChapterLength(0) - 1;
            var row = beginner.Find(r => r.Level == last);
            int won = row?.Won ?? 0;
            checks.Add(new($"the beginner finishes chapter 1 (wins level {last})", won == seeds, Invariant($"{won} of {seeds} seeds won it")));
        }
        return checks;
    }

    static void Novice(List<LevelSummary> rows, int seeds, List<TargetCheck> checks)
    {
        int firstEnd = Campaign.ChapterStart(0) + Campaign.ChapterLength(0) - 1;
        var campaign = rows.Where(r => r.Level <= Campaign.LastLevel).ToList();
        checks.Add(Below("the novice wins each chapter-1 level first time", campaign, Campaign.FirstLevel, firstEnd, FirstChapterRate, seeds));
        checks.Add(Below("the novice wins every later campaign level first time", campaign, firstEnd + 1, Campaign.LastLevel, LaterRate, seeds));
        string unplayed = Unplayed(campaign, Campaign.FirstLevel, Campaign.LastLevel, seeds);

        var many = rows.Where(r => r.MaxAttempts > MaxNoviceAttempts || r.Won < r.Seeds).Select(r => r.Level).ToList();
        checks.Add(new($"the novice never needs more than {MaxNoviceAttempts} attempts", many.Count == 0 && unplayed.Length == 0,
            many.Count > 0 ? "more at " + Levels(many) : unplayed.Length > 0 ? unplayed : "worst " + rows.Max(r => r.MaxAttempts)));

        var first = rows.Find(r => r.Level == Campaign.FirstArena);
        bool survival = first is not null && first.Won == seeds && first.MaxAttempts <= MaxFirstSurvivalAttempts;
        checks.Add(new($"the novice wins survival battle 1 within {MaxFirstSurvivalAttempts} attempts", survival,
            first is null ? "not played" : Invariant($"worst {first.MaxAttempts}, {first.Won} of {seeds} seeds won")));

        var walls = new List<int>();
        for (int i = 1; i < rows.Count - 1; i++)
        {
            double rate = rows[i].FirstTryWinRate;
            if (rows[i - 1].Level == rows[i].Level - 1 && rows[i + 1].Level == rows[i].Level + 1
                && rate < rows[i - 1].FirstTryWinRate - WallPoints - 1e-9 && rate < rows[i + 1].FirstTryWinRate - WallPoints - 1e-9)
                walls.Add(rows[i].Level);
        }
        // A level nobody played could be the wall, so a gap in the campaign is no pass.
        checks.Add(new($"no level's novice first-try rate is more than {WallPoints * 100:0} points below both neighbours'", walls.Count == 0 && unplayed.Length == 0,
            walls.Count > 0 ? (walls.Count == 1 ? "a wall at " : "walls at ") + Levels(walls) : unplayed.Length > 0 ? unplayed : "none"));

        var losses = ChapterLosses(campaign);
        bool rising = true;
        for (int c = 1; c < losses.Count; c++)
            rising &= losses[c] > losses[c - 1];
        string chapters = string.Join(", ", losses.Select((l, c) => Invariant($"chapter {c + 1} {l:P0}")));
        checks.Add(new("the chapters get harder: the novice's first-try loss rate, averaged over a chapter's levels, rises chapter by chapter",
            rising && losses.Count == Campaign.ChapterCount && unplayed.Length == 0, unplayed.Length > 0 ? chapters + "; " + unplayed : chapters));
    }

    /// <summary>Per chapter, the mean over its levels of the share of seeds that lost the first try.</summary>
    public static List<double> ChapterLosses(IEnumerable<LevelSummary> campaign)
    {
        var losses = new List<double>();
        foreach (var chapter in campaign.GroupBy(r => Campaign.ChapterOf(r.Level)).OrderBy(g => g.Key))
            losses.Add(chapter.Average(r => 1 - r.FirstTryWinRate));
        return losses;
    }

    static TargetCheck Below(string goal, List<LevelSummary> campaign, int from, int to, double rate, int seeds)
    {
        var list = campaign.Where(r => r.Level >= from && r.Level <= to).ToList();
        var low = list.Where(r => r.FirstTryWinRate < rate - 1e-9).ToList();
        string unplayed = Unplayed(campaign, from, to, seeds);
        string detail = low.Count > 0 ? "below at " + string.Join(", ", low.Select(r => Invariant($"level {r.Level} ({r.FirstTryWinRate:P0})")))
            : unplayed.Length > 0 ? unplayed
            : Invariant($"lowest {list.Min(r => r.FirstTryWinRate):P0}");
        return new(Invariant($"{goal} at least {rate:P0}"), low.Count == 0 && unplayed.Length == 0, detail);
    }

    /// <summary>The levels from <paramref name="from"/> to <paramref name="to"/> that some seed never played (stopped before, or stuck in it); "" when none.</summary>
    static string Unplayed(List<LevelSummary> rows, int from, int to, int seeds)
    {
        var missing = new List<int>();
        for (int level = from; level <= to; level++)
        {
            if (rows.Find(r => r.Level == level) is not { } row || row.Seeds < seeds)
                missing.Add(level);
        }
        if (missing.Count == 0)
            return "";
        return "not played by every seed: " + Levels(missing);
    }

    // "level 12", "levels 12, 13", and a long run cut short.
    static string Levels(List<int> levels)
    {
        string list = levels.Count <= 6 ? string.Join(", ", levels) : string.Join(", ", levels.Take(5)) + Invariant($" and {levels.Count - 5} more");
        return (levels.Count == 1 ? "level " : "levels ") + list;
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
