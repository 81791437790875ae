using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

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
}
