using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Core;

/// <summary>
/// Creates the player's character and the level, holds the state of one level run and tears the
/// level down for the next one.
/// </summary>
public sealed class BattleController : Behaviour, IUpdatable
{
    public static BattleController? _instance { get; set; }

    public GameObject? Login;
    public GameObject? m_Player;
    public List<GameObject> TeammateList = new();
    public List<GameObject> EnemyList = new();
    public List<Transform> MasterBossPos = new();
    public GameObject? LevelObj;
    public int Group;
    public bool IsWin;
    public bool IsFail;

    /// <summary>The fight's hits, kills and payouts, for the front end's effects.</summary>
    public readonly Combat.HitLog Hits = new();
    public int DanceNum = 4;
    public bool IsBoss;
    public GameObject? BossLevelObj;
    public VirtualJoystick? moveJoystic;
    public bool IsPos;
    public bool IsCriticalHit;
    public int CriticalHitIndex;
    public bool IsIncreaseMove;
    public int MoveNumber;
    public int TurretNumber;
    public bool IsPlay;
    public bool IsRewardLevel;
    public bool IsCloseShock;

    /// <summary>One of <see cref="LevelTypes"/>.</summary>
    public static int LevelType { get; set; }

    public string MatName = "";

    protected override void Awake()
    {
        LoadPlayer();
        if (PlayeData.GetLevel() == 0)
            PlayeData.SetLevel(Campaign.FirstLevel);
        if (PlayeData.GetNextLevelNum() == 0)
        {
            PlayeData.SetNextLevelNum(Campaign.FirstLevel);
            TdScenes.event_lv(TdScenes.LV_BEGIN, "关卡" + PlayeData.GetLevel(), "");
        }
        LoadLevel(PlayeData.GetLevel());
        // The player and the level exist before the singleton; their creation steps must not need it.
        _instance ??= this;
        if (PlayeData.GetExistenceNum() == 0)
            SetLevelDisplay();
    }

    protected override void Start() =>
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();

    public void Update()
    {
        if (IsPos || !m_Player.Exists() || !LevelObj.Exists())
            return;
        var start = LevelObj.GetComponent<LevelControl>()?.PlayerPos;
        if (!start.Exists())
            return;
        m_Player.Transform.Position = start.Transform.Position;
        IsPos = true;
    }

    /// <summary>
    /// Gold paid at <paramref name="at"/>: its coins fly to the gold counter (drawn by the front end) and are
    /// heard on the way, a burst of them landing one after another, or a single coin's tick.
    /// </summary>
    public void CoinsPaid(Vector3 at, float amount)
    {
        Hits.Add(Combat.HitLog.Kind.Coins, at, amount, default, World.Time.Time);
        if (amount >= Combat.HitLog.BurstFrom)
            AudioManager._instance?.PlayCoinsFlyAudioClick();
        else if (amount > 0f)
            AudioManager._instance?.PlayCoinTrickleAudioClick();
    }

    public void LoadPlayer()
    {
        var template = World.Catalogue.Load<Template>(ContentPaths.Player);
        if (template is not null)
            m_Player = World.Instantiate(template);
    }

