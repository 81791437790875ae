using System.Text.RegularExpressions;

namespace Quaymarrow.Desktop.Tests.Hosting;

public sealed class LaunchSeedTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void The_log_names_the_seed_drawn_for_a_launch_and_the_one_given()
    {
        var drawn = DesktopApp.Run(["--headless", "--frames", "1", "--data-dir", folder], pinSeed: false);
        var given = DesktopApp.Run(["--headless", "--frames", "1", "--seed", "-12", "--data-dir", folder]);

        Assert.True(drawn.ExitCode == 0 && given.ExitCode == 0, drawn.Errors + given.Errors);
        var lines = File.ReadAllLines(Path.Combine(folder, "quaymarrow.log"));
        var seed = Assert.Single(lines, l => l.Contains(", drawn for this launch", StringComparison.Ordinal));
        var number = Regex.Match(seed, @" Seed (-?\d+), drawn for this launch \(--seed (-?\d+) plays it again\)$");
        Assert.True(number.Success, seed);
        Assert.Equal(number.Groups[1].Value, number.Groups[2].Value);
        Assert.Single(lines, l => l.EndsWith(" Seed -12 (--seed)", StringComparison.Ordinal));
    }
}
