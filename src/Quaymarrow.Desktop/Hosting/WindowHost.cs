using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Platform;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Ui;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// The windowed game: one frame reads the devices, steps the world, draws the scene and then the
/// interface, then waits out the frame rate limit. The pause key goes to the game, which opens its
/// pause card and holds its time (the world keeps stepping, so the card's buttons work); the quit key
/// ends the program from it, the fullscreen key toggles fullscreen, the screenshot key saves the frame
/// (Esc, Q, F11 and F12 unless bound anew). A window in the background draws at most 10 frames a
/// second, pauses a battle and can go silent, as the settings say.
/// While the Controls page waits for a key, the keys go to it alone. The window, the volume and the
/// settings pages' rows are kept in desktop.json, the bindings in controls.json.
/// </summary>
internal static class WindowHost
{
    const float MaxFrameTime = 0.1f;
    /// <summary>The smallest window the game lays its interface out in.</summary>
    internal const int MinWidth = 320, MinHeight = 180;

    // The scene's share of one frame at the limit set, else at the monitor's rate (60 a second when it says nothing).
    static double SceneBudget(HostOptions options)
    {
        int rate = options.FrameRate > 0 ? options.FrameRate : options.MonitorRate;
        return 1000.0 / (rate is > 0 and <= 1000 ? rate : 60) * DynamicScale.SceneShare;
    }

    public static int Run(LaunchOptions options, HostServices services)
    {
        using var stop = new StopSignal(services.Log, services.Dispose);
        var drill = FaultDrill.FromEnvironment(services.Log);
        var keeper = SettingsKeeper.Open(services.Folders.Config, services.Log);
        // Frame-time runs measure the machine: no vertical sync and no limit.
        bool paced = !options.Stats;
        var flags = ConfigFlags.ResizableWindow;
        if (paced && keeper.Settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quaymarrow");
        if (!Raylib.IsWindowReady())
        {
            services.Log.Error(DisplayCheck.NoWindow);
            Console.Error.WriteLine(DisplayCheck.NoWindow);
            return 1;
        }
        WindowIcon.Set();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        keeper.RestoreWindow(MinWidth, MinHeight, vsync: paced);
        if (options.WindowSize is { } size)
            Raylib.SetWindowSize(size.Width, size.Height);

        var platform = new RaylibPlatform(services.Log, withAudio: true) { OpensLinks = services.Tape is not { Plays: true }, Options = keeper.Options };
        keeper.RestoreVolume(platform);
        var pacer = new FramePacer();
        var watch = new BackgroundWatch(WindowState.FromEnvironment(services.Log), services.Log);
        services.Log.Info(paced
            ? $"Frames held to {Describe(keeper.Options.FrameRate)} a second, vertical sync {(keeper.Settings.VSync ? "on" : "off")}"
            : "Frames not held to any rate (--stats)");
        var folder = services.DataFolder;
        var config = services.Folders.Config;
        var rebinding = new Rebinding(ControlsFile.Load(config, services.Log), map => ControlsFile.Save(config, map, services.Log));
        var devices = new DeviceInput(rebinding.Map);
        rebinding.KeyPressed = devices.KeyPressed;
        var world = services.Boot(options, platform, devices.Labels, rebinding);
        var tape = services.Tape;
        platform.World = world;
        var painter = new FramePainter(services.Log, devices.Labels, new WalkCard(keeper.Settings, keeper.Save));
        if (options.RenderScalePinned)
            painter.RenderScale = options.RenderScale;
        var pause = world.FindFirst<PausePanel>(includeInactive: true);
        // Drawn after the frame's pictures are taken, so no screenshot carries the toast of the one before.
        var toast = new Toast(painter.Text);
        var shots = new ScreenshotKey(folder, services.Log, toast);
        var stats = options.Stats ? new FrameStats() : null;
        var bot = options.Autoplay ? new Autoplayer(world) { Videos = options.AutoplayVideos } : null;
        services.Log.Info("Window opened");

        bool quit = false;
        int frame = 0;
        for (; !quit && !stop.Requested && !Raylib.WindowShouldClose(); frame++)
        {
            long allocatedBefore = FrameStats.AllocatedBytes;
            long start = FrameStats.Now;
            float dt = Raylib.GetFrameTime();
            dt = dt > 0f ? MathF.Min(dt, MaxFrameTime) : 1f / 60f;
            devices.WatchDevice();
            bool wentAway = watch.Check();
            platform.BackgroundMuted = watch.Background && keeper.Settings.MuteInBackground;
            bool capturing = rebinding.Poll(dt);
            if (!capturing && devices.Pressed(InputAction.Fullscreen))
                keeper.ToggleFullscreen();
            bool paused = pause?.IsPaused ?? false;
            if (!capturing && paused && devices.Pressed(InputAction.Quit))
                quit = true;
            if (!capturing && devices.Pressed(InputAction.Screenshot))
                shots.Request();

            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Input.ScreenSize = screen;
            world.Ui.InterfaceScale = keeper.Settings.InterfaceScale / 100f;
            painter.Look.ReduceFlashes = keeper.Settings.ReduceFlashes;
            painter.Look.ColourBlind = keeper.Settings.ColourBlind;
            devices.Read(world.Input, keys: !capturing);
            // Through the world's input, so a recording of the run holds the pause too.
            world.Input.Pause |= !capturing && devices.Pressed(InputAction.Pause);
            world.Input.Pause |= wentAway && keeper.Settings.PauseOnFocusLoss && pause is { BattleRunsUnpaused: true };
            drill?.BeforeFrame(frame, world);
            if (!paused)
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
            world.Input.EndFrame();
            quit |= pause?.QuitRequested ?? false;
            paused = pause?.IsPaused ?? false;
            services.Notice.Check();
            long simulated = FrameStats.Now;

            painter.Dynamic.Enable(keeper.Settings.DynamicResolution);
            painter.SceneBudgetMs = SceneBudget(keeper.Options);
            Raylib.BeginDrawing();
            painter.Draw(world, screen, dt, paused, services.Notice.Text ?? services.StartNotice ?? Quaymarrow.Promo.TdScenes.Statistics?.Notice);
            bool last = quit || options.Frames is { } limit && frame + 1 >= limit || RunEnd.LevelReached(options);
            if (last && options.Screenshot is { } path)
                Screenshot.Save(path, services.Log);
            shots.TakeIfRequested();
            toast.Draw(screen, world.Ui.CanvasScale, dt);
            CaptureKeys.Hold();
            Raylib.EndDrawing();
            keeper.Watch(platform);
            if (frame == 0)
                services.Playable();
            long drawn = FrameStats.Now;
            pacer.Wait(paced ? watch.Rate(keeper.Options.FrameRate) : 0);

            stats?.Record(FrameStats.Milliseconds(start, simulated), FrameStats.Milliseconds(simulated, drawn),
                FrameStats.Milliseconds(start, drawn), FrameStats.AllocatedBytes - allocatedBefore);
            if (last)
            {
                frame++;
                break;
            }
        }
        stop.LoopEnded();

        keeper.Close(platform);
        services.Log.Info("Window closed. " + watch.Summary());
        world.Faults.LogSummary();
        // GPU resources and the audio device go before the context that owns them.
        painter.Dispose();
        platform.Dispose();
        Raylib.CloseWindow();
        stats?.Print(Console.Out, windowed: true);
        return RunEnd.ExitCode(options, services.Log, frame);
    }

    static string Describe(int rate) => rate > 0 ? "at most " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames" : "no limit of frames";
}
