using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The win result: pays the reward of the outcome when shown, offers three times as much for a
/// rewarded video, and on close loads the level the win has stored.
/// </summary>
public sealed class UIWinPanel : Behaviour, IUpdatable
{
    /// <summary>Gold a reward level collected, paid by this panel; cleared on close.</summary>
    public static int WinGold { get; set; }

    public UIText? GoldNumber;
    public UIText? RewardGold;
    public UIText? VideoGold;

    /// <summary>The rewarded-video button.</summary>
    public Button? VideoBut;

    /// <summary>The boss-victory banner.</summary>
    public GameObject? BoosWin;
    public float BoosWinTime = ResultRewards.BossBannerSeconds;

    NumberLabel goldText;
    ShowRewardedVideoScript.CallBackHandler? videoReward;

    protected override void OnEnable()
    {
        TdScenes.event_lv(TdScenes.LV_COMPLET, LevelRestart.MissionName(), "");
        var ads = IronManager.Instance;
        ads.bannerVisible(false);
        if (ResultRewards.WinShowsInterstitial(PlayeData.GetExistenceNum(), PlayeData.GetLevel()))
            ads.showChaping();
        AudioManager._instance?.PlayGameWinAudioClick();

        bool rewardLevel = RewardLevel.IsRewardLevel;
        int levelType = BattleController.LevelType;
        if (!rewardLevel && levelType == LevelTypes.Boss)
            BoosWin?.SetActive(true);
        int paid = ResultRewards.Win(rewardLevel, levelType, WinGold);
        PlayeData.AddGold(paid);
        // The pay flies from the squad to the gold counter while the squad dances.
        if (BattleController._instance is { m_Player: { } player } battle && player.Exists())
        {
            var at = player.Transform.Position;
            battle.Hits.Add(Combat.HitLog.Kind.Victory, at, paid, default, World.Time.Time);
            battle.CoinsPaid(at + new System.Numerics.Vector3(0f, 1.5f, 0f), paid);
        }
        SetText(RewardGold, paid);
        SetText(VideoGold, ResultRewards.WinVideoShown(rewardLevel, levelType, WinGold));
    }

    public void Update()
    {
        goldText.Show(GoldNumber, PlayeData.GetGold());
        if (BattleController.LevelType != LevelTypes.Boss)
            return;
        BoosWinTime -= World.Time.DeltaTime;
        if (BoosWinTime <= 0f)
            BoosWin?.SetActive(false);
    }

    public void OnVideo() => IronManager.Instance.showVideo(videoReward ??= OnVideoCellBack);

    /// <summary>The video's bonus on top of the reward, then on to the next level.</summary>
    public void OnVideoCellBack()
    {
        bool controller = World.FindFirst<RewardLevel>(includeInactive: true) is not null;
        PlayeData.AddGold(ResultRewards.WinVideoPaid(controller, RewardLevel.IsRewardLevel, BattleController.LevelType, WinGold));
        OnClose();
    }

    public void OnClose()
    {
        if (BattleController.LevelType == LevelTypes.Boss)
            BoosWinTime = ResultRewards.BossBannerSeconds;
        // Hidden too, so the banner of a quick close never stays over the next menu.
        BoosWin?.SetActive(false);
        AudioManager._instance?.PlayButtonAudioClick();
        WinGold = 0;
        LevelRestart.Run(GameObject);
    }

    static void SetText(UIText? text, int value)
    {
        if (text is not null)
            text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics() => WinGold = 0;
}
