using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Core;

/// <summary>One prepared source per interface or event sound, and the global sound-off switch.</summary>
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

    /// <summary>Sound switched off. Only in memory; the stored "Sonnd" entry carries it across restarts.</summary>
    public bool IsCloseAudio;

    protected override void Awake() => _instance ??= this;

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

    /// <summary>Stops every source but the gold one.</summary>
    public void CloseNight()
    {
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

    void PlayOne(AudioSource? source)
    {
        if (IsCloseAudio)
            return;
        source?.Play();
    }

    internal static void ResetStatics() => _instance = null;
}
