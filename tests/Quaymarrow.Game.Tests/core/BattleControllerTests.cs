/*
 * Tests how a battle picks and loads its level and what it stores on the way. Creating a test
 * world already starts the battle, so most tests put a saved state into the preferences first and
 * then read the results through PlayeData, the log and the loaded level's name. PlayeData,
 * BattleController and CameraShareScript are read through static members, so they must be read
 * after the world under test has been created.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Core;

public class BattleControllerTests
{
    [Fact]
    public void First_start_sets_the_level_and_the_first_chapter()
    {
        var world = TestWorld.Create();

        Assert.Equal(1, PlayeData.GetLevel());
        // The next chapter starts at level 6, so the first chapter is levels 1 to 5 and its index
        // is 0.
        Assert.Equal(6, PlayeData.GetNextLevelNum());
        Assert.Equal(0, PlayeData.GetLevelDisplayIndex());
        Assert.Equal(1, world.CountLines("下一章节开始关卡6关卡索引值0"));
        Assert.Equal(1, world.CountLines("event_lv 0 关卡1 "));
        Assert.Equal(2, CameraShareScript.State);
        Assert.Equal("1", world.Battle().LevelObj!.Name);
        Assert.Same(world.Battle(), BattleController._instance);
    }

    [Fact]
    public void A_later_start_sends_no_level_begin_event()
    {
        // Both worlds share one store, so the second start finds the progress that the first one
        // saved.
        var prefs = new MemoryPreferences();
        TestWorld.Create(prefs: prefs);
        var again = TestWorld.Create(prefs: prefs);

        Assert.Equal(0, again.CountLines("event_lv"));
        Assert.Equal(6, PlayeData.GetNextLevelNum());
    }

    /// <summary>
    /// Chapter indexes count from 0, so the last one is one less than the count.
    /// </summary>
    static readonly int lastChapter = Campaign.ChapterCount - 1;

    // stored level, next chapter start and chapter index; the start and index after the load
    public static TheoryData<int, int, int, int, int> ChapterLoads() => new()
    {
        // The first level of the second chapter moves the chapter on.
        { Campaign.ChapterStart(1), Campaign.ChapterStart(1), 0, Campaign.ChapterStart(2), 1 },
        // A level inside a chapter changes nothing.
        { Campaign.ChapterStart(1) + 1, Campaign.ChapterStart(2), 1, Campaign.ChapterStart(2), 1 },
        // The first level of the last campaign chapter: the next start is past the campaign.
        { Campaign.ChapterStart(lastChapter), Campaign.ChapterStart(lastChapter), lastChapter - 1, Campaign.FirstArena, lastChapter },
    };

    /// <summary>
    /// The rule fires when the stored level equals the stored next start. In the first row the two
    /// are equal, so the start moves on to chapter index 2 and the index rises from 0 to 1. In the
    /// second the level lies one past its chapter's start, and both values stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChapterLoads))]
    public void Loading_a_level_applies_the_chapter_rule(int level, int next, int index, int expectedNext, int expectedIndex)
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", level), ("NextLevelNum", next), ("LevelDisplayIndex", index)));

        Assert.Equal(expectedNext, PlayeData.GetNextLevelNum());
        Assert.Equal(expectedIndex, PlayeData.GetLevelDisplayIndex());
        // The log line is expected just when the chapter moved on, which is when level and next
        // start were equal.
        Assert.Equal(level == next ? 1 : 0, world.CountLines("下一章节开始关卡"));
        Assert.Equal(1, CameraShareScript.State);
    }

    // Numbers the campaign has no level for: said in the log, and the nearest campaign level plays.
    public static TheoryData<int, string> NoLevels() => new()
    {
        { Campaign.LastArena + 1, Campaign.LastLevel.ToString() },
        { -5, "1" },
    };

    [Theory]
    [MemberData(nameof(NoLevels))]
    public void A_level_without_a_template_is_logged_and_the_nearest_one_loads(int number, string loaded)
    {
        // A valid saved state lets the world start normally, so the logged error comes from the
        // call below.
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 12), ("NextLevelNum", 18), ("LevelDisplayIndex", 2)));

        world.Battle().Initialization(number);

        // A number past the last arena falls back to the last campaign level, not to an arena, and
        // a negative one to level 1.
        Assert.Equal(loaded, world.Battle().LevelObj!.Name);
        Assert.Contains(world.Log().Errors, line => line.StartsWith("no level template Level/" + number, StringComparison.Ordinal));
    }

    [Fact]
    public void Survival_loads_one_of_the_three_survival_levels_at_random()
    {
        int first = Campaign.FirstArena;
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", first), ("ExistenceNum", 1), ("NextLevelNum", first), ("LevelDisplayIndex", lastChapter)));
        var battle = world.Battle();
        var seen = new HashSet<string>();
        // If the arenas are equally likely, 30 draws miss one of three with a chance of about 3 ×
        // (2/3)^30, or 1 in 64,000.
        for (int i = 0; i < 30; i++)
        {
            battle.LoadLevel(first);
            seen.Add(battle.LevelObj!.Name);
        }

        // The names are sorted as text, which matches number order only while all arena numbers
        // have the same count of digits.
        Assert.Equal(Enumerable.Range(first, Campaign.ArenaCount).Select(n => n.ToString()), seen.Order());
        // Level and next start are equal here, which would move a campaign chapter on. A survival
        // load must leave both stored values alone.
        Assert.Equal(first, PlayeData.GetNextLevelNum());
        Assert.Equal(lastChapter, PlayeData.GetLevelDisplayIndex());
        Assert.Equal(0, world.CountLines("下一章节开始关卡"));
    }

    [Fact]
    public void The_survival_instance_is_the_drawn_template()
    {
        var world = TestWorld.Create(seed: 7, prefs: TestWorld.Prefs(("Level", Campaign.FirstArena), ("ExistenceNum", 2)));
        var level = world.Battle().LevelObj!;

        // The level object is named after its template's number, so the name tells which arena was
        // drawn.
        int drawn = int.Parse(level.Name);
        Assert.InRange(drawn, Campaign.FirstArena, Campaign.LastArena);
        // Each survival file has its own walls; the instance must carry the drawn file's layout.
        var walls = level.Transform.Find("Walls")!;
        Assert.Equal(LevelFiles.Load(drawn).Walls.Count, walls.ChildCount);
    }

    [Fact]
    public void The_player_stands_on_the_start_point_after_the_first_frame()
    {
        var world = TestWorld.Create(level: 2);
        var battle = world.Battle();
        var start = battle.LevelObj!.GetComponent<LevelControl>()!.PlayerPos!;
        // Loading alone does not place the player. The first frame does, and IsPos records that it
        // has happened.
        Assert.False(battle.IsPos);

        world.StepFrames(1);

        Assert.True(battle.IsPos);
        Assert.Equal(start.Transform.Position, battle.m_Player!.Transform.Position);
    }

    [Fact]
    public void Login_and_the_registry_cover_are_one_object()
    {
        var world = TestWorld.Create();
        world.StepFrames(1);

        Assert.NotNull(world.Battle().Login);
        // Two owners refer to the login panel; if they held different objects, hiding it through
        // one would leave the other showing.
        Assert.Same(world.Battle().Login, UIManger._instance!.LoginPanel);
        Assert.True(world.Battle().Login!.ActiveSelf);
    }
}
