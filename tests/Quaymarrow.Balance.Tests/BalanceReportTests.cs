/*
 * Checks the balance report's arithmetic and text on a small hand-made set of attempts.
 * LevelSummary.Of groups the attempts by level into rates, medians and losses, and
 * BalanceReport.Markdown prints such figures as tables per policy and as one side-by-side table.
 * The shared attempts are shaped so that each figure can be worked out by hand, and the tests of
 * the text expect the same numbers in printed form. Changing one attempt therefore shifts
 * expectations in several tests.
 */
using Quaymarrow.Content;

namespace Quaymarrow.Balance.Tests;

public sealed class BalanceReportTests
{
    /// <summary>
    /// Builds an attempt from the few values a test cares about. Squad, power and kills are
    /// constant, which is why the printed row shows 2.0, 640 and 7.0. A cause of loss is dropped
    /// when the attempt was won.
    /// </summary>
    static Attempt Try(int seed, int level, int number, bool won, double seconds = 10, int before = 100, int after = 400, string lost = "",
        PlayPolicy policy = PlayPolicy.Default) => new()
        {
            Policy = policy,
            Seed = seed,
            Level = level,
            Number = number,
            Won = won,
            Seconds = seconds,
            GoldBefore = before,
            GoldAfter = after,
            Squad = 2,
            Power = 640,
            Kills = 7,
            Lost = won ? "" : lost,
        };

    // Level 5: seed 1 wins at once; seed 2 loses twice (ring, melee) and wins; seed 3 loses to the ring and wins.
    // Level 6: seed 1 wins; seed 2 loses four times and stops there.
    static readonly Attempt[] attempts =
    [
        Try(1, 5, 1, true, seconds: 20, before: 100, after: 900),
        Try(2, 5, 1, false, seconds: 8, before: 200, lost: "boss ring"),
        Try(2, 5, 2, false, seconds: 9, lost: "melee"),
        Try(2, 5, 3, true, seconds: 30, after: 1000),
        Try(3, 5, 1, false, seconds: 5, before: 300, lost: "boss ring"),
        Try(3, 5, 2, true, seconds: 25, after: 1100),
        Try(1, 6, 1, true),
        .. Enumerable.Range(1, 4).Select(n => Try(2, 6, n, false, lost: "missile")),
    ];

    [Fact]
    public void A_level_summary_counts_first_tries_attempts_until_won_and_losses_by_cause()
    {
        var rows = LevelSummary.Of(attempts);

        var five = rows.Single(r => r.Level == 5);
        Assert.Equal(3, five.Seeds);
        // Only seed 1 of the three won on its first try.
        Assert.Equal(1 / 3.0, five.FirstTryWinRate, 6);
        Assert.Equal(2.0, five.MeanAttempts, 6); // 1, 3 and 2 tries
        Assert.Equal(2.0, five.MedianAttempts, 6);
        Assert.Equal(3, five.MaxAttempts);
        // Taken over all six tries, won or lost. With an even count it is the middle of the two
        // central values: (9 + 20) / 2 = 14.5.
        Assert.Equal(14.5, five.MedianSeconds, 6); // 5 8 9 | 20 25 30
        // The first tries began with 100, 200 and 300 gold; the later tries' default of 100 must
        // not count.
        Assert.Equal(200, five.GoldBefore, 6); // each seed's first try
        // The winning tries ended with 900, 1000 and 1100 gold.
        Assert.Equal(1000, five.GoldAfter, 6); // each seed's winning try
        // The comparison is ordered, so the more frequent cause must come first.
        Assert.Equal([("boss ring", 2), ("melee", 1)], five.Losses);

        var six = rows.Single(r => r.Level == 6);
        // Counts seeds that won, not attempts: seed 1 did, seed 2 lost all four of its tries.
        Assert.Equal(1, six.Won);
        Assert.Equal(1.0, six.MeanAttempts, 6); // the seed that never won is left out of the mean and the median...
        Assert.Equal(1.0, six.MedianAttempts, 6);
        Assert.Equal(4, six.MaxAttempts); // ...but not out of the worst case
    }

