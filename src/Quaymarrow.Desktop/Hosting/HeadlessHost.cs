using System.Globalization;
using System.Runtime.InteropServices;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>The game loop without a window or sound, at a fixed 1/60 s frame, as fast as it goes.</summary>
internal static class HeadlessHost
{
    const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options, HostServices services)
    {
        var stop = new StopSignal();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stop.Handle);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop.Handle);

        var world = services.Boot(options, HeadlessPlatform.Instance);
        var tape = services.Tape;
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        var stats = options.Stats ? new FrameStats() : null;
        var bot = options.Autoplay ? new Autoplayer(world) { Videos = options.AutoplayVideos } : null;
        services.Log.Info("Headless run started");
        int frame = 0;
        for (; !stop.Requested && (options.Frames is not { } limit || frame < limit) && !LevelReached(options); frame++)
        {
            long allocatedBefore = FrameStats.AllocatedBytes;
            long start = FrameStats.Now;
            bot?.Drive();
            float frameTime = FrameTime;
            if (tape is not null && !tape.BeforeStep(world.Input, ref frameTime))
                break;
            world.Step(frameTime);
            tape?.AfterStep();
            world.Input.EndFrame();
            if (stats is not null)
            {
                double ms = FrameStats.Milliseconds(start, FrameStats.Now);
                stats.Record(ms, 0, ms, FrameStats.AllocatedBytes - allocatedBefore);
            }
        }
        services.Log.Info(stop.Requested ? "Headless run interrupted" : "Headless run finished");
        if (options.UntilLevel is { } until)
        {
            services.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stored level {PlayeData.GetLevel()} after {frame} frames ({frame * FrameTime / 60f:0.0} simulated minutes)"));
            if (!LevelReached(options))
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stored level {until} not reached: stopped at {PlayeData.GetLevel()}"));
        }
        stats?.Print(Console.Out, windowed: false);
        return 0;
    }

    public static bool LevelReached(LaunchOptions options) => options.UntilLevel is { } until && PlayeData.GetLevel() >= until;

    sealed class StopSignal
    {
        volatile bool requested;

        public bool Requested => requested;

        public void Handle(PosixSignalContext context)
        {
            context.Cancel = true; // let the loop end and the log close
            requested = true;
        }
    }
}
