/*
 * Builds the text of the balance report as Markdown and returns it; writing it to disk is left to
 * the caller. Markdown summarises the attempts once per policy, and the side-by-side table, the
 * target checks and the policy tables all read those same rows. Sections are appended to one
 * StringBuilder in reading order, each ending with a blank line so that the next heading or table
 * starts cleanly. Numbers go through Number and Invariant, so the output does not change with the
 * machine's culture.
 */
using System.Globalization;
using System.Text;
using Quaymarrow.Autoplay;
using Quaymarrow.Content;

namespace Quaymarrow.Balance;

/// <summary>
/// balance.md: the policies side by side, the goals of the curve, the people's limits, then one
/// table per policy under its "## " heading, a row per level. The policy tables are what other tools
/// read (the funnel report finds each cell by its column's heading), so their columns stay; the
/// side-by-side table comes before any "## " heading so it is not taken for a policy.
/// </summary>
internal static class BalanceReport
{
    /// <summary>The side-by-side table's heading, and the three columns it has per policy, each prefixed "name: ".</summary>
    public const string SideBySide = "### Side by side";
    /// <summary>
    /// Table writes its cells in this order, and its "not played" row has three dashes typed out,
    /// so a column added here needs a change in both places.
    /// </summary>
    public static readonly string[] PolicyColumns = ["first-try win rate", "median attempts", "median seconds"];

