using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Core;

/// <summary>
/// One prepared source per interface or event sound, and the global sound-off switch. Past the
/// design's ten sources come the sounds a player expects where it is silent (enemy hits and deaths,
/// the boss's landing and rings, coins, focus and back, skills, waves, merges, a lost run's fall); they obey the same
/// switch, and the frequent ones are held to a least gap between plays.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? _instance { get; set; }

    public AudioSource? PlayerDeathAudio;
    public AudioSource? TeammateJoinAudio;
    public AudioSource? RocketLauncherAudio;
    public AudioSource? ButtonAudio;
    public AudioSource? GameWinAudio;
    public AudioSource? BossFlashAudio;
    public AudioSource? LoadTeammate;
    public AudioSource? GoldAudio;
    public AudioSource? LevelButAudio;
    public AudioSource? Level;

    public AudioSource? EnemyHitAudio;
    public AudioSource? EnemyDeathAudio;
    public AudioSource? BossLandAudio;
    public AudioSource? RingWarningAudio;
    public AudioSource? RingBlastAudio;
    public AudioSource? CoinAudio;
    public AudioSource? FocusAudio;
    public AudioSource? BackAudio;
    public AudioSource? SkillAudio;
    public AudioSource? WaveAudio;
    public AudioSource? MergeAudio;
    public AudioSource? SquadDownAudio;
    public AudioSource? CoinsFlyAudio;

    /// <summary>Least seconds between two enemy hit ticks: a volley's hits are one texture, not a buzz.</summary>
    public const float HitGap = 0.06f;

    /// <summary>Least seconds between two enemy death pops, and between two coin ticks.</summary>
    public const float PopGap = 0.05f;

    /// <summary>Least seconds between two ticks of single coins paid one after another (a reward level's pillars).</summary>
    public const float TrickleGap = 0.1f;

    float lastHit = float.NegativeInfinity;
    float lastPop = float.NegativeInfinity;
    float lastCoin = float.NegativeInfinity;

    /// <summary>Sound switched off. Only in memory; the stored "Sonnd" entry carries it across restarts.</summary>
    public bool IsCloseAudio;

    protected override void Awake()
    {
        _instance ??= this;
        World.Ui.Clicked += OnButtonClicked;
        World.Ui.Focus.Moved += OnFocusMoved;
    }

    protected override void OnDestroy()
    {
        World.Ui.Clicked -= OnButtonClicked;
        World.Ui.Focus.Moved -= OnFocusMoved;
    }

    // A step of the keyboard or gamepad focus: a light tick, so a player hears each step land.
    void OnFocusMoved(Button button) => PlayFocusAudioClick();

    // Every back or close button: a step back sounds unlike a step forward.
    void OnButtonClicked(Button button)
    {
        if (button.Hotkey == ButtonHotkey.Back)
            PlayBackAudioClick();
    }

    public void PlayPlayerDeathAudioClick() => PlayOne(PlayerDeathAudio);

    public void PlayTeammateJoinAudioClick() => PlayOne(TeammateJoinAudio);

    public void PlayRocketLauncherAudioClick() => PlayOne(RocketLauncherAudio);

    public void PlayButtonAudioClick() => PlayOne(ButtonAudio);

    public void PlayGameWinAudioClick() => PlayOne(GameWinAudio);

    public void PlayBossFlashAudioClick() => PlayOne(BossFlashAudio);

    public void PlayLoadTeammateAudioClick() => PlayOne(LoadTeammate);

    public void PlayGoldAudioClick() => PlayOne(GoldAudio);

    public void PlayLevelButAudioClick() => PlayOne(LevelButAudio);

    public void PlayLevelAudioClick() => PlayOne(Level);

    public void PlayEnemyHitAudioClick() => PlayAtMost(EnemyHitAudio, ref lastHit, HitGap);

    public void PlayEnemyDeathAudioClick() => PlayAtMost(EnemyDeathAudio, ref lastPop, PopGap);

    public void PlayBossLandAudioClick() => PlayOne(BossLandAudio);

    public void PlayRingWarningAudioClick() => PlayOne(RingWarningAudio);

    public void PlayRingBlastAudioClick() => PlayOne(RingBlastAudio);

    public void PlayCoinAudioClick() => PlayAtMost(CoinAudio, ref lastCoin, PopGap);

    public void PlayFocusAudioClick() => PlayOne(FocusAudio);

    public void PlayBackAudioClick() => PlayOne(BackAudio);

    public void PlaySkillAudioClick() => PlayOne(SkillAudio);

    public void PlayWaveAudioClick() => PlayOne(WaveAudio);

    public void PlayMergeAudioClick() => PlayOne(MergeAudio);

    /// <summary>The run is lost: the squad goes down as the world slows.</summary>
    public void PlaySquadDownAudioClick() => PlayOne(SquadDownAudio);

    /// <summary>A burst of paid coins flies to the gold counter; its tings land with them.</summary>
    public void PlayCoinsFlyAudioClick() => PlayOne(CoinsFlyAudio);

    /// <summary>A single paid coin, at most one tick every <see cref="TrickleGap"/>.</summary>
    public void PlayCoinTrickleAudioClick() => PlayAtMost(CoinAudio, ref lastCoin, TrickleGap);

    /// <summary>Stops every source but the gold one.</summary>
    public void CloseNight()
    {
        // IsCloseAudio stays as it is, so the next play call can start a stopped source again.
        PlayerDeathAudio?.Stop();
        TeammateJoinAudio?.Stop();
        RocketLauncherAudio?.Stop();
        ButtonAudio?.Stop();
        GameWinAudio?.Stop();
        BossFlashAudio?.Stop();
        LoadTeammate?.Stop();
        LevelButAudio?.Stop();
        Level?.Stop();
    }

    // Played only once the gap has passed since the last play (unscaled time: the pause card's clicks count too).
    void PlayAtMost(AudioSource? source, ref float last, float gap)
    {
        float now = World.Time.UnscaledTime;
        if (IsCloseAudio || now - last < gap)
            return;
        last = now;
        source?.Play();
    }

    void PlayOne(AudioSource? source)
    {
        if (IsCloseAudio)
            return;
        source?.Play();
    }

    /// <summary>
    /// Without this, the ??= in Awake would keep the previous world's manager.
    /// </summary>
    internal static void ResetStatics() => _instance = null;
}
