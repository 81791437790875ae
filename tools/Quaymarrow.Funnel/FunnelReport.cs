/*
 * Builds the markdown report in memory: one table of all the levels, then a section for each
 * balance table that sets the players' figures beside the bot's. Markdown writes the first table
 * and calls Compare per balance table, and Compare takes its headline count from SameAttempts.
 * Both decide whether a level agrees through AttemptsMatch, so the count and the "same" or
 * "differ" cells cannot drift apart. A missing figure is written as "-", and numbers are formatted
 * with the invariant culture whatever the machine's settings.
 */
using System.Globalization;
using System.Text;
using Quaymarrow.Content;

namespace Quaymarrow.Funnel;

/// <summary>funnel.md: the players' funnel per level and, with a balance report, the bot's prediction beside it.</summary>
internal static class FunnelReport
{
    /// <summary>The columns both reports have, by the balance report's headings.</summary>
    public static readonly string[] Shared = ["First-try win rate", "Median attempts", "Mean attempts", "Max attempts", "Median seconds"];

    public static string Markdown(IReadOnlyList<LevelFunnel> rows, string summary, IReadOnlyList<BalanceTable> balance)
    {
        var text = new StringBuilder();
        text.Append("# Play funnel\n\n").Append(summary).Append("\n\n");
        text.Append("Attempts count the tries until the level was won, over the players who won it; the max is over all who tried. ");
        text.Append("Seconds run from an attempt's begin to its end. Stopped here: players for whom it is the furthest level.\n\n");
        // The heading, the alignment line and the cells appended per row must keep the same twelve
        // columns in the same order. One row is built by three appends, and only the last ends the
        // line.
        text.Append("| Level | Kind | Began | Completed | Failed | First-try win rate | Median attempts | Mean attempts | Max attempts | Median seconds | Ads shown per player | Stopped here |\n");
        text.Append("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var row in rows)
        {
            text.Append(Invariant($"| {row.Level} | {Campaign.Label(row.Level)} | {row.Began} | {row.Completed} | {row.Failed} | {Percent(row.FirstTryWinRate)} | "));
            text.Append(Invariant($"{Number(row.MedianAttempts, "0.0")} | {Number(row.MeanAttempts, "0.00")} | {Number(row.MaxAttempts, "0")} | "));
            text.Append(Invariant($"{Number(row.MedianSeconds, "0.0")} | {row.AdsPerPlayer:0.00} | {row.Stopped} |\n"));
        }
        foreach (var table in balance)
            Compare(text, rows, table);
        return text.ToString();
    }

    /// <summary>Levels where the players' attempts (median, mean and max, those the balance report has) equal the bot's.</summary>
    public static int SameAttempts(IReadOnlyList<LevelFunnel> rows, BalanceTable table, out int compared)
    {
        compared = 0;
        int same = 0;
        foreach (var row in rows)
        {
            // A level the balance table lacks is left out of both counts, so compared can be
            // smaller than the number of rows.
            if (!table.Levels.Contains(row.Level))
                continue;
            compared++;
            if (AttemptsMatch(row, table))
                same++;
        }
        return same;
    }

    static void Compare(StringBuilder text, IReadOnlyList<LevelFunnel> rows, BalanceTable table)
    {
        int same = SameAttempts(rows, table, out int compared);
        text.Append("\n## Players beside the bot: ").Append(table.Policy).Append("\n\n");
        text.Append(Invariant($"Attempts the same on {same} of {compared} levels. Each cell is players / bot.\n\n"));
        text.Append("| Level | ").Append(string.Join(" | ", Shared)).Append(" | Attempts |\n");
        text.Append("|---:|").Append(string.Concat(Enumerable.Repeat("---:|", Shared.Length))).Append("---|\n");
        foreach (var row in rows)
        {
            if (!table.Levels.Contains(row.Level))
                continue;
            // These two arrays run parallel to Shared: entry i is the figure and the format for
            // heading i, so a change to one needs the same change in all three. The win rate is
            // scaled by 100 to match the balance report's percentages.
            double?[] players = [row.FirstTryWinRate * 100, row.MedianAttempts, row.MeanAttempts, row.MaxAttempts, row.MedianSeconds];
            string[] formats = ["0", "0.0", "0.00", "0", "0.0"];
            text.Append(Invariant($"| {row.Level} |"));
            for (int i = 0; i < Shared.Length; i++)
            {
                string unit = i == 0 ? " %" : "";
                text.Append(' ').Append(Number(players[i], formats[i])).Append(unit).Append(" / ")
                    .Append(Number(table.Number(row.Level, Shared[i]), formats[i])).Append(table.Has(Shared[i]) ? unit : "").Append(" |");
            }
            text.Append(AttemptsMatch(row, table) ? " same |\n" : " differ |\n");
        }
    }

    /// <summary>
    /// Compares only the attempt columns the balance table has; win rate and seconds play no part.
    /// A figure missing on both sides agrees, and one missing on a single side differs. With none
    /// of the three columns the answer is false, as nothing was compared.
    /// </summary>
    static bool AttemptsMatch(LevelFunnel row, BalanceTable table)
    {
        bool any = false;
        // The digits are the decimals each figure is printed with, so values that look equal in
        // the report count as equal: a mean of 1.3333 against the bot's 1.33 rounds to 1.33 on
        // both sides.
        foreach (var (column, players, digits) in new[] { ("Median attempts", row.MedianAttempts, 1), ("Mean attempts", row.MeanAttempts, 2), ("Max attempts", row.MaxAttempts, 0) })
        {
            if (!table.Has(column))
                continue;
            any = true;
            var bot = table.Number(row.Level, column);
            if ((bot is null) != (players is null) || (bot is { } b && players is { } p && Math.Round(b, digits) != Math.Round(p, digits)))
                return false;
        }
        return any;
    }

    public static string Percent(double? share) => share is { } s ? (s * 100).ToString("0", CultureInfo.InvariantCulture) + " %" : "-";

    public static string Number(double? value, string format) => value is { } v ? v.ToString(format, CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain
    /// interpolated string would use the current culture and could print 0,50 for 0.50.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
