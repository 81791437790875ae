/*
 * Runs the desktop program with real arguments through DesktopApp and judges it by its exit code,
 * its two output streams and the files it leaves in the data folder. In these tests 0 means the
 * run did what was asked, 1 that it could not, and 2 that the arguments were refused. xUnit
 * creates a new instance for each test, so each has its own temporary folder, which Dispose
 * deletes.
 */
using Quaymarrow.Content;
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
        // The display variables are null, just as in the windowed start that exits 1, so success
        // here shows that --headless needs no display.
        var run = DesktopApp.Run(["--headless", "--frames", "600", "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), "no prefs.json in the data folder");
        Assert.True(File.Exists(Path.Combine(folder, "quaymarrow.log")), "no quaymarrow.log in the data folder");
    }

    [Fact]
    public void A_headless_run_prints_only_its_verdict_and_with_verbose_the_log_goes_to_stderr()
    {
        // Both runs use one folder, so the second finds what the first stored. Their verdicts
        // match only while 30 frames leave the stored level at 1.
        var quiet = DesktopApp.Run(["--headless", "--frames", "30", "--data-dir", folder]);
        var verbose = DesktopApp.Run(["--headless", "--frames", "30", "--verbose", "--data-dir", folder]);

        Assert.Equal("Headless run finished after 30 frames at stored level 1", quiet.Output.Trim());
        Assert.Equal("", quiet.Errors);
        Assert.Equal(quiet.Output, verbose.Output);
        Assert.Contains("Headless run started", verbose.Errors);
    }

    [Fact]
    public void Without_a_display_a_windowed_start_names_the_ways_out_and_exits_1()
    {
        var run = DesktopApp.Run(["--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", run.Errors);
        Assert.Contains("no display is set", run.Errors);
    }

    [Fact]
    public void A_survival_arena_without_a_survival_counter_is_refused_before_the_game_starts()
    {
        // Nothing has been stored in the new folder, hence the counter of 0 in the message.
        string arena = Campaign.FirstArena.ToString();
        var run = DesktopApp.Run(["--headless", "--frames", "60", "--level", arena, "--data-dir", folder]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--level " + arena + " is a survival arena: it needs a stored survival counter of at least 1 (it is 0)", run.Errors);
        // A headless run that starts leaves a prefs.json, so its absence shows the refusal came
        // first.
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json")), "the game started and saved");
    }

    [Fact]
    public void A_survival_arena_with_a_survival_counter_starts()
    {
        // Stores the counter of 1 that the refusal asks for, and the first arena as the level. The
        // run then asks for the last arena, so finding that one stored afterwards shows the option
        // replaced the stored level.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\": {\"Level\": " + Campaign.FirstArena + ", \"ExistenceNum\": 1}}");

        var run = DesktopApp.Run(["--headless", "--frames", "60", "--level", Campaign.LastArena.ToString(), "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("\"Level\": " + Campaign.LastArena, File.ReadAllText(Path.Combine(folder, "prefs.json")));
    }

    [Fact]
    public void A_stored_level_not_reached_is_said_and_exits_1()
    {
        // The arguments are valid, so missing the goal exits 1 and not 2. A new folder starts at
        // level 1, and the 60 frames run out there.
        var run = DesktopApp.Run(["--headless", "--frames", "60", "--until-level", "5", "--data-dir", folder]);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("Quaymarrow: stored level 5 not reached: the run stopped at level 1 after 60 frames", run.Errors.Trim());
    }
}
