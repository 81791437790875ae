using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Content;

/// <summary>
/// Every fighter's clips, keyed by its animator integer ("State" for the squad, "EnemyState" for enemies).
/// The front end poses a figure from the clip name's prefix. Shots and blows come from the clips'
/// events, so an attack clip's length is the fighter's rate of fire: the timings all live here.
/// </summary>
public static class SquadAnimations
{
    public const string Parameter = "State";
    public const string EnemyParameter = "EnemyState";
    public const string ShotEvent = "AttackPistol";
    public const string BlowEvent = "EnemyAttack";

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
        return new AnimatorController(Parameter)
            // pistol
            .Add(0, new AnimationClip("Idle_Pistol", 1.6f, true))
            .Add(1, new AnimationClip("Run_Pistol", 0.6f, true))
            .Add(7, new AnimationClip("RunAim_Pistol", PistolShot, true, pistol))
            .Add(2, new AnimationClip("Attack_Pistol", PistolShot, true, pistol))
            // rifle, sniper rifle and shotgun share the long-gun poses
            .Add(8, new AnimationClip("Idle_Rifle", 1.6f, true))
            .Add(10, new AnimationClip("Run_Rifle", 0.6f, true))
            .Add(14, new AnimationClip("RunAim_Rifle", RifleShot, true, rifle))
            .Add(12, new AnimationClip("Attack_Rifle", RifleShot, true, rifle))
            .Add(16, new AnimationClip("Attack_Heavy", HeavyShot, true, heavy))
            // rocket launcher
            .Add(9, new AnimationClip("Idle_Rocket", 1.6f, true))
            .Add(11, new AnimationClip("Run_Rocket", 0.6f, true))
            .Add(15, new AnimationClip("RunAim_Rocket", HeavyShot, true, heavy))
            .Add(13, new AnimationClip("Attack_Rocket", HeavyShot, true, heavy))
            // death and the three victory dances
            .Add(3, new AnimationClip("Death", DeathFall, false))
            .Add(4, new AnimationClip("Dance1", 0.8f, true))
            .Add(5, new AnimationClip("Dance2", 1.2f, true))
            .Add(6, new AnimationClip("Dance3", 1f, true));
    }

    static AnimatorController Enemies() =>
        new AnimatorController(EnemyParameter)
            // melee: waiting, chasing, swinging
            .Add(0, new AnimationClip("Idle_Enemy", 1.8f, true))
            .Add(1, new AnimationClip("Run_Enemy", 0.7f, true))
            .Add(2, new AnimationClip("Attack_Melee", MeleeSwing, true, new AnimationEvent(MeleeBlowAt, BlowEvent)))
            .Add(3, new AnimationClip("Death_Enemy", DeathFall, false))
            // ranged: one shooting moment, aiming while it waits, chasing
            .Add(4, new AnimationClip("Attack_Ranged", RangedShot, false, new AnimationEvent(RangedShotAt, ShotEvent)))
            .Add(5, new AnimationClip("Idle_Ranged", 1.8f, true))
            .Add(6, new AnimationClip("Run_Ranged", 0.7f, true));
}
