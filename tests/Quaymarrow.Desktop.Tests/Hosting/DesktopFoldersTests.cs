namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>The game started as a player starts it, with no --data-dir: each file in its XDG folder, an old single folder spread out first.</summary>
public sealed class DesktopFoldersTests : IDisposable
{
    readonly string home = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(home);

    string In(string xdg) => Path.Combine(home, xdg, "quaymarrow");

    DesktopApp.Result Run() => DesktopApp.Run(["--headless", "--frames", "30"], new Dictionary<string, string?>
    {
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
        ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
        ["XDG_CACHE_HOME"] = Path.Combine(home, "cache"),
    });

    [Fact]
    public void A_first_start_puts_progress_settings_log_and_cache_each_in_its_own_folder()
    {
        var run = Run();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(In("data"), "prefs.json")), "no prefs.json in the data folder");
        Assert.True(File.Exists(Path.Combine(In("state"), "quaymarrow.log")), "no log in the state folder");
        Assert.True(File.Exists(Path.Combine(In("state"), "analytics.jsonl")), "no analytics in the state folder");
        Assert.False(File.Exists(Path.Combine(In("data"), "quaymarrow.log")));
        Assert.False(Directory.Exists(Path.Combine(home, ".local")), "something went to the defaults despite the XDG variables");
    }

    [Fact]
    public void An_old_single_data_folder_is_moved_over_at_the_first_start_with_nothing_lost()
    {
        var old = In("data");
        Directory.CreateDirectory(Path.Combine(old, "promo"));
        File.WriteAllText(Path.Combine(old, "prefs.json"), "{\"ints\": {\"Level\": 4, \"NoviceGuide\": 1, \"Gold\": 777}}");
        File.WriteAllText(Path.Combine(old, "desktop.json"), "{\"volume\": 30}");
        File.WriteAllText(Path.Combine(old, "controls.json"), "{}");
        File.WriteAllText(Path.Combine(old, "quaymarrow.log"), "an old line\n");
        File.WriteAllText(Path.Combine(old, "analytics.jsonl"), "");
        File.WriteAllBytes(Path.Combine(old, "promo", "splash_1.png"), [1, 2, 3]);

        var run = Run();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("\"Gold\": 777", File.ReadAllText(Path.Combine(old, "prefs.json")));
        Assert.Equal("{\"volume\": 30}", File.ReadAllText(Path.Combine(In("config"), "desktop.json")));
        Assert.True(File.Exists(Path.Combine(In("config"), "controls.json")));
        var log = File.ReadAllText(Path.Combine(In("state"), "quaymarrow.log"));
        Assert.StartsWith("an old line", log);
        Assert.Contains("Moved " + Path.Combine(old, "desktop.json"), log);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(In("cache"), "promo", "splash_1.png")));
        // The install's record is made beside the progress.
        Assert.Equal(["install.json", "prefs.json"], Directory.GetFileSystemEntries(old).Select(Path.GetFileName).Where(n => n != ".lock" && n != "quaymarrow.lock").Order());
    }
}
