using System.Globalization;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>The boss level's heads-up display: gold, the boss's hit-point bar and the way back to the menu.</summary>
public sealed class BossPanel : Behaviour, IUpdatable
{
    /// <summary>Seconds after the panel shows before the joystick is handed back and the bar may show.</summary>
    public const float ShowDelay = 1.2f;

    /// <summary>The boss is in play and the bar may show; set by the boss plane, cleared on every showing.</summary>
    public static bool IsOpenProgress { get; set; }

    /// <summary>The boss's starting hit points, set by the boss before its first frame.</summary>
    public static float MaxNumber { get; set; } = 5f;

    /// <summary>The boss's hit points at the last update of the bar.</summary>
    public static float ProgressHp { get; set; }

    public UIText? GoldTxt;
    public GameObject? Progress;
    public UIImage? imgFillAmount;
    public UIText? ProgressNum;
    public float AppearanceTime = ShowDelay;

    /// <summary>The level number in the top centre; written when the panel shows.</summary>
    public UIText? LevelTxt;

    NumberLabel gold;

    // The percentage last written, so its text is only rebuilt when it changes.
    int shownPercent = int.MinValue;
    GameObject? boss;
    Health? bossHealth;

    protected override void OnEnable()
    {
        Progress?.SetActive(false);
        IsOpenProgress = false;
        if (imgFillAmount is not null)
            imgFillAmount.FillAmount = 1f;
        AppearanceTime = ShowDelay;
        ShowLevel();
    }

    public void Update()
    {
        gold.Show(GoldTxt, PlayeData.GetGold());
        AppearanceTime -= World.Time.DeltaTime;
        var battle = BattleController._instance;
        if (AppearanceTime <= 0f && battle?.moveJoystic is { } stick)
            stick.Enabled = true;
        if (!IsOpenProgress || AppearanceTime > 0f || battle is null || !battle.BossLevelObj.Exists() || MaxNumber <= 0f)
            return;
        var health = BossHealth(battle.BossLevelObj);
        if (health is null)
            return;
        ProgressHp = health.Hp;
        Progress?.SetActive(true);
        float share = ProgressHp / MaxNumber;
        if (imgFillAmount is not null)
            imgFillAmount.FillAmount = Math.Clamp(share, 0f, 1f);
        ShowPercent((int)(share * 100f));
    }

    /// <summary>Leaves the boss battle and loads the same level again; nothing is paid.</summary>
    public void OnReturn()
    {
        GameObject.SetActive(false);
        UIManger._instance?.PlayTipsPanel?.SetActive(false);
        AudioManager._instance?.PlayButtonAudioClick();
        LevelRestart.Run(GameObject);
    }

    Health? BossHealth(GameObject bossObj)
    {
        if (bossObj != boss)
        {
            boss = bossObj;
            bossHealth = bossObj.GetComponent<Health>() ?? bossObj.GetComponentInChildren<Health>(includeInactive: true);
        }
        return bossHealth;
    }

    void ShowLevel()
    {
        if (LevelTxt is not null)
            LevelTxt.Text = "Level " + PlayeData.GetLevel().ToString(CultureInfo.InvariantCulture);
    }

    // The percent sign comes first: "%57" for 57.9 %.
    void ShowPercent(int percent)
    {
        if (ProgressNum is null || percent == shownPercent)
            return;
        shownPercent = percent;
        ProgressNum.Text = "%" + percent.ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics()
    {
        IsOpenProgress = false;
        MaxNumber = 5f;
        ProgressHp = 0f;
    }
}
