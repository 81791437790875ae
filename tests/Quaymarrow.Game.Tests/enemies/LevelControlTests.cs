/*
 * Checks how a level comes up: when the loading cover gives way to which panels, and what
 * LevelControl hands to BattleController in its first frame. Some tests boot a world from stored
 * preferences or a level number and read the level that comes with it. The listing tests build a
 * bare LevelControl through BuildLevel, with empty child objects in place of enemies, waves and
 * boss spots. Those depend on order: step the booted world, build the level, plant any stale
 * state, then step once and compare.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Enemies;

public class LevelControlTests
{
    [Theory]
    // Level 1 goes straight into play with the battle panel.
    [InlineData(1, 0, true, "BattlePanel")]
    // Any other level opens the menu, with the guide while it is not done.
    [InlineData(2, 0, false, "MainPanel", "NoviceGuidePanel")]
    [InlineData(2, 1, false, "MainPanel")]
    [InlineData(7, 1, false, "MainPanel")]
    public void Once_the_scan_is_nearly_done_the_cover_goes_and_the_level_opens(int level, int guide, bool inPlay, params string[] shown)
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", level), ("NoviceGuide", guide), ("NextLevelNum", 30)));
        var registry = world.FindFirst<UIManger>()!;
        world.StepFrames(1);
        Assert.True(registry.LoginPanel!.ActiveSelf);

        // The walk graph rebuilds in sixteen steps, one per frame.
        world.StepFrames(20);

        Assert.False(registry.LoginPanel.ActiveSelf);
        Assert.Equal(inPlay, world.Battle().IsPlay);
        string[] panels = ["MainPanel", "BattlePanel", "NoviceGuidePanel", "PlayTipsPanel", "WinPanel", "BossPanel"];
        // Checks both directions: a panel named in the row must be open, and one left out of it
        // must be closed.
        foreach (var name in panels)
            Assert.Equal(shown.Contains(name), world.FindFirst<Canvas>()!.Transform.Find(name)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cover_bar_follows_the_scan()
    {
        var world = TestWorld.Create(level: 3);
        var cover = world.Battle().Login!.GetComponent<LoadingCover>()!;
        var seen = new List<float>();
        // The cover is tested before each step, so the value from the step that hides it is still
        // recorded. The limit of 24 frames leaves room for the sixteen scan steps.
        for (int i = 0; i < 24 && cover.GameObject.ActiveSelf; i++)
        {
            world.StepFrames(1);
            seen.Add(cover.Progress);
        }

        Assert.True(seen.Count >= 2);
        // Equal to its own sorted copy means the progress never runs backwards; repeated values
        // are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void The_first_frame_lists_the_enemies_and_counts_the_waves()
    {
        var world = TestWorld.Create(level: 2);
        world.StepFrames(3);
        var level = BuildLevel(world, type: 0, enemies: 3, waves: 2, bossSpots: 2);
        var enemies = ChildrenOf(level.EnemyObj!);
        // A stale entry planted before the level's first frame. The list must afterwards equal the
        // three children alone, so it is replaced and not appended to.
        world.Battle().EnemyList.Add(new GameObject(world, "Leftover"));
        // Differs from the expected 0, so the check below can pass only if the level writes its
        // own type.
        BattleController.LevelType = 2;

        world.StepFrames(1);

        Assert.Equal(enemies, world.Battle().EnemyList);
        Assert.Equal(2, level.WaveNumber);
        Assert.Equal(0, BattleController.LevelType);
        Assert.NotNull(level.moveJoystic);
    }

    [Fact]
    public void A_boss_level_lists_the_boss_positions()
    {
        var world = TestWorld.Create(level: 2);
        world.StepFrames(3);
        var level = BuildLevel(world, type: 3, enemies: 0, waves: 0, bossSpots: 3);

        world.StepFrames(1);

        Assert.Equal(3, BattleController.LevelType);
        // MasterBossPos holds transforms, so the children are converted first; their order must
        // match as well.
        Assert.Equal(ChildrenOf(level.BossPos!).ConvertAll(o => o.Transform), world.Battle().MasterBossPos);
    }

    [Fact]
    public void Boss_level_templates_carry_type_3()
    {
        var world = TestWorld.Create(level: 5);
        // The type is readable on the level before any frame has run, while the static LevelType
        // is checked after a step.
        Assert.Equal(3, world.Battle().LevelObj!.GetComponent<LevelControl>()!.Type);
        world.StepFrames(1);
        Assert.Equal(3, BattleController.LevelType);
        Assert.Equal(LevelFiles.Load(5).BossPositions.Count, world.Battle().MasterBossPos.Count);
    }

    /// <summary>
    /// The fields are filled after AddComponent, so callers must not step the world until this
    /// returns; the level's first frame reads them.
    /// </summary>
    static LevelControl BuildLevel(World world, int type, int enemies, int waves, int bossSpots)
    {
        var root = new GameObject(world, "Level");
        var control = root.AddComponent<LevelControl>();
        control.Type = type;
        control.EnemyObj = Parent(root, "EnemyObj", enemies);
        control.Boss = Parent(root, "Boss", waves);
        control.BossPos = Parent(root, "BossPos", bossSpots);
        return control;
    }

    /// <summary>
    /// Children are created in index order and spaced one unit apart along x. The transform is
    /// returned because that is what the LevelControl fields take.
    /// </summary>
    static Transform Parent(GameObject root, string name, int children)
    {
        var parent = SceneParts.Child(root, name, Vector3.Zero);
        for (int i = 0; i < children; i++)
            SceneParts.Child(parent, name + i, new Vector3(i, 0f, 0f));
        return parent.Transform;
    }

    /// <summary>
    /// Collects the objects in child order, the order in which the level is expected to list them.
    /// </summary>
    static List<GameObject> ChildrenOf(Transform parent)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < parent.ChildCount; i++)
            list.Add(parent.GetChild(i).GameObject);
        return list;
    }
}
