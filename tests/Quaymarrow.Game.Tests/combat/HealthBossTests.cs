/*
 * Checks a boss's hit points at creation and its colour flash when hit. Level, failure flag and
 * stored base go in through TestWorld.Create, Boss then builds the unit, and the outcome is read
 * from Health, the saved player data and the log. The preferences must be in place before Boss
 * runs, because the hit points are worked out during creation.
 */
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Game.Tests.Combat;

public class HealthBossTests
{
    const string BaseLine = "上一波Boss生命";

    /// <summary>
    /// Kind and hit points are set inside the Construct callback, so the creation step already
    /// finds them: 777 survives at level 3 and is replaced at level 5. The child body carries the
    /// material that flashes.
    /// </summary>
    static Health Boss(World world) => world.Construct(w =>
    {
        var obj = new GameObject(w, "MasterBoss");
        var body = new GameObject(w, "Body");
        body.Transform.SetParent(obj.Transform, worldPositionStays: false);
        body.AddComponent<SkinnedMeshRenderer>().Material = new Material("Boss", Health.BossColor);
        var health = obj.AddComponent<Health>();
        health.type = Health.BossKind;
        health.Hp = 777f;
        return health;
    });

    [Theory]
    // level 5: a fixed value, halved after a lost attempt; the flag is left alone
    [InlineData(5, 0, 0, 5000f, 0, 0)]
    [InlineData(5, 1, 0, 2500f, 1, 0)]
    // from level 6: the stored base grows by 15000 per attempt
    [InlineData(6, 0, 0, 15000f, 0, 15000)]
    [InlineData(9, 0, 15000, 30000f, 0, 30000)]
    // after a lost attempt: half of base + 15000, the flag cleared, the base kept
    [InlineData(7, 1, 15000, 15000f, 0, 15000)]
    // below level 5 the template value stays
    [InlineData(3, 0, 0, 777f, 0, 0)]
    public void Boss_hit_points_when_created(int level, int failFlag, int storedBase, float expected, int flagAfter, int baseAfter)
    {
        // At level 9 a stored 15000 grows to 30000, which is both used and saved. At level 7 after
        // a loss, (15000 + 15000) / 2 = 15000 is used, while the saved base stays at 15000.
        var world = TestWorld.Create(prefs: TestWorld.Prefs((PlayeData.BossFailData, failFlag), (PlayeData.BossHpData, storedBase)), level: level);

        var boss = Boss(world);

        Assert.Equal(expected, boss.Hp);
        Assert.Equal(flagAfter, PlayeData.GetBossFailData());
        Assert.Equal(baseAfter, PlayeData.GetBossHpData());
        // The base is logged last, directly followed by the text, even at levels that do not use
        // it.
        Assert.Equal(baseAfter + BaseLine, world.Log().Lines[^1]);
    }

    [Fact]
    public void The_first_growing_boss_logs_the_old_base_then_the_new_one()
    {
        var world = TestWorld.Create(level: 6);
        // Booting may log lines of its own, so only those added after this count are compared.
        int before = world.Log().Lines.Count;

        Boss(world);

        Assert.Equal(["0", "15000" + BaseLine], world.Log().Lines.Skip(before));
    }

    [Fact]
    public void Its_start_step_leaves_the_value_of_its_creation()
    {
        var world = TestWorld.Create(level: 5);
        var boss = Boss(world);

        // Gives the start step time to run, which must not work out the hit points again.
        world.StepFrames(2);

        Assert.Equal(5000f, boss.Hp);
    }

    [Fact]
    public void A_hit_flashes_the_boss_for_half_a_second()
    {
        var world = TestWorld.Create(level: 5);
        var boss = Boss(world);
        // Taken before the hit and kept, so the same material is watched through the flash and
        // back.
        var mat = boss.GetComponentInChildren<SkinnedMeshRenderer>()!.Material!;
        world.StepFrames(1);

        boss.RefreshHp(10f);
        Assert.Equal(Health.BossHitColor, mat.Color);
        // 0.45 seconds is still within the flash; the next step reaches 0.55, past its end.
        world.StepSeconds(0.45f);
        Assert.Equal(Health.BossHitColor, mat.Color);
        world.StepSeconds(0.1f);

        Assert.Equal(Health.BossColor, mat.Color);
        Assert.Equal(4990f, boss.Hp);
    }
}
