using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Bench.Render;

/// <summary>
/// Whole frames of the game's crowd scene against the plain reference scene, in one window and
/// one process, for several squad sizes. The two are drawn in alternating blocks of frames, so a
/// change in the machine's load falls on both; the ratio of their medians is the figure to steer by.
/// </summary>
public static class RenderBenchmark
{
    static readonly int[] defaultSizes = [8, 37, 67, 107, 157];
    const int Width = 1280, Height = 720;
    const int WarmUpFrames = 60;
    const int Rounds = 20;
    const int BlockFrames = 12;

    // The first frames after a switch pay for the other scene's caches: left out.
    const int SettleFrames = 2;
    const float Frame = 1f / 60f;

    /// <summary>
    /// Options: <c>--sizes 8,107</c> measures only those; <c>--pictures DIR</c> saves a frame of each scene per size;
    /// <c>--render-scale S</c> draws the game's scene as the option of that name does (the reference always at full size);
    /// <c>--versus ui-cache-off</c> puts the game with its interface drawn every frame in the reference's place, and
    /// <c>--versus shadows-off</c> (<c>dressing-off</c>, <c>arena-dressing-off</c>, <c>silhouettes-off</c>, <c>interface-off</c>) the game
    /// without that part, <c>--versus old-view</c> (<c>old-play-view</c>) the crowd seen from the menu view (the play view) as it
    /// was before it was widened.
    /// </summary>
    public static void Run(Report report)
    {
        var sizes = defaultSizes;
        if (report.Option("--sizes") is { } list && !TrySizes(list, out sizes))
        {
            report.Refuse($"render: bad value '{list}' for --sizes (whole numbers from 1 to {MaxFigures}, comma-separated)");
            return;
        }
        var pictures = report.Option("--pictures");
        var versusName = report.Option("--versus");
        var versus = Versus.None;
        if (versusName is not null && !TryVersus(versusName, out versus))
        {
            report.Refuse($"render: bad value '{versusName}' for --versus (one of {string.Join(", ", versusNames)})");
            return;
        }
        bool uncached = versus == Versus.UiCacheOff;
        bool againstGame = versus != Versus.None;
        var without = versus switch
        {
            Versus.ShadowsOff => FrameParts.Shadows,
            Versus.DressingOff => FrameParts.Dressing,
            Versus.ArenaDressingOff => FrameParts.ArenaDressing,
            Versus.SilhouettesOff => FrameParts.Silhouettes,
            Versus.InterfaceOff => FrameParts.Interface,
            _ => FrameParts.None,
        };
        float scale = 1f;
        if (report.Option("--render-scale") is { } text
            && !(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && scale >= SceneTarget.MinScale && scale <= 1f))
        {
            report.Refuse($"render: bad value '{text}' for --render-scale (a number from {SceneTarget.MinScale:0.0} to 1)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Quaymarrow render benchmark");
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var log = new Runtime.MemoryLog();
        report.Line(string.Create(CultureInfo.InvariantCulture,
            $"  window {screen.X}x{screen.Y}, scene at {scale:0.00} of it, {Rounds} x {BlockFrames} frames of each scene per size, alternating; load average {LoadAverage()}"));
        report.Line(versus switch
        {
            Versus.None => "  game: the survival menu with the squad rebuilt, simulation and interface included; reference: 6 boxes a figure, 300 bullets, 40 walls",
            Versus.UiCacheOff => "  game: the survival menu with the squad rebuilt, its interface cached; reference: the same game drawing every element of its interface every frame",
            Versus.OldView => "  game: the survival menu with the squad rebuilt, from its menu view; reference: the same from the menu view before it was widened",
            Versus.OldPlayView => "  game: the survival menu with the squad rebuilt, seen from the play view; reference: the same from the play view before it was widened",
            _ => $"  game: the survival menu with the squad rebuilt; reference: the same game with its {versusName![..^4].Replace('-', ' ')} left out",
        });
        using (var frame = new FramePainter(log, KeyboardLabels.Default) { RenderScale = scale })
        using (var reference = new ReferenceScene())
        {
            var spots = new List<Matrix4x4>(256);
            foreach (int size in sizes)
            {
                var crowd = new CrowdScene(size);
                int redraws = frame.Ui.Redraws;
                var gameTimes = new List<double>(Rounds * BlockFrames);
                var referenceTimes = new List<double>(Rounds * BlockFrames);
                var gamePhases = new PhaseTimes(Rounds * BlockFrames);
                var referencePhases = new PhaseTimes(Rounds * BlockFrames);
                for (int i = 0; i < WarmUpFrames; i++)
                    GameFrame(crowd, frame, screen, null);
                crowd.FigureMatrices(spots);
                reference.Place(spots, frame.Scene.View);
                for (int i = 0; i < WarmUpFrames; i++)
                    ReferenceFrame(reference, null);
                for (int round = 0; round < Rounds; round++)
                {
                    // ABBA: neither scene always comes first after the switch. Then the same with the
                    // driver waited for after each phase, which tells where the time goes but is not the frame's time.
                    bool gameFirst = round % 2 == 0;
                    for (int pass = 0; pass < 4; pass++)
                    {
                        bool game = gameFirst == (pass % 2 == 0);
                        bool phases = pass >= 2;
                        frame.FinishPhases = phases;
                        for (int i = 0; i < BlockFrames; i++)
                        {
                            var into = phases ? (game ? gamePhases : referencePhases) : null;
                            if (uncached)
                                frame.Ui.Cached = game;
                            frame.Scene.Without = game ? FrameParts.None : without;
                            if (versus is Versus.OldView or Versus.OldPlayView)
                                crowd.View(old: !game, play: versus == Versus.OldPlayView);
                            double ms = game || againstGame ? GameFrame(crowd, frame, screen, i >= SettleFrames ? into : null)
                                : ReferenceFrame(reference, i >= SettleFrames ? into : null);
                            if (i >= SettleFrames && !phases)
                                (game ? gameTimes : referenceTimes).Add(ms);
                        }
                    }
                }
                frame.FinishPhases = false;
                frame.Ui.Cached = true;
                frame.Scene.Without = FrameParts.None;
                crowd.View(old: false);
                GameFrame(crowd, frame, screen, null);
                var s = frame.Scene;
                report.Line($"       geometry: game {s.Instances} instances in {s.Draws} draws, {s.Vertices} vertices, {s.Triangles} triangles"
                    + $" | reference {reference.Instances} instances in {ReferenceScene.Draws} draws, {reference.Vertices} vertices, {reference.Triangles} triangles");
                if (pictures is not null)
                    Pictures(pictures, crowd, frame, reference, screen, log);
                var g = gameTimes.ToArray();
                var r = referenceTimes.ToArray();
                double ratio = Report.Median(g) / Report.Median(r);
                report.Line(string.Create(CultureInfo.InvariantCulture,
                    $"  {crowd.Figures,3} figures: game median {Report.Median(g),6:0.00} ms, p95 {Report.Percentile(g, 0.95),6:0.00} | reference median {Report.Median(r),6:0.00} ms, p95 {Report.Percentile(r, 0.95),6:0.00} | ratio {ratio:0.00}"));
                report.Line($"       phase medians, ms: game {gamePhases.Line()} | reference {referencePhases.Line()}");
                report.Line($"       interface: {frame.Ui.LiveItems} elements drawn live, cache redrawn {frame.Ui.Redraws - redraws} times");
            }
            Guide(report, frame, screen);
        }
        report.Line($"  load average {LoadAverage()}");
        Raylib.CloseWindow();
    }

    // The novice guide dims the whole window but a hole: its cost is the menu with it less the
    // menu without (the same world, the guide's panel shown and hidden, since the game keeps one world).
    static void Guide(Report report, FramePainter frame, Vector2 screen)
    {
        var menu = CrowdScene.FirstMenu();
        var guide = UIManger._instance!.NoviceGuidePanel!;
        var withTimes = new List<double>();
        var withoutTimes = new List<double>();
        for (int i = 0; i < WarmUpFrames; i++)
            GameFrame(menu, frame, screen, null);
        for (int round = 0; round < Rounds; round++)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                bool shown = (round % 2 == 0) == (pass == 0);
                guide.SetActive(shown);
                for (int i = 0; i < BlockFrames; i++)
                {
                    double ms = GameFrame(menu, frame, screen, null);
                    if (i >= SettleFrames)
                        (shown ? withTimes : withoutTimes).Add(ms);
                }
            }
        }
        double a = Report.Median(withTimes.ToArray()), b = Report.Median(withoutTimes.ToArray());
        report.Line(string.Create(CultureInfo.InvariantCulture,
            $"  novice guide: the first menu with it {a:0.00} ms, without {b:0.00} ms: the guide costs {a - b:0.00} ms"));
    }

    const int MaxFigures = 1000;

    /// <summary>What <c>--versus</c> puts in the reference's place: the game with one thing changed.</summary>
    enum Versus
    {
        None,

        /// <summary>Every element of the interface drawn every frame: the ratio is what its cache saves.</summary>
        UiCacheOff,

        /// <summary>A part left out: the ratio is what that part costs.</summary>
        ShadowsOff,
        DressingOff,
        SilhouettesOff,
        InterfaceOff,
        ArenaDressingOff,

        /// <summary>The menu view, or the play view, as it was before it was widened: the ratio is what the new view costs.</summary>
        OldView,
        OldPlayView,
    }

    static readonly string[] versusNames = ["ui-cache-off", "shadows-off", "dressing-off", "silhouettes-off", "interface-off", "arena-dressing-off", "old-view", "old-play-view"];

    static bool TryVersus(string name, out Versus versus)
    {
        int i = Array.IndexOf(versusNames, name);
        versus = i < 0 ? Versus.None : (Versus)(i + 1);
        return i >= 0;
    }

    static bool TrySizes(string list, out int[] sizes)
    {
        var parts = list.Split(',');
        sizes = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out sizes[i]) || sizes[i] < 1 || sizes[i] > MaxFigures)
                return false;
        }
        return true;
    }

    static double GameFrame(CrowdScene crowd, FramePainter frame, Vector2 screen, PhaseTimes? phases)
    {
        long start = Stopwatch.GetTimestamp();
        crowd.Step(screen);
        long simulated = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        frame.Draw(crowd.World, screen, Frame, paused: false);
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();
        if (phases is not null)
        {
            var p = frame.Phases;
            phases.Add(Milliseconds(start, simulated), p.Preparation, p.Scene, p.Interface, Milliseconds(drawn, end));
        }
        return Milliseconds(start, end);
    }

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    static void Pictures(string folder, CrowdScene crowd, FramePainter frame, ReferenceScene reference, Vector2 screen, Runtime.ILog log)
    {
        crowd.Step(screen);
        Raylib.BeginDrawing();
        frame.Draw(crowd.World, screen, Frame, paused: false);
        Screenshot.Save(Path.Combine(folder, $"game-{crowd.Figures}.png"), log);
        Raylib.EndDrawing();
        Raylib.BeginDrawing();
        reference.Draw(Frame);
        Screenshot.Save(Path.Combine(folder, $"reference-{crowd.Figures}.png"), log);
        Raylib.EndDrawing();
    }

    static double ReferenceFrame(ReferenceScene reference, PhaseTimes? phases)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        reference.Prepare(Frame);
        long prepared = Stopwatch.GetTimestamp();
        reference.Render();
        if (phases is not null)
            Gl.Finish();
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();
        phases?.Add(0, Milliseconds(start, prepared), Milliseconds(prepared, drawn), 0, Milliseconds(drawn, end));
        return Milliseconds(start, end);
    }

    static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} processors";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
