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

    [Fact]
    public void Policy_lists_parse_by_name_and_the_report_defaults_to_the_bot_and_the_two_people()
    {
        Assert.True(BalanceOptions.TryParse([], out var defaults, out _));
        Assert.Equal([PlayPolicy.Default, PlayPolicy.Novice, PlayPolicy.Beginner], defaults.Policies);

        Assert.True(BalanceOptions.TryParse(["--policies", "beginner, none,beginner"], out var chosen, out _));
        Assert.Equal([PlayPolicy.Beginner, PlayPolicy.NoUpgrades], chosen.Policies);

        Assert.False(BalanceOptions.TryParse(["--policies", "novice,expert"], out _, out var error));
        Assert.Contains("expert", error);
        // Only the people play with limits, each from a seed of its own.
        Assert.All(PlayPolicies.All, p => Assert.Equal(p is PlayPolicy.Novice or PlayPolicy.Beginner, p.Limits() is not null));
        Assert.NotEqual(PlayPolicy.Novice.PersonSeed(1), PlayPolicy.Beginner.PersonSeed(1));
        Assert.NotEqual(1, PlayPolicy.Novice.PersonSeed(1));
    }
}
