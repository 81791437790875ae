using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

// The reward level's target choice (the enemy choice is shared on ArmedUnit).
public sealed partial class Teammate
{
    /// <summary>The reward level's choice; the walk stops at the first entry gone.</summary>
    public void UpdatePillarPos() => ChoosePillar(stopAtGone: true);

    /// <summary>The target's hit points; a target without any counts as having none.</summary>
    float TargetHp() => AttackTarger.Exists() && AttackTarger.GameObject.GetComponent<Health>() is { } health ? health.Hp : 0f;

    float TargetDistance() => Vector3.Distance(Transform.Position, AttackTarger!.Position);
}
