namespace Quaymarrow.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        var run = DesktopApp.Run(["--fly-away"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option '--fly-away'", run.Errors);
        Assert.Contains("Usage:", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void A_headless_run_steps_the_game_and_keeps_its_progress_in_the_data_folder()
    {
        var run = DesktopApp.Run(["--headless", "--frames", "600", "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), "no prefs.json in the data folder");
        Assert.True(File.Exists(Path.Combine(folder, "quaymarrow.log")), "no quaymarrow.log in the data folder");
    }

    [Fact]
    public void Without_a_display_a_windowed_start_names_the_ways_out_and_exits_1()
    {
        var run = DesktopApp.Run(["--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.Errors);
        Assert.Contains("xvfb-run", run.Errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_on_one_line_with_exit_1()
    {
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "not a folder");

        var run = DesktopApp.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data")]);

        Assert.Equal(1, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("data folder", StringComparison.Ordinal) && l.Contains("plain-file", StringComparison.Ordinal));
    }
}
