using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Combat;

public class HealthTests
{
    const int SomeGroup = 4;

    static Health Build(World world, float type, float enemyType = 0f, float hp = 50f, int level = 1)
    {
        return world.Construct(w =>
        {
            var obj = new GameObject(w, "Unit");
            // The kind is set before the creation step, as a template does.
            var health = obj.AddComponent<Health>();
            health.type = type;
            health.EnemyType = enemyType;
            health.Hp = hp;
            if (type == Health.PlayerKind)
                obj.AddComponent<PlayerController>().Level = level;
            if (type == Health.TeammateKind)
                obj.AddComponent<Teammate>().Level = level;
            obj.AddComponent<EnemyMelee>().EnemyGroup = SomeGroup;
            return health;
        });
    }

    [Theory]
    // the player's character: level x 40 + 5 x hit-point level
    [InlineData(1f, 0f, 2, 95f, 0)]
    // a squad member of level 3 with hit-point level 0
    [InlineData(2f, 0f, 3, 120f, 0)]
    // enemies at campaign level 7 by formula, each taking its group
    [InlineData(3f, 1f, 1, 17f, SomeGroup)]
    [InlineData(3f, 2f, 1, 135f, SomeGroup)]
    [InlineData(3f, 3f, 1, 435f, SomeGroup)]
    // an enemy without a formula keeps its template value and takes no group
    [InlineData(3f, 4f, 1, 50f, 0)]
    // an unknown kind is passed over
    [InlineData(4f, 1f, 1, 50f, 0)]
    public void Starting_hit_points_by_kind_and_level(float type, float enemyType, int unitLevel, float expected, int group)
    {
        int hpLevel = type == Health.PlayerKind ? 3 : 0;
        var world = TestWorld.Create(prefs: TestWorld.Prefs((PlayeData.Level, 7), (PlayeData.HpLevel, hpLevel)));
        var health = Build(world, type, enemyType, level: unitLevel);

        world.StepFrames(1);

        Assert.Equal(expected, health.Hp);
        Assert.Equal(group, health.Group);
        if (type == Health.TeammateKind)
            Assert.Same(health.GetComponent<Teammate>(), health.Tem);
    }

    [Theory]
    // the player's recomputed value uses 20 per level, and the level goes to the log
    [InlineData(1f, 3, 70f)]
    [InlineData(2f, 2, 90f)]
    public void Recomputed_hit_points_after_an_upgrade(float type, int unitLevel, float expected)
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs((PlayeData.HpLevel, 2)));
        var health = Build(world, type, level: unitLevel);
        world.StepFrames(1);

        health.UpdateHp();

        Assert.Equal(expected, health.Hp);
        if (type == Health.PlayerKind)
            Assert.Equal("3", world.Log().Lines[^1]);
    }

    [Theory]
    // the player's character and squad members shake, unless vibration is off
    [InlineData(1f, false, 1)]
    [InlineData(2f, false, 1)]
    [InlineData(1f, true, 0)]
    [InlineData(2f, true, 0)]
    // enemies and the boss never do
    [InlineData(3f, false, 0)]
    [InlineData(5f, false, 0)]
    public void Hits_vibrate_only_the_squad_and_only_with_vibration_on(float type, bool closeShock, int vibrations)
    {
        var platform = new ShakePlatform();
        var world = TestWorld.Create(platform: platform);
        var health = Build(world, type, enemyType: 1f);
        world.StepFrames(1);
        world.Battle().IsCloseShock = closeShock;

        health.RefreshHp(1f);

        Assert.Equal(vibrations, platform.Vibrations);
    }

    [Fact]
    public void A_hit_enemy_alerts_its_group_and_throws_sparks()
    {
        var world = TestWorld.Create();
        var health = Build(world, Health.EnemyKind, enemyType: 1f);
        health.BeHitEfect = health.GameObject.AddComponent<ParticleEffect>();
        world.StepFrames(1);

        health.RefreshHp(2f);

        Assert.Equal(SomeGroup, world.Battle().Group);
        Assert.True(health.BeHitEfect.IsPlaying);
        Assert.Equal(3f, health.Hp);
    }

    [Theory]
    // any value is subtracted, a negative one heals
    [InlineData(0f, 50f)]
    [InlineData(-10f, 60f)]
    [InlineData(70f, -20f)]
    public void Damage_is_subtracted_whatever_its_sign(float hurt, float expected)
    {
        var world = TestWorld.Create();
        var health = Build(world, 0f);

        health.RefreshHp(hurt);

        Assert.Equal(expected, health.Hp);
    }

    [Theory]
    // damage taken stamps the game time, which the hit and hurt flashes are drawn from
    [InlineData(5f, true)]
    // nothing taken, or healed: no flash
    [InlineData(0f, false)]
    [InlineData(-10f, false)]
    public void A_hit_records_when_it_was_taken(float hurt, bool stamped)
    {
        var world = TestWorld.Create();
        var health = Build(world, Health.EnemyKind, enemyType: 1f);
        world.StepFrames(3);

        health.RefreshHp(hurt);

        Assert.True(world.Time.Time > 0f);
        Assert.Equal(stamped ? world.Time.Time : float.NegativeInfinity, health.HitTime);
    }
}
