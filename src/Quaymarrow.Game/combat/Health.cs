using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Combat;

/// <summary>
/// Hit points of one fighting unit. <see cref="type"/>: 1 the player's character, 2 a squad member,
/// 3 an enemy, 5 the boss; any other value gets no starting value and no hit feedback.
/// </summary>
public sealed class Health : Behaviour, IUpdatable
{
    public const float PlayerKind = 1f;
    public const float TeammateKind = 2f;
    public const float EnemyKind = 3f;
    public const float BossKind = 5f;

    /// <summary>The boss's colour while it is flashed by a hit, and the one it returns to.</summary>
    public static readonly Color BossHitColor = new(1f, 0.8235294f, 0.6f, 1f);
    public static readonly Color BossColor = new(1f, 0.5411765f, 0f, 1f);
    public const float BossFlashSeconds = 0.5f;

    /// <summary>Current hit points; there is no maximum, and the value may go below zero.</summary>
    public float Hp;
    public float type;

    /// <summary>For kind 3: picks the enemy's hit points, a line of <see cref="EnemyKinds.HitPoints"/> (1, 2 or 3).</summary>
    public float EnemyType;

    /// <summary>The hit sparks of an enemy.</summary>
    public ParticleEffect? BeHitEfect;

    // Carried by the templates; the formulas read the stored levels instead.
    public int LevelNum;
    public int HpLevel;

    /// <summary>For kind 3: the alert group, copied from the enemy at start.</summary>
    public int Group;

    /// <summary>The zero-hit-points check has run for this unit.</summary>
    public bool IsDeath;

    /// <summary>For kind 2: the member's behaviour, bound at start.</summary>
    public Teammate? Tem;

    /// <summary>What dealt the last damage.</summary>
    public HurtSource LastHurtBy;

    /// <summary>Game time of the last damage taken, for the front end's hurt and hit flashes; no rule reads it.</summary>
    public float HitTime = float.NegativeInfinity;

    /// <summary>Game time the zero-hit-points check ran, for the front end's kill pop and the sinking of the dead; no rule reads it.</summary>
    public float DeathTime = float.PositiveInfinity;

    /// <summary>The most hit points this unit has had, for the front end's health pip; no rule reads it.</summary>
    public float Full;

    /// <summary>
    /// Game time a squad member still standing when the run was lost goes down with its squad, for the
    /// front end's collapse (<see cref="SquadCollapse"/>); no rule reads it.
    /// </summary>
    public float FallTime = float.PositiveInfinity;

    /// <summary>Where the member's body stood when the run was lost, facing the way it faced: it lies there.</summary>
    public Matrix4x4 FallPlace = Matrix4x4.Identity;

    protected override void Awake()
    {
        if (type == BossKind)
            BossStartHp();
    }

    protected override void Start()
    {
        int h = PlayeData.GetHpLevel();
        int l = PlayeData.GetLevel();
        if (type == PlayerKind)
        {
            Hp = PlayerLevel() * 40 + 5 * h;
        }
        else if (type == TeammateKind)
        {
            Tem = GetComponent<Teammate>();
            Hp = (Tem?.Level ?? 1) * 40 + 5 * h;
        }
        else if (type == EnemyKind)
        {
            if (EnemyKinds.HitPointsOf(EnemyType) is { } hitPoints)
            {
                Hp = hitPoints.At(l);
                Group = GetComponent<EnemyMelee>()?.EnemyGroup ?? Group;
            }
        }
    }

    /// <summary>Recomputes the value of the player's character or a squad member after an upgrade or a merge.</summary>
    public void UpdateHp()
    {
        int h = PlayeData.GetHpLevel();
        if (type == PlayerKind)
        {
            int level = PlayerLevel();
            World.Log.Info(level.ToString(CultureInfo.InvariantCulture));
            Hp = level * 20 + 5 * h;
        }
        else if (type == TeammateKind)
        {
            Tem = GetComponent<Teammate>();
            Hp = (Tem?.Level ?? 1) * 40 + 5 * h;
        }
    }

    int PlayerLevel() => GetComponent<PlayerController>()?.Level ?? 1;

