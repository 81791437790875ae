using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Platform;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// The windowed game: one frame reads the devices, steps the world (unless paused), draws the
/// scene and then the interface. The pause key stops the world, the fullscreen key toggles a
/// borderless window (Esc and F11 unless bound anew).
/// </summary>
internal static class WindowHost
{
    const float MaxFrameTime = 0.1f;

    public static int Run(LaunchOptions options, HostServices services)
    {
        using var stop = new StopSignal(services.Log, services.Dispose);
        var drill = FaultDrill.FromEnvironment(services.Log);
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Stats)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quaymarrow");
        WindowIcon.Set();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);

        var platform = new RaylibPlatform(services.Log, withAudio: true) { OpensLinks = services.Tape is not { Plays: true } };
        var devices = new DeviceInput(KeyMap.Default());
        var world = services.Boot(options, platform, devices.Labels);
        var tape = services.Tape;
        platform.World = world;
        var painter = new FramePainter(services.Log, devices.Labels);
        var stats = options.Stats ? new FrameStats() : null;
        var bot = options.Autoplay ? new Autoplayer(world) { Videos = options.AutoplayVideos } : null;
        services.Log.Info("Window opened");

        bool paused = false, quit = false;
        int frame = 0;
        for (; !quit && !stop.Requested && !Raylib.WindowShouldClose(); frame++)
        {
            long allocatedBefore = FrameStats.AllocatedBytes;
            long start = FrameStats.Now;
            float dt = Raylib.GetFrameTime();
            dt = dt > 0f ? MathF.Min(dt, MaxFrameTime) : 1f / 60f;
            devices.WatchDevice();
            if (devices.Pressed(InputAction.Fullscreen))
                Raylib.ToggleBorderlessWindowed();
            if (devices.Pressed(InputAction.Pause))
                paused = !paused;
            if (paused && devices.Pressed(InputAction.Quit))
                quit = true;

            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Input.ScreenSize = screen;
            if (!paused)
            {
                devices.Read(world.Input);
                drill?.BeforeFrame(frame, world);
                bot?.Drive();
                if (tape is not null && !tape.BeforeStep(world.Input, ref dt))
                {
                    quit = true;
                }
                else
                {
                    world.Step(dt);
                    tape?.AfterStep();
                }
            }
            world.Input.EndFrame();
            services.Notice.Check();
            long simulated = FrameStats.Now;

            Raylib.BeginDrawing();
            if (painter.Draw(world, screen, dt, paused, services.Notice.Text))
                quit = true;
            bool last = quit || options.Frames is { } limit && frame + 1 >= limit || RunEnd.LevelReached(options);
            if (last && options.Screenshot is { } path)
                Screenshot.Save(path, services.Log);
            Raylib.EndDrawing();
            long drawn = FrameStats.Now;

            stats?.Record(FrameStats.Milliseconds(start, simulated), FrameStats.Milliseconds(simulated, drawn),
                FrameStats.Milliseconds(start, drawn), FrameStats.AllocatedBytes - allocatedBefore);
            if (last)
            {
                frame++;
                break;
            }
        }
        stop.LoopEnded();

        services.Log.Info("Window closed");
        world.Faults.LogSummary();
        // GPU resources and the audio device go before the context that owns them.
        painter.Dispose();
        platform.Dispose();
        Raylib.CloseWindow();
        stats?.Print(Console.Out, windowed: true);
        return RunEnd.ExitCode(options, services.Log, frame);
    }
}
