using System.Globalization;
using System.Text;
using Quaymarrow.Content;

namespace Quaymarrow.Balance;

/// <summary>balance.md: one table per spending policy, a row per level.</summary>
internal static class BalanceReport
{
    public static string Markdown(IReadOnlyCollection<Attempt> attempts, IReadOnlyList<SpendingPolicy> policies, int seeds, int untilLevel,
        IReadOnlyDictionary<(SpendingPolicy Policy, int Seed), string> stopped, string runNote)
    {
        var text = new StringBuilder();
        text.Append("# Balance report\n\n");
        text.Append(Invariant($"The bot plays the campaign from a fresh install on seeds 1 to {seeds}, until the stored level reaches {untilLevel}, once per spending policy. "));
        text.Append(Invariant($"Levels from {Campaign.FirstArena} on are survival battles (n = level - {Campaign.LastLevel}). "));
        text.Append("Seconds are game seconds from Play to the win or the loss; ");
        text.Append("attempts count the tries until the level was won, over the seeds that won it; gold is at Play on the first try and after the winning try's result panel.\n\n");
        if (runNote.Length > 0)
            text.Append(runNote).Append("\n\n");
        foreach (var policy in policies)
        {
            var mine = attempts.Where(a => a.Policy == policy).ToList();
            text.Append("## ").Append(policy.Title()).Append("\n\n");
            text.Append("| Level | Kind | First-try win rate | Median attempts | Mean attempts | Max attempts | Median seconds | Gold at Play → after | Squad at Play | Kills | Losses |\n");
            text.Append("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---|\n");
            foreach (var row in LevelSummary.Of(mine))
            {
                string seedsNote = row.Won < row.Seeds ? Invariant($" ({row.Won} of {row.Seeds} won)") : "";
                text.Append(Invariant($"| {row.Level} | {LevelSummary.KindOf(row.Level)} | {row.FirstTryWinRate:P0}{seedsNote} | {Number(row.MedianAttempts, "0.0")} | {Number(row.MeanAttempts, "0.00")} | {row.MaxAttempts} | "));
                text.Append(Invariant($"{Number(row.MedianSeconds, "0.0")} | {Number(row.GoldBefore, "0")} → {Number(row.GoldAfter, "0")} | {row.Squad:0.0} | {row.Kills:0.0} | "));
                text.Append(string.Join(", ", row.Losses.Select(l => Invariant($"{l.Cause} {l.Count}")))).Append(" |\n");
            }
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

    static string Number(double value, string format) => double.IsNaN(value) ? "-" : value.ToString(format, CultureInfo.InvariantCulture);

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
