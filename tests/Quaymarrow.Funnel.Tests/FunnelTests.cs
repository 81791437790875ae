namespace Quaymarrow.Funnel.Tests;

public sealed class FunnelTests : IDisposable
{
    readonly FunnelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    (List<LevelFunnel> Rows, Reading Reading) Report()
    {
        using var store = new EventStore();
        var reading = new Reading();
        foreach (var file in AnalyticsFolder.Files(fixture.Folder))
            reading.Refuse("longer than 64 KB", AnalyticsFolder.ReadLines(file, line => reading.Take(line, store), _ => { }));
        return (store.Levels(), reading);
    }

    [Fact]
    public void Each_player_counts_once_per_level_across_sessions_files_and_batches_received_twice()
    {
        var (rows, _) = Report();

        // Level, began, completed, failed, first-try win rate, median / mean / max attempts, median seconds, ads per player, stopped here (shares to 6 places).
        (int, long, long, long, double, double, double, double, double, double, long)[] expected =
        [
            (1, 3, 3, 1, 0.666667, 1, 1.666667, 3, 20, 0, 1), // C won at the third try; seconds 5 6 20 24 28
            (2, 2, 2, 2, 0, 2, 2, 2, 20, 0.5, 0), // both lost first; B won at its next start; seconds 8 10 30 40; A's interstitial
            (3, 2, 1, 1, 0.5, 1, 1, 1, 31, 0, 2), // A lost and stopped, B won; seconds 12 50
        ];
        Assert.Equal(expected.Length, rows.Count);
        foreach (var (row, e) in rows.Zip(expected))
        {
            Assert.Equal(e, (row.Level, row.Began, row.Completed, row.Failed, Math.Round(row.FirstTryWinRate!.Value, 6), row.MedianAttempts!.Value,
                Math.Round(row.MeanAttempts!.Value, 6), row.MaxAttempts!.Value, row.MedianSeconds!.Value, row.AdsPerPlayer, row.Stopped));
        }
    }

    [Fact]
    public void Lines_of_an_older_layout_broken_or_cut_short_are_left_out_and_counted_and_other_files_are_not_read()
    {
        var (_, reading) = Report();

        Assert.Equal(3, AnalyticsFolder.Files(fixture.Folder).Count);
        Assert.Equal(1, reading.Refused["a line of the older layout without a schema"]);
        // "not json" and the batch the collector's file cut off in the middle.
        Assert.Equal(2, reading.Refused["not a JSON object"]);
        Assert.Contains("3 players from 3 files", reading.Summary(3));
    }

    const string Balance = """
        # Balance report

        ## The bot's default (cheapest upgrade, no videos)

        | Level | Kind | First-try win rate | Median attempts | Mean attempts | Max attempts | Median seconds | Kills |
        |---:|---|---:|---:|---:|---:|---:|---:|
        | 1 | wave 1.1 | 67 % | 1.0 | 1.67 | 3 | 19.0 | 9.0 |
        | 2 | wave 1.2 | 0 % | 2.0 | 2.00 | 2 | 21.0 | 9.0 |
        | 3 | reward 1.3 | 50 % (1 of 2 won) | 1.0 | 1.00 | 1 | 30.0 | 0.0 |

        ## A novice (made up by a later report, with its columns in another order)

        | Level | Kind | Max attempts | Mean attempts | First-try win rate | Median seconds | Squad |
        |---:|---|---:|---:|---:|---:|---:|
        | 1 | wave 1.1 | 4 | 2.50 | 10 % | 40.0 | 1.0 |
        | 2 | wave 1.2 | 2 | 2.00 | 0 % | 50.0 | 2.0 |
        """;

    [Fact]
    public void A_balance_report_is_read_by_level_and_heading_whatever_its_policies_and_columns()
    {
        var (rows, _) = Report();

        var tables = BalanceTable.Parse(Balance);
        var text = FunnelReport.Markdown(rows, "3 players", tables);

        Assert.Equal(2, tables.Count);
        Assert.Equal(3, FunnelReport.SameAttempts(rows, tables[0], out int compared));
        Assert.Equal(3, compared);
        // The novice's table has no median; its mean and worst count differ at level 1 only.
        Assert.Equal(1, FunnelReport.SameAttempts(rows, tables[1], out compared));
        Assert.Equal(2, compared);
        Assert.Contains("| 1 | 67 % / 67 % | 1.0 / 1.0 | 1.67 / 1.67 | 3 / 3 | 20.0 / 19.0 | same |", text);
        Assert.Contains("| 1 | 67 % / 10 % | 1.0 / - | 1.67 / 2.50 | 3 / 4 | 20.0 / 40.0 | differ |", text);
        Assert.Contains("| 3 | reward 1.3 | 2 | 1 | 1 | 50 % | 1.0 | 1.00 | 1 | 31.0 | 0.00 | 2 |", text);
    }

    [Theory]
    // The report of the fixture's folder, with and without the bot beside it.
    [InlineData("report", 0)]
    [InlineData("compare", 0)]
    // A folder that is not there, or a balance report that is not there: the command line is wrong.
    [InlineData("no folder", 2)]
    [InlineData("no balance report", 2)]
    // A folder without one analytics file.
    [InlineData("empty folder", 1)]
    // A FIFO under an analytics file's name is left out (the tool waited on it for good), and one
    // as the balance report is refused.
    [InlineData("fifo in the folder", 0)]
    [InlineData("fifo as the balance report", 2)]
    public async Task The_tool_writes_the_report_or_says_what_is_wrong(string how, int exit)
    {
        var output = Path.Combine(fixture.Folder, "out");
        var empty = Directory.CreateDirectory(Path.Combine(fixture.Folder, "empty")).FullName;
        var balance = Path.Combine(fixture.Folder, "balance.md");
        File.WriteAllText(balance, Balance);
        var fifo = Path.Combine(fixture.Folder, how == "fifo in the folder" ? "held.jsonl" : "fifo.md");
        if (how.StartsWith("fifo", StringComparison.Ordinal))
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        string[] args = how switch
        {
            "report" => [fixture.Folder, "--out", output],
            "compare" => [fixture.Folder, "--out", output, "--compare", balance, "--policy", "default"],
            "no folder" => [Path.Combine(fixture.Folder, "missing"), "--out", output],
            "no balance report" => [fixture.Folder, "--out", output, "--compare", Path.Combine(fixture.Folder, "missing.md")],
            "fifo in the folder" => [fixture.Folder, "--out", output],
            "fifo as the balance report" => [fixture.Folder, "--out", output, "--compare", fifo],
            _ => [empty, "--out", output],
        };

        Assert.Equal(exit, await Task.Run(() => Program.Run(args)).WaitAsync(TimeSpan.FromSeconds(60)));

        Assert.Equal(exit == 0, File.Exists(Path.Combine(output, "funnel.png")));
        if (exit == 0)
        {
            var text = File.ReadAllText(Path.Combine(output, "funnel.md"));
            Assert.Contains("| 2 | wave 1.2 | 2 | 2 | 2 | 0 % |", text);
            Assert.Equal(how == "compare", text.Contains("## Players beside the bot: The bot's default", StringComparison.Ordinal));
            Assert.DoesNotContain("A novice", text);
        }
    }
}
