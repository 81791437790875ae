namespace Quaymarrow.Desktop.Tests.Scripts;

/// <summary>The benchmark program's command line: its usage on --help, an unknown option named as one.</summary>
public sealed class BenchOptionsTests
{
    static DesktopApp.Result Bench(params string[] args)
    {
        // Built by the same solution build, in the same configuration as the app.
        string configuration = new DirectoryInfo(Path.GetDirectoryName(DesktopApp.DllPath)!).Parent!.Name;
        var dll = Path.Combine(DesktopApp.RepositoryRoot(), "bench", "Quaymarrow.Bench", "bin", configuration, "net10.0", "Quaymarrow.Bench.dll");
        Assert.True(File.Exists(dll), "the benchmarks are not built at " + dll);
        return DesktopApp.RunOther(dll, args);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("render --help")] // after a benchmark's name too, never an unknown option
    public void Help_prints_the_usage_and_exits_0(string line)
    {
        var run = Bench(line.Split(' '));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Usage:", run.Output);
        Assert.Contains("render", run.Output);
        Assert.Contains("--sizes", run.Output);
    }

    [Theory]
    [InlineData("render --bogus 1", "Unknown option '--bogus': this benchmark takes --sizes, --pictures, --render-scale, --versus")]
    [InlineData("battle --sizes 8", "Unknown option '--sizes': this benchmark takes none")]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    [InlineData("nosuch", "No benchmark named 'nosuch'.")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string line, string error)
    {
        var run = Bench(line.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(error, run.Errors);
        Assert.Equal("", run.Output);
    }
}
