using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The clips of the player's character and the squad, keyed by the animator integer "State".
/// The front end poses a figure from the clip name's prefix; the attack clips fire the shot by event.
/// </summary>
public static class SquadAnimations
{
    public const string Parameter = "State";
    public const string ShotEvent = "AttackPistol";

    /// <summary>Shared by every character: the controller is read-only once made.</summary>
    public static readonly AnimatorController Controller = Make();

    static AnimatorController Make()
    {
        var shot = new AnimationEvent(0.12f, ShotEvent);
        return new AnimatorController(Parameter)
            // pistol
            .Add(0, new AnimationClip("Idle_Pistol", 1.6f, true))
            .Add(1, new AnimationClip("Run_Pistol", 0.6f, true))
            .Add(7, new AnimationClip("RunAim_Pistol", 0.5f, true, shot))
            .Add(2, new AnimationClip("Attack_Pistol", 0.5f, true, shot))
            // rifle, sniper rifle and shotgun share the long-gun poses
            .Add(8, new AnimationClip("Idle_Rifle", 1.6f, true))
            .Add(10, new AnimationClip("Run_Rifle", 0.6f, true))
            .Add(14, new AnimationClip("RunAim_Rifle", 0.3f, true, shot))
            .Add(12, new AnimationClip("Attack_Rifle", 0.3f, true, shot))
            .Add(16, new AnimationClip("Attack_Heavy", 0.6f, true, new AnimationEvent(0.2f, ShotEvent)))
            // rocket launcher
            .Add(9, new AnimationClip("Idle_Rocket", 1.6f, true))
            .Add(11, new AnimationClip("Run_Rocket", 0.6f, true))
            .Add(15, new AnimationClip("RunAim_Rocket", 0.6f, true, new AnimationEvent(0.2f, ShotEvent)))
            .Add(13, new AnimationClip("Attack_Rocket", 0.6f, true, new AnimationEvent(0.2f, ShotEvent)))
            // death and the three victory dances
            .Add(3, new AnimationClip("Death", 0.3f, false))
            .Add(4, new AnimationClip("Dance1", 0.8f, true))
            .Add(5, new AnimationClip("Dance2", 1.2f, true))
            .Add(6, new AnimationClip("Dance3", 1f, true));
    }
}
