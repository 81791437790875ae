using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Game.Tests.Combat;

public class TurretTests
{
    const float Frame = 1f / 60f;

    readonly CombatScene scene;

    public TurretTests() : this(new CombatScene()) { }

    TurretTests(CombatScene scene)
    {
        this.scene = scene;
        // Only the test's enemies are targets.
        scene.Battle.EnemyList.Clear();
    }

    World World => scene.World;

    Turret Place(Vector3 at)
    {
        var template = World.Catalogue.Load<Template>(ContentPaths.Turret)!;
        return World.Instantiate(template, at, Quaternion.Identity).GetComponent<Turret>()!;
    }

    Health Enemy(Vector3 at, float hp = 100000f)
    {
        var enemy = scene.Enemy(at.X - CombatScene.Ground.X, at.Z - CombatScene.Ground.Z, hp);
        scene.Battle.EnemyList.Add(enemy.GameObject);
        return enemy;
    }

    // The times (since the first step) at which turret bullets aimed at the target left the muzzle;
    // the character's own shots are told apart by their kind.
    List<float> ShotTimes(Transform target, float seconds)
    {
        var times = new List<float>();
        var flying = new HashSet<GameObject>();
        int frames = (int)MathF.Round(seconds / Frame);
        for (int f = 1; f <= frames; f++)
        {
            World.Step(Frame);
            foreach (var obj in CombatScene.Pool(ContentPaths.Bullet))
            {
                var bullet = obj.GetComponent<BulletController>()!;
                bool aimed = obj.ActiveSelf && bullet.Targer == target && bullet.BulletType == WeaponKinds.MachineGun;
                if (aimed && flying.Add(obj))
                    times.Add(f * Frame);
                else if (!aimed)
                    flying.Remove(obj);
            }
        }
        return times;
    }

