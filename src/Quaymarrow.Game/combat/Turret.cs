/*
 * Runs a turret that lasts until the battle is won or lost. Each Update advances LoadTime, which
 * times both the move to the player's character and the pause in fire after it, then lets
 * UpdatePos choose a target. Only a target in range with hit points left turns the barrel and runs
 * down AttackSpace, and Attack then takes a sound and a bullet from the pool at Dor.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Combat;

/// <summary>
/// The machine-gun turret of the survival skill: shoots the nearest enemy in range once a second
/// and every 15 s pops up again at the player's character.
/// </summary>
public sealed class Turret : Behaviour, IUpdatable
{
    public const float GrowSeconds = 0.5f;

    /// <summary>After placing or moving the turret holds its fire this long.</summary>
    public const float HoldSeconds = 0.5f;

    public static readonly Vector3 FullScale = new(0.8f, 0.8f, 0.8f);
    public static readonly Vector3 PopScale = new(0.1f, 0.1f, 0.1f);

    public Transform? Barrel;
    public Transform? AttackTarger;
    public Transform? Dor;
    /// <summary>
    /// The firing range, not damage; distances are compared squared, so 12 gives a limit of 144.
    /// </summary>
    public float AttackNumber = 12f;
    /// <summary>
    /// Seconds to the next shot: 0.5 before the first, then reset to 1 by each shot.
    /// </summary>
    public float AttackSpace = 0.5f;
    public GameObject? Bullet;
    public int ArmsType = WeaponKinds.MachineGun;
    /// <summary>
    /// Seconds between two moves; reaching it relocates the turret and does not remove it.
    /// </summary>
    public float DeleteTime = 15f;
    public float LoadTime;
    public AudioSource? MachineGunTowerAudio;
    public GameObject? Audio;

    // The target's hit points, looked up again only when the target changes.
    Transform? healthOf;
    Health? targetHealth;

    protected override void Start() => World.Tweens.Scale(Transform, FullScale, GrowSeconds);

    public void Update()
    {
        var battle = BattleController._instance;
        if (battle is not null && (battle.IsWin || battle.IsFail))
            World.Destroy(GameObject);

        float dt = World.Time.DeltaTime;
        LoadTime += dt;
        if (LoadTime >= DeleteTime)
        {
            // Also restarts the hold, since firing needs LoadTime to reach HoldSeconds again.
            LoadTime = 0f;
            Transform.LocalScale = PopScale;
            World.Tweens.Scale(Transform, FullScale, GrowSeconds);
            // Without a living character the turret pops up again where it stands.
            if (battle is not null && battle.m_Player.Exists())
                Transform.Position = battle.m_Player.Transform.Position;
            PlayMachineGunTowerAudioClick();
        }

        UpdatePos();
        // UpdatePos can leave an old target in place, so its existence and range are tested again
        // here.
        if (!AttackTarger.Exists() || Vector3.DistanceSquared(Transform.Position, AttackTarger.Position) >= AttackNumber * AttackNumber)
            return;
        var health = TargetHealth(AttackTarger);
        if (health is null || health.Hp <= 0f)
            return;
        TurnBarrel(AttackTarger.Position);
        // Runs only while a live target is in range, and below zero during the hold: 0.2 left at a
        // move is about -0.3 when the hold ends, so the shot comes at once.
        AttackSpace -= dt;
        if (AttackSpace <= 0f && LoadTime >= HoldSeconds)
        {
            Attack();
            AttackSpace = 1f;
        }
    }

    /// <summary>The nearest live enemy strictly within range; with none in range the previous target stays.</summary>
    public void UpdatePos()
    {
        var enemies = BattleController._instance?.EnemyList;
        if (enemies is null)
            return;
        var here = Transform.Position;
        // Starting from the squared range lets one comparison test both range and nearness.
        float nearest = AttackNumber * AttackNumber;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.Exists())
                continue;
            float d = Vector3.DistanceSquared(here, enemy.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                AttackTarger = enemy.Transform;
            }
        }
    }

    public void Attack()
    {
        if (Dor is null)
            return;
        Audio = PoolControl.Instance.Spawn(ContentPaths.AttackAudio, Dor);
        if (Audio.GetComponent<AttackAudio>() is { } sound)
            sound.AudioType = ArmsType;
        Bullet = PoolControl.Instance.Spawn(ContentPaths.Bullet, Dor);
        if (Bullet.GetComponent<BulletController>() is { } bullet)
        {
            bullet.BulletDeleteSelf = WeaponKinds.LongBulletLife;
            bullet.Targer = AttackTarger;
            bullet.BulletType = ArmsType;
        }
    }

    public void PlayMachineGunTowerAudioClick()
    {
        var manager = AudioManager._instance;
        if (manager is not null && manager.IsCloseAudio)
            return;
        MachineGunTowerAudio?.Play();
    }

    // The barrel model points backwards, so it turns to look away from the target.
    void TurnBarrel(Vector3 target)
    {
        if (Barrel is null)
            return;
        var from = Barrel.Position;
        var d = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        // Straight above or below the barrel there is no level direction to turn to.
        if (d.LengthSquared() < 1e-8f)
            return;
        // Covers a tenth of the remaining angle per frame, so 90 degrees off becomes 81, then
        // about 73.
        Barrel.Rotation = Quaternion.Slerp(Barrel.Rotation, Euler.LookRotation(-d), 0.1f);
    }

    Health? TargetHealth(Transform target)
    {
        // A missing Health is remembered too, so it is not searched for again while the target
        // stays.
        if (target != healthOf)
        {
            healthOf = target;
            targetHealth = target.GameObject.GetComponent<Health>() ?? target.GameObject.GetComponentInChildren<Health>();
        }
        return targetHealth;
    }
}