    public void LoadLevel(int LevelNum)
    {
        if (PlayeData.GetExistenceNum() > 0)
            LevelNum = Campaign.DrawArena(World.Random);
        CameraShareScript.State = LevelNum == Campaign.FirstLevel ? CameraStates.Play : CameraStates.Start;
        Login?.SetActive(true);
        var template = World.Catalogue.Load<Template>(ContentPaths.Level(LevelNum));
        if (template is null)
        {
            // Stored levels are checked at start, so only a caller's slip gets here: play the nearest campaign level, never an empty scene.
            int nearest = Math.Clamp(LevelNum, Campaign.FirstLevel, Campaign.LastLevel);
            World.Log.Error("no level template " + ContentPaths.Level(LevelNum) + ": loading level "
                + nearest.ToString(CultureInfo.InvariantCulture) + " instead");
            LevelNum = nearest;
            template = World.Catalogue.Load<Template>(ContentPaths.Level(LevelNum));
        }
        if (template is not null)
        {
            LevelObj = World.Instantiate(template);
            LevelObj.Name = LevelNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (PlayeData.GetExistenceNum() == 0)
            SetLevelDisplay();
    }

    internal static void ResetStatics()
    {
        _instance = null;
        LevelType = LevelTypes.Wave;
    }

    /// <summary>Where the character waits, out of sight, until the next level places it.</summary>
    public static readonly Vector3 ParkedPlayerPosition = new(50f, 50f, 50f);

    // The catalogue path of MatName, rebuilt only when the name changes (the death look is put on every frame).
    string matPath = "Material/";
    string matPathName = "";

    /// <summary>The chapter rule of <see cref="Campaign.OpenChapter"/>, once the stored level reaches the next chapter start.</summary>
    public void SetLevelDisplay()
    {
        if (PlayeData.GetLevel() != PlayeData.GetNextLevelNum())
            return;
        var (next, index) = Campaign.OpenChapter(PlayeData.GetLevel(), PlayeData.GetNextLevelNum(), PlayeData.GetLevelDisplayIndex());
        PlayeData.SetLevelDisplayIndex(index);
        PlayeData.SetNextLevelNum(next);
        World.Log.Info("下一章节开始关卡" + PlayeData.GetNextLevelNum().ToString(CultureInfo.InvariantCulture)
            + "关卡索引值" + PlayeData.GetLevelDisplayIndex().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the run and loads level <paramref name="num"/>. Callers have already replaced the character.</summary>
    public void Initialization(int num)
    {
        World.Time.TimeScale = 1f;
        var formation = GeneratePos._instance;
        if (formation is not null)
        {
            for (int i = 0; i < formation.ObjList.Count; i++)
                World.Destroy(formation.ObjList[i]);
        }
        LevelType = LevelTypes.Wave;
        CriticalHitIndex = 0;
        IsIncreaseMove = false;
        IsPos = false;
        IsCriticalHit = false;
        IsFail = false;
        IsPlay = false;
        IsRewardLevel = false;
        MoveNumber = 0;
        TurretNumber = 0;
        if (formation is not null)
            formation.index = 0;
        Group = 0;
        TeammateList.Clear();
        EnemyList.Clear();
        RewardLevel.IsRewardLevel = false;
        formation?.ObjList.Clear();
        ParkPlayer();
        IsWin = false;
        IsBoss = false;
        World.Destroy(LevelObj);
        LoadLevel(num);
    }

    /// <summary>The looks <see cref="LoadMat"/> puts on a body.</summary>
    public const int SquadLook = 1, DeathLook = 2;

    /// <summary>Puts a material on a character's body: 1 the squad look, 2 the death look, else the last one.</summary>
    public void LoadMat(GameObject? Mat, int Id)
    {
        if (Id == SquadLook)
            MatName = "TeammateMat";
        else if (Id == DeathLook)
            MatName = "DeathMat";
        if (!ReferenceEquals(matPathName, MatName))
        {
            matPath = ContentPaths.MaterialFolder + MatName;
            matPathName = MatName;
        }
        if (!Mat.Exists())
            return;
        var body = Mat.GetComponent<SkinnedMeshRenderer>() ?? Mat.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (body is not null)
            body.Material = World.Catalogue.Load<Material>(matPath);
    }

    void ParkPlayer()
    {
        if (!m_Player.Exists())
            return;
        m_Player.Transform.SetParent(null);
        m_Player.GetComponentInChildren<Animator>(includeInactive: true)?.SetInteger(SquadStates.Parameter, SquadStates.IdlePistol);
        var controller = m_Player.GetComponent<PlayerController>();
        controller?.EffectWin?.SetActive(false);
        m_Player.Transform.Position = ParkedPlayerPosition;
    }
}
