using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Tests.Replay;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Tests.Hosting;

[Collection(GameWorlds.Name)]
public sealed class HostServicesTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public async Task The_end_waits_for_background_work_still_writing_in_the_data_folder()
    {
        var options = new LaunchOptions { DataDir = folder, Seed = 1 };
        Assert.True(HostServices.TryOpen(options, out var services, out var error, out _), error);
        var world = services.Boot(options, HeadlessPlatform.Instance);
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        string saved = Path.Combine(folder, "saved-late.bin");
        // A picture being saved as the game ends: after the end, the folder is another game's (or removed, for a replay).
        world.Background.Run<string>(() =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(30));
            File.WriteAllBytes(saved, [1, 2, 3]);
            return saved;
        }, _ => { });
        Assert.True(started.Wait(TimeSpan.FromSeconds(20)), "the background work never started");

        var end = Task.Run(services.Dispose);

        Assert.NotSame(end, await Task.WhenAny(end, Task.Delay(300)));
        release.Set();
        await end.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(File.Exists(saved));
        // The folder is let go only then: a second game may take it.
        Assert.True(HostServices.TryOpen(options, out var second, out error, out bool running), error);
        Assert.False(running);
        second.Dispose();
    }
}
