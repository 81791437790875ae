using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Content;

/// <summary>
/// Every fighter's clips, keyed by its animator integer ("State" for the squad, "EnemyState" for enemies).
/// The front end poses a figure from the clip name's prefix. Shots and blows come from the clips'
/// events, so an attack clip's length is the fighter's rate of fire: the timings all live here.
/// </summary>
public static class SquadAnimations
{
    // The clips call these operations by name; nameof keeps a rename from silently stopping the shots.
    public const string ShotEvent = nameof(ArmedUnit.AttackPistol);
    public const string RangedShotEvent = nameof(EnemyMelee.AttackPistol);
    public const string BlowEvent = nameof(EnemyMelee.EnemyAttack);

    /// <summary>Seconds per pistol shot and per rifle shot.</summary>
    public const float PistolShot = 0.4f, RifleShot = 0.25f;

    /// <summary>The sniper rifle, shotgun and rocket launcher: one shot, then the weapon's own pause.</summary>
    public const float HeavyShot = 0.6f;

    /// <summary>Into a shooting clip, the moment the shot leaves.</summary>
    public const float PistolShotAt = 0.08f, RifleShotAt = 0.05f, HeavyShotAt = 0.2f;

    /// <summary>A melee enemy's swing and the moment the blow lands.</summary>
    public const float MeleeSwing = 1f, MeleeBlowAt = 0.55f;

    /// <summary>
    /// A ranged enemy's shooting clip. Its state lasts a single physics step, so the missile leaves at
    /// the clip's very start, the moment the animator first takes the clip.
    /// </summary>
    public const float RangedShot = 0.3f, RangedShotAt = 0f;

    /// <summary>The fall backwards; the body then lies still.</summary>
    public const float DeathFall = 0.3f;

    /// <summary>Shared by every squad character: the controller is read-only once made.</summary>
    public static readonly AnimatorController Controller = Squad();

    /// <summary>Shared by every enemy kind; melee and ranged enemies use different values of "EnemyState".</summary>
    public static readonly AnimatorController EnemyController = Enemies();

    static AnimatorController Squad()
    {
        var pistol = new AnimationEvent(PistolShotAt, ShotEvent);
        var rifle = new AnimationEvent(RifleShotAt, ShotEvent);
        var heavy = new AnimationEvent(HeavyShotAt, ShotEvent);
        return new AnimatorController(SquadStates.Parameter)
            .Add(SquadStates.IdlePistol, new AnimationClip("Idle_Pistol", 1.6f, true))
            .Add(SquadStates.RunPistol, new AnimationClip("Run_Pistol", 0.6f, true))
            .Add(SquadStates.RunAimPistol, new AnimationClip("RunAim_Pistol", PistolShot, true, pistol))
            .Add(SquadStates.AttackPistol, new AnimationClip("Attack_Pistol", PistolShot, true, pistol))
            .Add(SquadStates.IdleRifle, new AnimationClip("Idle_Rifle", 1.6f, true))
            .Add(SquadStates.RunRifle, new AnimationClip("Run_Rifle", 0.6f, true))
            .Add(SquadStates.RunAimRifle, new AnimationClip("RunAim_Rifle", RifleShot, true, rifle))
            .Add(SquadStates.AttackRifle, new AnimationClip("Attack_Rifle", RifleShot, true, rifle))
            .Add(SquadStates.AttackHeavy, new AnimationClip("Attack_Heavy", HeavyShot, true, heavy))
            .Add(SquadStates.IdleRocket, new AnimationClip("Idle_Rocket", 1.6f, true))
            .Add(SquadStates.RunRocket, new AnimationClip("Run_Rocket", 0.6f, true))
            .Add(SquadStates.RunAimRocket, new AnimationClip("RunAim_Rocket", HeavyShot, true, heavy))
            .Add(SquadStates.AttackRocket, new AnimationClip("Attack_Rocket", HeavyShot, true, heavy))
            .Add(SquadStates.Death, new AnimationClip("Death", DeathFall, false))
            .Add(SquadStates.Dance1, new AnimationClip("Dance1", 0.8f, true))
            .Add(SquadStates.Dance2, new AnimationClip("Dance2", 1.2f, true))
            .Add(SquadStates.Dance3, new AnimationClip("Dance3", 1f, true));
    }

    static AnimatorController Enemies() =>
        new AnimatorController(EnemyMelee.StateParameter)
            // melee: waiting, chasing, swinging
            .Add(EnemyMelee.SeekPose, new AnimationClip("Idle_Enemy", 1.8f, true))
            .Add(EnemyMelee.ChasePose, new AnimationClip("Run_Enemy", 0.7f, true))
            .Add(EnemyMelee.BlowPose, new AnimationClip("Attack_Melee", MeleeSwing, true, new AnimationEvent(MeleeBlowAt, BlowEvent)))
            .Add(EnemyMelee.DeathPose, new AnimationClip("Death_Enemy", DeathFall, false))
            // ranged: one shooting moment, aiming while it waits, chasing
            .Add(EnemyMelee.RangedShotPose, new AnimationClip("Attack_Ranged", RangedShot, false, new AnimationEvent(RangedShotAt, RangedShotEvent)))
            .Add(EnemyMelee.RangedWaitPose, new AnimationClip("Idle_Ranged", 1.8f, true))
            .Add(EnemyMelee.RangedChasePose, new AnimationClip("Run_Ranged", 0.7f, true));
}
