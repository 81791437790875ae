/*
 * Checks that the version in Directory.Build.props is the one the app reports: in AppVersion, in
 * the output of --version and in the log's start line. The tests that launch the app do so through
 * DesktopApp.Run and point it at a temporary data folder, then look at its output or at
 * quaymarrow.log there. xUnit builds a new instance for each test case, so no case sees another's
 * folder.
 */
using System.Xml.Linq;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Desktop.Tests.Hosting;

public sealed class VersionTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    /// <summary>The one place the version is written.</summary>
    static string BuildVersion() =>
        XDocument.Load(Path.Combine(DesktopApp.RepositoryRoot(), "Directory.Build.props"))
            .Descendants("Version").Single().Value;

    [Fact]
    public void The_version_comes_from_the_build()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildVersion());
        Assert.Equal(BuildVersion(), AppVersion.Number);
        // Full may carry more after the number, such as the +suffix the log pattern below allows,
        // so only its start is compared.
        Assert.StartsWith(BuildVersion(), AppVersion.Full, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--headless", "--frames", "600", "--version")] // it never starts the game
    public void The_version_option_prints_it_and_exits_0(params string[] args)
    {
        var run = DesktopApp.Run([.. args, "--data-dir", folder]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Quaymarrow {BuildVersion()}\n", run.Output.ReplaceLineEndings("\n"));
        Assert.Equal("", run.Errors);
        // A run of the game leaves quaymarrow.log in its data folder, so a missing file shows that
        // --version won over --headless.
        Assert.False(File.Exists(Path.Combine(folder, "quaymarrow.log")), "the game started");
    }

    [Fact]
    public void The_log_begins_with_the_version()
    {
        File.WriteAllText(Path.Combine(folder, "quaymarrow.log"), "2020-01-01 00:00:00.000 an older run\n");

        var run = DesktopApp.Run(["--headless", "--frames", "1", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = File.ReadAllLines(Path.Combine(folder, "quaymarrow.log"));
        // The older line is still first, so a start appends to the log instead of replacing it.
        Assert.Equal("2020-01-01 00:00:00.000 an older run", lines[0]);
        Assert.Matches(@"^\S+ \S+ Quaymarrow " + System.Text.RegularExpressions.Regex.Escape(BuildVersion()) + @"(\+\w+)? started \(", lines[1]);
    }
}