    /// <summary>
    /// The policies must be distinct, since they become dictionary keys and a repeat would throw.
    /// The stopped argument maps a campaign to the reason it ended early, and an empty runNote
    /// leaves out its paragraph.
    /// </summary>
    public static string Markdown(IReadOnlyCollection<Attempt> attempts, IReadOnlyList<PlayPolicy> policies, int seeds, int untilLevel,
        IReadOnlyDictionary<(PlayPolicy Policy, int Seed), string> stopped, string runNote)
    {
        var text = new StringBuilder();
        text.Append("# Balance report\n\n");
        text.Append(Invariant($"Each policy plays the campaign from a fresh install on seeds 1 to {seeds}, until the stored level reaches {untilLevel}. "));
        text.Append(Invariant($"Levels from {Campaign.FirstArena} on are survival battles (n = level - {Campaign.LastLevel}). "));
        text.Append("Seconds are game seconds from Play to the win or the loss; ");
        text.Append("attempts count the tries until the level was won, over the seeds that won it; gold and the menu's combat power are at Play on the first try, gold after too once the winning try's result panel has closed.\n\n");
        if (runNote.Length > 0)
            text.Append(runNote).Append("\n\n");
        var rows = policies.ToDictionary(p => p, p => LevelSummary.Of(attempts.Where(a => a.Policy == p)));
        Table(text, policies, rows, seeds);
        Targets(text, BalanceTargets.Check(rows, seeds));
        Limits(text, policies);
        foreach (var policy in policies)
        {
            text.Append("## ").Append(policy.Title()).Append("\n\n");
            // Twelve columns, which the separator row and the three appends in the loop below must
            // match. Gold before and after share one cell, joined by the arrow.
            text.Append("| Level | Kind | First-try win rate | Median attempts | Mean attempts | Max attempts | Median seconds | Gold at Play → after | Power at Play | Squad at Play | Kills | Losses |\n");
            text.Append("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|\n");
            foreach (var row in rows[policy])
            {
                // Marks a level that some seeds played but did not win, such as " (14 of 16 won)",
                // because the attempt figures cover only the winners.
                string seedsNote = row.Won < row.Seeds ? Invariant($" ({row.Won} of {row.Seeds} won)") : "";
                text.Append(Invariant($"| {row.Level} | {LevelSummary.KindOf(row.Level)} | {row.FirstTryWinRate:P0}{seedsNote} | {Number(row.MedianAttempts, "0.0")} | {Number(row.MeanAttempts, "0.00")} | {row.MaxAttempts} | "));
                text.Append(Invariant($"{Number(row.MedianSeconds, "0.0")} | {Number(row.GoldBefore, "0")} → {Number(row.GoldAfter, "0")} | {row.Power:0} | {row.Squad:0.0} | {row.Kills:0.0} | "));
                // Causes with their counts, such as "melee 3, boss ring 1"; the cell is empty when
                // nobody lost.
                text.Append(string.Join(", ", row.Losses.Select(l => Invariant($"{l.Cause} {l.Count}")))).Append(" |\n");
            }
            // Sorted by seed because a dictionary promises no order.
            var ended = stopped.Where(s => s.Key.Policy == policy).OrderBy(s => s.Key.Seed).ToList();
            if (ended.Count > 0)
            {
                text.Append('\n');
                foreach (var (key, why) in ended)
                    text.Append(Invariant($"- seed {key.Seed} stopped: {why}\n"));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    // A row per level and three columns per policy, "-" where a policy did not play the level. A rate
    // over fewer seeds than the report's, or a median over only the seeds that won, says so: a
    // level every seed but one stopped at must not read as won at once.
    static void Table(StringBuilder text, IReadOnlyList<PlayPolicy> policies, Dictionary<PlayPolicy, List<LevelSummary>> rows, int seeds)
    {
        text.Append(SideBySide).Append("\n\n");
        text.Append("| Level | Kind |");
        foreach (var policy in policies)
        {
            foreach (var column in PolicyColumns)
                text.Append(' ').Append(policy.Name()).Append(": ").Append(column).Append(" |");
        }
        text.Append("\n|---:|---|").Append(string.Concat(Enumerable.Repeat("---:|", policies.Count * PolicyColumns.Length))).Append('\n');
        // The union of the levels over the policies. If one policy reached level 35 and another
        // stopped at 12, there are rows up to 35 and the second shows dashes from 13 on.
        var levels = rows.Values.SelectMany(r => r).Select(r => r.Level).Distinct().Order();
        foreach (int level in levels)
        {
            text.Append(Invariant($"| {level} | {LevelSummary.KindOf(level)} |"));
            foreach (var policy in policies)
            {
                var row = rows[policy].Find(r => r.Level == level);
                if (row is null)
                    text.Append(" - | - | - |");
                else
                {
                    // The two notes count different things: played compares the seeds that reached
                    // this level with the report's total, and won compares the winners with those
                    // that reached it. With 16 seeds, 14 arriving and 13 winning gives "(14 of 16
                    // seeds played)" and "(13 of 14 won)".
                    string played = row.Seeds < seeds ? Invariant($" ({row.Seeds} of {seeds} seeds played)") : "";
                    string won = row.Won < row.Seeds ? Invariant($" ({row.Won} of {row.Seeds} won)") : "";
                    text.Append(Invariant($" {row.FirstTryWinRate:P0}{played} | {Number(row.MedianAttempts, "0.#")}{won} | {Number(row.MedianSeconds, "0.0")} |"));
                }
            }
            text.Append('\n');
        }
        text.Append('\n');
    }

    static void Targets(StringBuilder text, List<TargetCheck> checks)
    {
        // There are no checks when neither the novice nor the beginner was played, and then the
        // heading is left out too.
        if (checks.Count == 0)
            return;
        text.Append("## Targets\n\n");
        foreach (var check in checks)
            text.Append(check.Holds ? "- holds: " : "- MISSED: ").Append(check.Goal).Append(" (").Append(check.Detail).Append(")\n");
        text.Append('\n');
    }

    static void Limits(StringBuilder text, IReadOnlyList<PlayPolicy> policies)
    {
        // Only policies with a person's limits get a column; without one the section is dropped.
        // This filter is also what lets Row use Limits() without a null check.
        var people = policies.Where(p => p.Limits() is not null).ToList();
        if (people.Count == 0)
            return;
        text.Append("## The people's limits\n\n");
        text.Append(Invariant($"Each seed draws its own person: every figure but the spreads and the upgrades is the profile's times 1 ± {PersonLimits.PersonSpread:0.##}.\n\n"));
        text.Append("| Limit |").Append(string.Concat(people.Select(p => " " + p.Name() + " |"))).Append('\n');
        text.Append("|---|").Append(string.Concat(Enumerable.Repeat("---:|", people.Count))).Append('\n');
        // Writes one line of the table, calling value once per person in the same order as the
        // header's columns.
        void Row(string what, Func<PersonLimits, string> value) =>
            text.Append("| ").Append(what).Append(" |").Append(string.Concat(people.Select(p => " " + value(p.Limits()!) + " |"))).Append('\n');
        Row("reaction to a new threat (s, ± share per reaction)", l => Invariant($"{l.ReactionSeconds:0.00} ± {l.ReactionSpread:0.00}"));
        Row("a boss ring on the floor before the dodge (s)", l => Invariant($"{l.RingNoticeSeconds:0.00}"));
        Row("late dodge: chance, extra s (± share per late dodge)", l => Invariant($"{l.LateDodgeChance:P0}, {l.LateDodgeSeconds:0.0} ± {l.LateDodgeSpread:0.0}"));
        Row("steering sway (degrees, period s)", l => Invariant($"{l.WobbleDegrees:0}, {l.WobbleSeconds:0.0}"));
        Row("walks into the crowd: chance per target, s", l => Invariant($"{l.CrowdChance:P0}, {l.CrowdSeconds:0.0}"));
        Row("upgrades per menu, cheapest first", l => Invariant($"{l.UpgradesPerMenu}"));
        Row("watches an offered video", l => Invariant($"{l.VideoChance:P0}"));
        text.Append('\n');
    }

    /// <summary>
    /// NaN marks a figure that has no value, shown as "-" like a level that was not played.
    /// </summary>
    static string Number(double value, string format) => double.IsNaN(value) ? "-" : value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a FormattableString so that the numbers inside are still unformatted on arrival. With
    /// a plain string parameter they would already have been written in the current culture,
    /// perhaps with a decimal comma.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
