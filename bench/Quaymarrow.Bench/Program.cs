/*
 * Picks one benchmark from a table by the first command-line argument and runs it with a Report
 * that writes to standard output. Main answers help requests first, then looks the name up, has
 * Unknown check the remaining arguments against the options of that entry, and only then calls its
 * Run delegate. A new benchmark needs just a table entry, because the lookup, the option check and
 * the usage text all read the table.
 */
using Quaymarrow.Bench.Render;

namespace Quaymarrow.Bench;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project bench/Quaymarrow.Bench -- name</c>.</summary>
public static class Program
{
    /// <summary>Every benchmark by name; add new ones here.</summary>
    static readonly (string Name, string About, Action<Report> Run, string[] Options)[] benchmarks =
    [
        ("pathfinding", "walk-graph rebuild of a large level and path queries on a 100 x 100 grid", PathfindingBenchmark.Run, []),
        ("battle", "simulation time and bytes per frame of a 31-unit squad fighting 45 enemies and of a survival battle at its cap; walk-graph rebuild of the largest level", BattleBenchmark.Run, []),
        ("render", "whole frames of the game's crowd scene against a plain instanced scene, for 8 to 157 figures (windowed: under xvfb-run -a without a screen)", RenderBenchmark.Run,
            ["--sizes", "--pictures", "--render-scale", "--versus"]),
        ("effects", "bytes allocated and time per drawn frame of a survival battle whose enemies die, full of sparks, kill bursts, damage numbers and sinking bodies (windowed: under xvfb-run -a without a screen)", EffectsBenchmark.Run, []),
        ("camera", "share of boss-fight frames with the character and the boss both on screen, and how much of the screen looks past the far wall near it, the built-in player playing (--seed N)", CameraBenchmark.Run,
            ["--seed", "--play"]),
        ("promotion", "worst frame and peak memory while a loopback server sends a 3,000-entry promotion configuration of oversized pictures", PromotionBenchmark.Run, []),
    ];

    /// <summary>
    /// Returns 0 after help or when no name is given, 2 for an unknown name or refused options, and
    /// otherwise the exit code the report holds once the benchmark has run.
    /// </summary>
    public static int Main(string[] args)
    {
        string wanted = args.Length > 0 ? args[0] : "";
        // Asked for anywhere on the line ("render --help" too), the usage is the answer.
        if (Array.Exists(args, a => a is "--help" or "-h"))
        {
            Usage(Console.Out);
            return 0;
        }
        foreach (var (name, about, run, options) in benchmarks)
        {
            if (name != wanted)
                continue;
            // Checked before the report is made, so a mistyped option stops the run at once
            // instead of after a long measurement. A name matched, so args has a first element to
            // slice off.
            if (Unknown(args[1..], options) is { } refusal)
            {
                Console.Error.WriteLine(refusal);
                return 2;
            }
            var report = new Report(Console.Out, args[1..]);
            report.Line($"{name}: {about}");
            run(report);
            return report.ExitCode;
        }
        // The name must come first: "--seed 3 camera" ends here with "--seed" called an unknown
        // option.
        if (wanted.Length > 0)
            Console.Error.WriteLine(wanted.StartsWith('-') ? $"Unknown option '{wanted}'." : $"No benchmark named '{wanted}'.");
        Usage(Console.Error);
        return wanted.Length == 0 ? 0 : 2;
    }

    static void Usage(TextWriter to)
    {
        to.WriteLine("Usage: dotnet run -c Release --project bench/Quaymarrow.Bench -- NAME [OPTIONS]");
        to.WriteLine("Benchmarks:");
        // Names are padded to 14 columns so the descriptions line up. The join puts VALUE between
        // options and the suffix adds the last one, giving "--seed VALUE, --play VALUE".
        foreach (var (name, about, _, options) in benchmarks)
            to.WriteLine($"  {name,-14} {about}" + (options.Length > 0 ? "; options: " + string.Join(" VALUE, ", options) + " VALUE" : ""));
    }

    // Each option takes one value; anything else is named as unknown.
    static string? Unknown(string[] args, string[] options)
    {
        // Walks in pairs of option and value. "--seed 7" passes, "--sizes" alone needs a value,
        // and in "--sizes 8 16" the 16 stands where an option should and is refused. The values
        // themselves are left to the benchmark to read.
        for (int i = 0; i < args.Length; i += 2)
        {
            if (Array.IndexOf(options, args[i]) < 0)
                return $"Unknown option '{args[i]}'" + (options.Length > 0 ? $": this benchmark takes {string.Join(", ", options)}" : ": this benchmark takes none");
            if (i + 1 >= args.Length)
                return $"{args[i]} needs a value";
        }
        return null;
    }
}
