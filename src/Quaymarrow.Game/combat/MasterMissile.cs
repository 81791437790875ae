using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Combat;

/// <summary>
/// The damage zone of the boss's full ring, on the inner ring with its trigger volume. Each physics
/// step a squad member inside takes as much damage as the player's character has hit points left;
/// the character is spared while it has squad members; any other unit inside ends the skill.
/// </summary>
public sealed class MasterMissile : Behaviour, ITriggerListener
{
    /// <summary>Seconds from the first other unit inside the full ring to the end of the skill.</summary>
    public const float EndSeconds = 0.2f;

    /// <summary>The damage of one physics step: the player's character's current hit points.</summary>
    public float Hp;

    // The end is scheduled once; later contacts would only schedule the same end again.
    bool ending;

    public void OnTriggerStay(Collider other)
    {
        if (Transform.LocalScale.X < MasterBossSkill.FullScale)
            return;
        var battle = BattleController._instance;
        if (battle?.m_Player is { } player && player.Exists() && player.GetComponent<Health>() is { } character)
            Hp = character.Hp;
        var root = Transform.Parent?.GameObject ?? GameObject;
        bool isPlayer = other.CompareTag(ContentPaths.PlayerTag);
        if (!isPlayer && !other.CompareTag(ContentPaths.TeammateTag))
        {
            if (!ending)
            {
                ending = true;
                World.Destroy(root, EndSeconds);
            }
            return;
        }
        if (isPlayer && battle is not null && battle.TeammateList.Count > 0)
            return;
        if (battle is { IsWin: true })
        {
            World.Destroy(root);
            return;
        }
        other.GetComponent<Health>()?.RefreshHp(Hp, HurtSource.BossRing);
    }
}
