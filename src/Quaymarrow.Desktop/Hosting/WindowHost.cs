using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Platform;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// The windowed game: one frame reads the devices, steps the world (unless paused), draws the
/// scene and then the interface. The pause key stops the world, the fullscreen key toggles a
/// borderless window, the screenshot key saves the frame (Esc, F11 and F12 unless bound anew).
/// While the Controls page waits for a key, the keys go to it alone. The window and the volume
/// are kept in desktop.json, the bindings in controls.json.
/// </summary>
internal static class WindowHost
{
    const float MaxFrameTime = 0.1f;
    const int MinWidth = 320, MinHeight = 180;

    public static int Run(LaunchOptions options, HostServices services)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Stats)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var keeper = SettingsKeeper.Open(services.DataFolder, services.Log);
        Raylib.InitWindow(1280, 720, "Quaymarrow");
        WindowIcon.Set();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        keeper.RestoreWindow(MinWidth, MinHeight);

        var platform = new RaylibPlatform(services.Log, withAudio: true);
        keeper.RestoreVolume(platform);
        var folder = services.DataFolder;
        var rebinding = new Rebinding(ControlsFile.Load(folder, services.Log), map => ControlsFile.Save(folder, map, services.Log));
        var devices = new DeviceInput(rebinding.Map);
        var world = GameBoot.Create(services.Setup(options, platform, devices.Labels, rebinding));
        platform.World = world;
        var fonts = new FontSet(FontSet.DefaultFolder);
        var scene = new SceneRenderer();
        var text = new TextPainter(fonts);
        var ui = new UiRenderer(text, services.Log);
        var overlays = new OverlayPainter(text);
        var pause = new PauseOverlay(text, devices.Labels);
        var toast = new Toast(text);
        var shots = new ScreenshotKey(folder, services.Log, toast);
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
            bool capturing = rebinding.Poll(dt);
            if (!capturing && devices.Pressed(InputAction.Fullscreen))
                Raylib.ToggleBorderlessWindowed();
            if (!capturing && devices.Pressed(InputAction.Pause))
                paused = !paused;
            if (!capturing && paused && devices.Pressed(InputAction.Quit))
                quit = true;
            if (!capturing && devices.Pressed(InputAction.Screenshot))
                shots.Request();

            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Input.ScreenSize = screen;
            if (!paused)
            {
                devices.Read(world.Input, keys: !capturing);
                bot?.Drive();
                world.Step(dt);
            }
            world.Input.EndFrame();
            long simulated = FrameStats.Now;

            Raylib.BeginDrawing();
            scene.Draw(world, screen, paused ? 0f : dt);
            text.BeginFrame();
            float canvasScale = world.Ui.CanvasScale;
            overlays.DrawLabels(scene, canvasScale);
            ui.Draw(world);
            OverlayPainter.DrawJoysticks(scene.Joysticks);
            if (paused && pause.Draw(screen, canvasScale))
                quit = true;
            bool last = quit || options.Frames is { } limit && frame + 1 >= limit || HeadlessHost.LevelReached(options);
            if (last && options.Screenshot is { } path)
                Screenshot.Save(path, services.Log);
            shots.TakeIfRequested();
            toast.Draw(screen, canvasScale, dt);
            Raylib.EndDrawing();
            keeper.Watch(platform);
            long drawn = FrameStats.Now;

            stats?.Record(FrameStats.Milliseconds(start, simulated), FrameStats.Milliseconds(simulated, drawn),
                FrameStats.Milliseconds(start, drawn), FrameStats.AllocatedBytes - allocatedBefore);
            if (last)
                break;
        }

        keeper.Close(platform);
        services.Log.Info("Window closed");
        // GPU resources and the audio device go before the context that owns them.
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
        platform.Dispose();
        Raylib.CloseWindow();
        stats?.Print(Console.Out, windowed: true);
        return 0;
    }
}
