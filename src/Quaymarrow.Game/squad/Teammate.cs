using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Squad;

/// <summary>
/// A squad member, or a neutral member waiting to be recruited (no <see cref="Follow"/>: it only stands).
/// A member follows its formation slot, picks the nearest enemy in range and fires at it while
/// mirroring the player's running and standing. The weapon, level and death fields and the shots
/// come from <see cref="ArmedUnit"/>; this file holds the member's own fields and its frame step,
/// Teammate.Physics.cs the physics step (state machine and walk).
/// </summary>
public sealed partial class Teammate : ArmedUnit, IUpdatable, IFixedUpdatable
{
    public enum PlayerState
    {
        Idel = 0,
        Move = 1,
        Attack = 2,
        Dead = 3,
    }

    /// <summary>Beyond this distance from its slot a member walks there with the path-finding agent.</summary>
    public const float CatchUpDistance = 3.5f;

    /// <summary>Within this distance a member counts as having arrived at its slot once.</summary>
    public const float ArriveDistance = 3f;

    public const float ArrivedSpeed = 5f;
    public const float SkillSpeed = 10f;
    public const float DeathSeconds = 3f;
    public const float TurnSeconds = 0.3f;

    /// <summary>The formation slot followed; empty while the member is neutral.</summary>
    public Transform? Follow;

    /// <summary>Direct-walk speed factor.</summary>
    public float speed = 10f;

    /// <summary>Direct-walk multiplier: 1 until the member first arrives, 5 afterwards, 10 with the move-speed skill.</summary>
    public float Speed_1 = 1f;

    /// <summary>Marked for absorption by a merge, and the seconds left before it goes.</summary>
    public bool IsSynthesis;
    public float SynthesisTime;

    /// <summary>The unit this absorbed member flies into while its <see cref="SynthesisTime"/> runs out.</summary>
    public Transform? SynthesisInto;

    public GameObject? SynthesisEffect;

    /// <summary>The player's character.</summary>
    public Transform? Player;

    /// <summary>The member's body; enabled when the member joins.</summary>
    public CharacterController? hero;
    public Aid? Aid;
    public Aip? Aip;

    /// <summary>The catch-up distance as the template gives it; the rule itself uses <see cref="CatchUpDistance"/>.</summary>
    public float GetStuckNum = CatchUpDistance;
    public float AttackNum = 5f;

    /// <summary>The member's own hit points.</summary>
    public Health? HpMax;

    /// <summary>The death steps have run.</summary>
    public bool IsDath;

    public GameObject? DathEffect;

    public PlayerState currentState = PlayerState.Idel;

    /// <summary>The member has once come within <see cref="ArriveDistance"/> of its slot.</summary>
    public bool IsArrive;

    // kept under its design name; nothing reads it
    public float ss = 0.2f;

    // kept under its design name; nothing reads it
    public bool IsStop;

    protected override void Start()
    {
        HpMax = GetComponent<Health>();
        Aid = GetComponent<Aid>();
        Aip = GetComponent<Aip>();
        Player = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;
        currentState = PlayerState.Idel;
    }

    /// <summary>The frame step: effects, absorption, level look, weapon, dance, death check and target choice.</summary>
    public void Update()
    {
        CountDownLevelEffect(null);
        if (IsSynthesis)
        {
            FlyInto(World.Time.DeltaTime);
            SynthesisTime -= World.Time.DeltaTime;
            if (SynthesisTime <= 0f)
                Absorbed();
        }
        ShowLevelLook();
        SwitchArms();

        var battle = BattleController._instance;
        if (battle is { IsWin: true } && Follow.Exists())
            SetState(battle.DanceNum);
        if (!Player.Exists() && battle is not { IsFail: true })
            Player = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;
        if (HpMax is not null && HpMax.Hp <= 0f)
            currentState = PlayerState.Dead;
        if (battle is { IsPlay: true })
        {
            if (battle.IsRewardLevel)
                UpdatePillarPos();
            else if (Follow.Exists())
                UpdatePos();
        }
    }

    // The rest of the way to the unit it merges into, evenly over the time left, shrinking as it goes.
    void FlyInto(float dt)
    {
        if (!SynthesisInto.Exists() || SynthesisTime <= 0f)
            return;
        float k = Math.Min(1f, dt / SynthesisTime);
        var to = SynthesisInto.Position + new System.Numerics.Vector3(0f, 0.9f, 0f);
        Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, to, k);
        Transform.LocalScale = System.Numerics.Vector3.Lerp(Transform.LocalScale, new System.Numerics.Vector3(0.35f), k);
    }

    /// <summary>Merged into another member: gives up the slot, leaves the squad and goes.</summary>
    void Absorbed()
    {
        GeneratePos._instance?.OnDyesty(Follow?.GameObject);
        BattleController._instance?.TeammateList.Remove(GameObject);
        World.Destroy(GameObject);
    }

    /// <summary>The reward level's choice; the walk stops at the first entry gone (the enemy choice is shared on ArmedUnit).</summary>
    public void UpdatePillarPos() => ChoosePillar(stopAtGone: true);
}
