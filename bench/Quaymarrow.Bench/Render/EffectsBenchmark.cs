/*
 * Measures what drawing a busy survival battle costs per frame, in time and in managed bytes. Run
 * opens the window, advances the battle without drawing, then draws warm-up frames before any
 * sample is kept. Each measured frame steps the simulation first and samples only the Draw that
 * follows, while the hit log is tallied to show how busy the fight was. Medians, the mean and the
 * count go to the report before the window closes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Bench.Render;

/// <summary>
/// The drawing of a fight full of effects (sparks, kill bursts, damage numbers, bodies sinking and
/// fading) frame after frame: the survival battle with its enemies dying and coming on, drawn whole in a window. The battle's
/// own garbage is the battle benchmark's; this counts only what drawing it allocates.
/// </summary>
public static class EffectsBenchmark
{
    const int Width = 1280, Height = 720;
    const int WarmUpFrames = 300;
    const int Frames = 1500;
    const float Frame = SurvivalScene.Frame;

    public static void Run(Report report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Quaymarrow effects benchmark");
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scene = new SurvivalScene(enemiesDie: true);
        scene.World.Input.ScreenSize = screen;
        int warmUp = 0;
        // Three steps of 100 leave warmUp at 300; the report adds the 300 warm-up draws and prints
        // 600.
        for (; warmUp < 300; warmUp += 100)
            scene.Step(100);
        // The painter lives inside the window's lifetime: it is disposed at the end of this block,
        // before CloseWindow.
        using (var frame = new FramePainter(new Runtime.MemoryLog(), KeyboardLabels.Default))
        {
            for (int i = 0; i < WarmUpFrames; i++)
                Draw(scene, frame, screen);
            var bytes = new double[Frames];
            var times = new double[Frames];
            // Indexed by the kind's number, so a logged kind numbered above Victory would run past
            // the end.
            var kinds = new int[(int)HitLog.Kind.Victory + 1];
            var log = scene.Battle.Hits;
            // Starting at the current count leaves the warm-up's hits out; seen then carries over
            // between frames, so each later hit is tallied once.
            long seen = log.Count;
            for (int i = 0; i < Frames; i++)
            {
                scene.Step(1);
                for (; seen < log.Count; seen++)
                    kinds[(int)log[seen].Kind]++;
                // The counter covers this thread only, and is read after the step and the tally so
                // that their garbage stays out of the sample.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Draw(scene, frame, screen);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
            report.Line(string.Create(CultureInfo.InvariantCulture,
                $"effects: the survival battle, its enemies dying ({scene.Battle.EnemyList.Count} live at the end, 1 + {scene.Battle.TeammateList.Count} squad), drawn in a {screen.X}x{screen.Y} window; {Frames} frames after {warmUp + WarmUpFrames}"));
            report.Line($"  in them: {kinds[(int)HitLog.Kind.Hit]} hits, {kinds[(int)HitLog.Kind.Critical]} critical hits, {kinds[(int)HitLog.Kind.Kill]} kills, {kinds[(int)HitLog.Kind.Coins]} payouts");
            report.Value("median drawing per frame", Report.Median(times), "ms");
            report.Value("median bytes allocated per drawn frame", Report.Median(bytes), "B");
            report.Value("mean bytes allocated per drawn frame", BattleBenchmark.Mean(bytes), "B");
            report.Value("drawn frames that allocated", BattleBenchmark.Count(bytes), "");
        }
        Raylib.CloseWindow();
    }

    /// <summary>
    /// The timed unit: it runs through EndDrawing, so presenting the frame is part of the measured
    /// time.
    /// </summary>
    static void Draw(SurvivalScene scene, FramePainter frame, Vector2 screen)
    {
        Raylib.BeginDrawing();
        frame.Draw(scene.World, screen, Frame, paused: false);
        Raylib.EndDrawing();
    }
}
