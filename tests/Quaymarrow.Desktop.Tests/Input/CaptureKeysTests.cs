namespace Quaymarrow.Desktop.Tests.Input;

/// <summary>
/// raylib's own capture keys (F12 a screenshot, Ctrl+F12 a GIF) write into the working folder; in the
/// game they write nothing there, and F12 still takes the game's own screenshot into its folder.
/// </summary>
public sealed class CaptureKeysTests : IDisposable
{
    readonly string data = DesktopApp.TempFolder();
    readonly string working = DesktopApp.TempFolder();
    readonly XDisplay display = XDisplay.Start();

    public void Dispose()
    {
        display.Dispose();
        DesktopApp.DeleteFolder(data);
        DesktopApp.DeleteFolder(working);
    }

    [Fact]
    public async Task F12_and_Ctrl_F12_leave_no_file_outside_the_games_folders()
    {
        string log = Path.Combine(data, "quaymarrow.log");
        var game = Task.Run(() => DesktopApp.RunIn(working, ["--frames", "240", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = null }));
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!game.IsCompleted && DateTime.UtcNow < until && !(File.Exists(log) && File.ReadAllText(log).Contains("Window opened", StringComparison.Ordinal)))
            await Task.Delay(50);
        await Task.Delay(300);
        display.Press("F12");
        await Task.Delay(300);
        // Twice: the second would end raylib's recording and write it out.
        display.Press("F12", control: true);
        await Task.Delay(600);
        display.Press("F12", control: true);
        var run = await game;

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(working));
        var shots = Path.Combine(data, "screenshots");
        Assert.True(Directory.Exists(shots) && Directory.EnumerateFiles(shots, "*.png").Any(), "F12 took no screenshot of the game's own");
        Assert.Empty(Directory.EnumerateFiles(data, "*.gif", SearchOption.AllDirectories));
    }
}
