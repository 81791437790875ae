/*
 * Boots worlds through TestWorld.Create and checks what a start leaves behind, in the scene and in
 * the stored progress. BattleController, UIManger and PlayeData are read through statics that
 * follow the latest world, so the assertions on PlayeData must come before another Create. The
 * development level passed as `level` drives the theories: one compares the chapter entries with
 * the campaign's plan, another boots again from the same store to show that the state lasts.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Core;

public class GameBootTests
{
    [Fact]
    public void A_new_world_gets_fresh_singletons()
    {
        // The first world runs two frames before the second is made, so a static still holding one
        // of its objects would fail the Same checks below.
        var first = TestWorld.Create();
        first.StepFrames(2);
        var second = TestWorld.Create();
        second.StepFrames(2);

        Assert.Same(second.Battle(), BattleController._instance);
        Assert.Same(second, UIManger._instance!.World);
        Assert.Same(second, AudioManager._instance!.World);
        Assert.Same(second, GeneratePos._instance!.World);
        Assert.Same(second.Prefs, GameDataManager.Store);
    }

    [Fact]
    public void The_development_level_is_stored_before_the_level_loads()
    {
        var world = TestWorld.Create(level: 4);

        // No frame is stepped here: both the stored number and the loaded level object must exist
        // when Create returns. A level loaded before the store was written would carry another
        // name than "4".
        Assert.Equal(4, PlayeData.GetLevel());
        Assert.Equal("4", world.Battle().LevelObj!.Name);
    }

    // development start level on fresh progress, then the chapter entries once it has loaded
    public static TheoryData<int, int, int> ChapterStarts() => new()
    {
        { 2, Campaign.ChapterStart(1), 0 },
        { Campaign.ChapterStart(1) - 1, Campaign.ChapterStart(1), 0 },
        // A chapter's first level runs the chapter rule as it loads.
        { Campaign.ChapterStart(1), Campaign.ChapterStart(2), 1 },
        { Campaign.ChapterStart(1) + 1, Campaign.ChapterStart(2), 1 },
        { Campaign.ChapterStart(2), Campaign.ChapterStart(3), 2 },
        { Campaign.LastLevel, Campaign.FirstArena, Campaign.ChapterCount - 1 },
    };

    [Theory]
    [MemberData(nameof(ChapterStarts))]
    public void A_development_start_leaves_the_chapter_entries_the_campaign_would(int level, int next, int index)
    {
        TestWorld.Create(level: level);

        Assert.Equal((next, index), (PlayeData.GetNextLevelNum(), PlayeData.GetLevelDisplayIndex()));
    }

    public static TheoryData<int, int, int, int> DevelopmentStarts()
    {
        var starts = new TheoryData<int, int, int, int>();
        int lastStart = Campaign.ChapterStart(Campaign.ChapterCount - 1);
        // Both sides of the chapter, campaign and arena borders, up to one past the last arena.
        // Twelve levels with three stored states make 36 cases.
        int[] levels = [1, 2, Campaign.ChapterStart(1) - 1, Campaign.ChapterStart(1), Campaign.ChapterStart(1) + 1, lastStart - 1, lastStart,
            Campaign.LastLevel, Campaign.FirstArena, Campaign.FirstArena + 1, Campaign.LastArena, Campaign.LastArena + 1];
        foreach (int level in levels)
        {
            // stored before: fresh progress, the campaign's last chapter, and survival battles under way
            starts.Add(level, 0, 0, 0);
            starts.Add(level, Campaign.FirstArena, Campaign.ChapterCount - 1, 0);
            starts.Add(level, Campaign.FirstArena, Campaign.ChapterCount - 1, 3);
        }
        return starts;
    }

    [Theory]
    [MemberData(nameof(DevelopmentStarts))]
    public void A_development_start_leaves_a_state_every_later_start_plays(int level, int next, int index, int survival)
    {
        // Both worlds share this one store, so the second reads exactly what the development start
        // wrote.
        var prefs = TestWorld.Prefs((PlayeData.NextLevelNum, next), (PlayeData.LevelDisplayIndex, index), (PlayeData.ExistenceNum, survival), (PlayeData.NoviceGuide, 1));
        TestWorld.Create(prefs: prefs, level: level).StepFrames(2);

        // A later start without the option: nothing to repair, and the level plays.
        var later = TestWorld.Create(prefs: prefs);
        // Level 1 goes straight into play without opening the menu, so waiting for the menu would
        // not work there.
        if (level == 1)
            later.StepFrames(2);
        else
            Ui.UIMainPanelScene.StepUntilMenu(later);

        Assert.Empty(later.Log().Errors);
        Assert.Equal(level, PlayeData.GetLevel());
        Assert.Equal(level > Campaign.LastLevel, PlayeData.GetExistenceNum() > 0);
        Assert.Equal(0, ProgressCheck.Run(later.Log()));
        // Once the level has loaded, the strip shows its chapter (survival battles the last one).
        Assert.Equal(level > Campaign.LastLevel ? Campaign.ChapterCount - 1 : Campaign.ChapterOf(level), PlayeData.GetLevelDisplayIndex());
    }

    [Fact]
    public void A_development_start_keeps_chapter_entries_that_already_fit()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PlayeData.NextLevelNum, 12);
        prefs.SetInt(PlayeData.LevelDisplayIndex, 1);

        // Level 9 lies in the chapter with index 1, and the next chapter starts at 12, so the
        // stored pair is already right.
        TestWorld.Create(prefs: prefs, level: 9);

        Assert.Equal((12, 1), (PlayeData.GetNextLevelNum(), PlayeData.GetLevelDisplayIndex()));
    }

    [Fact]
    public void The_scene_holds_the_named_objects()
    {
        var world = TestWorld.Create();

        // The ?. chain yields null for a missing object as well as for a missing component, so
        // NotNull covers both.
        Assert.NotNull(world.Find("moveJoystick")?.GetComponent<VirtualJoystick>());
        Assert.NotNull(world.Find("IronManager")?.GetComponent<IronManager>());
        Assert.NotNull(world.FindWithTag("UICanvas")?.GetComponent<Canvas>());
        Assert.NotNull(world.MainCamera?.GetComponent<CameraShareScript>()?.pos);
        Assert.True(IronManager.Instance.isInit);
    }
}
