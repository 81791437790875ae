using System.Globalization;
using System.Numerics;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Options;
using Raylib_cs;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// The development tour of --screens: in one window, each screen of <see cref="ScreenList"/> in
/// turn gets a fresh world, is played to its state headless-fast, and is drawn once through the
/// same painter as the game; each picture is saved, and the contact sheet of all of them last.
/// </summary>
internal static class ScreenTour
{
    public const string SheetName = "contact-sheet.png";

    /// <summary>The tour's own seed, so its pictures are the same every time; --seed picks another.</summary>
    public const int Seed = 1;

    /// <summary>Why the tour options cannot be followed, or null (also null when there is no tour).</summary>
    public static string? Refusal(LaunchOptions options)
    {
        if (options.Screens is null)
            return options.ScreensOnly.Count > 0 ? "--screens-only needs --screens DIR" : null;
        if (options.Headless)
            return "--screens draws the screens and needs a window, not --headless";
        if (!ScreenList.TrySelect(options.ScreensOnly, out _, out var unknown))
            return $"unknown screen '{unknown}'; the screens are: {string.Join(", ", ScreenList.All.Select(s => s.Name))}";
        return null;
    }

    public static int Run(LaunchOptions options, HostServices services)
    {
        ScreenList.TrySelect(options.ScreensOnly, out var screens, out _);
        string folder;
        try
        {
            folder = Path.GetFullPath(options.Screens!);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quaymarrow: cannot make the screens folder {options.Screens}: {e.Message}");
            return 1;
        }
        // Each screen starts from a fresh install of its own, kept apart from the player's data and dropped at the end.
        var scratch = Path.Combine(Path.GetTempPath(), "quaymarrow-screens-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quaymarrow screens");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoWindow);
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var map = KeyMap.Default();
        var labels = new DeviceInput(map).Labels;
        var painter = new FramePainter(services.Log, labels);
        var sheet = new ContactSheet();
        var setup = new TourSetup(options.SeedGiven ? options.Seed : Seed, services.Log, labels, scratch, options.PromoUrl)
        {
            ScreenSize = window,
            // The default bindings, kept nowhere: the Controls page shows the keys as the window does.
            Bindings = new Rebinding(map),
        };
        services.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Screens: {screens.Count} screens at {window.X}x{window.Y} into {folder}"));

        int missed = 0;
        for (int i = 0; i < screens.Count; i++)
        {
            var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{i + 1:00}-{screens[i].Name}.png"));
            if (!Take(screens[i], setup, painter, sheet, file))
                missed++;
        }

        var sheetFile = Path.Combine(folder, SheetName);
        bool saved = sheet.Save(painter.Text, sheetFile);
        if (saved)
            services.Log.Info("Screens: contact sheet saved to " + sheetFile);
        else
            services.Log.Error("Screens: could not save the contact sheet to " + sheetFile);
        sheet.Dispose();
        painter.Dispose();
        Raylib.CloseWindow();
        DeleteScratch(scratch, services);
        Console.WriteLine(saved ? "contact sheet: " + sheetFile : "contact sheet not saved");
        return saved && missed == 0 ? 0 : 1;
    }

    // Plays one screen's way, draws the frame it ends on once, saves it and puts it on the sheet; false when not reached.
    static bool Take(TourScreen screen, TourSetup setup, FramePainter painter, ContactSheet sheet, string file)
    {
        setup.Log.Info("Screens: " + screen.Name);
        var run = TourRun.Start(screen, setup);
        run.Finish();

        Raylib.BeginDrawing();
        painter.Draw(run.World, setup.ScreenSize, 0f, paused: false);
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Input.CaptureKeys.Hold();
        Raylib.EndDrawing();
        if (!Raylib.ExportImage(shot, file))
            setup.Log.Error("Screens: could not save " + file);
        sheet.Add(shot, screen.Caption, run.Missed);
        Raylib.UnloadImage(shot);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen.Name}: {(run.Missed is null ? "reached" : "NOT REACHED (" + run.Missed + ")")} after {run.Frames} frames"));
        return run.Missed is null;
    }

    static void DeleteScratch(string scratch, HostServices services)
    {
        try
        {
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Info("Screens: left " + scratch + " behind: " + e.Message);
        }
    }
}
