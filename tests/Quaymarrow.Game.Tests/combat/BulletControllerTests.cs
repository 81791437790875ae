/*
 * Checks a bullet's damage, its homing flight and the moments at which it goes back to the pool.
 * Each test gets its own CombatScene, sets the critical chance where a hit matters, places
 * enemies, fires, and then steps the world by time or frames. The flight runs inside those steps,
 * so the order of setting up, firing and stepping decides the outcome. An inactive bullet object
 * means that it has been put back.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Game.Tests.Combat;

public class BulletControllerTests
{
    /// <summary>
    /// Attack level 4 adds 3 * 4 = 12 damage, so a pistol bullet with base 5 deals 17 in the tests
    /// below.
    /// </summary>
    readonly CombatScene scene = new(1, (PlayeData.AttackLevel, 4));

    World World => scene.World;

    [Theory]
    // pistol and rifle at attack level 2 and 4
    [InlineData(0, 4, 17)]
    [InlineData(1, 2, 14)]
    // sniper, shotgun pellet, machine gun
    [InlineData(2, 2, 16)]
    [InlineData(3, 0, 5)]
    [InlineData(4, 1, 11)]
    public void Damage_is_the_base_of_the_kind_plus_three_per_attack_level(int bulletType, int attackLevel, float expected)
    {
        // Replaces the scene's level 4 before Damage reads it. The rifle's row gives 8 + 3 * 2 =
        // 14, the sniper's 10 + 3 * 2 = 16.
        PlayeData.SetAttackLevel(attackLevel);
        var bullet = scene.Fire(null, bulletType);

        bullet.Damage();

        Assert.Equal(expected, bullet.AttackNum);
    }

    [Fact]
    public void An_unknown_kind_keeps_the_damage_it_had()
    {
        // No weapon has kind 7, so Damage has no base to work from and must leave AttackNum alone.
        var bullet = scene.Fire(null, 7);
        bullet.AttackNum = 42f;

        bullet.Damage();

        Assert.Equal(42f, bullet.AttackNum);
    }

    [Fact]
    public void A_homing_bullet_deals_its_damage_once_and_goes_back_to_the_pool()
    {
        // Rules out a critical hit, which would double the 17 and break the exact check.
        scene.CriticalSkill(0);
        var enemy = scene.Enemy(0f, 6f);
        var bullet = scene.Fire(enemy.Transform, 0);

        World.StepSeconds(0.6f);

        Assert.Equal(100f - 17f, enemy.Hp);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Null(bullet.Targer);
        // The popup pool holds nothing active, so the hit was a plain one.
        Assert.Equal(0, CombatScene.ActiveIn(ContentPaths.CriticalHit));
    }

    [Fact]
    public void A_critical_hit_deals_double_and_shows_the_number_above_the_enemy()
    {
        // Each time the skill is taken adds 5 in 100, so 20 makes every draw critical.
        scene.CriticalSkill(20);
        var enemy = scene.Enemy(0f, 6f);
        scene.Fire(enemy.Transform, 0);

        // Long enough for the hit at distance 6, yet short enough that the popup is still showing.
        World.StepSeconds(0.4f);

        Assert.Equal(100f - 34f, enemy.Hp);
        var popup = Assert.Single(CombatScene.Pool(ContentPaths.CriticalHit));
        Assert.True(popup.ActiveSelf);
        Assert.Equal("34", popup.GetComponent<WorldLabel>()!.Text);
        Assert.Equal(enemy.Transform.Position + new Vector3(1f, 2f, 0f), popup.Transform.Position);
        var facing = Euler.ToQuaternion(new Vector3(90f, 90f, -90f));
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, popup.Transform.Rotation)) > 0.9999f);

        World.StepSeconds(0.5f);
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    // An enemy at exactly 0 still takes the rifle's 20 ...
    [InlineData(0f, -20f)]
    // ... one below it takes nothing; either way the bullet is used up.
    [InlineData(-1f, -1f)]
    public void An_enemy_down_to_zero_is_hit_one_below_takes_nothing_and_the_bullet_is_used_up(float hp, float after)
    {
        // With no critical hits the rifle deals 8 + 3 * 4 = 20, which takes 0 to -20.
        scene.CriticalSkill(0);
        var enemy = scene.Enemy(0f, 6f, hp: hp);
        var bullet = scene.Fire(enemy.Transform, 1);

        World.StepSeconds(0.6f);

        Assert.Equal(after, enemy.Hp);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Theory]
    // the pistol's, the rifle's and a pellet's life
    [InlineData(0, 3f)]
    [InlineData(1, 3f)]
    [InlineData(3, 3f)]
    // a sniper bullet without a hit
    [InlineData(2, 10f)]
    public void A_bullet_that_reaches_nothing_lives_its_lifetime(int bulletType, float life)
    {
        // The target is 1000 away and has no volume, so only the lifetime can end the flight.
        var far = scene.Enemy(0f, 1000f, volume: false);
        var bullet = scene.Fire(far.Transform, bulletType, life);

        // Checks 0.05 seconds before and after the end: for a life of 3, at 2.95 and 3.05.
        World.StepSeconds(life - 0.05f);
        Assert.True(bullet.GameObject.ActiveSelf);

        World.StepSeconds(0.1f);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_homing_bullet_goes_back_in_the_frame_its_target_is_destroyed()
    {
        var enemy = scene.Enemy(0f, 30f);
        var bullet = scene.Fire(enemy.Transform, 0);
        // Lets the bullet get under way; it must still be flying when the target vanishes.
        World.StepFrames(3);
        Assert.True(bullet.GameObject.ActiveSelf);

        World.DestroyImmediate(enemy.GameObject);
        World.StepFrames(1);

        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_homing_bullet_waits_at_a_dead_target_that_is_not_yet_destroyed()
    {
        // A dead enemy has switched its volume off.
        var enemy = scene.Enemy(0f, 5f, hp: -3f, volume: false);
        var bullet = scene.Fire(enemy.Transform, 0);

        // Time enough to cover the distance of 5 and stay there, but well within the life of 3
        // seconds.
        World.StepSeconds(1.5f);

        Assert.True(bullet.GameObject.ActiveSelf);
        var at = bullet.Transform.Position;
        Assert.Equal(enemy.Transform.Position.X, at.X, 0.001f);
        Assert.Equal(enemy.Transform.Position.Z, at.Z, 0.001f);
        Assert.Equal(CombatScene.ChestHeight, at.Y, 0.001f);
    }

    [Fact]
    public void In_a_reward_level_a_bullet_homes_in_at_height_two_point_six()
    {
        // Set before firing, so the whole flight is made under the reward level's rule.
        scene.Battle.IsRewardLevel = true;
        var pillar = scene.Enemy(3f, 8f, volume: false);
        var bullet = scene.Fire(pillar.Transform, 0);

        World.StepSeconds(1f);

        Assert.Equal(BulletController.RewardLevelHeight, bullet.Transform.Position.Y, 0.001f);
        Assert.Equal(pillar.Transform.Position.X, bullet.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_won_run_puts_every_bullet_back()
    {
        var enemy = scene.Enemy(0f, 30f);
        var bullet = scene.Fire(enemy.Transform, 0);
        // After two frames the bullet is still short of the enemy 30 away, so the win and not a
        // hit puts it back.
        World.StepFrames(2);

        scene.Battle.IsWin = true;
        World.StepFrames(1);

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(100f, enemy.Hp);
    }
}
