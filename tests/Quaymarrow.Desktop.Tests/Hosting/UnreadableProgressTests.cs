namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>A progress file that is there but cannot be read: told once, played without saving, never overwritten.</summary>
public sealed class UnreadableProgressTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void The_game_says_why_it_does_not_save_and_leaves_the_file_as_it_was()
    {
        string prefs = Path.Combine(folder, "prefs.json");
        const string content = "{\"ints\": {\"Level\": 14, \"NextLevelNum\": 18, \"LevelDisplayIndex\": 2, \"Gold\": 5000}}";
        File.WriteAllText(prefs, content);
        DesktopApp.Result run;
        // This process holds the file exclusively, as another program might: the game cannot read it.
        using (new FileStream(prefs, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            run = DesktopApp.Run(["--headless", "--autoplay", "--frames", "1200", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var notice = Assert.Single(run.Errors.Split('\n'), l => l.Contains("Progress cannot be saved: ", StringComparison.Ordinal));
        Assert.Contains(prefs + " could not be read", notice);
        Assert.Equal(content, File.ReadAllText(prefs));
        // Neither set aside nor half written.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
    }
}
