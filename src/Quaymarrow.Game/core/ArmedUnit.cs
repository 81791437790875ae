using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Core;

/// <summary>
/// A fighter of the squad: the player's character and every squad member. Both carry the same
/// weapon fields and fire the same way, and both show their level, their level-up effect and their
/// death alike, so those fields and steps live here once.
/// </summary>
public abstract class ArmedUnit : Behaviour
{
    /// <summary>"State" value of the death look.</summary>
    public const int DeathState = SquadStates.Death;

    /// <summary>Seconds the level-up effect stays visible.</summary>
    public const float LevelEffectSeconds = 0.5f;

    /// <summary>The weapon kind, 0 to 4; only the survival weapon skills change it.</summary>
    public int ArmsType;

    /// <summary>Attack range; replaced every frame from the weapon kind.</summary>
    public float AttackNumber = 9f;

    /// <summary>Weapon models indexed by weapon kind.</summary>
    public List<GameObject> ArmsObj = new();

    /// <summary>Seconds left before a kind 2, 3 or 4 may fire again.</summary>
    public float AttackSpace;

    public Transform? AttackTarger;

    /// <summary>Muzzle point: projectiles and shot sounds start here.</summary>
    public Transform? Dor;

    /// <summary>The last projectile spawned.</summary>
    public GameObject? Bullet;

    /// <summary>The last shot-sound object spawned.</summary>
    public GameObject? Audio;

    /// <summary>Game time of the last shot fired, for the front end's muzzle flash; no rule reads it.</summary>
    public float ShotTime = float.NegativeInfinity;

    public float AttackAngle;
    public float AttackAngle_1;
    public Vector3 ShotgunPos;

    /// <summary>Receives the integer parameter "State".</summary>
    public Animator? animator;

    /// <summary>The unit's own squad level, 1 to 3; its hit points are sized from it.</summary>
    public int Level = 1;

    /// <summary>Game time the members of this unit's merge land in it, for the front end's flash, pop and "LEVEL UP"; no rule reads it.</summary>
    public float GrewAt = float.NegativeInfinity;

    /// <summary>Level looks: entry 0 shown from level 2 on, entry 1 replacing it at level 3.</summary>
    public List<GameObject> Clothes = new();

    /// <summary>The level-up effect the menu shows on an upgrade or a merge, and the seconds it has left.</summary>
    public GameObject? LevelEffect;
    public float LevelEffectTime = LevelEffectSeconds;

    /// <summary>The object with the skinned mesh, for the death material.</summary>
    public GameObject? Mat;

    protected void SetState(int value) => animator?.SetInteger(SquadStates.Parameter, value);

    /// <summary>Counts a shown level-up effect down; when its time is up it goes, and <paramref name="alsoHide"/> with it.</summary>
    protected void CountDownLevelEffect(GameObject? alsoHide)
    {
        if (!LevelEffect.Exists() || !LevelEffect.ActiveSelf)
            return;
        LevelEffectTime -= World.Time.DeltaTime;
        if (LevelEffectTime > 0f)
            return;
        LevelEffectTime = LevelEffectSeconds;
        LevelEffect.SetActive(false);
        alsoHide?.SetActive(false);
    }

    /// <summary>Set every frame: level 3 hides look 0 and shows look 1, level 2 shows look 0, level 1 leaves both.</summary>
    public void ShowLevelLook()
    {
        if (Level == 3)
        {
            SetClothes(0, false);
            SetClothes(1, true);
        }
        else if (Level == 2)
        {
            SetClothes(0, true);
        }
    }

    void SetClothes(int index, bool shown)
    {
        if (index < Clothes.Count)
            Clothes[index]?.SetActive(shown);
    }

    protected void ShowDeathMaterial(BattleController battle) => battle.LoadMat(Mat, BattleController.DeathLook);

    /// <summary>Looks at <paramref name="target"/> horizontally: its x and z at the unit's own height.</summary>
    protected void FaceFlat(Vector3 target)
    {
        var at = Transform.Position;
        Transform.LookAt(new Vector3(target.X, at.Y, target.Z));
    }

