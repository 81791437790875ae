using Quaymarrow.Bench.Render;

namespace Quaymarrow.Bench;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project bench/Quaymarrow.Bench -- name</c>.</summary>
public static class Program
{
    /// <summary>Every benchmark by name; add new ones here.</summary>
    static readonly (string Name, string About, Action<Report> Run)[] benchmarks =
    [
        ("pathfinding", "walk-graph rebuild of a large level and path queries on a 100 x 100 grid", PathfindingBenchmark.Run),
        ("battle", "simulation time and bytes per frame of a 31-unit squad fighting 45 enemies and of a survival battle at its cap; walk-graph rebuild of the largest level", BattleBenchmark.Run),
        ("render", "whole frames of the game's crowd scene against a plain instanced scene, for 8 to 157 figures (windowed: under xvfb-run -a without a screen)", RenderBenchmark.Run),
        ("camera", "share of boss-fight frames with the character and the boss both on screen, and how much of the screen looks past the far wall near it, the built-in player playing (--seed N)", CameraBenchmark.Run),
        ("promotion", "worst frame and peak memory while a loopback server sends a 3,000-entry promotion configuration of oversized pictures", PromotionBenchmark.Run),
    ];

    public static int Main(string[] args)
    {
        string wanted = args.Length > 0 ? args[0] : "";
        foreach (var (name, about, run) in benchmarks)
        {
            if (name != wanted)
                continue;
            var report = new Report(Console.Out, args[1..]);
            report.Line($"{name}: {about}");
            run(report);
            return report.ExitCode;
        }
        Console.Error.WriteLine(wanted.Length == 0 ? "Name a benchmark:" : $"No benchmark named '{wanted}'. Known:");
        foreach (var (name, about, _) in benchmarks)
            Console.Error.WriteLine($"  {name,-14} {about}");
        return wanted.Length == 0 ? 0 : 1;
    }
}
