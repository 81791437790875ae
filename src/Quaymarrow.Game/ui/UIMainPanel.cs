using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The main menu between two level runs: gold, the chapter strip, the squad, attack and hit-point
/// upgrades with their prices, combat power, the gold-for-video and settings buttons and Play.
/// Purchases, the squad and Play live in the partial files beside this one.
/// </summary>
public sealed partial class UIMainPanel : Behaviour, IUpdatable
{
    public static UIMainPanel? _instance { get; set; }

    public UIText? GoldNum;
    public UIText? TeammateLevel;
    public UIText? AttackLevel;
    public UIText? HpLevel;
    public UIText? TeammateNum;
    public UIText? AttackNum;
    public UIText? HpNum;
    public UIText? PlayLevel;
    public UIText? ComatEffectiveness;
    public UIText? ExistenceLevel;

    /// <summary>What the next purchase of each upgrade gives ("+60 % damage", "+5 HP each", "+1 member").</summary>
    public UIText? TeammateGain;
    public UIText? AttackGain;
    public UIText? HpGain;

    int gainsFor = -1;

    public Button? TeammateBut;
    public Button? AttackBut;
    public Button? HpBut;

    /// <summary>The gold-for-video button.</summary>
    public Button? VideoBut;

    public int GoldTeammate;
    public int GoldAttack;
    public int GoldHp;
    public int ComatEffectivenessNum;
    public int OneTeammate;
    public int TwoTeammate;
    public int ThreeTeammate;

    /// <summary>The last squad size read.</summary>
    public int leveNum = 24;

    public float LeveTwo = SquadRebuild.LeveTwo;
    public float LeveThree = SquadRebuild.LeveThree;

    /// <summary>The purchase pop, moved to the pressed button.</summary>
    public GameObject? LeveEffect;

    /// <summary>One string per chapter: a digit per level, 0 plain, 1 reward, 2 boss.</summary>
    public List<string> LevelDisplay = new(Campaign.StripPlan);
    public List<string> DisplayList = new();
    public int DisplayIndex;

    /// <summary>The nodes of the first chapter, then of every later one; node 0 is the chapter's last level.</summary>
    public List<LevelDisplay> NoviceGuide = new();
    public List<LevelDisplay> NoviceGuide_1 = new();
    public GameObject? NoviceGuideObj;
    public GameObject? NoviceGuideObj_1;
    public GameObject? LevelDisplayObj;

    /// <summary>The survival label (with <see cref="ExistenceLevel"/>) and play button, shown once the campaign is over.</summary>
    public GameObject? Existence;
    public GameObject? ExistencePlay;
    public GameObject? Play;

    public VirtualJoystick? moveJoystic;

    public System.Numerics.Vector3 pos;
    public System.Numerics.Vector3 pos1;

    NumberLabel goldText, teammateLevelText, attackLevelText, hpLevelText;
    NumberLabel teammatePriceText, attackPriceText, hpPriceText, levelText, powerText, existenceText;

    protected override void Awake()
    {
        _instance ??= this;
        if (PlayeData.GetCharacterLevel() == 0)
            PlayeData.SetCharacterLevel(1);
        videoReward = OnVideoCellBack;
    }

    protected override void Start()
    {
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();
        if (moveJoystic is not null)
            moveJoystic.Enabled = false;
        if (AudioManager._instance is { } audio)
            audio.IsCloseAudio = PlayeData.GeSonnd() != 0;
        if (BattleController._instance is { } battle)
            battle.IsCloseShock = PlayeData.GeShock() != 0;
    }

    protected override void OnEnable()
    {
        IronManager.Instance.bannerVisible(false);
        if (PlayeData.GetExistenceNum() <= 0)
        {
            SetLevelDisplay();
        }
        else
        {
            LevelDisplayObj?.SetActive(false);
            Play?.SetActive(false);
            Existence?.SetActive(true);
            ExistencePlay?.SetActive(true);
        }
        LeveEffect?.SetActive(false);
        LoadTeammate();
        // Prices are worked out every frame; doing it now too means a press in the first frame pays the right one.
        Update();
    }

    public void Update()
    {
        int gold = PlayeData.GetGold();
        int c = PlayeData.GetCharacterLevel();
        int a = PlayeData.GetAttackLevel();
        int h = PlayeData.GetHpLevel();
        goldText.Show(GoldNum, gold);
        teammateLevelText.Show(TeammateLevel, c);
        attackLevelText.Show(AttackLevel, a + 1);
        hpLevelText.Show(HpLevel, h + 1);
        levelText.Show(PlayLevel, PlayeData.GetLevel());
        powerText.Show(ComatEffectiveness, ComatEffectivenessNum);

        GoldAttack = MenuPrices.Attack(a);
        GoldHp = MenuPrices.Hp(h);
        GoldTeammate = MenuPrices.Teammate(c);
        attackPriceText.Show(AttackNum, GoldAttack);
        hpPriceText.Show(HpNum, GoldHp);
        teammatePriceText.Show(TeammateNum, GoldTeammate);

        if (AttackBut is not null)
            AttackBut.Interactable = gold >= GoldAttack;
        if (HpBut is not null)
            HpBut.Interactable = gold >= GoldHp;
        if (TeammateBut is not null)
            TeammateBut.Interactable = gold >= GoldTeammate;
        ShowGains(c, a, h);

        int survival = PlayeData.GetExistenceNum();
        if (survival >= 1)
            existenceText.Show(ExistenceLevel, survival);
    }

    // Worked out again only when a level changed: the texts are built then, not every frame.
    void ShowGains(int c, int a, int h)
    {
        int key = HashCode.Combine(c, a, h, TeammateMerge.Count(1));
        if (key == gainsFor)
            return;
        gainsFor = key;
        if (AttackGain is not null)
            AttackGain.Text = UpgradeGains.Attack(a);
        if (HpGain is not null)
            HpGain.Text = UpgradeGains.Health();
        if (TeammateGain is not null)
            TeammateGain.Text = UpgradeGains.Squad(TeammateMerge.Count(1), TeammateMerge.Count(2));
    }

    internal static void ResetStatics() => _instance = null;
}
