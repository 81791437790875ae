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

    public static int Run(LaunchOptions options, HostServices services)
    {
        if (!ScreenList.TrySelect(options.ScreensOnly, out var screens, out var unknown))
        {
            Console.Error.WriteLine($"Quaymarrow: unknown screen '{unknown}'; the screens are: {string.Join(", ", ScreenList.All.Select(s => s.Name))}");
            return 2;
        }
        var folder = Path.GetFullPath(options.Screens!);
        Directory.CreateDirectory(folder);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quaymarrow screens");
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var labels = new DeviceInput(KeyMap.Default()).Labels;
        var painter = new FramePainter(services.Log, labels);
        var sheet = new ContactSheet();
        var setup = new TourSetup(options.Seed, services.Log, labels, Path.Combine(services.DataFolder, "screens"), options.PromoUrl)
        {
            ScreenSize = window,
        };
        services.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Screens: {screens.Count} screens at {window.X}x{window.Y} into {folder}"));

        int missed = 0;
        for (int i = 0; i < screens.Count; i++)
        {
            var screen = screens[i];
            services.Log.Info("Screens: " + screen.Name);
            var run = TourRun.Start(screen, setup);
            run.Finish();
            if (run.Missed is not null)
                missed++;

            Raylib.BeginDrawing();
            painter.Draw(run.World, window, 0f, run.Paused);
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            string file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{i + 1:00}-{screen.Name}.png"));
            if (!Raylib.ExportImage(shot, file))
                services.Log.Error("Screens: could not save " + file);
            sheet.Add(shot, screen.Caption, run.Missed);
            Raylib.UnloadImage(shot);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{screen.Name}: {(run.Missed is null ? "reached" : "NOT REACHED (" + run.Missed + ")")} after {run.Frames} frames"));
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
        Console.WriteLine(saved ? "contact sheet: " + sheetFile : "contact sheet not saved");
        return saved && missed == 0 ? 0 : 1;
    }
}
