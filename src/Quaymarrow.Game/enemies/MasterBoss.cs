using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Enemies;

/// <summary>
/// The boss of a boss level: rises and lands when released, faces the player's character, strikes
/// with a ring skill from its attack clip, flashes to an unused arena spot each time its hit points
/// fall below 75 %, 50 % and 25 %, and wins the level 0.2 s after it dies.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Mat (the body) and mat (its material) are both fixed names.")]
public sealed class MasterBoss : Behaviour, IUpdatable
{
    /// <summary>Each value is the "BossState" the animator gets in that state.</summary>
    public enum FSMState
    {
        Appearance = 0,
        Chase = 1,
        Attack = 2,
        SkillMove = 3,
        Dead = 4,
    }

    public const string StateParameter = "BossState";
    public const float RiseHeight = 5.5f;

    /// <summary>The boss stands at this height; its body is drawn that far below, on the floor.</summary>
    public const float LandingHeight = 2.7f;

    public const float RiseSeconds = 0.5f;
    public const float LandSeconds = 0.3f;
    public const float FlashSeconds = 0.1f;
    public const float WinDelay = 0.2f;
    public const float BodySeconds = 1.5f;

    public static readonly Color BaseColor = new(1f, 0.5411765f, 0f, 1f);

    public float RisePos = RiseHeight;
    public bool IsRisePos;
    public float WhereaboutsPos = LandingHeight;

    /// <summary>The body whose skinned mesh gets the death material.</summary>
    public GameObject? Mat;

    /// <summary>The body's own material: tinted on enable, flashed by hits.</summary>
    public Material? mat;
    public Animator? animator;
    public FSMState currentState;
    public float MaxHp;
    public bool IsMoveSkill;

    /// <summary>Flash stages passed, 0 to 3.</summary>
    public int num;
    public Color color1;

    /// <summary>The death has been handled.</summary>
    public bool IsData;

    /// <summary>Indices into the arena's flash spots not used yet.</summary>
    public List<int> Nums = new();

    Health? health;
    bool removalScheduled;

    protected override void Awake()
    {
        health = GetComponent<Health>();
        var battle = BattleController._instance;
        if (battle is null)
            return;
        battle.BossLevelObj = GameObject;
        Nums.Clear();
        for (int i = 0; i < battle.MasterBossPos.Count; i++)
            Nums.Add(i);
    }

    protected override void OnEnable()
    {
        color1 = BaseColor;
        if (mat is not null)
            mat.Color = color1;
        num = 0;
        World.Tweens.MoveY(Transform, RisePos, RiseSeconds);
    }

    protected override void Start()
    {
        MaxHp = health?.Hp ?? 0f;
        BossPanel.MaxNumber = MaxHp;
        currentState = FSMState.Appearance;
    }

    public void Update()
    {
        var battle = BattleController._instance;
        var player = battle?.m_Player;
        if (player.Exists())
        {
            var target = player.Transform.Position;
            Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
        }
        // A dead boss flashes no more: a later flash would take it out of its dead state for good.
        if (!IsData)
            FlashStage(health?.Hp ?? 0f);
        if (IsMoveSkill)
        {
            currentState = FSMState.SkillMove;
            IsMoveSkill = false;
        }
        FSMUpdate();
        if (!IsData && (health?.Hp ?? 0f) <= 0f)
        {
            currentState = FSMState.Dead;
            IsData = true;
            Invoke(nameof(Win), WinDelay);
        }
        float height = Transform.Position.Y;
        if (height >= RisePos)
        {
            IsRisePos = true;
            World.Tweens.MoveY(Transform, WhereaboutsPos, LandSeconds);
        }
        // The landing tween ends exactly on its height. A boss killed in the air stays dead when it lands.
        if (height == WhereaboutsPos && IsRisePos)
        {
            IsRisePos = false;
            AudioManager._instance?.PlayBossLandAudioClick();
            if (!IsData)
                currentState = FSMState.Attack;
        }
    }

    // The thresholds are compared in double precision; at most one stage passes per frame.
    void FlashStage(double hp)
    {
        double max = MaxHp;
        if (num == 0 && max * 0.75 > hp)
            NextStage(1);
        else if (num == 1 && max * 0.5 > hp)
            NextStage(2);
        else if (num == 2 && max * 0.25 > hp)
            NextStage(3);
    }

