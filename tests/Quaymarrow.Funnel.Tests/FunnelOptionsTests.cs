/*
 * Checks the funnel tool's command-line parsing through FunnelOptions.TryParse, which refuses a
 * line by returning false with a message, so the bad lines are matched against exact texts.
 */
namespace Quaymarrow.Funnel.Tests;

public class FunnelOptionsTests
{
    [Theory]
    [InlineData("folder --bogus", "unknown option '--bogus'")] // last on the line, where it read as an option without its value
    [InlineData("folder --bogus 3", "unknown option '--bogus'")]
    [InlineData("folder --out", "--out needs a value")]
    [InlineData("one two", "one folder only ('two' is a second)")]
    [InlineData("--policy default", "no folder of analytics files given")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string line, string error)
    {
        // Splitting at each space makes every word one argument, so a case cannot hold a value
        // containing a space.
        Assert.False(FunnelOptions.TryParse(line.Split(' '), out _, out var said));
        Assert.Equal(error, said);
    }

    [Fact]
    public void Known_options_are_taken()
    {
        // The parser's message doubles as the assertion's, so an unexpected refusal shows its
        // reason.
        Assert.True(FunnelOptions.TryParse(["folder", "--out", "report", "--compare", "balance.md", "--policy", "default"], out var options, out var error), error);
        Assert.Equal(("folder", "report", "balance.md", "default"), (options.Input, options.Output, options.Compare, options.Policy));
    }
}
