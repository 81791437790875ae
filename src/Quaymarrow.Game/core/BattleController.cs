using Quaymarrow.Content;
using Quaymarrow.Enemies;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Squad;

namespace Quaymarrow.Core;

/// <summary>
/// Creates the player's character and the level, holds the state of one level run and tears the
/// level down for the next one. Restart and chapter bookkeeping live in the partial files beside this one.
/// </summary>
public sealed partial class BattleController : Behaviour, IUpdatable
{
    public static BattleController? _instance;

    public GameObject? Login;
    public GameObject? m_Player;
    public List<GameObject> TeammateList = new();
    public List<GameObject> EnemyList = new();
    public List<Transform> MasterBossPos = new();
    public GameObject? LevelObj;
    public int Group;
    public bool IsWin;
    public bool IsFail;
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

    /// <summary>0 wave level, 1 survival level, 2 reward level, 3 boss level.</summary>
    public static int LevelType;

    public string MatName = "";

    protected override void Awake()
    {
        LoadPlayer();
        if (PlayeData.GetLevel() == 0)
            PlayeData.SetLevel(1);
        if (PlayeData.GetNextLevelNum() == 0)
        {
            PlayeData.SetNextLevelNum(1);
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

    public void LoadPlayer()
    {
        var template = World.Catalogue.Load<Template>(ContentPaths.Player);
        if (template is not null)
            m_Player = World.Instantiate(template);
    }

    public void LoadLevel(int LevelNum)
    {
        if (PlayeData.GetExistenceNum() > 0)
            LevelNum = World.Random.Range(30, 33);
        CameraShareScript.State = LevelNum == 1 ? 2 : 1;
        Login?.SetActive(true);
        var template = World.Catalogue.Load<Template>(ContentPaths.Level(LevelNum));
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
        LevelType = 0;
    }
}
