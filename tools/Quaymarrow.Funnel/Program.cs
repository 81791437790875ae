/*
 * Runs the report from the command line to the written files. Run first checks what is cheap to
 * check (arguments, folder, balance report, presence of analytics files) and returns before any
 * output is written if one fails. Read then passes each line through a Reading into the in-memory
 * EventStore, whose query gives the level rows. Those same rows feed the markdown, the chart and
 * the console table, so the three agree.
 */
using System.Globalization;
using Quaymarrow.Runtime.Storage;
using Spectre.Console;

namespace Quaymarrow.Funnel;

internal static class Program
{
    static int Main(string[] args) => Run(args);

    /// <summary>The whole report: 0 when written, 1 when the folder has no analytics file, 2 for a bad command line or input.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        // A report read from a file or a pipe keeps its table's width.
        if (Console.IsOutputRedirected)
            AnsiConsole.Profile.Width = Math.Max(AnsiConsole.Profile.Width, 160);
        // Help is recognised only as the sole argument; beside others, --help reaches TryParse and
        // is refused as an unknown option.
        if (args is ["--help"] or ["-h"])
        {
            Console.Write(FunnelOptions.Usage);
            return 0;
        }
        if (!FunnelOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Quaymarrow.Funnel: " + error);
            Console.Error.Write(FunnelOptions.Usage);
            return 2;
        }
        if (!Directory.Exists(options.Input))
        {
            Console.Error.WriteLine($"Quaymarrow.Funnel: there is no folder {options.Input}");
            return 2;
        }
        // Without --compare the list stays empty, and the report, the chart and the console then
        // leave out the bot's part.
        List<BalanceTable> balance = [];
        if (options.Compare is { } compare && !TryReadBalance(compare, options.Policy, out balance, out error))
        {
            Console.Error.WriteLine("Quaymarrow.Funnel: " + error);
            return 2;
        }
        var files = AnalyticsFolder.Files(options.Input);
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"Quaymarrow.Funnel: no analytics files (.jsonl, .ndjson, or either .gz) in {options.Input}");
            return 1;
        }
        using var store = new EventStore();
        var reading = Read(files, store);
        // Levels closes the store's appender before it queries, so all the files must have been
        // read by now and no row can be added afterwards.
        var rows = store.Levels();
        string summary = reading.Summary(files.Count);

        Directory.CreateDirectory(options.Output);
        var markdown = Path.Combine(options.Output, "funnel.md");
        var chart = Path.Combine(options.Output, "funnel.png");
        File.WriteAllText(markdown, FunnelReport.Markdown(rows, summary, balance));
        FunnelChart.Save(chart, rows, balance);

        AnsiConsole.Write(Table(rows));
        AnsiConsole.WriteLine(summary);
        // The interpolated markup calls escape the inserted values, so a square bracket in a
        // reason or a policy name is printed and not read as a style.
        foreach (var (why, count) in reading.Refused.OrderByDescending(r => r.Value))
            AnsiConsole.MarkupLineInterpolated($"[yellow]left out[/] {count} lines: {why}");
        foreach (var table in balance)
        {
            int same = FunnelReport.SameAttempts(rows, table, out int compared);
            AnsiConsole.MarkupLineInterpolated($"Attempts the same as the bot's ({table.Policy}) on {same} of {compared} levels");
        }
        AnsiConsole.WriteLine("Wrote " + Path.GetFullPath(markdown) + " and " + Path.GetFullPath(chart));
        return 0;
    }

    /// <summary>
    /// Progress is measured in file bytes, not lines: with files of 300 and 700 bytes the bar
    /// stands at 300 of 1000 after the first. The total is at least 1, so that a folder of empty
    /// files still gives the bar a length.
    /// </summary>
    static Reading Read(List<FileInfo> files, EventStore store)
    {
        var reading = new Reading();
        long total = Math.Max(1, files.Sum(f => f.Length));
        AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var bar = context.AddTask(string.Create(CultureInfo.InvariantCulture, $"Reading {files.Count} files"), maxValue: total);
                long before = 0;
                foreach (var file in files)
                {
                    try
                    {
                        int tooLong = AnalyticsFolder.ReadLines(file, line => reading.Take(line, store), read => bar.Value = before + read);
                        // The reason is worded exactly as in EventLine.Read, so long lines counted
                        // here and there add up under one entry.
                        reading.Refuse("longer than 64 KB", tooLong);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                    {
                        // A file that fails costs only itself: events already taken from it stay
                        // stored, the failure counts as one entry under the exception's type, and
                        // the loop goes on. The bar still advances by the file's full length
                        // below.
                        reading.Refuse("in a file that could not be read (" + e.GetType().Name + ")", 1);
                    }
                    before += file.Length;
                    bar.Value = before;
                }
                bar.Value = total;
            });
        return reading;
    }

    static bool TryReadBalance(string path, string policy, out List<BalanceTable> tables, out string error)
    {
        tables = [];
        error = "";
        // Read as the game reads its files: a FIFO or device in its place is refused, never waited on.
        switch (PlainFile.TryRead(path, BalanceTable.MaxBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Read:
                break;
            case ReadOutcome.Missing:
                error = $"there is no balance report {path}";
                return false;
            case ReadOutcome.TooLarge:
                error = $"{path} is larger than a balance report can be ({BalanceTable.MaxBytes / (1024 * 1024)} MB)";
                return false;
            default:
                error = $"the balance report {path} cannot be read ({problem})";
                return false;
        }
        // StreamReader decodes the bytes as UTF-8 unless a byte order mark says otherwise.
        tables = BalanceTable.Parse(new StreamReader(new MemoryStream(bytes)).ReadToEnd());
        if (policy.Length > 0)
            tables.RemoveAll(t => !t.Policy.Contains(policy, StringComparison.OrdinalIgnoreCase));
        // Parse returns no tables for a file that is not a balance report, so this check is what
        // turns such a file, or a filter that matches nothing, into an error.
        if (tables.Count == 0)
        {
            error = $"{path} has no balance table{(policy.Length > 0 ? " of a policy named like '" + policy + "'" : "")}";
            return false;
        }
        return true;
    }

    static Table Table(IReadOnlyList<LevelFunnel> rows)
    {
        var table = new Table().Border(TableBorder.Rounded);
        // Headings and the cells below are matched by position, ten of each. The columns are a
        // selection: the mean and maximum attempts appear only in funnel.md.
        foreach (var heading in new[] { "Level", "Kind", "Began", "Completed", "Failed", "First-try win", "Median attempts", "Median s", "Ads/player", "Stopped" })
            table.AddColumn(new TableColumn(heading).RightAligned());
        foreach (var r in rows)
        {
            table.AddRow(r.Level.ToString(CultureInfo.InvariantCulture), Quaymarrow.Content.Campaign.Label(r.Level), r.Began.ToString(CultureInfo.InvariantCulture),
                r.Completed.ToString(CultureInfo.InvariantCulture), r.Failed.ToString(CultureInfo.InvariantCulture), FunnelReport.Percent(r.FirstTryWinRate),
                FunnelReport.Number(r.MedianAttempts, "0.0"), FunnelReport.Number(r.MedianSeconds, "0.0"), r.AdsPerPlayer.ToString("0.00", CultureInfo.InvariantCulture),
                r.Stopped.ToString(CultureInfo.InvariantCulture));
        }
        return table;
    }
}
