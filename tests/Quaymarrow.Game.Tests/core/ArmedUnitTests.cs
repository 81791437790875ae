/*
 * Checks how an ArmedUnit turns its ArmsType number into a range, a visible model, animator states
 * and a shot. The constructor builds a bare fighter in a CombatScene, gives it an enemy as target
 * and runs one frame; each test then sets ArmsType and calls the weapon methods directly. Shots
 * are not followed in flight. The tests read the pools behind the bullet, missile and sound paths,
 * and the fields a shot leaves on the fighter: Bullet and AttackSpace.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Game.Tests.Core;

public class ArmedUnitTests
{
    /// <summary>A squad fighter with nothing but the weapon operations.</summary>
    sealed class Fighter : ArmedUnit { }

    readonly CombatScene scene = new();
    readonly Fighter fighter;
    readonly Animator animator;
    readonly Health target;

    /// <summary>
    /// xUnit makes a new instance for each case, so a range, model or pause set by one case cannot
    /// leak into the next through the fighter.
    /// </summary>
    public ArmedUnitTests()
    {
        fighter = scene.World.Construct(w =>
        {
            var obj = new GameObject(w, "Fighter");
            obj.Transform.Position = CombatScene.Ground;
            var unit = obj.AddComponent<Fighter>();
            unit.animator = obj.AddComponent<Animator>();
            unit.animator.Controller = SquadAnimations.Controller;
            // Dor is a child of the fighter, so turning the fighter turns it too; the rocket test
            // relies on that to aim.
            unit.Dor = SceneParts.Child(obj, "Dor", new Vector3(0f, CombatScene.ChestHeight, 0.5f)).Transform;
            // Models are added in kind order because the tests use the kind number as the index
            // into ArmsObj.
            for (int i = 0; i < WeaponKinds.Count; i++)
                unit.ArmsObj.Add(SceneParts.Child(obj, "Arms" + i, Vector3.Zero));
            return unit;
        });
        animator = fighter.animator!;
        target = scene.Enemy(0f, 6f);
        fighter.AttackTarger = target.Transform;
        scene.World.StepFrames(1);
    }

    int State => animator.GetInteger("State");

    [Theory]
    [InlineData(0, 8f)]
    [InlineData(1, 12f)]
    [InlineData(2, 20f)]
    [InlineData(3, 10f)]
    [InlineData(4, 12f)]
    public void The_kind_sets_the_range_and_shows_only_its_own_model(int kind, float range)
    {
        fighter.ArmsType = kind;

        fighter.SwitchArms();

        Assert.Equal(range, fighter.AttackNumber);
        // Every model is checked against the kind, so a model left on by mistake fails as well as
        // a missing one. Kind 2, for example, needs index 2 active and the other four hidden.
        for (int i = 0; i < WeaponKinds.Count; i++)
            Assert.Equal(i == kind, fighter.ArmsObj[i].ActiveSelf);
    }

    /// <summary>
    /// Each call overwrites the same State integer, so it is read after every call and the four
    /// values are compared in call order. Kind 1, for example, must give 8, 10, 14, 12.
    /// </summary>
    [Theory]
    // idle, run, run while targeting, attack
    [InlineData(0, 0, 1, 7, 2)]
    [InlineData(1, 8, 10, 14, 12)]
    [InlineData(2, 8, 10, 14, 16)]
    [InlineData(3, 8, 10, 14, 16)]
    [InlineData(4, 9, 11, 15, 13)]
    public void The_animator_states_of_each_kind(int kind, int idle, int run, int runAttack, int attack)
    {
        fighter.ArmsType = kind;
        var seen = new List<int>();

        fighter.SwitchIdleAnimator();
        seen.Add(State);
        fighter.SwitchRunAnimator();
        seen.Add(State);
        fighter.SwitchRunAttackAnimator();
        seen.Add(State);
        fighter.SwitchAttackAnimator();
        seen.Add(State);

        Assert.Equal([idle, run, runAttack, attack], seen);
    }

    [Fact]
    public void Kind_five_changes_nothing_and_fires_nothing()
    {
        // Arming as kind 1 first leaves values that can be recognised: range 12, model 1 shown and
        // State 12. If any call made with kind 5 wrote something, one of the three would differ at
        // the end.
        fighter.ArmsType = 1;
        fighter.SwitchArms();
        fighter.SwitchAttackAnimator();
        fighter.ArmsType = 5;

        fighter.SwitchArms();
        fighter.SwitchIdleAnimator();
        fighter.SwitchRunAnimator();
        // Both DecideShot and a direct AttackPistol are tried, and the bullet, missile and sound
        // pools must all stay empty after them.
        fighter.DecideShot(running: false);
        fighter.AttackPistol();

        Assert.Equal(12f, fighter.AttackNumber);
        Assert.True(fighter.ArmsObj[1].ActiveSelf);
        Assert.Equal(12, State);
        Assert.Empty(CombatScene.Pool(ContentPaths.Bullet));
        Assert.Empty(CombatScene.Pool(ContentPaths.Missile));
        Assert.Empty(CombatScene.Pool(ContentPaths.AttackAudio));
    }

    [Theory]
    // kind, life of the bullet, pause after the shot
    [InlineData(0, 3f, 0f)]
    [InlineData(1, 3f, 0f)]
    [InlineData(2, 10f, 2f)]
    public void A_gun_shot_is_one_bullet_and_one_shot_sound_of_its_kind(int kind, float life, float pause)
    {
        fighter.ArmsType = kind;
        // Starting from -1 shows that the shot itself writes AttackSpace: kinds 0 and 1 must leave
        // exactly 0, which an untouched field would not hold.
        fighter.AttackSpace = -1f;

        fighter.AttackPistol();

        var bullet = Assert.Single(CombatScene.Pool(ContentPaths.Bullet)).GetComponent<BulletController>()!;
        Assert.Same(fighter.Bullet, bullet.GameObject);
        Assert.Equal(life, bullet.BulletDeleteSelf);
        Assert.Equal(kind, bullet.BulletType);
        Assert.Same(target.Transform, bullet.Targer);
        // A zero offset means no spread; only the shotgun test expects other values here.
        Assert.Equal(Vector3.Zero, bullet.ShotgunMoveTarger);
        Assert.Equal(kind, Assert.Single(CombatScene.Pool(ContentPaths.AttackAudio)).GetComponent<AttackAudio>()!.AudioType);
        Assert.Equal(pause, fighter.AttackSpace);
    }

    [Fact]
    public void A_shotgun_shot_is_six_pellets_fanned_out_without_one_straight_ahead()
    {
        fighter.ArmsType = WeaponKinds.Shotgun;

        fighter.AttackPistol();

        var spreads = new List<float>();
        foreach (var obj in CombatScene.Pool(ContentPaths.Bullet))
        {
            var pellet = obj.GetComponent<BulletController>()!;
            Assert.Equal(WeaponKinds.Shotgun, pellet.BulletType);
            Assert.Equal(3f, pellet.BulletDeleteSelf);
            Assert.Same(target.Transform, pellet.Targer);
            spreads.Add(pellet.ShotgunMoveTarger.X);
        }
        // The list is compared in pool order. Pellets come in pairs of opposite sign whose size
        // grows by 5, from 1 to 6 to 11, so no offset is 0.
        Assert.Equal([1f, -1f, 6f, -6f, 11f, -11f], spreads);
        Assert.Equal(3, Assert.Single(CombatScene.Pool(ContentPaths.AttackAudio)).GetComponent<AttackAudio>()!.AudioType);
        Assert.Equal(2f, fighter.AttackSpace);
    }

    [Fact]
    public void A_rocket_shot_is_one_squad_missile_with_the_launcher_sound_and_no_shot_sound_object()
    {
        fighter.ArmsType = WeaponKinds.RocketLauncher;

        fighter.AttackPistol();
        scene.World.StepFrames(1);

        var missile = Assert.Single(CombatScene.Pool(ContentPaths.Missile)).GetComponent<MissileController>()!;
        Assert.Equal(0, missile.Type);
        Assert.Empty(CombatScene.Pool(ContentPaths.Bullet));
        // The launcher sound must reach the platform without a pooled AttackAudio object, unlike
        // the sounds of the other kinds.
        Assert.Empty(CombatScene.Pool(ContentPaths.AttackAudio));
        Assert.Contains(GameSounds.Rocket, scene.Platform.Played);
        Assert.Equal(2f, fighter.AttackSpace);
    }

    [Theory]
    // the shooter's yaw; the first missile is freshly made, the second reused from the pool
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Rockets_fly_where_the_muzzle_points_whether_fresh_or_reused(float yaw)
    {
        fighter.ArmsType = WeaponKinds.RocketLauncher;
        fighter.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Read after the turn, so it holds the direction Dor faces at the given yaw; both missiles
        // are measured against it, with a small tolerance for float rounding.
        var expected = fighter.Dor!.Forward;

        fighter.AttackPistol();
        var fresh = fighter.Bullet!;
        Assert.True(Vector3.Distance(expected, fresh.Transform.Forward) < 1e-3f, $"fresh missile faces {fresh.Transform.Forward}");

        // Handing the missile back makes the second shot take the same object, which Assert.Same
        // confirms. Without this step the second check would only look at another new missile, not
        // at one that still carries an old rotation.
        PoolControl.Instance.UnSpwan(fresh);
        // Clears the pause the first rocket left behind before firing again.
        fighter.AttackSpace = 0f;
        fighter.AttackPistol();
        Assert.Same(fresh, fighter.Bullet);
        Assert.True(Vector3.Distance(expected, fresh.Transform.Forward) < 1e-3f, $"reused missile faces {fresh.Transform.Forward}");
    }

    [Fact]
    public void Without_a_target_nothing_is_fired()
    {
        fighter.AttackTarger = null;

        fighter.AttackPistol();

        // The sound pool is checked too, because a shot that is not fired must not be heard
        // either.
        Assert.Empty(CombatScene.Pool(ContentPaths.Bullet));
        Assert.Empty(CombatScene.Pool(ContentPaths.AttackAudio));
    }
}
