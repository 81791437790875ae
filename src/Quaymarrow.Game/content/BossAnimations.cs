using Quaymarrow.Enemies;
using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Content;

/// <summary>
/// The boss's clips, keyed by "BossState". The front end poses the boss from the clip name's prefix.
/// The attack clip's strike places a ring skill, so its length is the time between two rings.
/// </summary>
public static class BossAnimations
{
    public const string SkillEvent = nameof(MasterBoss.AttackSkill);

    /// <summary>Seconds between two rings while the boss attacks, and the strike's moment in the clip.</summary>
    public const float AttackCycle = 4.5f, StrikeAt = 1.5f;

    public static readonly AnimatorController Controller = new AnimatorController(MasterBoss.StateParameter)
        .Add((int)MasterBoss.FSMState.Appearance, new AnimationClip("Idle_Boss", 2.4f, true))
        .Add((int)MasterBoss.FSMState.Chase, new AnimationClip("Run_Boss", 0.9f, true))
        .Add((int)MasterBoss.FSMState.Attack, new AnimationClip("Attack_Boss", AttackCycle, true, new AnimationEvent(StrikeAt, SkillEvent)))
        // The flash move's one frame keeps the current clip.
        .Add((int)MasterBoss.FSMState.Dead, new AnimationClip("Death_Boss", SquadAnimations.DeathFall, false));
}
