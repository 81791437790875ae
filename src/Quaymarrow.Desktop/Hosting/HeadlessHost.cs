/*
 * Runs the game by stepping the world in a plain loop that neither draws nor sleeps, then returns
 * the process's exit status. Each pass lets the fault drill, the autoplayer and the tape act
 * before the world steps, and the input frame closes after it. A stop signal, the frame limit, the
 * level goal or the tape ends the loop.
 */
using System.Globalization;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>The game loop without a window or sound, at a fixed 1/60 s frame, as fast as it goes.</summary>
internal static class HeadlessHost
{
    /// <summary>
    /// Game time, not wall time: 600 frames are 10 s of play however fast they run.
    /// </summary>
    const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options, HostServices services)
    {
        using var stop = new StopSignal(services.Log, services.Dispose);
        var drill = FaultDrill.FromEnvironment(services.Log);
        var world = services.Boot(options, HeadlessPlatform.Instance);
        var tape = services.Tape;
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        var stats = options.Stats ? new FrameStats() : null;
        var bot = options.Autoplay ? new Autoplayer(world) { Videos = options.AutoplayVideos } : null;
        services.Log.Info("Headless run started");
        int frame = 0;
        // Tested before each frame, so a limit of 3 runs frames 0 to 2 and a limit of 0 steps
        // nothing.
        for (; !stop.Requested && (options.Frames is not { } limit || frame < limit) && !RunEnd.LevelReached(options); frame++)
        {
            long allocatedBefore = FrameStats.AllocatedBytes;
            long start = FrameStats.Now;
            drill?.BeforeFrame(frame, world);
            bot?.Drive();
            float frameTime = FrameTime;
            // The tape may replace the frame time; when it ends the run here, the unstepped frame
            // stays out of the count.
            if (tape is not null && !tape.BeforeStep(world.Input, ref frameTime))
                break;
            world.Step(frameTime);
            tape?.AfterStep();
            world.Input.EndFrame();
            services.Notice.Check();
            // Only after a whole frame, so a fault during the first one leaves the start mark in
            // place.
            if (frame == 0)
                services.Playable();
            if (stats is not null)
            {
                // Covers the drill, autoplayer and tape as well as the step.
                double ms = FrameStats.Milliseconds(start, FrameStats.Now);
                stats.Record(ms, 0, ms, FrameStats.AllocatedBytes - allocatedBefore);
            }
        }
        stop.LoopEnded();
        string verdict = (stop.Requested ? "Headless run interrupted" : "Headless run finished")
            + $" after {frame.ToString(CultureInfo.InvariantCulture)} frames at stored level {PlayeData.GetLevel().ToString(CultureInfo.InvariantCulture)}";
        services.Log.Info(verdict);
        world.Faults.LogSummary();
        int status = RunEnd.ExitCode(options, services.Log, frame);
        Console.Out.WriteLine(verdict);
        stats?.Print(Console.Out, windowed: false);
        return status;
    }
}
