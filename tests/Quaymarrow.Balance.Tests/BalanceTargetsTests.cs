/*
 * Feeds BalanceTargets.Check hand-made win-rate tables and asserts which difficulty goals it
 * reports as missed. Curve builds one row per level for a novice and a beginner; Named bends a
 * single feature of the good curve, while Gapped takes rows or seeds away from it. Each table case
 * lists key words, and the missed goals must match them in number and by text, so a goal that
 * fails unexpectedly breaks the test as surely as one that fails to fail.
 */
using Quaymarrow.Content;

namespace Quaymarrow.Balance.Tests;

public sealed class BalanceTargetsTests
{
    /// <summary>
    /// Other literals rest on this number: 0.875 is 14 of 16 first tries won, and the "15 of 16"
    /// expected in a failing goal's detail is Seeds - 1 of Seeds.
    /// </summary>
    const int Seeds = 16;

    // A curve that meets every goal: chapter 1 always won first time, each later chapter 6 points
    // harder, bosses as hard as their chapter, the first survival battle won at once.
    static double GoodRate(int level) => level > Campaign.LastLevel ? 1.0 : 1.0 - 0.06 * Campaign.ChapterOf(level);

    /// <summary>
    /// The rate and worst functions shape the novice's rows alone, and beginnerWins alters the
    /// beginner's row for the last level of the first chapter. Without worst, the novice needs two
    /// attempts at most everywhere, which is inside the limit of four.
    /// </summary>
    static Dictionary<PlayPolicy, List<LevelSummary>> Curve(Func<int, double> rate, Func<int, int>? worst = null, int beginnerWins = Seeds)
    {
        // Range takes a count as its second argument, so the rows end at FirstLevel + FirstArena -
        // 1. With FirstLevel at 1 that is FirstArena itself, the one survival battle in the table.
        List<LevelSummary> Rows(Func<int, double> r, Func<int, int> max, Func<int, int> won) =>
            [.. Enumerable.Range(Campaign.FirstLevel, Campaign.FirstArena).Select(level => new LevelSummary
            {
                Level = level,
                Seeds = Seeds,
                Won = won(level),
                FirstTryWinRate = r(level),
                MaxAttempts = max(level),
                MedianAttempts = 1,
            })];
        int last = Campaign.ChapterStart(0) + Campaign.ChapterLength(0) - 1;
        // The beginner's rate of 0.5 and five attempts would miss goals if they were held against
        // this player. Since the good curve must miss nothing, they also prove that those goals
        // read the novice's rows.
        return new()
        {
            [PlayPolicy.Novice] = Rows(rate, worst ?? (_ => 2), _ => Seeds),
            [PlayPolicy.Beginner] = Rows(_ => 0.5, _ => 5, level => level == last ? beginnerWins : Seeds),
        };
    }

    // The curves of the table below, by name.
    static Dictionary<PlayPolicy, List<LevelSummary>> Named(string curve) => curve switch
    {
        "good" => Curve(GoodRate),
        // All won at once is flat: nothing gets harder.
        "flat" => Curve(_ => 1.0),
        "level 4 lost once in eight" => Curve(l => l == 4 ? 0.875 : GoodRate(l)),
        // Level 27 far below both neighbours: a wall, and below the floor of later levels.
        "a wall at 27" => Curve(l => l == 27 ? 0.5 : GoodRate(l)),
        // 25 points below both neighbours is still no wall.
        "a dip of 25 points" => Curve(l => l == 16 ? GoodRate(16) - 0.25 : GoodRate(l)),
        "five tries at level 20" => Curve(GoodRate, worst: l => l == 20 ? 5 : 2),
        "survival battle 1 in four tries" => Curve(GoodRate, worst: l => l == Campaign.FirstArena ? 4 : 2),
        "a beginner stopped at the first boss" => Curve(GoodRate, beginnerWins: Seeds - 1),
        _ => throw new ArgumentException(curve),
    };