    /// <summary>The boss's value, once when created, before the boss behaviour reads it at its own start.</summary>
    void BossStartHp()
    {
        int level = PlayeData.GetLevel();
        int firstBoss = Campaign.BossLevels[0];
        bool lostLast = PlayeData.GetBossFailData() == 1;
        if (level == firstBoss)
        {
            Hp = lostLast ? 2500f : 5000f;
        }
        else if (level > firstBoss && lostLast)
        {
            Hp = (PlayeData.GetBossHpData() + 15000) * 0.5f;
            PlayeData.SetBossFailData(0);
        }
        else if (level > firstBoss)
        {
            int stored = PlayeData.GetBossHpData();
            World.Log.Info(stored.ToString(CultureInfo.InvariantCulture));
            Hp = PlayeData.Plus(stored, 15000);
            PlayeData.SetBossHpData((int)Hp);
        }
        World.Log.Info(PlayeData.GetBossHpData().ToString(CultureInfo.InvariantCulture) + "上一波Boss生命");
    }

    /// <summary>Deals <paramref name="HurtIndex"/> damage; any value is subtracted, a negative one heals.</summary>
    /// <param name="critical">A critical hit, which the front end shows larger.</param>
    public void RefreshHp(float HurtIndex, HurtSource source = HurtSource.Unknown, bool critical = false)
    {
        Full = MathF.Max(Full, Hp);
        Hp -= HurtIndex;
        var battle = BattleController._instance;
        if (HurtIndex > 0f)
        {
            LastHurtBy = source;
            HitTime = World.Time.Time;
            if (battle is not null && (type == EnemyKind || type == BossKind))
                battle.Hits.Add(critical ? HitLog.Kind.Critical : HitLog.Kind.Hit, Chest(), HurtIndex, default, HitTime);
        }
        if (type == PlayerKind || type == TeammateKind)
        {
            if (battle is null || !battle.IsCloseShock)
                World.Platform.Vibrate();
        }
        else if (type == EnemyKind)
        {
            if (battle is not null)
                battle.Group = Group;
            BeHitEfect?.Play();
            if (HurtIndex > 0f)
                AudioManager._instance?.PlayEnemyHitAudioClick();
        }
        else if (type == BossKind)
        {
            if (HurtIndex > 0f)
                AudioManager._instance?.PlayEnemyHitAudioClick();
            var mat = BossMaterial();
            if (mat is not null)
                mat.Color = BossHitColor;
            Invoke(nameof(SetMatColor), BossFlashSeconds);
        }
    }

    /// <summary>The end of the boss's hit flash.</summary>
    public void SetMatColor()
    {
        var mat = BossMaterial();
        if (mat is not null)
            mat.Color = BossColor;
    }

    // The boss's own material: once dead its body wears the shared death material, which a late flash must not tint.
    Material? BossMaterial() =>
        GetComponent<MasterBoss>()?.mat ?? GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.Material;

    public void Update()
    {
        if (Hp > Full)
            Full = Hp;
        if (Hp > 0f || IsDeath)
            return;
        if (type == PlayerKind)
            Defeat();
        IsDeath = true;
        DeathTime = World.Time.Time;
        if ((type == EnemyKind || type == BossKind) && BattleController._instance is { } battle)
            battle.Hits.Add(HitLog.Kind.Kill, Chest(), Full, BodyColor(), DeathTime);
    }

    // Where hits show: the middle of the body, higher on the boss.
    Vector3 Chest() => Transform.Position + new Vector3(0f, type == BossKind ? 4f : 1.1f, 0f);

    // The colour the unit wore alive: the pieces of its burst are that colour.
    Color BodyColor()
    {
        var color = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.Material?.Color ?? Palette.Enemy;
        return color == Palette.Death ? Palette.Enemy : color;
    }

    void Defeat()
    {
        var battle = BattleController._instance;
        // A level won stays won: enemies left over may still kill the character during the victory,
        // and that must neither pay a second time nor mark the beaten boss as lost.
        if (battle is { IsWin: true })
            return;
        World.Log.Info("失败");
        if (battle is not null)
            battle.IsFail = true;
        var panels = UIManger._instance;
        if (panels is not null)
        {
            panels.FailWinPanel?.SetActive(true);
            panels.SkillPanel?.SetActive(false);
            panels.ExistencePanel?.SetActive(false);
            panels.RewardLevelPanel?.SetActive(false);
            panels.BattlePanel?.SetActive(false);
            panels.BossPanel?.SetActive(false);
        }
        if (BattleController.LevelType == LevelTypes.Boss)
        {
            World.Log.Info("boss 失败");
            PlayeData.SetBossFailData(1);
        }
    }
}
