using System.Diagnostics;
using System.Text;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Bench;

/// <summary>
/// The game at 60 frames a second against a loopback promotion server whose configuration lists
/// 3,000 splash pictures and 3,000 GIFs, every picture oversized: half the splash pictures
/// 8192 x 8192 (refused from their header), half 4096 x 4096 (the largest taken: decoded and
/// shrunk off the frame thread), and GIF canvases of 1024 and 1025 pixels. Prints the worst and
/// the median frame while the promotion loads and shows, and the peak memory.
/// </summary>
public static class PromotionBenchmark
{
    const int Entries = 3000;
    const float Frame = 1f / 60f;
    const double MaxSeconds = 90;

    public static void Run(Report report)
    {
        WarmUp();
        using var server = new BenchServer();
        var huge = BenchPictures.SquarePng(8192);
        var large = BenchPictures.SquarePng(4096);
        var splashes = new StringBuilder();
        var gifs = new StringBuilder();
        for (int i = 0; i < Entries; i++)
        {
            string separator = i == 0 ? "" : ",";
            splashes.Append(separator).Append($"{{\"Img\":\"splash_{i}.png\",\"Md5\":\"1\",\"Url\":\"https://game{i}.test/\"}}");
            gifs.Append(separator).Append($"{{\"Img\":\"gif_{i}.gif\",\"Md5\":\"1\",\"Url\":\"https://game{i}.test/\"}}");
            server.Add($"/googleAd/RoviVada/splash_{i}.png", i % 2 == 0 ? huge : large);
            server.Add($"/googleAd/RoviVada/gif_{i}.gif", BenchPictures.Gif(i % 2 == 0 ? 1025 : 1024, 1024));
        }
        server.Add("/googleAd/RoviVada/RoviVada.php", Encoding.UTF8.GetBytes(
            $"{{\"Googleurl\":\"https://store.test/\",\"Moreurl\":\"https://more.test/\",\"SplashNum\":-1,\"Splashgames\":[{splashes}],\"Recomgames\":[{gifs}]}}"));
        server.Start();

        var folder = Directory.CreateTempSubdirectory("quaymarrow-bench-promo-").FullName;
        try
        {
            Measure(report, server, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The game's own first frames compile its code; the promotion's are measured as they come.
    static void WarmUp() => GameBoot.Create(new GameSetup { Level = 2 }).StepFrames(300, Frame);

    static void Measure(Report report, BenchServer server, string folder)
    {
        var log = new MemoryLog();
        var prefs = new FilePreferences(folder, log);
        prefs.SetInt(PlayeData.Level, 2);
        var world = GameBoot.Create(new GameSetup { Log = log, Prefs = prefs, DataFolder = folder, PromoUrl = server.BaseUrl });
        var times = new List<double>();
        long startHeap = GC.GetTotalMemory(forceFullCollection: true);
        long mostHeap = 0;
        bool splashSeen = false;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MaxSeconds)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(Frame);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            mostHeap = Math.Max(mostHeap, GC.GetTotalMemory(forceFullCollection: false));
            splashSeen |= showCoolSplash.Instance is not null;
            if (splashSeen && showCoolSplash.Instance is null && Quiet(world))
                break;
            // A real frame lasts 1/60 s; the network and the workers run meanwhile.
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < Frame)
                Thread.Yield();
        }
        var net = GifNet.Instance;
        var frames = times.ToArray();
        report.Line($"promotion: {Entries} splash pictures and {Entries} GIFs listed, {server.Requests} requests served, {frames.Length} frames over {clock.Elapsed.TotalSeconds:0.0} s");
        report.Line($"  splash shown: {splashSeen}; kept {net.Promoted.Count} promoted games, {net._gifs.Count} GIFs ({net.GifBudget.Held / 1024} KB)");
        report.Value("worst frame", frames.Max(), "ms");
        report.Value("median frame", Report.Median(frames), "ms");
        report.Value("preference files written", prefs.Writes, "");
        report.Value("managed heap when the game had started", startHeap / (1024.0 * 1024.0), "MB");
        report.Value("peak managed heap (garbage of decodes included)", mostHeap / (1024.0 * 1024.0), "MB");
        report.Value("peak working set of the process", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
    }

    static bool Quiet(World world) => world.Background.Pending == 0 && PromoCache.Started.TrueForAll(r => r.IsDone);
}
