using Quaymarrow.Content;
using Quaymarrow.Content.Music;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Ui;

namespace Quaymarrow.Core;

/// <summary>
/// Chooses the music from the run's state every frame: the menu theme on the main menu, the level's
/// battle loop (by its floor tone) in play, the boss track in a boss phase or once the boss is
/// released, the survival and reward loops in their levels, a sting at a win or a defeat (the win's
/// once the win card's own sound has played, the defeat's once its slow motion has). A change cross-fades; the sound switch silences the
/// music too; the music is held down while an ad plays.
/// With <see cref="LogChanges"/> each change goes to the log as "Music: state (track)".
/// </summary>
public sealed class MusicDirector : Behaviour, IUpdatable
{
    public const float FadeSeconds = 1.5f;

    /// <summary>At a win or a defeat the loop gives way quickly, under the sting.</summary>
    public const float StingFadeSeconds = 0.6f;

    /// <summary>
    /// A defeat's sting waits for the slow motion of its moment: the loop fades out under the fall (and
    /// the squad-down sound), and the sting's falling line comes with the card. Real seconds, as the moment's.
    /// </summary>
    public const float DefeatStingDelay = ResultEntrance.FailDelay;

    /// <summary>Log each change of state (the --stats runs).</summary>
    public bool LogChanges;

    GameObject? toneLevel;
    GameObject? bossLevel;
    string battleTrack = GameMusic.Battle("sand");
    bool ducked;
    MusicTrack? dueSting;
    float stingDueAt;

    public MusicState State { get; private set; } = MusicState.Off;

    /// <summary>The loop or sting of the state, empty when off.</summary>
    public string Track { get; private set; } = "";

    public void Update()
    {
        var (state, track) = Desired();
        if (state != State || !ReferenceEquals(track, Track))
            Change(state, track);
        if (dueSting is not null)
            PlayDueSting();
        bool ad = IronManager.Instance.Provider is HouseAds ads && (ads.InterstitialShowing || ads.VideoShowing);
        if (ad != ducked)
        {
            ducked = ad;
            (World.Platform as IMusicOutput)?.DuckMusic(ad);
        }
    }

    (MusicState, string) Desired()
    {
        var battle = BattleController._instance;
        if (AudioManager._instance is { IsCloseAudio: true } || battle is null)
            return (MusicState.Off, "");
        if (battle.IsFail)
            return (MusicState.Defeat, GameMusic.DefeatSting);
        if (battle.IsWin)
            return (MusicState.Win, GameMusic.WinSting);
        if (!battle.IsPlay)
        {
            // Between runs (the loading cover, a result card) the music stays as it was.
            bool menu = UIManger._instance?.MainPanel is { ActiveInHierarchy: true };
            return menu ? (MusicState.Menu, GameMusic.Menu) : (State, Track);
        }
        switch (BattleController.LevelType)
        {
            case LevelTypes.Survival:
                return (MusicState.Survival, GameMusic.Survival);
            case LevelTypes.Reward:
                return (MusicState.Reward, GameMusic.Reward);
        }
        // Once begun in this level, the boss track holds to the end: the phase's last moments before the win are still the boss's.
        bool boss = battle.IsBoss || battle.BossLevelObj is { ActiveInHierarchy: true } released && released.Exists()
            || State == MusicState.Boss && ReferenceEquals(bossLevel, battle.LevelObj);
        if (boss)
        {
            bossLevel = battle.LevelObj;
            return (MusicState.Boss, GameMusic.Boss);
        }
        return (MusicState.Battle, BattleTrack(battle));
    }

    string BattleTrack(BattleController battle)
    {
        if (!ReferenceEquals(toneLevel, battle.LevelObj))
        {
            toneLevel = battle.LevelObj;
            string tone = toneLevel.Exists() ? toneLevel.GetComponent<LevelTone>()?.Tone ?? "sand" : "sand";
            battleTrack = GameMusic.Battle(tone);
        }
        return battleTrack;
    }

    // The win's sting waits for the win card's own sound; a card closed before then takes it along.
    void PlayDueSting()
    {
        // A card closed first takes its sting along.
        bool still = State == MusicState.Win ? BattleController._instance is { IsWin: true } : BattleController._instance is { IsFail: true };
        if (!still)
            dueSting = null;
        else if (World.Time.UnscaledTime >= stingDueAt)
        {
            (World.Platform as IMusicOutput)?.PlaySting(dueSting!);
            dueSting = null;
        }
    }

    void Change(MusicState state, string track)
    {
        State = state;
        Track = track;
        dueSting = null;
        if (LogChanges)
            World.Log.Info("Music: " + StateName(state) + (track.Length > 0 ? " (" + track + ")" : ""));
        if (World.Platform is not IMusicOutput output)
            return;
        if (state is MusicState.Win or MusicState.Defeat)
        {
            output.PlayMusic(null, StingFadeSeconds);
            // The design's win sound rises through the same notes in another rhythm: at once, the two would smear into one blur.
            float wait = state == MusicState.Win ? AudioManager._instance?.GameWinAudio?.Clip?.Length ?? 0f : DefeatStingDelay;
            if (MusicTracks.Get(track) is not { } sting)
                return;
            if (wait > 0f)
            {
                dueSting = sting;
                stingDueAt = World.Time.UnscaledTime + wait;
            }
            else
            {
                output.PlaySting(sting);
            }
            return;
        }
        output.PlayMusic(track.Length > 0 ? MusicTracks.Get(track) : null, FadeSeconds);
    }

    /// <summary>The state as the log writes it.</summary>
    public static string StateName(MusicState state) => state switch
    {
        MusicState.Menu => "menu",
        MusicState.Battle => "battle",
        MusicState.Boss => "boss",
        MusicState.Survival => "survival",
        MusicState.Reward => "reward",
        MusicState.Win => "win",
        MusicState.Defeat => "defeat",
        _ => "off",
    };
}
