using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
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
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Stats)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quaymarrow");
        WindowIcon.Set();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);

        var platform = new RaylibPlatform(services.Log, withAudio: true);
        var devices = new DeviceInput(KeyMap.Default());
        var world = GameBoot.Create(services.Setup(options, platform, devices.Labels));
        platform.World = world;
        var painter = new FramePainter(services.Log, devices.Labels);
        var stats = options.Stats ? new FrameStats() : null;
        var bot = options.Autoplay ? new Autoplayer(world) { Videos = options.AutoplayVideos } : null;
        services.Log.Info("Window opened");

        bool paused = false, quit = false;
        for (int frame = 0; !quit && !Raylib.WindowShouldClose(); frame++)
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
                bot?.Drive();
                world.Step(dt);
            }
            world.Input.EndFrame();
            long simulated = FrameStats.Now;

            Raylib.BeginDrawing();
            if (painter.Draw(world, screen, dt, paused))
                quit = true;
            bool last = quit || options.Frames is { } limit && frame + 1 >= limit || HeadlessHost.LevelReached(options);
            if (last && options.Screenshot is { } path)
                Screenshot.Save(path, services.Log);
            Raylib.EndDrawing();
            long drawn = FrameStats.Now;

            stats?.Record(FrameStats.Milliseconds(start, simulated), FrameStats.Milliseconds(simulated, drawn),
                FrameStats.Milliseconds(start, drawn), FrameStats.AllocatedBytes - allocatedBefore);
            if (last)
                break;
        }

        services.Log.Info("Window closed");
        // GPU resources and the audio device go before the context that owns them.
        painter.Dispose();
        platform.Dispose();
        Raylib.CloseWindow();
        stats?.Print(Console.Out, windowed: true);
        return 0;
    }
}
