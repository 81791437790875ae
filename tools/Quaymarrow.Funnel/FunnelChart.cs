/*
 * Draws one PNG with two plots side by side from the funnel's rows and the balance tables. The
 * left plot lays the players who stopped at a level over those who began it; the right one draws
 * the players' first-try win rate as a thick line and each balance table's as a dashed one. Both
 * take their x values from the rows, so a level found only in a balance table is not drawn.
 */
using ScottPlot;

namespace Quaymarrow.Funnel;

/// <summary>funnel.png: players who began each level and where they stopped; the first-try win rate, the players' beside the bot's.</summary>
internal static class FunnelChart
{
    public const int Width = 1400, Height = 620;

    static readonly Color[] colours = [new Color(52, 120, 198), new Color(214, 69, 65), new Color(46, 160, 90), new Color(150, 90, 200), new Color(230, 150, 30)];

    public static void Save(string path, IReadOnlyList<LevelFunnel> rows, IReadOnlyList<BalanceTable> balance)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var players = multiplot.GetPlot(0);
        var rates = multiplot.GetPlot(1);
        double[] levels = [.. rows.Select(r => (double)r.Level)];

        var began = players.Add.Bars(levels, [.. rows.Select(r => (double)r.Began)]);
        began.LegendText = "Began";
        began.Color = colours[0].WithAlpha(0.6);
        var stopped = players.Add.Bars(levels, [.. rows.Select(r => (double)r.Stopped)]);
        stopped.LegendText = "Stopped here";
        stopped.Color = colours[1];
        players.Title("Players per level");
        players.XLabel("Level");
        players.YLabel("Players");
        // The inner Max keeps the axis from having no height when there are no rows or nobody
        // began a level; a highest count of 200 gives a top of 220.
        players.Axes.SetLimitsY(0, Math.Max(1, rows.Count == 0 ? 1 : rows.Max(r => r.Began)) * 1.1);
        players.ShowLegend(Edge.Bottom);

        // The players' rate is a share from 0 to 1 and is scaled here, while the balance cell
        // below is already a percentage. A missing rate becomes NaN, since 0 would read as a level
        // never won.
        var mine = rates.Add.Scatter(levels, [.. rows.Select(r => (r.FirstTryWinRate ?? double.NaN) * 100)]);
        mine.LegendText = "Players";
        mine.Color = colours[0];
        mine.LineWidth = 3;
        for (int i = 0; i < balance.Count; i++)
        {
            var table = balance[i];
            var bot = rates.Add.Scatter(levels, [.. rows.Select(r => table.Number(r.Level, "First-try win rate") ?? double.NaN)]);
            bot.LegendText = "Bot: " + table.Policy;
            // Index 0 is the players' colour, so the first table takes index 1.
            bot.Color = colours[(i + 1) % colours.Length];
            bot.LinePattern = LinePattern.Dashed;
        }
        rates.Title(balance.Count > 0 ? "First-try win rate: the players and the bot's prediction" : "First-try win rate");
        rates.XLabel("Level");
        rates.YLabel("%");
        rates.Axes.SetLimitsY(0, 105);
        rates.ShowLegend(Edge.Bottom);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Columns();
        multiplot.SavePng(path, Width, Height);
    }
}