    [Theory]
    [InlineData("good")]
    [InlineData("flat", "harder")]
    [InlineData("level 4 lost once in eight", "chapter-1")]
    [InlineData("a wall at 27", "later", "neighbours")]
    [InlineData("a dip of 25 points")]
    [InlineData("five tries at level 20", "4 attempts")]
    [InlineData("survival battle 1 in four tries", "survival")]
    [InlineData("a beginner stopped at the first boss", "beginner")]
    public void Each_goal_of_the_curve_is_checked_on_the_people_s_rows(string curve, params string[] missed)
    {
        var checks = BalanceTargets.Check(Named(curve), Seeds);

        // A goal that holds is reported too, so the count is the same for every curve.
        Assert.Equal(7, checks.Count);
        var failing = checks.Where(c => !c.Holds).Select(c => c.Goal).ToList();
        // Equal counts rule out an extra failure; the search below then finds each key in some
        // failing goal.
        Assert.True(failing.Count == missed.Length, $"{curve}: missed {string.Join("; ", failing)}");
        Assert.All(missed, key => Assert.Contains(failing, goal => goal.Contains(key, StringComparison.Ordinal)));
    }

    // The good curve with levels some seeds never played: a run stopped or stuck, or a report cut short.
    static Dictionary<PlayPolicy, List<LevelSummary>> Gapped(string gap)
    {
        var rows = Curve(GoodRate);
        var novice = rows[PlayPolicy.Novice];
        switch (gap)
        {
            case "level 3 not played":
                novice.RemoveAll(r => r.Level == 3);
                break;
            case "level 12 not played":
                novice.RemoveAll(r => r.Level == 12);
                break;
            case "ended at level 10":
                novice.RemoveAll(r => r.Level >= 10);
                break;
            case "a seed stuck in level 20":
                // The row stays consistent in itself, 15 seeds and 15 wins, so the gap shows only
                // against the seed count handed to Check. The record is copied by "with" and has
                // to be put back at its index.
                novice[novice.FindIndex(r => r.Level == 20)] = novice.Find(r => r.Level == 20)! with { Seeds = Seeds - 1, Won = Seeds - 1 };
                break;
            case "a seed lost level 20 ten times":
                for (int i = 0; i < novice.Count; i++)
                {
                    // All 16 seeds played level 20 but one never won it, so the levels after it,
                    // the survival battle included, have 15 seeds. The first-try rates stay as
                    // good as before, so a check of rates alone would notice nothing.
                    if (novice[i].Level == 20)
                        novice[i] = novice[i] with { Won = Seeds - 1, MaxAttempts = 10 };
                    else if (novice[i].Level > 20)
                        novice[i] = novice[i] with { Seeds = Seeds - 1, Won = Seeds - 1 };
                }
                break;
        }
        return rows;
    }

    /// <summary>
    /// The missed goals follow from where the gap lies: level 3 touches chapter 1 and leaves the
    /// later levels' floor alone, level 12 does the reverse, and survival is missed when its row is
    /// gone or short of a seed. The beginner's rows are whole in all cases, so that goal holds
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData("level 3 not played", "chapter-1", "4 attempts", "neighbours", "harder")]
    [InlineData("level 12 not played", "later", "4 attempts", "neighbours", "harder")]
    [InlineData("ended at level 10", "later", "4 attempts", "survival", "neighbours", "harder")]
    [InlineData("a seed stuck in level 20", "later", "4 attempts", "neighbours", "harder")]
    [InlineData("a seed lost level 20 ten times", "later", "4 attempts", "survival", "neighbours", "harder")]
    public void A_level_some_seed_never_played_passes_no_goal_that_needs_it(string gap, params string[] missed)
    {
        var checks = BalanceTargets.Check(Gapped(gap), Seeds);

        var failing = checks.Where(c => !c.Holds).ToList();
        Assert.True(failing.Count == missed.Length, $"{gap}: missed {string.Join("; ", failing.Select(c => c.Goal))}");
        Assert.All(missed, key => Assert.Contains(failing, c => c.Goal.Contains(key, StringComparison.Ordinal)));
        // The figure behind each says why, not a lowest rate over the levels that were there.
        Assert.All(failing, c => Assert.Matches("not played|more at level|15 of 16", c.Detail));
    }

    [Fact]
    public void A_person_missing_from_a_level_fails_the_goals_that_need_it_and_the_bot_alone_has_none()
    {
        var rows = Curve(GoodRate);
        rows[PlayPolicy.Novice].RemoveAll(r => r.Level == 12);

        var checks = BalanceTargets.Check(rows, Seeds);

        Assert.Contains(checks, c => !c.Holds && c.Goal.Contains("4 attempts", StringComparison.Ordinal));
        Assert.Empty(BalanceTargets.Check(new Dictionary<PlayPolicy, List<LevelSummary>> { [PlayPolicy.Default] = [] }, Seeds));
    }
}
