using System.Globalization;
using System.Text.RegularExpressions;
using Quaymarrow.Desktop.Hosting;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>
/// The built game in a window of a virtual display, which ignores vertical sync: the frame limit
/// holds it to the display's rate, and a window nobody looks at draws at most ten frames a second.
/// The rates are the game's own count, from the closing line of its log.
/// </summary>
public sealed partial class FramePacingTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();
    readonly XDisplay display = XDisplay.Start();

    public void Dispose()
    {
        display.Dispose();
        DesktopApp.DeleteFolder(folder);
    }

    string LogPath => Path.Combine(folder, "quaymarrow.log");

    DesktopApp.Result Run(int frames, string? windowState = null) =>
        DesktopApp.Run(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = null, [WindowState.Variable] = windowState });

    (double All, int Background, double BackgroundRate) Rates()
    {
        var match = Summary().Match(File.ReadAllText(LogPath));
        Assert.True(match.Success, "no closing line with the frame count in the log");
        return (Number(match.Groups["all"].Value), match.Groups["frames"].Success ? int.Parse(match.Groups["frames"].Value, CultureInfo.InvariantCulture) : 0,
            match.Groups["rate"].Success ? Number(match.Groups["rate"].Value) : 0);
    }

    static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [Fact]
    public void The_default_build_draws_at_most_65_frames_a_second()
    {
        var run = Run(150);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var (all, background, _) = Rates();
        Assert.InRange(all, 1, 65);
        Assert.Equal(0, background);
    }

    [Theory]
    [InlineData("unfocused")]
    [InlineData("minimised")]
    public void A_window_in_the_background_draws_at_most_12_frames_a_second(string state)
    {
        var run = Run(25, state);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var (_, background, rate) = Rates();
        Assert.True(background >= 20, $"only {background} frames counted in the background");
        Assert.InRange(rate, 1, 12);
    }

    [Fact]
    public async Task Moving_the_focus_to_another_window_slows_the_game_to_the_background_rate()
    {
        var game = Task.Run(() => Run(70));
        // The focus goes once the game's window is up.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!game.IsCompleted && DateTime.UtcNow < until && !(File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("Window opened", StringComparison.Ordinal)))
            await Task.Delay(50);
        display.TakeFocus();
        var run = await game;

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("The window is in the background", File.ReadAllText(LogPath));
        var (_, background, rate) = Rates();
        Assert.True(background >= 20, $"only {background} frames counted in the background");
        Assert.InRange(rate, 1, 12);
    }

    [GeneratedRegex(@"Drew \d+ frames in [\d.]+ s \((?<all>[\d.]+) a second\)(, (?<frames>\d+) of them in the background in [\d.]+ s \((?<rate>[\d.]+) a second\))?")]
    private static partial Regex Summary();
}