    void NextStage(int stage)
    {
        IsMoveSkill = true;
        num = stage;
    }

    void SetState(FSMState state) => animator?.SetInteger(StateParameter, (int)state);

    public void FSMUpdate()
    {
        switch (currentState)
        {
            case FSMState.Appearance:
                UpdateAppearanceState();
                break;
            case FSMState.Chase:
                UpdateChaseState();
                break;
            case FSMState.Attack:
                UpdateAttackState();
                break;
            case FSMState.SkillMove:
                UpdateSkillMoveState();
                break;
            case FSMState.Dead:
                UpdateDeadState();
                break;
        }
    }

    public void UpdateAppearanceState() => SetState(FSMState.Appearance);

    /// <summary>Without a player's character there is nothing to strike; nothing leads out of here.</summary>
    public void UpdateChaseState() => SetState(FSMState.Chase);

    public void UpdateAttackState()
    {
        if (BattleController._instance?.m_Player.Exists() == true)
            SetState(FSMState.Attack);
        else
            currentState = FSMState.Chase;
    }

    /// <summary>"BossState" 3 shows for this one frame only.</summary>
    public void UpdateSkillMoveState()
    {
        FlashMove();
        SetState(FSMState.SkillMove);
        currentState = FSMState.Attack;
    }

    public void UpdateDeadState()
    {
        var battle = BattleController._instance;
        battle?.LoadMat(Mat, BattleController.DeathLook);
        SetState(FSMState.Dead);
        // Runs every frame until the body goes; only the first removal is scheduled.
        if (!removalScheduled)
        {
            removalScheduled = true;
            World.Destroy(GameObject, BodySeconds);
        }
        battle?.EnemyList.Remove(GameObject);
    }

    /// <summary>Jumps to a flash spot not used yet by this boss.</summary>
    public void FlashMove()
    {
        World.Log.Info("移动");
        // The design leaves the flash sound to be bound to an event: this is the flash.
        AudioManager._instance?.PlayBossFlashAudioClick();
        var spots = BattleController._instance?.MasterBossPos;
        // The arena gives a spot per threshold; one with fewer leaves the boss where it is.
        if (spots is null || Nums.Count == 0)
            return;
        int a = World.Random.Range(0, Nums.Count);
        int p = Nums[a];
        Nums.RemoveAt(a);
        if (p < spots.Count && spots[p].Exists())
            World.Tweens.Move(Transform, spots[p].Position, FlashSeconds);
    }

    /// <summary>The strike of the attack clip, called by name from its event.</summary>
    public void AttackSkill() => LoadSkill();

    /// <summary>Places one ring skill under the player's character, in the level so it goes with it.</summary>
    public void LoadSkill()
    {
        var battle = BattleController._instance;
        var player = battle?.m_Player;
        if (!player.Exists())
            return;
        var template = World.Catalogue.Load<Template>(ContentPaths.MasterBossSkill);
        if (template is null)
            return;
        var at = player.Transform.Position;
        var level = battle!.LevelObj.Exists() ? battle.LevelObj.Transform : null;
        World.Instantiate(template, new Vector3(at.X, MasterBossSkill.SpawnHeight, at.Z), Quaternion.Identity, level);
    }

    /// <summary>The boss-level win, 0.2 s after the death; a win after the loss is ignored.</summary>
    public void Win()
    {
        var battle = BattleController._instance;
        if (battle is null || battle.IsFail)
            return;
        PlayeData.SetBossFailData(0);
        if (battle.moveJoystic is { } joystick)
            joystick.Enabled = false;
        var registry = UIManger._instance;
        // The win panel pays while the stored level is still the one just won.
        registry?.WinPanel?.SetActive(true);
        registry?.BossPanel?.SetActive(false);
        battle.IsWin = true;
        CameraShareScript.State = CameraStates.Win;
        battle.DanceNum = SquadStates.RandomDance(World.Random);
        Campaign.StoreWin(LevelKinds.Boss);
    }
}
