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
        // Files that end on a whole block, so no byte more fits, the last of them a line torn by an
        // earlier write: on a full disk every event would find it again.
        File.Delete(Path.Combine(folder, "quaymarrow.log"));
        File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), "{\"time\":" + new string(' ', 4096 - 8));

        // The new level is a change to save, on a disk with no block left (its own small file system).
        var run = DesktopApp.RunOnFullDisk(folder, ["--headless", "--verbose", "--frames", "300", "--level", "3", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var errors = Lines(run.Errors);
        // Found at start, by the write check: the data folder takes no write.
        Assert.Contains("No space left on device", Assert.Single(errors, l => l.Contains(Notice, StringComparison.Ordinal)));
        Assert.Single(errors, l => l.StartsWith("cannot write to the log file", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("analytics.jsonl cannot be written", StringComparison.Ordinal));
        Assert.Contains("Headless run finished", run.Output);
        Assert.Contains("prefs.json unchanged", run.Output);
        Assert.Single(errors, l => l.Contains("analytics.jsonl ends in a line cut short", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_takes_no_more_bytes_tells_its_line_cut_short_once_a_session_not_once_an_event()
    {
        var first = DesktopApp.Run(["--headless", "--frames", "30", "--level", "2", "--data-dir", folder]);
        Assert.True(first.ExitCode == 0, first.Errors);
        string prefs = Path.Combine(folder, "prefs.json");
        string before = File.ReadAllText(prefs);
        // An analytics file at the size limit, its last line torn by an earlier write: each of the
        // run's events finds it again, and no byte more fits.
        const int Limit = 64;
        File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), "{\"time\":" + new string(' ', Limit * 1024 - 8));

        // Nine events in these frames; every other file stays well under the limit.
        var run = DesktopApp.RunWithFileSizeLimit(Limit, ["--headless", "--verbose", "--autoplay", "--frames", "3000", "--level", "3", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var errors = Lines(run.Errors);
        Assert.Single(errors, l => l.Contains("analytics.jsonl ends in a line cut short", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("analytics.jsonl cannot be written", StringComparison.Ordinal));
        Assert.Equal(Limit * 1024, new FileInfo(Path.Combine(folder, "analytics.jsonl")).Length);
        // The rest of the game goes on: progress is saved as ever.
        Assert.Contains("Headless run finished", run.Output);
        Assert.NotEqual(before, File.ReadAllText(prefs));
    }
}
