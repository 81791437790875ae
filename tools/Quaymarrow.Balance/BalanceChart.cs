/*
 * Draws the attempts of a balance run into one PNG of three plots stacked in rows. Save summarises
 * the attempts of each policy per level with LevelSummary.Of, then adds that policy's curves to
 * all three plots in one colour. The colour comes from the policy's position in the list, so
 * callers that want matching colours must use the same order and go through Colour.
 */
using Quaymarrow.Content;
using ScottPlot;

namespace Quaymarrow.Balance;

/// <summary>balance.png: the first-try win rate and the attempts per level, and gold over the campaign, one curve per policy.</summary>
internal static class BalanceChart
{
    /// <summary>
    /// Pixels of the whole image, so the three stacked plots share the height.
    /// </summary>
    public const int Width = 1400, Height = 1200;

    // One apart for each policy the tool knows, so a report of all of them draws no two curves alike.
    static readonly Color[] colours =
        [new Color(214, 69, 65), new Color(52, 120, 198), new Color(46, 160, 90), new Color(230, 145, 20), new Color(140, 80, 180)];

    /// <summary>The colour of the report's <paramref name="index"/>-th policy.</summary>
    public static Color Colour(int index) => colours[index % colours.Length];

    /// <summary>
    /// Writes the image to path. Levels on the x axis are the stored ones, and a policy's curve has
    /// points only for levels in its own summary, so curves may end at different levels.
    /// </summary>
    public static void Save(string path, IReadOnlyCollection<Attempt> attempts, IReadOnlyList<PlayPolicy> policies)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var first = multiplot.GetPlot(0);
        var tries = multiplot.GetPlot(1);
        var gold = multiplot.GetPlot(2);
        for (int i = 0; i < policies.Count; i++)
        {
            var rows = LevelSummary.Of(attempts.Where(a => a.Policy == policies[i]));
            double[] levels = [.. rows.Select(r => (double)r.Level)];
            var colour = Colour(i);
            // The rate is a share from 0 to 1 and is drawn as a percentage: 0.75 becomes 75.
            var rate = first.Add.Scatter(levels, [.. rows.Select(r => 100 * r.FirstTryWinRate)]);
            rate.LegendText = policies[i].Title();
            rate.Color = colour;
            rate.LineWidth = 2;
            // A level without a mean (NaN) is drawn at its highest attempt count, so the curve
            // keeps a point there and doesn't break.
            var line = tries.Add.Scatter(levels, [.. rows.Select(r => double.IsNaN(r.MeanAttempts) ? r.MaxAttempts : r.MeanAttempts)]);
            line.LegendText = policies[i].Title();
            line.Color = colour;
            line.LineWidth = 2;
            // The worst seed's curve gets no legend text; it is recognised by sharing the policy's
            // colour, paler and dashed.
            var worst = tries.Add.Scatter(levels, [.. rows.Select(r => (double)r.MaxAttempts)]);
            worst.Color = colour.WithAlpha(0.45);
            worst.LinePattern = LinePattern.Dashed;
            worst.MarkerSize = 0;
            var money = gold.Add.Scatter(levels, [.. rows.Select(r => r.GoldBefore)]);
            money.LegendText = policies[i].Title();
            money.Color = colour;
            money.LineWidth = 2;
        }
        first.Title("First-try win rate per level (share of the seeds)");
        first.XLabel(FormattableString.Invariant($"Stored level ({Campaign.FirstArena} on: survival n = level - {Campaign.LastLevel})"));
        first.YLabel("Won first time (%)");
        // The extra 5 above 100 keeps a curve at a full win rate off the plot's upper edge.
        first.Axes.SetLimitsY(0, 105);
        first.ShowLegend(Edge.Bottom);
        tries.Title("Attempts per level (mean over seeds; dashed: the worst seed)");
        tries.XLabel(FormattableString.Invariant($"Stored level ({Campaign.FirstArena} on: survival n = level - {Campaign.LastLevel})"));
        tries.YLabel("Attempts until won");
        // The top is one above the highest attempt number but at least 4: a worst of 7 gives 8, a
        // worst of 2 gives 4. The empty case is tested first because Max throws on an empty
        // sequence.
        tries.Axes.SetLimitsY(0, Math.Max(4, attempts.Count == 0 ? 4 : attempts.Max(a => a.Number) + 1));
        tries.ShowLegend(Edge.Bottom);
        gold.Title("Gold at Play over the campaign (mean over seeds)");
        gold.XLabel("Stored level");
        gold.YLabel("Gold");
        gold.ShowLegend(Edge.Bottom);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Rows();
        multiplot.SavePng(path, Width, Height);
    }
}
