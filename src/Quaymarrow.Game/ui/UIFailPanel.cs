using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The fail result (registered as FailWinPanel): pays 30 gold when shown, 90 more for a rewarded
/// video, drops a fail effect every half second, and on close loads the same level again.
/// </summary>
public sealed class FailWinPanel : Behaviour, IUpdatable
{
    public const float EffectSeconds = 0.5f;

    /// <summary>Fail effects are placed at one of the first this many positions.</summary>
    public const int EffectPositions = 11;

    public UIText? GoldNumber;
    public UIText? RewardGold;
    public UIText? VideoGold;

    /// <summary>The rewarded-video button.</summary>
    public Button? VideoBut;

    /// <summary>What ended the run, and one upgrade that would help, with its price.</summary>
    public UIText? CauseText;
    public UIText? HintText;

    /// <summary>The slow motion before the card; while it runs the effect timer counts real seconds.</summary>
    public DeathMoment? Moment;

    public List<Transform> FailEffectPos = new();
    public Transform? FailEffectParent;
    public float LoadEffectTime = EffectSeconds;

    NumberLabel goldText;
    ShowRewardedVideoScript.CallBackHandler? videoReward;

    protected override void OnEnable()
    {
        TdScenes.event_lv(TdScenes.LV_FAILED, LevelRestart.MissionName(), "");
        var ads = IronManager.Instance;
        ads.bannerVisible(false);
        ads.showChaping();
        LoadEffectTime = 0f;
        PlayeData.AddGold(ResultRewards.Fail);
        if (RewardGold is not null)
            RewardGold.Text = "30";
        if (VideoGold is not null)
            VideoGold.Text = "90";
        Advise();
        // The squad can no longer be steered.
        if (BattleController._instance?.moveJoystic is { } joystick)
            joystick.Enabled = false;
    }

    // After the pay, so the hint counts the 30 just earned.
    void Advise()
    {
        var by = BattleController._instance?.m_Player?.GetComponent<Combat.Health>()?.LastHurtBy ?? Combat.HurtSource.Unknown;
        if (CauseText is not null)
            CauseText.Text = DefeatAdvice.Cause(by);
        if (HintText is null)
            return;
        if (PlayeData.GetLevel() == Campaign.FirstLevel)
        {
            HintText.Text = DefeatAdvice.FirstLevelHint;
            return;
        }
        int a = PlayeData.GetAttackLevel(), h = PlayeData.GetHpLevel();
        HintText.Text = DefeatAdvice.Hint(by, PlayeData.GetGold(), MenuPrices.Teammate(PlayeData.GetCharacterLevel()),
            MenuPrices.Attack(a), MenuPrices.Hp(h), a + 2, h + 2);
    }

    public void Update()
    {
        goldText.Show(GoldNumber, PlayeData.GetGold());
        // The slow motion must not space the effects out: one every half second of the player's time.
        // A pause (time scale 0) holds them still like everything else.
        LoadEffectTime -= Moment is { Slowing: true } && World.Time.TimeScale > 0f ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (LoadEffectTime > 0f)
            return;
        LoadEffectTime = EffectSeconds;
        FailEffect();
    }

    /// <summary>One fail effect under <see cref="FailEffectParent"/>, at a drawn one of the positions.</summary>
    public void FailEffect()
    {
        var template = World.Catalogue.Load<Template>(ContentPaths.FailEffect);
        if (template is null || FailEffectParent is null)
            return;
        var effect = World.Instantiate(template, FailEffectParent);
        int r = World.Random.Range(0, EffectPositions);
        if (r < FailEffectPos.Count && FailEffectPos[r] is { } at)
            FailPuff.Place(effect, at);
    }

    public void OnVideo() => IronManager.Instance.showVideo(videoReward ??= OnVideoCellBack);

    public void OnVideoCellBack()
    {
        PlayeData.AddGold(ResultRewards.FailVideo);
        OnClose();
    }

    public void OnClose()
    {
        if (FailEffectParent is not null)
        {
            for (int i = 0; i < FailEffectParent.ChildCount; i++)
                World.Destroy(FailEffectParent.GetChild(i).GameObject);
        }
        // Level 1 starts its battle without the menu, so nothing else would give the joystick back.
        if (PlayeData.GetLevel() == Campaign.FirstLevel && BattleController._instance?.moveJoystic is { } joystick)
            joystick.Enabled = true;
        AudioManager._instance?.PlayButtonAudioClick();
        LevelRestart.Run(GameObject);
    }
}
