/*
 * Checks what happens when a unit's hit points reach zero: only the player's defeat fails the
 * level. Each test builds a unit, hits it through RefreshHp and steps at least one frame before
 * asserting on the battle state, the log and the registry's panels. The constructor runs the world
 * for a second first, so panel states set by a test are not overwritten by loading.
 */
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Combat;

public class HealthDefeatTests
{
    readonly World world = TestWorld.Create();

    // The level has finished loading, so nothing shows its panels any more.
    public HealthDefeatTests() => world.StepSeconds(1f);

    Health Unit(float type, float hp)
    {
        // The kind must be set before the frame runs, because the start step chooses the starting
        // hit points by it.
        var health = new GameObject(world, "Unit").AddComponent<Health>();
        health.type = type;
        health.Hp = hp;
        world.StepFrames(1);
        // Kinds 1 and 2 take their starting value at start; the test sets its own afterwards.
        health.Hp = hp;
        return health;
    }

    [Fact]
    public void The_player_dropping_to_zero_loses_the_level_once()
    {
        var registry = UIManger._instance!;
        // Switched on here so that finding it off at the end proves the defeat closed it.
        registry.BattlePanel!.SetActive(true);
        var player = Unit(Health.PlayerKind, 3f);

        // 3 - 8 gives -5 and the next hit gives -9: the value is not clamped at zero, and hitting
        // a dead player must not log a second defeat.
        player.RefreshHp(8f);
        world.StepFrames(1);
        player.RefreshHp(4f);
        world.StepFrames(3);

        Assert.Equal(-9f, player.Hp);
        Assert.True(player.IsDeath);
        Assert.True(world.Battle().IsFail);
        Assert.Equal(1, world.CountLines("失败"));
        Assert.True(registry.FailWinPanel!.ActiveSelf);
        Assert.False(registry.BattlePanel.ActiveSelf);
    }

    [Fact]
    public void A_fail_shown_once_is_not_shown_again_after_the_panel_closes()
    {
        var registry = UIManger._instance!;
        var player = Unit(Health.PlayerKind, 1f);
        player.RefreshHp(1f);
        world.StepFrames(1);

        // Closed by hand, so a repeated defeat at -1 would show up as the panel reopening.
        registry.FailWinPanel!.SetActive(false);
        player.RefreshHp(1f);
        world.StepFrames(2);

        Assert.False(registry.FailWinPanel.ActiveSelf);
    }

    [Theory]
    // only a boss level marks the lost boss attempt
    [InlineData(3, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    public void Dying_in_a_boss_level_marks_the_boss_attempt_as_lost(int levelType, int flag, int bossLines)
    {
        var player = Unit(Health.PlayerKind, 5f);
        BattleController.LevelType = levelType;

        // 5 - 5 lands exactly on 0, which already counts as dead.
        player.RefreshHp(5f);
        world.StepFrames(1);

        Assert.Equal(flag, PlayeData.GetBossFailData());
        Assert.Equal(bossLines, world.CountLines("boss 失败"));
    }

    [Theory]
    // squad members, enemies and the boss only mark themselves; their behaviours handle the death
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void Other_kinds_at_zero_do_not_lose_the_level(float type)
    {
        var unit = Unit(type, 2f);

        unit.RefreshHp(2f);
        world.StepFrames(1);

        Assert.True(unit.IsDeath);
        Assert.False(world.Battle().IsFail);
        Assert.Equal(0, world.CountLines("失败"));
    }
}
