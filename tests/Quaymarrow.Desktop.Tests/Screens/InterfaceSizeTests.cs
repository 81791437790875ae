using System.Globalization;
using System.Numerics;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Desktop.Tests.Screens;

/// <summary>
/// Every screen of the tour at the interface sizes the Display page offers, in windows of common
/// shapes: it still shows what it must (its default button inside the window, no two buttons a press
/// reaches over one another, the promotion's GIFs at the menu's edges included), and no button or
/// text it draws is cut off by the window's edge. At
/// 1280x800 and the default size no text is drawn under 12 pixels.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class InterfaceSizeTests : IDisposable
{
    const float LegiblePixels = 12f;

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    public static TheoryData<int, int, int> Sizes => new()
    {
        // window width, height, interface size in percent
        { 1280, 800, 100 },
        { 1280, 800, 125 },
        { 1280, 800, 150 },
        { 1024, 768, 150 }, // 4:3
        { 1920, 1080, 125 },
        { 1920, 1080, 150 },
        { 3840, 2160, 150 },
        { 2560, 1080, 150 }, // 21:9
        { 1280, 800, 75 },
    };

    const string MenuWithShelf = "menu with the promotion's GIFs";

    // The tour's screens, and its menu with a promotion server, whose GIF shelf stands at the menu's edges.
    static IEnumerable<TourScreen> Screens()
    {
        foreach (var screen in ScreenList.All)
            yield return screen;
        var menu = ScreenList.All.Single(s => s.Name == "menu");
        yield return menu with { Name = MenuWithShelf, Start = menu.Start with { Promotion = true } };
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_keeps_its_buttons_and_texts_inside_the_window_and_apart(int width, int height, int percent)
    {
        var window = new Vector2(width, height);
        var problems = new List<string>();
        foreach (var screen in Screens())
        {
            using var server = screen.Start.Promotion ? new Replay.SampleServer() : null;
            var setup = new TourSetup(1, new MemoryLog(), KeyboardLabels.Default, folder, server?.BaseUrl)
            {
                Bindings = new Rebinding(KeyMap.Default()),
                ScreenSize = window,
            };
            var run = TourRun.Start(screen, setup);
            run.World.Ui.InterfaceScale = percent / 100f;
            run.Finish();
            run.Step();
            // The menu with a promotion server: its GIF shelf shows once the pictures are in.
            for (int i = 0; i < 600 && screen.Name == MenuWithShelf && run.World.Ui.Focus.Candidates.Count(b => b.Name.Contains("Gif", StringComparison.Ordinal)) < 4; i++)
                run.Step();
            if (run.Missed is not null)
                problems.Add($"{screen.Name}: not reached: {run.Missed}");
            foreach (var problem in screen.Shows.Problems(run.World))
                problems.Add($"{screen.Name}: {problem}");
            CutOff(run.World, window, legible: width == 1280 && height == 800 && percent == 100, screen.Name, problems);
        }

        Assert.True(problems.Count == 0, $"at {width}x{height}, {percent} %:\n" + string.Join("\n", problems));
    }

    // Buttons and texts drawn across the window's edge, and texts drawn too small to read.
    static void CutOff(World world, Vector2 window, bool legible, string screen, List<string> problems)
    {
        var items = world.Ui.BuildDrawList();
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            bool text = item.Text is { Text.Length: > 0 };
            if (item.Alpha <= 0f || !text && item.Button is null)
                continue;
            var r = item.Rect;
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > window.X + 0.5f || r.Y + r.Height > window.Y + 0.5f)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screen}: {Path(item.Object)} at ({r.X:0}, {r.Y:0}, {r.Width:0}x{r.Height:0}) is cut off"));
            if (legible && text && item.Text!.FontSize * item.Scale < LegiblePixels)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screen}: {Path(item.Object)} is drawn at {item.Text.FontSize * item.Scale:0.#} px"));
        }
    }

    static string Path(GameObject obj) => obj.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + obj.Name : obj.Name;
}
