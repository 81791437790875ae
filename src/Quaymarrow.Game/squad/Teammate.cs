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
/// mirroring the player's running and standing. The weapon fields and shots come from
/// <see cref="ArmedUnit"/>; the frame step, the state steps, the movement and the target choice live in the partial files beside this one.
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
    public const float LevelEffectSeconds = 0.5f;
    public const float DeathSeconds = 3f;
    public const float TurnSeconds = 0.3f;
    public const int DeathState = 3;

    /// <summary>The formation slot followed; empty while the member is neutral.</summary>
    public Transform? Follow;

    /// <summary>Direct-walk speed factor.</summary>
    public float speed = 10f;

    /// <summary>Direct-walk multiplier: 1 until the member first arrives, 5 afterwards, 10 with the move-speed skill.</summary>
    public float Speed_1 = 1f;

    /// <summary>The member's squad level, 1 to 3; its hit points are sized from it.</summary>
    public int Level = 1;

    /// <summary>Level outfits: entry 0 shown from level 2 on, entry 1 replacing it at level 3.</summary>
    public List<GameObject> Clothes = new();

    /// <summary>Marked for absorption by a merge, and the seconds left before it goes.</summary>
    public bool IsSynthesis;
    public float SynthesisTime;

    public GameObject? LevelEffect;
    public GameObject? SynthesisEffect;
    public float LevelEffectTime = LevelEffectSeconds;

    /// <summary>The player's character.</summary>
    public Transform? Player;

    /// <summary>The member's body; enabled when the member joins.</summary>
    public CharacterController? hero;
    public Aid? Aid;
    public Aip? Aip;

    // animator: on the fighter base.

    /// <summary>The catch-up distance as the template gives it; the rule itself uses <see cref="CatchUpDistance"/>.</summary>
    public float GetStuckNum = CatchUpDistance;
    public float AttackNum = 5f;

    // AttackTarger, AttackNumber: on the fighter base.

    /// <summary>The object with the skinned mesh, for the death material.</summary>
    public GameObject? Mat;

    // Dor: on the fighter base.

    /// <summary>The member's own hit points.</summary>
    public Health? HpMax;

    /// <summary>The death steps have run.</summary>
    public bool IsDath;

    // ArmsType, ArmsObj: on the fighter base.

    public GameObject? DathEffect;

    // AttackSpace: on the fighter base.

    public PlayerState currentState = PlayerState.Idel;

    /// <summary>The member has once come within <see cref="ArriveDistance"/> of its slot.</summary>
    public bool IsArrive;

    public float ss = 0.2f;
    public bool IsStop;

    // Bullet, Audio, AttackAngle, AttackAngle_1, ShotgunPos: on the fighter base.

    protected override void Start()
    {
        HpMax = GetComponent<Health>();
        Aid = GetComponent<Aid>();
        Aip = GetComponent<Aip>();
        Player = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;
        currentState = PlayerState.Idel;
    }
}
