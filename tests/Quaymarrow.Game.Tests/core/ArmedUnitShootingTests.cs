/*
 * Tests how an ArmedUnit decides on, times and records its shots. StandingFighter supplies the
 * per-frame loop, Fighter builds one in the CombatScene with the squad's animations and a target,
 * and the tests watch what the unit exposes: the State parameter, AttackSpace and ShotTime. The
 * timing test runs the world frame by frame, while the other two call the unit's methods directly.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Game.Tests.Core;

public class ArmedUnitShootingTests
{
    /// <summary>Fights standing every frame, as the player's character does once the stick is let go.</summary>
    sealed class StandingFighter : ArmedUnit, IUpdatable
    {
        public void Update()
        {
            // The weapon is set up before the target is judged, because the range tested depends
            // on it. The range test below keeps the same order.
            SwitchArms();
            if (TargetCounts(strictlyNearer: true))
                DecideShot(running: false);
            else
                SwitchIdleAnimator();
        }
    }

    // No shooting clip is longer than this.
    const float LongestClip = 1f;

    readonly CombatScene scene = new();

    StandingFighter Fighter(int kind, Health target) => scene.World.Construct(w =>
    {
        var obj = new GameObject(w, "Fighter");
        obj.Transform.Position = CombatScene.Ground;
        var unit = obj.AddComponent<StandingFighter>();
        unit.ArmsType = kind;
        unit.animator = obj.AddComponent<Animator>();
        // The real squad clips are needed, since it is the clip's event that fires the shot.
        unit.animator.Controller = SquadAnimations.Controller;
        unit.Dor = SceneParts.Child(obj, "Dor", new Vector3(0f, CombatScene.ChestHeight, 0.5f)).Transform;
        unit.AttackTarger = target.Transform;
        return unit;
    });

    [Fact]
    public void A_standing_sniper_shows_its_attack_until_the_clip_fires_then_stands_idle_through_the_pause()
    {
        // Far enough that no shot arrives and the target stays alive.
        var target = scene.Enemy(0f, 19f, volume: false);
        var fighter = Fighter(WeaponKinds.Sniper, target);
        var shots = new List<float>();
        var statesAfterShot = new List<int>();
        const float frame = 1f / 60f;
        float pause = fighter.AttackSpace;

        // 200 frames are about 3.3 s. With at least 2 s between shots a third would need more than
        // 4 s, so exactly two can be expected.
        for (int i = 1; i <= 200; i++)
        {
            scene.World.Step(frame);
            // Sampled before the shot is detected, so the first sample comes from the frame after
            // it. Sixty samples cover 1 s, well inside the 2 s pause.
            if (shots.Count > 0 && statesAfterShot.Count < 60)
                statesAfterShot.Add(fighter.animator!.GetInteger("State"));
            // Each shot sets the pause afresh.
            if (fighter.AttackSpace > pause)
                shots.Add(i * frame);
            // Kept for the next frame: AttackSpace falls between shots, so a rise against this
            // value marks a new shot.
            pause = fighter.AttackSpace;
            if (shots.Count == 0)
                Assert.Equal(16, fighter.animator!.GetInteger("State"));
        }

        Assert.Equal(2, shots.Count);
        Assert.True(shots[0] <= LongestClip, "the first shot comes as soon as the target is in range");
        Assert.All(statesAfterShot, state => Assert.Equal(8, state));
        // The pause ends first, then the clip has to reach its event: 2 s at the least, and one
        // longest clip plus one frame more at the most.
        Assert.InRange(shots[1] - shots[0], 2f, 2f + LongestClip + frame);
    }

    [Theory]
    [InlineData(WeaponKinds.Pistol)]
    [InlineData(WeaponKinds.Rifle)]
    [InlineData(WeaponKinds.Sniper)]
    [InlineData(WeaponKinds.Shotgun)]
    [InlineData(WeaponKinds.RocketLauncher)]
    public void A_shot_stamps_the_moment_it_leaves_for_the_muzzle_flash_and_no_target_none(int kind)
    {
        var target = scene.Enemy(0f, 19f, volume: false);
        var fighter = Fighter(kind, target);
        // Without a target the call must leave ShotTime at negative infinity, its value before any
        // shot.
        fighter.AttackTarger = null;

        fighter.AttackPistol();
        Assert.Equal(float.NegativeInfinity, fighter.ShotTime);

        fighter.AttackTarger = target.Transform;
        fighter.AttackPistol();
        // Makes sure that a stamp of plain zero could not pass the next line.
        Assert.True(scene.World.Time.Time > 0f);
        Assert.Equal(scene.World.Time.Time, fighter.ShotTime);
    }

    [Theory]
    // at exactly the range: the player's character does not shoot, a squad member does
    [InlineData(8f, 1f, true, false)]
    [InlineData(8f, 1f, false, true)]
    [InlineData(7.9f, 1f, true, true)]
    // a target without hit points left never counts
    [InlineData(5f, 0f, false, false)]
    public void When_a_target_counts(float distance, float hp, bool strictlyNearer, bool counts)
    {
        var target = scene.Enemy(0f, distance, hp, volume: false);
        var fighter = Fighter(WeaponKinds.Pistol, target);
        // No frame runs in this test, so the weapon's range has to be set by hand. For the pistol
        // it is 8: at distance 8 the strict comparison fails and the other one holds.
        fighter.SwitchArms();

        Assert.Equal(counts, fighter.TargetCounts(strictlyNearer));
    }
}
