using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Enemies;

/// <summary>
/// An ordinary enemy: targets the nearest squad member (the player's character while the squad is
/// empty), waits until its alert group wakes, chases along the walk graph, strikes or fires missiles
/// in range and dies when its hit points run out. <see cref="Type"/> 3 is the ranged kind;
/// <see cref="BossEnemy"/> walks straight at a random member instead. The state machine is in EnemyMelee.States.cs.
/// </summary>
public sealed partial class EnemyMelee : Behaviour, IUpdatable, IFixedUpdatable
{
    public enum FSMState
    {
        Seek = 0,
        Chase = 1,
        Attack = 2,
        Dead = 3,
    }

    public const string StateParameter = "EnemyState";

    /// <summary>"EnemyState" values: a melee enemy shows the number of its state, a ranged one its own three.</summary>
    public const int SeekPose = (int)FSMState.Seek, ChasePose = (int)FSMState.Chase, BlowPose = (int)FSMState.Attack, DeathPose = (int)FSMState.Dead;
    public const int RangedShotPose = 4, RangedWaitPose = 5, RangedChasePose = 6;
    public const int RangedType = 3;

    /// <summary>Units per second of a boss guard walking straight at its target.</summary>
    public const float GuardSpeed = 4f;

    /// <summary>Seconds between two shots of a ranged enemy.</summary>
    public const float ShotInterval = 2f;

    /// <summary>Seconds a dead enemy's body stays before it is removed.</summary>
    public const float BodySeconds = 1.5f;

    /// <summary>3 the ranged enemy; 1 to 4 select the damage formula.</summary>
    public int Type = 1;

    /// <summary>Enemies sharing this number wake together.</summary>
    public int EnemyGroup;

    /// <summary>The player's character.</summary>
    public Transform? Targer;

    /// <summary>Muzzle of a ranged enemy.</summary>
    public Transform? Dor;
    public Aid? Aid;
    public Aip? Aip;
    public Animator? animator;
    public FSMState currentState = FSMState.Seek;

    /// <summary>Attack range.</summary>
    public float AttackNumber = 1f;

    /// <summary>Damage of one melee blow; set at start from the type and the stored level.</summary>
    public float AttackNum = 5f;

    /// <summary>Notice range.</summary>
    public float SeekNumber = 1f;
    public bool IsChase;
    public bool IsHit;
    public Transform? AttackTarger;
    public Health? HpMax;

    /// <summary>The death steps have run.</summary>
    public bool IsDath;

    /// <summary>The object with the skinned mesh, for the death material.</summary>
    public GameObject? Mat;
    public bool BossEnemy;

    /// <summary>Seconds to the ranged enemy's next shot.</summary>
    public float AttackSpace;

    /// <summary>The last missile fired.</summary>
    public GameObject? Bullet;

    CharacterController? body;

    bool Ranged => Type == RangedType;

    protected override void Awake() => Targer = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;

    protected override void Start()
    {
        HpMax = GetComponent<Health>();
        Aid = GetComponent<Aid>();
        Aip = GetComponent<Aip>();
        body = GetComponent<CharacterController>();
        currentState = FSMState.Seek;
        int level = PlayeData.GetLevel();
        if (Type is 1 or 3)
            AttackNum = level + 5;
        else if (Type is 2 or 4)
            AttackNum = 2 * level + 20;
    }

    public void Update()
    {
        if (Transform.LocalPosition.Y < -10f)
            World.Log.Info("掉落");
        var battle = BattleController._instance;
        if (battle is not null && battle.Group == EnemyGroup)
        {
            IsHit = true;
            IsChase = true;
        }
        if (BossEnemy && HpMax is { Hp: > 0f })
            GuardStep();
        else
            UpdatePos();
    }

    /// <summary>The nearest squad member, an earlier one winning ties; the player's character only while the squad is empty.</summary>
    public void UpdatePos()
    {
        var squad = BattleController._instance?.TeammateList;
        if (squad is null)
            return;
        if (squad.Count == 0)
        {
            AttackTarger = Targer;
            return;
        }
        var at = Transform.Position;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < squad.Count; i++)
        {
            var member = squad[i];
            if (!member.Exists())
                continue;
            float d = Vector3.DistanceSquared(at, member.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                AttackTarger = member.Transform;
            }
        }
    }

    /// <summary>
    /// A boss guard keeps one random member of the squad until that member is gone; with no member
    /// at all it takes the character, or a lone character's boss phase would never end.
    /// </summary>
    public void LoadEnemy()
    {
        var squad = BattleController._instance?.TeammateList;
        if (AttackTarger.Exists() || squad is null)
            return;
        if (squad.Count == 0)
        {
            AttackTarger = Targer;
            return;
        }
        var pick = squad[World.Random.Range(0, squad.Count)];
        if (pick.Exists())
            AttackTarger = pick.Transform;
    }

    void GuardStep()
    {
        LoadEnemy();
        PathAgent.Stop(Aid, Aip);
        if (!AttackTarger.Exists())
            return;
        FaceFlat(AttackTarger.Position);
        if (Vector3.Distance(Transform.Position, AttackTarger.Position) < AttackNumber)
            currentState = FSMState.Attack;
        else
            Transform.Position += Transform.Forward * (GuardSpeed * World.Time.DeltaTime);
    }

    /// <summary>The melee blow, called by name from the attack clip.</summary>
    public void EnemyAttack()
    {
        if (AttackTarger.Exists())
            AttackTarger.GameObject.GetComponent<Health>()?.RefreshHp(AttackNum, HurtSource.Melee);
    }

    /// <summary>The ranged shot, called by name from the shooting clip: an enemy missile along the enemy's facing.</summary>
    public void AttackPistol()
    {
        AudioManager._instance?.PlayRocketLauncherAudioClick();
        if (Dor is null)
            return;
        Bullet = PoolControl.Instance.Spawn(ContentPaths.Missile, Dor);
        Bullet.Transform.LocalEulerAngles = Transform.LocalEulerAngles;
        var missile = Bullet.GetComponent<MissileController>();
        if (missile is not null)
            missile.Type = 1;
    }

    void FaceFlat(Vector3 target)
    {
        var at = Transform.Position;
        Transform.LookAt(new Vector3(target.X, at.Y, target.Z));
    }

    void SetState(int value) => animator?.SetInteger(StateParameter, value);
}
