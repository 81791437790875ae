using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;

namespace Quaymarrow.Core;

// The enemy target choice, the same for the player's character and every squad member.
public abstract partial class ArmedUnit
{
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
