/*
 * Runs a reward level's clock and gold count from activation to the win. OnEnable resets the run,
 * then Update ends it as soon as RewardLevel.GoldenPillar_1 is empty or ProgressTime is used up.
 * Pillar hits arrive as halves in the static Gold and become whole gold here, while boxes add to
 * AddGold directly. Win passes the total to the win panel, marks the battle won and deactivates
 * this object.
 */
using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Modes;

/// <summary>The reward level's HUD: counts the gold earned and the time left, and ends the level.</summary>
public sealed class RewardLevelPanel : Behaviour, IUpdatable
{
    public static RewardLevelPanel? _instance { get; set; }

    public UIImage? imgFillAmount;
    public UIText? GoldTxt;
    public UIText? TimeTxt;
    public UIText? AddGoldTxt;
    public Transform? AddGoldPanel;
    public GameObject? AniBg;
    public float AniBgTime = IntroSeconds;

    /// <summary>Seconds the intro banner stays up.</summary>
    public const float IntroSeconds = 1.2f;

    /// <summary>Pillar hits not yet counted, half a gold each.</summary>
    public static float Gold { get; set; }

    /// <summary>Gold earned in this level.</summary>
    public int AddGold;
    public int TimeNumber = 30;
    public float TimeNum;
    public bool isPlay;
    public float MaxNumber = 30f;
    public float ProgressTime;

    static readonly Vector3 pulse = new(1.3f, 1.3f, 1.3f);
    /// <summary>
    /// Starts at int.MinValue so that even a balance of 0 builds its text the first time.
    /// </summary>
    int shownGold = int.MinValue;
    string goldText = "";

    // The balance text is rebuilt only when the balance changes.
    static string Number(int value, ref int shown, ref string text)
    {
        if (value != shown)
        {
            shown = value;
            text = value.ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }

    protected override void Awake()
    {
        if (!_instance.Exists())
            _instance = this;
    }

    protected override void OnEnable()
    {
        AniBg?.SetActive(true);
        AudioManager._instance?.PlayGoldAudioClick();
        // The digits start at 30 whatever MaxNumber is, while the bar and the end of the level
        // follow MaxNumber, so the two have to be changed together.
        TimeNumber = 30;
        if (imgFillAmount is not null)
            imgFillAmount.FillAmount = 1f;
        AddGold = 0;
        isPlay = true;
        ProgressTime = MaxNumber;
        // The panel lives for the session: a second reward level must not start with the first one's
        // last second, total, spent banner time and half gold.
        TimeNum = 0f;
        AniBgTime = IntroSeconds;
        Gold = 0f;
        if (TimeTxt is not null)
            TimeTxt.Text = TimeNumber.ToString(CultureInfo.InvariantCulture);
        if (AddGoldTxt is not null)
            AddGoldTxt.Text = "+0";
    }

    public void Update()
    {
        if (GoldTxt is not null)
            GoldTxt.Text = Number(PlayeData.GetGold(), ref shownGold, ref goldText);
        // Tested before isPlay and the clock, so clearing the last target wins at once. The flag
        // is needed because the list can also be empty outside a reward level.
        if (RewardLevel.IsRewardLevel && RewardLevel.GoldenPillar_1.Count == 0)
        {
            Win();
            return;
        }
        if (!isPlay)
            return;
        float dt = World.Time.DeltaTime;
        AniBgTime -= dt;
        if (AniBgTime <= 0f)
            AniBg?.SetActive(false);
        // Two hits of 0.5 make one gold; a single half waits here for the next hit.
        if (Gold >= 1f)
        {
            AddGoldAnim();
            AddGold += 1;
            // Reset, not lowered: several hits in one frame count once.
            Gold = 0f;
            if (AddGoldTxt is not null)
                AddGoldTxt.Text = "+" + AddGold.ToString(CultureInfo.InvariantCulture);
        }
        // The exact comparison works because pulse uses the same 1.3f literal; once the scale has
        // begun to shrink, no second tween is started.
        if (AddGoldPanel is not null && AddGoldPanel.LocalScale.X == 1.3f)
            World.Tweens.Scale(AddGoldPanel, Vector3.One, 0.2f);
        ProgressTime -= dt;
        TimeNum += dt;
        // Restarting from 0 drops the overshoot: with frames of 0.3 s the digits fall every 1.2 s.
        // They can therefore lag behind ProgressTime, which decides when time is up.
        if (TimeNum >= 1f)
        {
            TimeNumber -= 1;
            TimeNum = 0f;
            if (TimeTxt is not null)
                TimeTxt.Text = TimeNumber.ToString(CultureInfo.InvariantCulture);
        }
        if (imgFillAmount is not null)
            imgFillAmount.FillAmount = Math.Clamp(ProgressTime / MaxNumber, 0f, 1f);
        if (ProgressTime <= 0f)
        {
            if (TimeTxt is not null)
                TimeTxt.Text = "0";
            Win();
        }
    }

    internal static void ResetStatics()
    {
        _instance = null;
        Gold = 0f;
    }

    public void AddGoldAnim()
    {
        if (AddGoldPanel is not null)
            AddGoldPanel.LocalScale = pulse;
    }

    public void Win()
    {
        var battle = BattleController._instance;
        if (battle?.moveJoystic is not null)
            battle.moveJoystic.Enabled = false;
        isPlay = false;
        ExistenceLevel.ExistenceIndex = 1;
        UIWinPanel.WinGold = AddGold;
        var registry = UIManger._instance;
        registry?.WinPanel?.SetActive(true);
        registry?.PlayTipsPanel?.SetActive(false);
        if (battle is not null)
        {
            // IsWin also stops RewardBoxDrop from releasing further boxes.
            battle.IsWin = true;
            battle.DanceNum = SquadStates.RandomDance(World.Random);
            battle.IsBoss = false;
        }
        CameraShareScript.State = CameraStates.Win;
        GameObject.SetActive(false);
        Campaign.StoreWin(LevelKinds.Reward);
    }

    /// <summary>
    /// Leaves without going through Win, so WinGold is not set and StoreWin is not called here.
    /// </summary>
    public void OnReturn()
    {
        UIManger._instance?.PlayTipsPanel?.SetActive(false);
        AudioManager._instance?.PlayButtonAudioClick();
        LevelRestart.Run(GameObject);
    }
}
