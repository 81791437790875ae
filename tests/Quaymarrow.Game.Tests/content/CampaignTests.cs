using Quaymarrow.Content;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Content;

public class CampaignTests
{
    [Fact]
    public void The_campaign_is_five_chapters_to_a_boss_at_29_then_three_arenas()
    {
        Assert.Equal((1, 29), (Campaign.FirstLevel, Campaign.LastLevel));
        Assert.Equal([5, 11, 17, 23, 29], Campaign.BossLevels);
        Assert.Equal([3, 8, 14, 20, 26], Campaign.RewardLevels);
        Assert.Equal((30, 32), (Campaign.FirstArena, Campaign.LastArena));
        // A boss win at the last level is what starts the survival battles.
        Assert.Equal(LevelKinds.Boss, Campaign.KindOf(Campaign.LastLevel));
        Assert.Equal(["00102", "001002", "001002", "001002", "001002"], Campaign.StripPlan);
    }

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
    public void Each_number_has_its_planned_kind(int level, string? kind) => Assert.Equal(kind, Campaign.KindOf(level));

    [Theory]
    // level, its chapter, the chapter's first level and length
    [InlineData(1, 0, 1, 5)]
    [InlineData(5, 0, 1, 5)]
    [InlineData(6, 1, 6, 6)]
    [InlineData(11, 1, 6, 6)]
    [InlineData(12, 2, 12, 6)]
    [InlineData(23, 3, 18, 6)]
    [InlineData(24, 4, 24, 6)]
    [InlineData(29, 4, 24, 6)]
    public void Chapters_are_levels_1_to_5_then_six_each(int level, int chapter, int first, int length)
    {
        Assert.Equal(chapter, Campaign.ChapterOf(level));
        Assert.Equal((first, length), (Campaign.ChapterStart(chapter), Campaign.ChapterLength(chapter)));
    }

    [Theory]
    // A stored level past the campaign (the progress file is not trusted) counts to the last chapter at once.
    [InlineData(30)]
    [InlineData(int.MaxValue)]
    public void Levels_past_the_campaign_belong_to_its_last_chapter(int level) =>
        Assert.Equal(Campaign.ChapterCount - 1, Campaign.ChapterOf(level));

    [Fact]
    public void The_chapter_rule_walks_the_strip_from_chapter_to_chapter()
    {
        // The stored entries of a fresh campaign, opened at each chapter's first level.
        var (next, index) = Campaign.OpenChapter(1, 1, 0);
        var seen = new List<(int, int)> { (next, index) };
        while (next <= Campaign.LastLevel)
        {
            (next, index) = Campaign.OpenChapter(next, next, index);
            seen.Add((next, index));
        }

        Assert.Equal([(6, 0), (12, 1), (18, 2), (24, 3), (30, 4)], seen);
    }

    [Fact]
    public void The_arena_draw_is_the_same_draw_from_30_to_32_as_ever()
    {
        var drawn = new GameRandom(7);
        var plain = new GameRandom(7);
        var arenas = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int arena = Campaign.DrawArena(drawn);
            Assert.Equal(plain.Range(30, 33), arena);
            arenas.Add(arena);
        }
        Assert.Equal([30, 31, 32], arenas.Order());
    }

    [Fact]
    public void Every_level_file_fits_the_campaign() => Campaign.Check(LevelFiles.Load);

    // What a wave or boss level needs besides its kind, so only the plan is wrong in the files below.
    const string GateAndPlane = """ "gate": {"center": [0, 2], "size": [2, 2]}, "bossPlane": {"center": [0, 4], "size": [2, 2]}, "bossPositions": [[0, 4], [0, 3], [0, 2]] """;

    [Theory]
    // A reward level's file that says it is a wave level.
    [InlineData(8, """{"level": 8, "kind": "wave", """ + GateAndPlane + "}", "8.json: kind: is \"wave\", the campaign plans a reward level here")]
    // An arena that is not a survival level.
    [InlineData(31, """{"level": 31, "kind": "boss", """ + GateAndPlane + "}", "31.json: kind: is \"boss\", the campaign plans a survival level here")]
    // A copied file that kept the number of the one it came from.
    [InlineData(12, """{"level": 11, "kind": "wave", """ + GateAndPlane + "}", "12.json: level: is 11, the file's own number is 12")]
    public void A_file_that_does_not_fit_the_plan_is_refused_by_name(int level, string json, string message)
    {
        var error = Assert.Throws<LevelFileException>(() =>
            Campaign.Check(n => n == level ? LevelFiles.Parse(json, LevelFiles.NameOf(n)) : LevelFiles.Load(n)));

        Assert.Equal(message, error.Message);
    }
}
