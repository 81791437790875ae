/*
 * Checks the numbering rules of the campaign: which level is a wave, reward, boss or survival
 * level, where chapters start and end, what a win leads to, and how arenas are drawn and named.
 * Exact numbers are tested against the fixed plan in Design, so they hold even when the game's own
 * Campaign gains levels. Tests on Campaign instead compare its values with each other and name no
 * level number. The tests share only Design and run in any order.
 */
using Quaymarrow.Content;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Content;

public class CampaignTests
{
    /// <summary>The campaign as the design fixes it; the game's own may grow by levels inserted before its last boss.</summary>
    public static readonly CampaignPlan Design = new(["wwrwb", "wwrwwb", "wwrwwb", "wwrwwb", "wwrwwb"], arenaCount: 3);

    /// <summary>
    /// Each row holds a label, the expected numbers and the numbers Design gives, worked out while
    /// the rows are built. Single values are wrapped in arrays so that one test can compare them
    /// all.
    /// </summary>
    public static TheoryData<string, int[], int[]> DesignNumbers() => new()
    {
        { "the last campaign level", [29], [Design.LastLevel] },
        { "the survival arenas", [30, 31, 32], [Design.FirstArena, Design.FirstArena + 1, Design.LastArena] },
        { "the boss levels", [5, 11, 17, 23, 29], [.. Design.BossLevels] },
        { "the reward levels", [3, 8, 14, 20, 26], [.. Design.RewardLevels] },
        { "the chapters' first levels", [1, 6, 12, 18, 24], [.. Enumerable.Range(0, Design.ChapterCount).Select(Design.ChapterStart)] },
        { "the chapters' lengths", [5, 6, 6, 6, 6], [.. Enumerable.Range(0, Design.ChapterCount).Select(Design.ChapterLength)] },
        // Level then survival counter after each win.
        { "a wave win at 29 holds the level", [29, 0], Win(LevelKinds.Wave, 29, 0) },
        { "a reward win at 29 holds the level", [29, 0], Win(LevelKinds.Reward, 29, 0) },
        { "a wave win at 28 moves on", [29, 0], Win(LevelKinds.Wave, 28, 0) },
        { "a boss win at 28 counts no survival battle", [29, 0], Win(LevelKinds.Boss, 28, 0) },
        { "a boss win at 29 starts the survival battles", [30, 1], Win(LevelKinds.Boss, 29, 0) },
        { "a survival win counts on", [31, 2], Win(LevelKinds.Survival, 30, 1) },
    };

    /// <summary>
    /// Flattens the level and survival counter after a win into the array shape of the rows, level
    /// first.
    /// </summary>
    static int[] Win(string kind, int level, int survival)
    {
        var (l, n) = Design.AfterWin(kind, level, survival);
        return [l, n];
    }

    /// <summary>
    /// Order and length count in the comparison; the label leads the message, since the arrays
    /// alone don't tell which rule broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(DesignNumbers))]
    public void The_designs_campaign_has_the_numbers_it_fixes(string what, int[] expected, int[] actual) =>
        Assert.True(expected.SequenceEqual(actual), what + ": " + string.Join(", ", actual));

    /// <summary>
    /// 0 and 33 lie just outside the 29 levels and 3 arenas, and have no kind. Level 6 is the first
    /// letter of the second chapter, as the first has five.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, LevelKinds.Wave)]
    [InlineData(3, LevelKinds.Reward)]
    [InlineData(5, LevelKinds.Boss)]
    [InlineData(6, LevelKinds.Wave)]
    [InlineData(28, LevelKinds.Wave)]
    [InlineData(29, LevelKinds.Boss)]
    [InlineData(30, LevelKinds.Survival)]
    [InlineData(32, LevelKinds.Survival)]
    [InlineData(33, null)]
    public void Each_number_has_its_planned_kind(int level, string? kind) => Assert.Equal(kind, Design.KindOf(level));

