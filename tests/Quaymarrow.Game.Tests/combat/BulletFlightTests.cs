/*
 * Checks the bullets that fly straight, the reuse of pooled bullets and the odds of a critical
 * hit. The flight tests place enemies on or beside a line from the muzzle along +Z, fire with a
 * given weapon kind and spread, and step the world. Hit points then tell who was struck, and the
 * bullet's position or forward direction tells its course.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;

namespace Quaymarrow.Game.Tests.Combat;

public class BulletFlightTests
{
    readonly CombatScene scene = new(1, (PlayeData.AttackLevel, 4));

    /// <summary>
    /// The angle in degrees from +Z towards +X: (4, 0, 10) gives about 21.8. Height is ignored.
    /// </summary>
    static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    [Fact]
    public void A_sniper_bullet_pierces_every_enemy_on_its_line_for_up_to_ten_seconds()
    {
        scene.CriticalSkill(0);
        var first = scene.Enemy(0f, 5f);
        // Offsets of 0.3 and -0.2 are within the unit radius of 0.5, so the line still meets these
        // two; the one 3 aside stays clear.
        var second = scene.Enemy(0.3f, 12f);
        var third = scene.Enemy(-0.2f, 20f);
        var aside = scene.Enemy(3f, 15f);
        var bullet = scene.Fire(first.Transform, WeaponKinds.Sniper, WeaponKinds.LongBulletLife);

        scene.World.StepSeconds(1.5f);

        // A sniper bullet deals 10 + 3 * 4 = 22, once per enemy: 100 - 22 = 78.
        Assert.Equal([78f, 78f, 78f, 100f], new[] { first.Hp, second.Hp, third.Hp, aside.Hp });
        Assert.True(bullet.SniperAttack);
        Assert.True(bullet.Transform.Position.Z > CombatScene.Ground.Z + 25f, "flies straight on past its target");

        // Together with the first 1.5 seconds this makes 9.9, just short of the ten-second life;
        // the next step takes it to 10.1.
        scene.World.StepSeconds(8.4f);
        Assert.True(bullet.GameObject.ActiveSelf);
        scene.World.StepSeconds(0.2f);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.False(bullet.SniperAttack);
    }

    [Fact]
    public void A_pellet_with_a_small_spread_is_used_up_by_the_first_enemy()
    {
        scene.CriticalSkill(0);
        var target = scene.Enemy(0f, 8f);
        var behind = scene.Enemy(0f, 11f);
        // One degree over a distance of 8 is about 0.14 sideways, still within the target's
        // radius.
        var pellet = scene.Fire(target.Transform, WeaponKinds.Shotgun, spread: 1f);

        scene.World.StepSeconds(1f);

        Assert.Equal(100f - 17f, target.Hp);
        Assert.Equal(100f, behind.Hp);
        Assert.False(pellet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pellet_flies_straight_along_its_spread_and_not_towards_its_target()
    {
        var target = scene.Enemy(0f, 8f);
        // At 11 degrees the path passes about 1.5 from the target's centre, so a hit would mean
        // that the pellet had homed in.
        var pellet = scene.Fire(target.Transform, WeaponKinds.Shotgun, spread: 11f);

        scene.World.StepSeconds(0.75f);

        var travelled = pellet.Transform.Position - scene.Muzzle.Position;
        Assert.Equal(11f, YawOf(travelled), 0.01f);
        Assert.Equal(0f, travelled.Y, 0.001f);
        Assert.Equal(100f, target.Hp);
    }

    [Fact]
    public void A_reused_bullet_flies_with_the_spread_of_its_new_shot()
    {
        var far = scene.Enemy(0f, 1000f, volume: false);
        var pellet = scene.Fire(far.Transform, WeaponKinds.Shotgun, spread: 11f);
        // Past the pellet's life of 3 seconds, so it is back in the pool for the next shot.
        scene.World.StepSeconds(3.1f);
        Assert.False(pellet.GameObject.ActiveSelf);

        scene.CriticalSkill(0);
        var target = scene.Enemy(4f, 10f);
        // Fire leaves ShotgunMoveTarger unset when the spread is 0, so an old value of 11 would
        // show up here as a wrong heading.
        var shot = scene.Fire(target.Transform, WeaponKinds.Pistol);
        scene.World.StepFrames(1);

        Assert.Same(pellet, shot);
        Assert.Equal(YawOf(new Vector3(4f, 0f, 10f)), YawOf(shot.Transform.Forward), 0.01f);
        scene.World.StepSeconds(1f);
        Assert.Equal(100f - 17f, target.Hp);
    }

    [Theory]
    // without the skill
    [InlineData(false, 0, 5)]
    // the skill taken once keeps 5 in 100
    [InlineData(true, 1, 5)]
    // taken twice doubles it
    [InlineData(true, 2, 10)]
    public void Critical_draws_out_of_the_hundred_possible(bool skill, int times, int expected)
    {
        scene.Battle.IsCriticalHit = skill;
        scene.Battle.CriticalHitIndex = times;

        int critical = 0;
        // Draws 0 to 99 are each tried once, so the count is the chance in percent, with no
        // randomness.
        for (int draw = 0; draw < 100; draw++)
        {
            if (BulletController.IsCritical(draw))
                critical++;
        }

        Assert.Equal(expected, critical);
    }
}
