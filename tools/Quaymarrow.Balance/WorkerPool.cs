using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Spectre.Console;

namespace Quaymarrow.Balance;

/// <summary>
/// Runs every (policy, seed) campaign in a child process of this tool, as many at once as asked
/// (all cores by default): the game keeps its state in statics, so one world per process. Shows a
/// progress bar per seed, over its policies' levels won.
/// </summary>
internal sealed class WorkerPool(BalanceOptions options)
{
    public const string WorkerFlag = "--worker";

    readonly ConcurrentBag<Attempt> attempts = new();
    readonly ConcurrentDictionary<(PlayPolicy, int), string> stopped = new();
    readonly ConcurrentQueue<string> errors = new();
    int failed;

    public IReadOnlyCollection<Attempt> Attempts => attempts;

    /// <summary>Runs that ended before the target level, with the reason.</summary>
    public IReadOnlyDictionary<(PlayPolicy Policy, int Seed), string> Stopped => stopped;

    /// <summary>Campaigns whose worker ended without its closing line (it crashed or could not start its game).</summary>
    public int Failed => failed;

    /// <summary>Error lines the games wrote, each with its run.</summary>
    public IReadOnlyCollection<string> Errors => errors;

    public void Run()
    {
        // The people's campaigns are the long ones: they start first, and each worker takes the next job when free.
        var jobs = new List<(PlayPolicy Policy, int Seed)>();
        foreach (var policy in options.Policies.OrderBy(p => p.Limits() is null))
        {
            for (int seed = 1; seed <= options.Seeds; seed++)
                jobs.Add((policy, seed));
        }
        int levelsPerSeed = (options.UntilLevel - 1) * options.Policies.Count;
        AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var bars = new Dictionary<int, ProgressTask>();
                for (int seed = 1; seed <= options.Seeds; seed++)
                    bars[seed] = context.AddTask(string.Create(CultureInfo.InvariantCulture, $"seed {seed,2}"), maxValue: levelsPerSeed);
                Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, job => RunOne(job.Policy, job.Seed, bars[job.Seed]));
                foreach (var bar in bars.Values)
                    bar.Value = bar.MaxValue;
            });
    }

    void RunOne(PlayPolicy policy, int seed, ProgressTask bar)
    {
        var start = WorkerStart();
        foreach (var arg in new[] { WorkerFlag, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--policy", policy.Name(),
            "--until-level", options.UntilLevel.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        if (options.Analytics.Length > 0)
        {
            start.ArgumentList.Add("--analytics");
            start.ArgumentList.Add(options.Analytics);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + start.FileName);
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
                errors.Enqueue($"{policy.Name()} seed {seed}: {e.Data}");
        };
        process.BeginErrorReadLine();
        string? reason = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var message = JsonSerializer.Deserialize<WorkerLine>(line, Json.Options);
            if (message?.Attempt is { } attempt)
            {
                attempts.Add(attempt);
                if (attempt.Won)
                    bar.Increment(1);
            }
            if (message?.Stopped is { } why)
                reason = why;
        }
        process.WaitForExit();
        if (reason is null)
        {
            reason = "the worker ended without a closing line (exit " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ")";
            Interlocked.Increment(ref failed);
        }
        if (reason.Length > 0)
            stopped[(policy, seed)] = reason;
    }

    // The same tool, started again as a worker: through its own launcher, or through dotnet when run as a dll.
    static ProcessStartInfo WorkerStart()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        return start;
    }
}
