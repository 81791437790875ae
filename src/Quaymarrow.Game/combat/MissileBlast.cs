using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Combat;

/// <summary>
/// The explosion child of a missile. Shown only for a squad missile's hit; every enemy inside it when
/// it is shown, or entering it while it stays shown, takes the blast damage once. Never critical.
/// </summary>
public sealed class MissileBlast : Behaviour, ITriggerListener
{
    /// <summary>0 damages enemies; any other value does nothing.</summary>
    public int Type;
    public int AttackNum;

    public void OnTriggerEnter(Collider other)
    {
        if (Type != WeaponKinds.SquadMissile)
            return;
        AttackNum = WeaponKinds.BlastDamage(PlayeData.GetAttackLevel());
        if (!other.CompareTag(ContentPaths.EnemyTag))
            return;
        var health = other.GetComponent<Health>();
        if (health is not null && health.Hp >= 0f)
            health.RefreshHp(AttackNum);
    }
}
