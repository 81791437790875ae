using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Combat;

/// <summary>
/// A pooled missile flying straight along its facing. Type 0 is the squad's rocket (hits enemies through
/// its blast); any other type is an enemy missile (hits the player's character and squad members itself).
/// </summary>
public sealed class MissileController : Behaviour, IControl, IUpdatable, ITriggerListener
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
        Damage();
        // The player's character cannot be hit while it has squad members.
        var battle = BattleController._instance;
        if (player && battle is not null && battle.TeammateList.Count > 0)
            return;
        SniperAttack = true;
        var blast = BlastEffect?.GetComponent<MissileBlast>();
        if (blast is not null)
            blast.Type = 1;
        var health = other.GetComponent<Health>();
        if (health is not null && health.Hp >= 0f)
            health.RefreshHp(AttackNum, HurtSource.Missile);
        IsCollider = true;
        Missile?.SetActive(false);
    }

    void SquadMissileHit()
    {
        // The missile deals no damage itself; its blast does.
        SniperAttack = true;
        var blast = BlastEffect?.GetComponent<MissileBlast>();
        if (blast is not null)
            blast.Type = WeaponKinds.SquadMissile;
        BlastEffect?.SetActive(true);
        IsCollider = true;
        Missile?.SetActive(false);
        PlayBlastAudioClick();
    }
}
