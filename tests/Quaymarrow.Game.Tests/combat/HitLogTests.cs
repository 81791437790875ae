/*
 * Checks the combat hit log from two sides: one test feeds it through Health.RefreshHp in a
 * stepped world, the other fills a bare HitLog past its capacity. Entries are read by a running
 * index below Count, which keeps growing after the ring is full.
 */
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Combat;

/// <summary>What the front end's hit effects read: each hit on an enemy, and its kill once.</summary>
public class HitLogTests
{
    static Health Enemy(World world) => world.Construct(w =>
    {
        var obj = new GameObject(w, "Enemy");
        var health = obj.AddComponent<Health>();
        health.type = Health.EnemyKind;
        health.EnemyType = 1f;
        obj.AddComponent<EnemyMelee>();
        return health;
    });

    [Fact]
    public void Hits_and_the_kill_are_logged_with_their_amounts_and_a_critical_is_told_apart()
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs((PlayeData.Level, 7)));
        var log = world.Battle().Hits;
        var enemy = Enemy(world);
        // The first frame sets the hit points by formula, 17 at campaign level 7, so the hits must
        // come after it.
        world.StepFrames(1);
        long before = log.Count;

        enemy.RefreshHp(5f);
        enemy.RefreshHp(20f, critical: true);
        world.StepFrames(2);
        // Damage to the dead is still a hit, but the kill is logged once.
        enemy.RefreshHp(3f);
        world.StepFrames(2);

        var kinds = new List<(HitLog.Kind, float)>();
        for (long i = before; i < log.Count; i++)
            kinds.Add((log[i].Kind, log[i].Amount));
        // 17 - 5 - 20 = -8 kills the enemy; the Kill entry carries the 17 starting hit points, not
        // the last blow's 20.
        Assert.Equal([(HitLog.Kind.Hit, 5f), (HitLog.Kind.Critical, 20f), (HitLog.Kind.Kill, 17f), (HitLog.Kind.Hit, 3f)], kinds);
        Assert.True(enemy.DeathTime <= world.Time.Time);
    }

    [Fact]
    public void The_ring_keeps_the_latest_entries()
    {
        var log = new HitLog();
        // Each amount equals its index, so a wrongly mapped slot shows: the oldest entry kept is
        // 10, as 0 to 9 were overwritten.
        for (int i = 0; i < HitLog.Capacity + 10; i++)
            log.Add(HitLog.Kind.Hit, default, i, default, i);

        Assert.Equal(HitLog.Capacity + 10, log.Count);
        Assert.Equal(HitLog.Capacity + 9, log[log.Count - 1].Amount);
        Assert.Equal(10, log[log.Count - HitLog.Capacity].Amount);
    }
}
