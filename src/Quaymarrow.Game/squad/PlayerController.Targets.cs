using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

// The reward level's target choice (the enemy choice is shared on ArmedUnit).
public sealed partial class PlayerController
{
    /// <summary>The reward level's choice, measured to each entry's foot point at height 0.</summary>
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
        for (int i = 0; i < targets.Count; i++)
        {
            var entry = targets[i];
            if (!entry.Exists())
                continue;
            var p = entry.Transform.Position;
            float d = Vector3.Distance(at, new Vector3(p.X, 0f, p.Z));
            if (d < nearest)
            {
                nearest = d;
                if (d < AttackNumber)
                    AttackTarger = entry.Transform;
            }
        }
    }
}
