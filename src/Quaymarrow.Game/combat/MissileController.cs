using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Combat;

/// <summary>
/// A pooled missile flying straight along its facing. Type 0 is the squad's rocket (hits enemies through
/// its blast); any other type is an enemy missile (hits the player's character and squad members itself).
/// </summary>
public sealed partial class MissileController : Behaviour, IControl, IUpdatable, ITriggerListener
{
    public const float FlightSeconds = 3f;
    public const float AfterHitSeconds = 0.8f;

    public int Type;

    /// <summary>Not consulted: missiles fly straight.</summary>
    public GameObject? Targer;

    /// <summary>Units per second.</summary>
    public float Speed = 5f;

    /// <summary>Damage of an enemy missile.</summary>
    public float AttackNum = 10f;

    public GameObject? BlastEffect;

    /// <summary>The visible body, hidden at the hit.</summary>
    public GameObject? Missile;
    public AudioSource? BlastAudio;

    /// <summary>The missile has hit and stopped.</summary>
    public bool SniperAttack;

    /// <summary>Flight time left.</summary>
    public float DeleteTime = FlightSeconds;

    /// <summary>The flight time is running.</summary>
    public bool loadMissule;

    /// <summary>The after-hit time is running.</summary>
    public bool IsCollider;

    public float DeleteColTime = AfterHitSeconds;

    public void Spawn()
    {
        loadMissule = true;
        SniperAttack = false;
        BlastEffect?.SetActive(false);
    }

    public void UnSpwan() { }

    protected override void Start()
    {
        Damage();
        loadMissule = true;
    }

    public void Damage()
    {
        AttackNum = Type != WeaponKinds.SquadMissile
            ? PlayeData.GetLevel() + 10
            : WeaponKinds.BlastDamage(PlayeData.GetAttackLevel());
    }

    public void DeleteSelf()
    {
        Missile?.SetActive(true);
        loadMissule = false;
        IsCollider = false;
        DeleteTime = FlightSeconds;
        DeleteColTime = AfterHitSeconds;
        PoolControl.Instance.UnSpwan(GameObject);
    }

    public void PlayBlastAudioClick()
    {
        var manager = AudioManager._instance;
        if (manager is not null && manager.IsCloseAudio)
            return;
        BlastAudio?.Play();
    }

    public void Update()
    {
        float dt = World.Time.DeltaTime;
        if (!SniperAttack)
            Transform.Position += Transform.Forward * (Speed * dt);
        if (loadMissule)
        {
            DeleteTime -= dt;
            if (DeleteTime <= 0f)
                DeleteSelf();
        }
        if (IsCollider)
        {
            DeleteColTime -= dt;
            if (DeleteColTime <= 0f)
                DeleteSelf();
        }
    }
}