    /// <summary>The target is there and has hit points above 0 (a target without any has none).</summary>
    protected bool TargetAlive() => TargetHp() > 0f;

    protected float TargetHp() =>
        AttackTarger.Exists() && AttackTarger.GameObject.GetComponent<Health>() is { } health ? health.Hp : 0f;

    /// <summary>How far the target stands; only asked while there is one.</summary>
    protected float TargetDistance() => Vector3.Distance(Transform.Position, AttackTarger!.Position);

    /// <summary>Range and weapon model from the kind; a kind outside 0 to 4 leaves both as they were.</summary>
    public void SwitchArms()
    {
        if (!WeaponKinds.IsKind(ArmsType))
            return;
        AttackNumber = WeaponKinds.Range(ArmsType);
        for (int i = 0; i < ArmsObj.Count; i++)
            ArmsObj[i]?.SetActive(i == ArmsType);
    }

    public void SwitchIdleAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            SetState(WeaponKinds.IdleState(ArmsType));
    }

    public void SwitchRunAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            SetState(WeaponKinds.RunState(ArmsType));
    }

    public void SwitchRunAttackAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            SetState(WeaponKinds.RunAttackState(ArmsType));
    }

    public void SwitchAttackAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            SetState(WeaponKinds.AttackState(ArmsType));
    }

    /// <summary>
    /// The target counts while it has hit points above 0 and is within range: strictly nearer than
    /// <see cref="AttackNumber"/> for the player's character, not farther for a squad member.
    /// </summary>
    public bool TargetCounts(bool strictlyNearer)
    {
        if (!AttackTarger.Exists())
            return false;
        var health = AttackTarger.GameObject.GetComponent<Health>();
        if (health is null || health.Hp <= 0f)
            return false;
        float distance = Vector3.Distance(Transform.Position, AttackTarger.Position);
        return strictlyNearer ? distance < AttackNumber : distance <= AttackNumber;
    }

    /// <summary>
    /// The shooting decision for a counting target: kinds 0 and 1 always show the shooting state;
    /// kinds 2 to 4 count down their pause first and show the plain state until it runs out.
    /// </summary>
    public void DecideShot(bool running)
    {
        if (ArmsType is WeaponKinds.Pistol or WeaponKinds.Rifle)
        {
            ShootingState(running);
        }
        else if (WeaponKinds.IsKind(ArmsType))
        {
            AttackSpace -= World.Time.DeltaTime;
            if (AttackSpace <= 0f)
                ShootingState(running);
            else if (running)
                SwitchRunAnimator();
            else
                SwitchIdleAnimator();
        }
    }

    void ShootingState(bool running)
    {
        if (running)
            SwitchRunAttackAnimator();
        else
            SwitchAttackAnimator();
    }

    public void AttackPistol()
    {
        if (!AttackTarger.Exists() || Dor is null)
            return;
        if (WeaponKinds.IsKind(ArmsType))
            ShotTime = World.Time.Time;
        switch (ArmsType)
        {
            case WeaponKinds.Pistol:
            case WeaponKinds.Rifle:
                ShotSound();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                FireBullet(WeaponKinds.BulletLife);
                break;
            case WeaponKinds.Sniper:
                ShotSound();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                FireBullet(WeaponKinds.LongBulletLife);
                break;
            case WeaponKinds.Shotgun:
                ShotSound();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                ShotgunAttack();
                break;
            case WeaponKinds.RocketLauncher:
                AudioManager._instance?.PlayRocketLauncherAudioClick();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                RocketGunAttack();
                break;
        }
    }

    /// <summary>Six pellets fanned out by yaw offsets 1, -1, 6, -6, 11, -11 degrees; none straight ahead.</summary>
    public void ShotgunAttack()
    {
        if (Dor is null)
            return;
        AttackAngle = 0f;
        AttackAngle_1 = 0f;
        for (int i = 0; i < WeaponKinds.ShotgunPellets; i++)
        {
            float spread;
            if (i % 2 == 0)
                spread = AttackAngle = i == 0 ? WeaponKinds.ShotgunFirstSpread : AttackAngle + WeaponKinds.ShotgunSpreadStep;
            else
                spread = AttackAngle_1 = i == 1 ? -WeaponKinds.ShotgunFirstSpread : AttackAngle_1 - WeaponKinds.ShotgunSpreadStep;
            ShotgunPos = new Vector3(spread, 0f, 0f);
            Bullet = PoolControl.Instance.Spawn(ContentPaths.Bullet, Dor);
            var bullet = Bullet.GetComponent<BulletController>();
            if (bullet is null)
                continue;
            bullet.BulletDeleteSelf = WeaponKinds.BulletLife;
            bullet.Targer = AttackTarger;
            bullet.ShotgunMoveTarger = ShotgunPos;
            bullet.BulletType = ArmsType;
        }
    }

    public void RocketGunAttack()
    {
        if (Dor is null)
            return;
        Bullet = PoolControl.Instance.Spawn(ContentPaths.Missile, Dor);
        // A freshly made missile leaves the pool unrotated and would fly along +z; it flies where the muzzle points.
        Bullet.Transform.Rotation = Dor.Rotation;
        var missile = Bullet.GetComponent<MissileController>();
        if (missile is not null)
            missile.Type = WeaponKinds.SquadMissile;
    }

    void ShotSound()
    {
        // The pool activates the sound first; it plays 0.1 s later, by which time the type is set.
        Audio = PoolControl.Instance.Spawn(ContentPaths.AttackAudio, Dor!);
        var sound = Audio.GetComponent<AttackAudio>();
        if (sound is not null)
            sound.AudioType = ArmsType;
    }

    void FireBullet(float life)
    {
        Bullet = PoolControl.Instance.Spawn(ContentPaths.Bullet, Dor!);
        var bullet = Bullet.GetComponent<BulletController>();
        if (bullet is null)
            return;
        bullet.BulletDeleteSelf = life;
        bullet.Targer = AttackTarger;
        bullet.BulletType = ArmsType;
    }

    /// <summary>A reward target sunk below this height (a sunk pillar, a box through the floor) is let go.</summary>
    public const float SunkTargetHeight = -1.62f;

    /// <summary>
    /// The nearest enemy becomes the target when it is strictly within range; with none in range the
    /// previous target stays (a fighter never clears its target itself). Hit points play no part here.
    /// </summary>
    public void UpdatePos()
    {
        var battle = BattleController._instance;
        if (battle is null)
            return;
        var at = Transform.Position;
        float nearest = float.PositiveInfinity;
        float range = AttackNumber * AttackNumber;
        var enemies = battle.EnemyList;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.Exists())
                continue;
            float d = Vector3.DistanceSquared(at, enemy.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                if (d < range)
                    AttackTarger = enemy.Transform;
            }
        }
    }

    /// <summary>
    /// The reward level's choice, measured to each entry's foot point at height 0. The player's
    /// character skips an entry that is gone; a squad member stops its walk there
    /// (<paramref name="stopAtGone"/>).
    /// </summary>
    protected void ChoosePillar(bool stopAtGone)
    {
        var targets = RewardLevel.GoldenPillar_1;
        if (targets.Count == 0)
        {
            AttackTarger = null;
            return;
        }
        if (AttackTarger.Exists() && AttackTarger.Position.Y < SunkTargetHeight)
            AttackTarger = null;
        var at = Transform.Position;
        float nearest = float.PositiveInfinity;
        float range = AttackNumber * AttackNumber;
        for (int i = 0; i < targets.Count; i++)
        {
            var entry = targets[i];
            if (!entry.Exists())
            {
                if (stopAtGone)
                    break;
                continue;
            }
            var p = entry.Transform.Position;
            float d = Vector3.DistanceSquared(at, new Vector3(p.X, 0f, p.Z));
            if (d < nearest)
            {
                nearest = d;
                if (d < range)
                    AttackTarger = entry.Transform;
            }
        }
    }
}
