/*
 * Checks how BalanceOptions.TryParse turns a command line into options, or into one exact error
 * message. Refused lines come first, compared with the full text so that each names the offending
 * option and value. The remaining tests cover accepted lines: capped job counts, policy lists, the
 * defaults and the worker's own options. The last one also checks the seeds and limits behind the
 * policies.
 */
namespace Quaymarrow.Balance.Tests;

public class BalanceOptionsTests
{
    /// <summary>
    /// Each case is a whole command line, split at single spaces. The numeric cases sit just
    /// outside a range (0 and 1001 for 1 to 1000) or are not plain whole numbers, such as 1e9. A
    /// lone comma names no policy and is refused like an unknown one, and an option is not accepted
    /// as another option's folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")] // last on the line, where it once read as a known option without its value
    [InlineData("--bogus 3", "unknown option '--bogus'")]
    [InlineData("stray", "unknown argument 'stray'")]
    [InlineData("--seeds", "--seeds needs a value")]
    [InlineData("--seeds 0", "--seeds takes a whole number from 1 to 1000, not '0'")]
    [InlineData("--seeds -1", "--seeds takes a whole number from 1 to 1000, not '-1'")]
    [InlineData("--seeds 1e9", "--seeds takes a whole number from 1 to 1000, not '1e9'")]
    [InlineData("--seeds 1001", "--seeds takes a whole number from 1 to 1000, not '1001'")] // thousands of seeds would play for hours
    [InlineData("--seeds abc", "--seeds takes a whole number from 1 to 1000, not 'abc'")]
    [InlineData("--seeds \"\"", "--seeds takes a whole number from 1 to 1000, not ''")]
    [InlineData("--until-level 1", "--until-level takes a whole number from 2 to 10000, not '1'")]
    [InlineData("--jobs 0", "--jobs takes a whole number from 1 to 1024, not '0'")]
    [InlineData("--policies expert", "--policies takes none, default, videos, novice, beginner, not 'expert'")]
    [InlineData("--policies ,", "--policies takes none, default, videos, novice, beginner, not ','")]
    [InlineData("--seed 5", "--seed is a worker's; the report plays seeds 1 to N (--seeds N)")] // once quietly ignored
    [InlineData("--policy novice --policies beginner", "--policy and --policies: give one of them")]
    [InlineData("--out \"\"", "--out needs a folder")]
    [InlineData("--analytics \"\"", "--analytics needs a folder")]
    [InlineData("--out --jobs 4", "--out needs a folder, not '--jobs'")]
    public void A_bad_command_line_is_refused_naming_what_is_wrong(string line, string error)
    {
        // "" on the line stands for an empty argument.
        Assert.False(BalanceOptions.TryParse([.. line.Split(' ').Select(a => a == "\"\"" ? "" : a)], out _, out var said));
        Assert.Equal(error, said);
    }

    [Fact]
    public void More_jobs_than_cores_are_bounded_to_the_cores_and_said()
    {
        // 1024 is the highest value accepted, so the line parses and only the core count can lower
        // it.
        Assert.True(BalanceOptions.TryParse(["--jobs", "1024"], out var options, out var error), error);

        Assert.Equal(Math.Min(1024, Environment.ProcessorCount), options.Jobs);
        // The expectation follows the machine: with 8 cores, Jobs is 8 and the notice names the
        // request. With 1024 or more nothing is cut and no notice is due.
        Assert.Equal(Environment.ProcessorCount < 1024, options.Notice.Contains("--jobs 1024", StringComparison.Ordinal));
        Assert.True(BalanceOptions.TryParse(["--jobs", "1"], out var one, out _));
        // One job fits any machine, so the notice must stay empty.
        Assert.Equal((1, ""), (one.Jobs, one.Notice));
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
        // An empty command line is valid and yields the defaults.
        Assert.True(BalanceOptions.TryParse([], out var defaults, out _));
        Assert.Equal([PlayPolicy.Default, PlayPolicy.Novice, PlayPolicy.Beginner], defaults.Policies);

        Assert.True(BalanceOptions.TryParse(["--policies", "beginner, none,beginner"], out var chosen, out _));
        // Names are trimmed, a repeat is dropped, and the order of first mention is kept.
        Assert.Equal([PlayPolicy.Beginner, PlayPolicy.NoUpgrades], chosen.Policies);

        // --policy plays that one policy; a report once ignored it and played the default three.
        Assert.True(BalanceOptions.TryParse(["--policy", "novice"], out var one, out _));
        Assert.Equal([PlayPolicy.Novice], one.Policies);
        Assert.True(BalanceOptions.TryParse(["--worker", "--seed", "3", "--policy", "beginner"], out var worker, out _));
        // --seed is accepted here because --worker is given; without it the same option is
        // refused.
        Assert.Equal((3, PlayPolicy.Beginner), (worker.Seed, worker.Policy));

        Assert.True(BalanceOptions.TryParse(["--policies", "NOVICE,Beginner"], out var cased, out _));
        // Names match regardless of case.
        Assert.Equal([PlayPolicy.Novice, PlayPolicy.Beginner], cased.Policies);

        // One unknown name refuses the whole list, even beside a valid one.
        Assert.False(BalanceOptions.TryParse(["--policies", "novice,expert"], out _, out var error));
        Assert.Contains("expert", error);
        // Only the people play with limits, each from a seed of its own.
        Assert.All(PlayPolicies.All, p => Assert.Equal(p is PlayPolicy.Novice or PlayPolicy.Beginner, p.Limits() is not null));
        // From the same run seed, 1, the two profiles must get different person seeds, and the
        // novice's must differ from the run seed itself.
        Assert.NotEqual(PlayPolicy.Novice.PersonSeed(1), PlayPolicy.Beginner.PersonSeed(1));
        Assert.NotEqual(1, PlayPolicy.Novice.PersonSeed(1));
    }
}
