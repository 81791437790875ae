/*
 * Resolves a missile's contact by its Type: an enemy missile damages the unit it touches, while a
 * squad missile only shows its blast child, whose own trigger deals the damage. A hit that counts
 * sets SniperAttack, which stops the flight in Update, and IsCollider, which starts the countdown
 * to DeleteSelf.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Combat;

// What a missile does when its volume meets another.
public sealed partial class MissileController
{
    public void OnTriggerEnter(Collider other)
    {
        if (Type != WeaponKinds.SquadMissile)
            EnemyMissileHit(other);
        else if (other.CompareTag(ContentPaths.EnemyTag))
            SquadMissileHit();
    }

    void EnemyMissileHit(Collider other)
    {
        bool player = other.CompareTag(ContentPaths.PlayerTag);
        if (!player && !other.CompareTag(ContentPaths.TeammateTag))
            return;
        // Recomputed at contact from the current level: level 5 gives 5 + 10 = 15.
        Damage();
        // The player's character cannot be hit while it has squad members.
        var battle = BattleController._instance;
        if (player && battle is not null && battle.TeammateList.Count > 0)
            return;
        SniperAttack = true;
        var blast = BlastEffect?.GetComponent<MissileBlast>();
        // Any value but SquadMissile makes MissileBlast ignore its contacts.
        if (blast is not null)
            blast.Type = 1;
        var health = other.GetComponent<Health>();
        if (health is not null && health.Hp >= 0f)
            health.RefreshHp(AttackNum);
        IsCollider = true;
        Missile?.SetActive(false);
    }

    void SquadMissileHit()
    {
        // The missile deals no damage itself; its blast does.
        SniperAttack = true;
        var blast = BlastEffect?.GetComponent<MissileBlast>();
        // Set before the blast is shown, because its trigger reads Type on contact.
        if (blast is not null)
            blast.Type = WeaponKinds.SquadMissile;
        BlastEffect?.SetActive(true);
        IsCollider = true;
        Missile?.SetActive(false);
        PlayBlastAudioClick();
    }
}
