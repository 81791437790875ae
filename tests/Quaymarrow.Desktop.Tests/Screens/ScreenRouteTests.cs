using Quaymarrow.Desktop.Screens;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Desktop.Tests.Screens;

/// <summary>The game keeps singletons and shared statics: worlds of this collection never run beside another test's.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorlds
{
    public const string Name = "Game worlds";
}

/// <summary>Every way of the screen tour, headless: each reaches its screen from a fresh install, the same way each time.</summary>
[Collection(GameWorlds.Name)]
public sealed class ScreenRouteTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    // The splash needs the sample promotion server; the windowed tour test takes it.
    public static TheoryData<string> Offline => [.. ScreenList.All.Where(s => !s.Start.Promotion).Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Offline))]
    public void Each_screen_is_reached_from_a_fresh_install(string name)
    {
        var run = Run(name, out var log);

        Assert.True(run.Missed is null, $"{name}: not reached: {run.Missed}\n{string.Join('\n', log.Lines.TakeLast(20))}");
    }

    private TourRun Run(string name, out MemoryLog log)
    {
        log = new MemoryLog();
        var run = TourRun.Start(ScreenList.All.Single(s => s.Name == name), new TourSetup(1, log, KeyboardLabels.Default, folder, null));
        run.Finish();
        Console.WriteLine($"{name}: {run.Frames} frames, lost {log.Lines.Count(l => l.Contains("level lost"))}, won {log.Lines.Count(l => l.Contains("level won"))}");
        return run;
    }
}
