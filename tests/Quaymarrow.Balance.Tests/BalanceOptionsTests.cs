namespace Quaymarrow.Balance.Tests;

public class BalanceOptionsTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")] // last on the line, where it once read as a known option without its value
    [InlineData("--bogus 3", "unknown option '--bogus'")]
    [InlineData("stray", "unknown argument 'stray'")]
    [InlineData("--seeds", "--seeds needs a value")]
    [InlineData("--seeds 0", "bad option or value: --seeds 0")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string line, string error)
    {
        Assert.False(BalanceOptions.TryParse(line.Split(' '), out _, out var said));
        Assert.Equal(error, said);
    }

    [Fact]
    public void Known_options_are_taken()
    {
        Assert.True(BalanceOptions.TryParse(["--seeds", "4", "--until-level", "12", "--policies", "none,default"], out var options, out var error), error);
        Assert.Equal((4, 12, 2), (options.Seeds, options.UntilLevel, options.Policies.Count));
    }
}
