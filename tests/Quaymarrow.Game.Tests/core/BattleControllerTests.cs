/*
 * Checks how BattleController picks and loads a level at start-up and on demand. Each test
 * prepares stored preferences, creates a world, which loads the stored level, and then reads the
 * stored progress, the loaded level's name and the log. Three rules are covered: when the chapter
 * moves on, which level replaces a number without a template, and how survival battles draw
 * theirs.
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
        var prefs = new MemoryPreferences();
        // The first world fills the shared preferences, so the second one starts with progress
        // already stored. Only the second world's log is examined.
        TestWorld.Create(prefs: prefs);
        var again = TestWorld.Create(prefs: prefs);

        Assert.Equal(0, again.CountLines("event_lv"));
        Assert.Equal(6, PlayeData.GetNextLevelNum());
    }

    /// <summary>
    /// When the level loaded equals NextLevelNum, that number grows by 6 and the display index by
    /// 1: level 6 turns 6 and 0 into 12 and 1. Level 7 with 12 stored does not match, so both stay.
    /// </summary>
    [Theory]
    // The first level of the second chapter moves the chapter on.
    [InlineData(6, 6, 0, 12, 1)]
    // A level inside a chapter changes nothing.
    [InlineData(7, 12, 1, 12, 1)]
    // The first level of the last campaign chapter.
    [InlineData(24, 24, 3, 30, 4)]
    public void Loading_a_level_applies_the_chapter_rule(int level, int next, int index, int expectedNext, int expectedIndex)
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", level), ("NextLevelNum", next), ("LevelDisplayIndex", index)));

        Assert.Equal(expectedNext, PlayeData.GetNextLevelNum());
        Assert.Equal(expectedIndex, PlayeData.GetLevelDisplayIndex());
        // The line is logged only when the chapter moves, so its count must follow the same
        // condition.
        Assert.Equal(level == next ? 1 : 0, world.CountLines("下一章节开始关卡"));
        Assert.Equal(1, CameraShareScript.State);
    }

    [Theory]
    // Numbers the campaign has no level for: said in the log, and the nearest campaign level plays.
    [InlineData(33, "29")]
    [InlineData(-5, "1")]
    public void A_level_without_a_template_is_logged_and_the_nearest_one_loads(int number, string loaded)
    {
        // Start-up uses level 12 with fitting chapter entries; the number without a template comes
        // in only through the later Initialization call.
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 12), ("NextLevelNum", 18), ("LevelDisplayIndex", 2)));

        world.Battle().Initialization(number);

        Assert.Equal(loaded, world.Battle().LevelObj!.Name);
        // Only the start of the line is compared, which leaves the rest of the message free to
        // change.
        Assert.Contains(world.Log().Errors, line => line.StartsWith("no level template Level/" + number, StringComparison.Ordinal));
    }

    [Fact]
    public void Survival_loads_one_of_the_three_survival_levels_at_random()
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 30), ("ExistenceNum", 1), ("NextLevelNum", 30), ("LevelDisplayIndex", 4)));
        var battle = world.Battle();
        var seen = new HashSet<string>();
        // Thirty draws make it very unlikely that one of the three levels never turns up.
        for (int i = 0; i < 30; i++)
        {
            battle.LoadLevel(30);
            seen.Add(battle.LevelObj!.Name);
        }

        Assert.Equal(["30", "31", "32"], seen.Order());
        // NextLevelNum equals the level loaded here, which in the campaign would move the chapter
        // on. In survival it must not, so 30 and 4 stay as they were.
        Assert.Equal(30, PlayeData.GetNextLevelNum());
        Assert.Equal(4, PlayeData.GetLevelDisplayIndex());
        Assert.Equal(0, world.CountLines("下一章节开始关卡"));
    }

    [Fact]
    public void The_survival_instance_is_the_drawn_template()
    {
        var world = TestWorld.Create(seed: 7, prefs: TestWorld.Prefs(("Level", 30), ("ExistenceNum", 2)));
        var level = world.Battle().LevelObj!;

        // The instance is named after the drawn number, which gives the test the file to compare
        // with.
        int drawn = int.Parse(level.Name);
        Assert.InRange(drawn, 30, 32);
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
        // Checked before the frame as well, so the test shows that the frame does the placing and
        // not the loading.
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
        Assert.Same(world.Battle().Login, UIManger._instance!.LoginPanel);
        // The cover must still be showing after the first frame.
        Assert.True(world.Battle().Login!.ActiveSelf);
    }
}
