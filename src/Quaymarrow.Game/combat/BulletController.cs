using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Combat;

/// <summary>
/// A pooled bullet of the squad or a turret: aimed once per launch, then homes in on its target
/// (or, for a shotgun pellet or a sniper bullet past its first hit, flies straight) and hits enemies only.
/// </summary>
public sealed class BulletController : Behaviour, IControl, IUpdatable, ITriggerListener
{
    /// <summary>In a reward level bullets home in at this height, whatever the target's.</summary>
    public const float RewardLevelHeight = 2.6f;

    public Transform? Targer;

    /// <summary>The shot's spread: x is a yaw offset in degrees.</summary>
    public Vector3 ShotgunMoveTarger;

    /// <summary>The damage and flight kind: 0 pistol, 1 rifle, 2 sniper, 3 shotgun pellet, 4 machine gun.</summary>
    public int BulletType;

    /// <summary>Units per second.</summary>
    public float Speed = 20f;

    /// <summary>Damage of the next hit.</summary>
    public float AttackNum;

    /// <summary>A sniper bullet has hit its first enemy and flies straight on.</summary>
    public bool SniperAttack;

    /// <summary>Seconds of life left; the shooter sets it for every shot.</summary>
    public float BulletDeleteSelf = WeaponKinds.BulletLife;

    /// <summary>The lifetime is running.</summary>
    public bool IsCollider;

    /// <summary>The last critical-hit popup this bullet showed.</summary>
    public GameObject? ui;

    public Vector3 originOff;

    /// <summary>The streak behind the bullet's bright core, sized by the weapon at each launch (a look only).</summary>
    public Transform? Trail;

    // Trail length and width by bullet kind: the pistol's short, the rifle's longer, the sniper's longest and thin, the pellets' stubby.
    static readonly float[] trailLength = [0.7f, 1.1f, 2.2f, 0.45f, 0.9f];
    static readonly float[] trailWidth = [0.12f, 0.12f, 0.09f, 0.14f, 0.13f];

    // Set when taken out; the aim waits until the shooter has filled in this shot's fields.
    bool aimPending;

    public void Spawn()
    {
        IsCollider = true;
        // A reused bullet must not keep the spread of its previous shot; the shotgun sets its own.
        ShotgunMoveTarger = Vector3.Zero;
        aimPending = true;
    }

    public void UnSpwan() { }

    protected override void Start()
    {
        originOff = new Vector3(1f, 2f, 0f);
        AimIfPending();
    }

    public void DeleteSelf()
    {
        IsCollider = false;
        Targer = null;
        BulletType = 0;
        SniperAttack = false;
        aimPending = false;
        PoolControl.Instance.UnSpwan(GameObject);
    }

    public void Damage()
    {
        if (WeaponKinds.IsKind(BulletType))
            AttackNum = WeaponKinds.BulletDamage(BulletType, PlayeData.GetAttackLevel());
    }

    public void Update()
    {
        AimIfPending();
        var battle = BattleController._instance;
        if (battle is not null && battle.IsWin)
        {
            DeleteSelf();
            return;
        }
        float dt = World.Time.DeltaTime;
        if (IsCollider)
        {
            BulletDeleteSelf -= dt;
            if (BulletDeleteSelf <= 0f)
            {
                DeleteSelf();
                return;
            }
        }
        if (!Targer.Exists())
        {
            DeleteSelf();
            return;
        }
        Fly(dt, battle is not null && battle.IsRewardLevel);
    }

    void Fly(float dt, bool rewardLevel)
    {
        float step = Speed * dt;
        if (BulletType == WeaponKinds.Sniper && SniperAttack)
        {
            Transform.Position += Transform.Forward * step;
        }
        else if (BulletType == WeaponKinds.Shotgun)
        {
            if (IsCollider)
                Transform.Position += Transform.Forward * step;
        }
        else
        {
            var here = Transform.Position;
            var target = Targer!.Position;
            var goal = new Vector3(target.X, rewardLevel ? RewardLevelHeight : here.Y, target.Z);
            Transform.Position = MoveTowards(here, goal, step);
        }
    }

    void AimIfPending()
    {
        if (!aimPending)
            return;
        aimPending = false;
        Damage();
        IsCollider = true;
        if (Targer.Exists())
            Transform.LookAt(Targer);
        var euler = Transform.LocalEulerAngles;
        // The pitch is dropped and the spread added to the yaw.
        Transform.LocalEulerAngles = new Vector3(0f, euler.Y + ShotgunMoveTarger.X, euler.Z);
        ShapeTrail();
    }

    void ShapeTrail()
    {
        if (Trail is null)
            return;
        int kind = BulletType is >= 0 and < 5 ? BulletType : 0;
        float length = trailLength[kind], width = trailWidth[kind];
        Trail.LocalScale = new Vector3(width, width, length);
        Trail.LocalPosition = new Vector3(0f, 0f, -0.5f * length);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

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
            bool critical = IsCritical(World.Random.Range(0, 100));
            if (critical)
            {
                Reposition(other.Transform);
                damage = 2f * AttackNum;
            }
            health.RefreshHp(damage, critical: critical);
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
