/*
 * Plays campaigns in child processes and writes a balance report from their attempts. The same
 * executable has two roles, chosen by the parsed options: the parent checks its folders, runs the
 * pool and writes a Markdown file and a chart, while a worker plays a single campaign. The two
 * talk through the worker's standard output, one JSON object per line, so nothing else may be
 * printed there.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Spectre.Console;

namespace Quaymarrow.Balance;

internal static class Program
{
    /// <summary>
    /// Exit codes: 0 for success or help, 1 when the report fails or is incomplete, 2 for bad
    /// arguments.
    /// </summary>
    static int Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.Write(BalanceOptions.Usage);
            return 0;
        }
        if (!BalanceOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Quaymarrow.Balance: " + error);
            Console.Error.Write(BalanceOptions.Usage);
            return 2;
        }
        return options.Worker ? Work(options) : Report(options);
    }

    // A child process: one campaign, one JSON line per attempt, and a closing line.
    static int Work(BalanceOptions options)
    {
        var output = Console.Out;
        // Game errors go to standard error, which keeps them out of the JSON stream the pool
        // parses.
        string stopped = CampaignPlayer.Play(options.Seed, options.Policy, options.UntilLevel, options.Analytics,
            attempt => output.WriteLine(JsonSerializer.Serialize(new WorkerLine { Attempt = attempt }, Json.Options)), Console.Error);
        // Written even when the target was reached, with an empty reason: the pool counts a worker
        // without this line as failed.
        output.WriteLine(JsonSerializer.Serialize(new WorkerLine { Stopped = stopped }, Json.Options));
        output.Flush();
        // An early stop is still 0, since its reason travels in the closing line.
        return 0;
    }

    static int Report(BalanceOptions options)
    {
        // The analytics folder is optional, so it is tried only when one was named.
        if (!ReportFolder.Prepare(options.Output, "--out", out var error)
            || options.Analytics.Length > 0 && !ReportFolder.Prepare(options.Analytics, "--analytics", out error))
        {
            Console.Error.WriteLine("Quaymarrow.Balance: " + error);
            return 1;
        }
        if (options.Notice.Length > 0)
            AnsiConsole.WriteLine(options.Notice);
        var clock = Stopwatch.StartNew();
        // Read before the workers start, so the note can show how busy the machine already was.
        double loadBefore = LoadAverage();
        var pool = new WorkerPool(options);
        pool.Run();
        double seconds = clock.Elapsed.TotalSeconds;
        string note = string.Create(CultureInfo.InvariantCulture,
            $"Made in {seconds:0.0} s with {options.Jobs} workers on {Environment.ProcessorCount} cores (load average {loadBefore:0.0} before, {LoadAverage():0.0} after).");

        var markdown = Path.Combine(options.Output, "balance.md");
        var chart = Path.Combine(options.Output, "balance.png");
        try
        {
            // The earlier folder check does not rule out a failure here, as the disk may have
            // filled during play.
            File.WriteAllText(markdown, BalanceReport.Markdown(pool.Attempts, options.Policies, options.Seeds, options.UntilLevel, pool.Stopped, note));
            BalanceChart.Save(chart, pool.Attempts, options.Policies);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Quaymarrow.Balance: --out {options.Output}: cannot write the report ({e.Message})");
            return 1;
        }
        // Only the first 20 are shown, so a repeating error cannot flood the console.
        foreach (var line in pool.Errors.Take(20))
            AnsiConsole.MarkupLineInterpolated($"[yellow]game error[/] {line}");
        // Workers finish in varying order; sorting by policy and seed keeps the listing stable.
        foreach (var ((policy, seed), why) in pool.Stopped.OrderBy(s => s.Key.Policy).ThenBy(s => s.Key.Seed))
            AnsiConsole.MarkupLineInterpolated($"[yellow]{policy.Name()} seed {seed}[/] stopped: {why}");
        AnsiConsole.WriteLine(note);
        AnsiConsole.WriteLine("Wrote " + Path.GetFullPath(markdown) + " and " + Path.GetFullPath(chart));
        // A campaign whose worker broke is a fault of the tool, not a finding about the curve.
        if (pool.Failed > 0)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Quaymarrow.Balance: {pool.Failed} campaign(s) did not finish (their worker failed, see above); the report is incomplete"));
            return 1;
        }
        // Campaigns that hit a wall or got stuck still end here.
        return 0;
    }

    // The machine's one-minute load average, where the system tells it; NaN elsewhere.
    static double LoadAverage()
    {
        try
        {
            // The first field is the one-minute figure: "0.52 0.58 0.59 1/467 9012" gives 0.52. A
            // missing file raises an IOException and so ends as NaN.
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }
}
