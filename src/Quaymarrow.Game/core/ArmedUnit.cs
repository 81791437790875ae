using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;

namespace Quaymarrow.Core;

/// <summary>
/// A fighter of the squad: the player's character and every squad member. Both carry the same
/// weapon fields and fire the same way, so the weapon operations live here once.
/// </summary>
public abstract partial class ArmedUnit : Behaviour
{
    /// <summary>The weapon kind, 0 to 4; only the survival weapon skills change it.</summary>
    public int ArmsType;

    /// <summary>Attack range; replaced every frame from the weapon kind.</summary>
    public float AttackNumber = 9f;

    /// <summary>Weapon models indexed by weapon kind.</summary>
    public List<GameObject> ArmsObj = new();

    /// <summary>Seconds left before a kind 2, 3 or 4 may fire again.</summary>
    public float AttackSpace;

    public Transform? AttackTarger;

    /// <summary>Muzzle point: projectiles and shot sounds start here.</summary>
    public Transform? Dor;

    /// <summary>The last projectile spawned.</summary>
    public GameObject? Bullet;

    /// <summary>The last shot-sound object spawned.</summary>
    public GameObject? Audio;

    public float AttackAngle;
    public float AttackAngle_1;
    public Vector3 ShotgunPos;

    /// <summary>Receives the integer parameter "State".</summary>
    public Animator? animator;

    /// <summary>Range and weapon model from the kind; a kind outside 0 to 4 leaves both as they were.</summary>
    public void SwitchArms()
    {
        if (!WeaponKinds.IsKind(ArmsType))
            return;
        AttackNumber = WeaponKinds.Range(ArmsType);
        for (int i = 0; i < ArmsObj.Count; i++)
            ArmsObj[i]?.SetActive(i == ArmsType);
    }

    public void SwitchIdleAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            animator?.SetInteger(WeaponKinds.StateParameter, WeaponKinds.IdleState(ArmsType));
    }

    public void SwitchRunAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            animator?.SetInteger(WeaponKinds.StateParameter, WeaponKinds.RunState(ArmsType));
    }

    public void SwitchRunAttackAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            animator?.SetInteger(WeaponKinds.StateParameter, WeaponKinds.RunAttackState(ArmsType));
    }

    public void SwitchAttackAnimator()
    {
        if (WeaponKinds.IsKind(ArmsType))
            animator?.SetInteger(WeaponKinds.StateParameter, WeaponKinds.AttackState(ArmsType));
    }

    /// <summary>
    /// The target counts while it has hit points above 0 and is within range: strictly nearer than
    /// <see cref="AttackNumber"/> for the player's character, not farther for a squad member.
    /// </summary>
    public bool TargetCounts(bool strictlyNearer)
    {
        if (!AttackTarger.Exists())
            return false;
        var health = AttackTarger.GameObject.GetComponent<Health>();
        if (health is null || health.Hp <= 0f)
            return false;
        float distance = Vector3.Distance(Transform.Position, AttackTarger.Position);
        return strictlyNearer ? distance < AttackNumber : distance <= AttackNumber;
    }

    /// <summary>
    /// The shooting decision for a counting target: kinds 0 and 1 always show the shooting state;
    /// kinds 2 to 4 count down their pause first and show the plain state until it runs out.
    /// </summary>
    public void DecideShot(bool running)
    {
        if (ArmsType is WeaponKinds.Pistol or WeaponKinds.Rifle)
        {
            ShootingState(running);
        }
        else if (WeaponKinds.IsKind(ArmsType))
        {
            AttackSpace -= World.Time.DeltaTime;
            if (AttackSpace <= 0f)
                ShootingState(running);
            else if (running)
                SwitchRunAnimator();
            else
                SwitchIdleAnimator();
        }
    }

    void ShootingState(bool running)
    {
        if (running)
            SwitchRunAttackAnimator();
        else
            SwitchAttackAnimator();
    }
}