    [Fact]
    public void The_markdown_has_a_table_per_policy_with_a_row_per_level_and_the_stopped_runs()
    {
        // Keyed by policy and seed, so the line appears under the policy whose run stopped.
        var stopped = new Dictionary<(PlayPolicy, int), string> { [(PlayPolicy.Default, 2)] = "lost level 6 4 times in a row" };

        // No attempt was played without upgrades, yet that policy is asked for and must still get
        // its heading.
        var text = BalanceReport.Markdown(attempts, [PlayPolicy.NoUpgrades, PlayPolicy.Default], 3, 7, stopped, "Made in 1.0 s.");

        Assert.Contains("## No upgrades", text);
        Assert.Contains("## " + PlayPolicy.Default.Title(), text);
        // The same level 5 figures as in the summary test, now rounded for print: 1/3 becomes 33
        // %.
        Assert.Contains("| 5 | boss 1.5 | 33 % | 2.0 | 2.00 | 3 | 14.5 | 200 → 1000 | 640 | 2.0 | 7.0 | boss ring 2, melee 1 |", text);
        Assert.Contains("| 6 | wave 2.1 | 50 % (1 of 2 won) | 1.0 | 1.00 | 4 |", text);
        Assert.Contains("- seed 2 stopped: lost level 6 4 times in a row", text);
        Assert.Contains("Made in 1.0 s.", text);
        // Past the campaign's last level the kind is survival, numbered by the distance from that
        // level.
        Assert.Equal("survival n=3", LevelSummary.KindOf(Campaign.LastLevel + 3));
    }

    [Fact]
    public void The_side_by_side_table_has_three_named_columns_per_policy_and_a_dash_where_one_did_not_play()
    {
        // On level 5 the novice's seed 1 loses and then wins, while seed 2 wins at once. That
        // gives a first-try rate of 1 in 2, a median of 1.5 attempts and a median of 20 s from 12,
        // 20 and 30. Seed 3 has no novice attempt, hence "2 of 3 seeds played".
        Attempt[] mixed =
        [
            .. attempts,
            Try(1, 5, 1, false, seconds: 12, lost: "boss ring", policy: PlayPolicy.Novice),
            Try(1, 5, 2, true, seconds: 30, policy: PlayPolicy.Novice),
            Try(2, 5, 1, true, seconds: 20, policy: PlayPolicy.Novice),
        ];

        var text = BalanceReport.Markdown(mixed, [PlayPolicy.Default, PlayPolicy.Novice], 3, 7, new Dictionary<(PlayPolicy, int), string>(), "");

        var lines = text.Split('\n');
        int heading = Array.IndexOf(lines, BalanceReport.SideBySide);
        // IndexOf gives -1 when no line equals the heading, and the slice below would then throw
        // instead of failing clearly.
        Assert.True(heading >= 0);
        // Before any "## " heading: the tools that read the policy tables do not take it for one.
        Assert.DoesNotContain(lines[..heading], l => l.StartsWith("## ", StringComparison.Ordinal));
        // The table's header row is two lines below the heading, with one line between them.
        Assert.Equal("| Level | Kind | default: first-try win rate | default: median attempts | default: median seconds | "
            + "novice: first-try win rate | novice: median attempts | novice: median seconds |", lines[heading + 2]);
        Assert.Contains("| 5 | boss 1.5 | 33 % | 2 | 14.5 | 50 % (2 of 3 seeds played) | 1.5 | 20.0 |", text);
        // Level 6: one of the two seeds there won, and seed 3 never got there.
        Assert.Contains("| 6 | wave 2.1 | 50 % (2 of 3 seeds played) | 1 (1 of 2 won) | 10.0 | - | - | - |", text);
    }

    [Fact]
    public void A_report_of_every_policy_draws_each_curve_in_a_colour_of_its_own()
    {
        // Asks for one colour per policy by index, so a policy added later is covered without
        // touching this test.
        var colours = Enumerable.Range(0, PlayPolicies.All.Length).Select(BalanceChart.Colour).ToList();

        // Fails as soon as two indexes share a colour, which would make their curves impossible to
        // tell apart.
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
