using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Combat;

// Hits on enemies, critical draws and the critical-hit popup.
public sealed partial class BulletController
{
    /// <summary>Critical chance in percent without the skill, and per time the skill was taken.</summary>
    public const int CriticalChance = 5;

    static readonly Vector3 popupOffset = new(1f, 2f, 0f);
    static readonly Vector3 popupAngles = new(90f, 90f, -90f);

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ContentPaths.EnemyTag))
            return;
        Damage();
        var health = other.GetComponent<Health>();
        if (health is not null && health.Hp >= 0f)
        {
            float damage = AttackNum;
            if (IsCritical(World.Random.Range(0, 100)))
            {
                Reposition(other.Transform);
                damage = 2f * AttackNum;
            }
            health.RefreshHp(damage);
        }
        if (BulletType == WeaponKinds.Sniper)
            SniperAttack = true;
        else
            DeleteSelf();
    }

    /// <summary>A draw from 0 to 99 is critical when it falls below the chance in percent.</summary>
    public static bool IsCritical(int draw) => draw < CriticalPercent();

    /// <summary>5 %, or 5 % per time the critical skill was taken once it has been.</summary>
    public static int CriticalPercent()
    {
        var battle = BattleController._instance;
        return battle is not null && battle.IsCriticalHit ? CriticalChance * battle.CriticalHitIndex : CriticalChance;
    }

    /// <summary>Shows the critical-hit popup at <paramref name="pos"/>, with the doubled damage on it.</summary>
    public void Reposition(Transform pos)
    {
        ui = PoolControl.Instance.Spawn(ContentPaths.CriticalHit, pos);
        ui.Transform.LocalEulerAngles = popupAngles;
        ui.Transform.Position += popupOffset;
        ui.GetComponent<CriticalHit>()?.ShowDamage(2f * AttackNum);
    }
}
