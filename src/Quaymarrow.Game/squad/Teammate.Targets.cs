using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

// The reward level's target choice (the enemy choice is shared on ArmedUnit).
public sealed partial class Teammate
{
    /// <summary>The reward level's choice, measured to each entry's foot point at height 0; the walk stops at the first entry gone.</summary>
    public void UpdatePillarPos()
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
                break;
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

    /// <summary>The target's hit points; a target without any counts as having none.</summary>
    float TargetHp() => AttackTarger.Exists() && AttackTarger.GameObject.GetComponent<Health>() is { } health ? health.Hp : 0f;

    float TargetDistance() => Vector3.Distance(Transform.Position, AttackTarger!.Position);
}