    [Fact]
    public void The_games_campaign_ends_with_its_boss_and_its_arenas_follow()
    {
        Assert.Equal(LevelKinds.Boss, Campaign.KindOf(Campaign.LastLevel));
        Assert.Equal(Campaign.LastLevel, Campaign.BossLevels[^1]);
        Assert.Equal((Campaign.LastLevel + 1, Campaign.LastLevel + Campaign.ArenaCount), (Campaign.FirstArena, Campaign.LastArena));
        Assert.Equal(Campaign.ChapterCount, Campaign.StripPlan.Count);
        // One letter stands for one level and numbering starts at 1, so the lengths add up to the
        // last level's number.
        Assert.Equal(Campaign.LastLevel, Campaign.StripPlan.Sum(chapter => chapter.Length));
    }

    [Fact]
    public void Levels_past_the_campaign_belong_to_its_last_chapter()
    {
        // A stored level past the campaign (the progress file is not trusted) counts to the last chapter at once.
        Assert.Equal(Campaign.ChapterCount - 1, Campaign.ChapterOf(Campaign.FirstArena));
        // The extreme values also catch arithmetic that would overflow before the chapter is
        // limited to the valid range.
        Assert.Equal(Campaign.ChapterCount - 1, Campaign.ChapterOf(int.MaxValue));
        Assert.Equal(0, Campaign.ChapterOf(int.MinValue));
    }

    [Fact]
    public void The_chapter_rule_walks_the_strip_from_chapter_to_chapter()
    {
        // The stored entries of a fresh campaign, opened at each chapter's first level.
        var (next, index) = Design.OpenChapter(1, 1, 0);
        var seen = new List<(int, int)> { (next, index) };
        while (next <= Design.LastLevel)
        {
            (next, index) = Design.OpenChapter(next, next, index);
            // Each result is fed back in: (1, 0) opens to (6, 0), then (12, 1), up to (30, 4),
            // where 30 is past level 29 and ends the loop.
            seen.Add((next, index));
        }

        Assert.Equal([(6, 0), (12, 1), (18, 2), (24, 3), (30, 4)], seen);
    }

    [Fact]
    public void The_arena_draw_is_one_draw_over_the_arenas()
    {
        // Equal seeds keep both generators in step, so a second draw inside DrawArena would set
        // the later results apart.
        var drawn = new GameRandom(7);
        var plain = new GameRandom(7);
        var arenas = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int arena = Campaign.DrawArena(drawn);
            Assert.Equal(plain.Range(Campaign.FirstArena, Campaign.LastArena + 1), arena);
            arenas.Add(arena);
        }
        // No arena is missed and no number outside them drawn in the 200 tries.
        Assert.Equal(Enumerable.Range(Campaign.FirstArena, Campaign.ArenaCount), arenas.Order());
    }

    /// <summary>
    /// An arena's number is its level minus the last campaign level, 30 - 29 = 1; campaign levels
    /// give 0.
    /// </summary>
    [Theory]
    // Campaign levels keep their number; arenas are numbered on their own, so a new level renames none.
    [InlineData(1, "1.json", 0)]
    [InlineData(29, "29.json", 0)]
    [InlineData(30, "arena-1.json", 1)]
    [InlineData(32, "arena-3.json", 3)]
    public void Arena_files_are_numbered_on_their_own(int level, string file, int arena) =>
        Assert.Equal((file, arena), (Design.FileOf(level), Design.ArenaOf(level)));

    /// <summary>
    /// Each row breaks one rule and keeps the other argument valid. ThrowsAny also accepts types
    /// derived from ArgumentException.
    /// </summary>
    [Theory]
    // No chapter, a letter that is no level kind, or no arena: a slip in the code, refused at once.
    [InlineData(new string[0], 3)]
    [InlineData(new[] { "wwxb" }, 3)]
    [InlineData(new[] { "wwb" }, 0)]
    public void A_plan_that_is_no_campaign_is_refused(string[] chapters, int arenas) =>
        Assert.ThrowsAny<ArgumentException>(() => new CampaignPlan(chapters, arenas));
}
