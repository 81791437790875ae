namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>A data folder that takes no write: the game starts, plays, and says once that progress cannot be saved.</summary>
public sealed class UnwritableDataFolderTests : IDisposable
{
    const string Notice = "Progress cannot be saved: ";

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    // a plain file where the data folder belongs
    [InlineData("plain-file", "")]
    // a folder that cannot be made, below a plain file
    [InlineData("plain-file", "data")]
    public void A_data_folder_that_cannot_be_made_is_named_once_and_the_game_plays_in_memory(string blocker, string below)
    {
        var file = Path.Combine(folder, blocker);
        File.WriteAllText(file, "not a folder");
        var dataDir = below.Length == 0 ? file : Path.Combine(file, below);

        var run = DesktopApp.Run(["--headless", "--frames", "120", "--data-dir", dataDir]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var notice = Assert.Single(Lines(run.Errors), l => l.Contains(Notice, StringComparison.Ordinal));
        Assert.Contains("data folder " + dataDir, notice);
        Assert.Contains("Headless run finished", run.Output);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_full_disk_keeps_the_last_good_progress_file_and_never_fails_the_run()
    {
        var first = DesktopApp.Run(["--headless", "--frames", "30", "--level", "2", "--data-dir", folder]);
        Assert.True(first.ExitCode == 0, first.Errors);
        string prefs = Path.Combine(folder, "prefs.json");
        byte[] good = File.ReadAllBytes(prefs);
        if (!File.Exists("/dev/full"))
            return; // Linux only: /dev/full refuses every write with "No space left on device"
        File.Delete(Path.Combine(folder, "quaymarrow.log"));
        File.Delete(Path.Combine(folder, "analytics.jsonl"));
        File.CreateSymbolicLink(Path.Combine(folder, "quaymarrow.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(folder, "analytics.jsonl"), "/dev/full");
        // The store's temporary file cannot be made, as on a disk with no block left.
        Directory.CreateDirectory(prefs + ".tmp");

        // The new level is a change to save.
        var run = DesktopApp.Run(["--headless", "--frames", "300", "--level", "3", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var errors = Lines(run.Errors);
        Assert.Contains($"{Notice}{prefs} cannot be written", Assert.Single(errors, l => l.Contains(Notice, StringComparison.Ordinal)));
        Assert.Single(errors, l => l.StartsWith("cannot write to the log file", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("analytics.jsonl cannot be written", StringComparison.Ordinal));
        Assert.Contains("Headless run finished", run.Output);
        Assert.Equal(good, File.ReadAllBytes(prefs));
    }
}