    [Fact]
    public void With_an_enemy_at_10_the_first_shot_comes_half_a_second_after_placing_then_one_a_second()
    {
        var turret = Place(CombatScene.Ground);
        var enemy = Enemy(CombatScene.Ground + new Vector3(10f, 0f, 0f));

        var times = ShotTimes(enemy.Transform, 3.7f);

        Assert.Equal(4, times.Count);
        Assert.InRange(times[0], 0.5f - 0.001f, 0.5f + 1.5f * Frame);
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 1f - 1.5f * Frame, 1f + 1.5f * Frame);
        Assert.Same(enemy.Transform, turret.AttackTarger);
    }

    [Theory]
    // Exactly at the range: never fired at.
    [InlineData(12f, 0)]
    // Just inside it.
    [InlineData(11.9f, 2)]
    public void Only_an_enemy_strictly_within_12_is_fired_at(float distance, int shots)
    {
        Place(CombatScene.Ground);
        var enemy = Enemy(CombatScene.Ground + new Vector3(0f, 0f, distance));

        Assert.Equal(shots, ShotTimes(enemy.Transform, 2f).Count);
    }

    [Fact]
    public void The_nearest_enemy_in_range_is_the_target_and_the_barrel_turns_its_back_to_it()
    {
        var turret = Place(CombatScene.Ground);
        Enemy(CombatScene.Ground + new Vector3(0f, 0f, 9f));
        var near = Enemy(CombatScene.Ground + new Vector3(6f, 0f, 0f));
        // Nearer still, but destroyed while its entry is still listed: passed over.
        var gone = Enemy(CombatScene.Ground + new Vector3(2f, 0f, 0f));
        World.DestroyImmediate(gone.GameObject);

        World.StepSeconds(2f);

        Assert.Contains(gone.GameObject, scene.Battle.EnemyList);
        Assert.Same(near.Transform, turret.AttackTarger);
        // The model points along the barrel's −z, which has swung round to the target (+x).
        var aim = Vector3.Transform(-Vector3.UnitZ, turret.Barrel!.Rotation);
        Assert.True(aim.X > 0.99f, $"barrel aims along {aim}");
    }

    [Theory]
    [InlineData(false, 1)]
    // Sound switched off: the turret stays silent.
    [InlineData(true, 0)]
    public void After_15_s_the_turret_pops_up_at_the_character_grows_and_holds_fire_for_half_a_second(bool soundOff, int sounds)
    {
        AudioManager._instance!.IsCloseAudio = soundOff;
        var turret = Place(CombatScene.Ground);
        var player = scene.Battle.m_Player!.Transform;
        World.StepSeconds(0.6f);
        Assert.Equal(Turret.FullScale, turret.Transform.LocalScale);
        World.StepSeconds(14f);
        // Out of the turret's reach until it moves.
        var enemy = Enemy(player.Position + new Vector3(5f, 0f, 0f));
        // A shot is already due when the turret moves; it still waits for the hold.
        turret.AttackSpace = 0f;

        int frames = 0;
        while (turret.Transform.Position != player.Position && frames < 120)
        {
            World.Step(Frame);
            frames++;
        }
        float movedAt = 14.6f + frames * Frame;
        float popped = turret.Transform.LocalScale.X;
        int played = scene.Platform.Played.FindAll(c => c == GameSounds.MachineGun).Count;
        var times = ShotTimes(enemy.Transform, 0.7f);

        Assert.InRange(movedAt, 15f - 1.5f * Frame, 15f + 1.5f * Frame);
        // Set to 0.1, with the first frame of growth already done.
        Assert.InRange(popped, 0.1f, 0.2f);
        Assert.Equal(sounds, played);
        Assert.Single(times);
        Assert.InRange(times[0], 0.5f - 0.001f, 0.5f + 1.5f * Frame);
        Assert.Equal(Turret.FullScale, turret.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_or_failed_run_destroys_every_turret_that_frame(bool win)
    {
        var turrets = new[] { Place(CombatScene.Ground), Place(CombatScene.Ground + new Vector3(3f, 0f, 0f)) };
        World.StepSeconds(0.2f);

        if (win)
            scene.Battle.IsWin = true;
        else
            scene.Battle.IsFail = true;
        World.Step(Frame);

        Assert.All(turrets, t => Assert.True(t.GameObject.IsDestroyed));
    }

    [Theory]
    // 8 + 3 × 3.
    [InlineData(0, 17f)]
    // Every hit critical: doubled.
    [InlineData(20, 34f)]
    public void At_attack_level_3_a_turret_bullet_deals_17(int criticalPicks, float damage)
    {
        var local = new TurretTests(new CombatScene(1, ("AttackLevel", 3)));
        local.scene.CriticalSkill(criticalPicks);
        local.Place(CombatScene.Ground);
        var enemy = local.Enemy(CombatScene.Ground + new Vector3(10f, 0f, 0f), hp: 1000f);

        // One shot at 0.5 s, arriving half a second later; the next leaves at 1.5 s.
        local.World.StepSeconds(1.3f);

        Assert.Equal(1000f - damage, enemy.Hp);
    }

    [Fact]
    public void A_dead_target_with_nobody_else_in_range_is_kept_and_not_fired_at_and_the_next_one_in_range_takes_over()
    {
        var turret = Place(CombatScene.Ground);
        var first = Enemy(CombatScene.Ground + new Vector3(6f, 0f, 0f));
        Assert.Single(ShotTimes(first.Transform, 0.6f));

        // Dead but still listed: the turret keeps it and holds its fire.
        first.Hp = 0f;
        // (A bullet already on its way shows up in the first frame.)
        Assert.All(ShotTimes(first.Transform, 2f), t => Assert.True(t < 2 * Frame, $"a shot at {t} s"));
        Assert.Same(first.Transform, turret.AttackTarger);

        // Gone from the list, with another enemy in range: that one is the target now.
        scene.Battle.EnemyList.Remove(first.GameObject);
        var second = Enemy(CombatScene.Ground + new Vector3(0f, 0f, 9f));
        Assert.NotEmpty(ShotTimes(second.Transform, 1.1f));
        Assert.Same(second.Transform, turret.AttackTarger);
    }
}
