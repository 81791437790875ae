using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The pause key's card (the input's <see cref="Runtime.Input.InputState.Pause"/>), on a canvas
/// above everything, ads included: the same card as the survival pause (Resume, Sound, Vibration,
/// Main menu, Quit), and the question the back key asks before it drops a battle. In a survival
/// battle the key opens the survival's own card instead, so two pause cards never stack. While a
/// card shows the game stands still, whatever else sets the time scale meanwhile; the value it
/// would have had comes back on resume. It lives on an object that stays active, so it hears the
/// key; its canvas is active only while a card shows.
/// </summary>
public sealed class PausePanel : Behaviour, IUpdatable
{
    /// <summary>The canvas of the two cards; active only while one shows.</summary>
    public GameObject? Screen;
    public GameObject? Card;
    public GameObject? Leave;
    public GameObject? MainMenu;
    public GameObject? SonndON;
    public GameObject? SonndOFF;
    public GameObject? ShockON;
    public GameObject? ShockOFF;

    float timeScale = 1f;
    bool stickWasEnabled;

    /// <summary>The Quit button was pressed; the host ends the program.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>This panel's card or its leave question shows.</summary>
    public bool IsShowing => Screen is { ActiveSelf: true };

    /// <summary>A pause card shows: this one, the leave question or the survival's own.</summary>
    public bool IsPaused => IsShowing || Survival()?.SuspendBg is { ActiveSelf: true };

    /// <summary>A battle is being played with no card over it: what a window losing focus pauses.</summary>
    public bool BattleRunsUnpaused => !IsPaused && BattleController._instance is { IsPlay: true, IsWin: false, IsFail: false };

    /// <summary>The pause key: opens the card, or closes whichever card shows.</summary>
    public void Toggle()
    {
        if (IsShowing)
        {
            OnResume();
            return;
        }
        var survival = Survival();
        if (survival?.SuspendBg is { ActiveSelf: true })
        {
            survival.OnOpen();
            return;
        }
        // The survival HUD pauses on its own card, unless the skill choice or a result card stands over it.
        if (survival is { IsActiveAndEnabled: true } && UIManger._instance?.SkillPanel is not { ActiveSelf: true } && !RunOver())
        {
            survival.OnSuspend();
            return;
        }
        Show(leave: false);
    }

    /// <summary>The back key in battle: asks before the run is dropped.</summary>
    public void AskLeave()
    {
        if (!IsShowing)
            Show(leave: true);
    }

    public void Update()
    {
        if (World.Input.Pause)
            Toggle();
        if (IsShowing && World.Time.TimeScale != 0f)
        {
            timeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
        }
    }

    public void OnResume()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        Hide();
    }

    public void OnSonnd() => SettingSwitches.SetFace(SonndON, SonndOFF, SettingSwitches.ToggleSound());

    public void OnShock() => SettingSwitches.SetFace(ShockON, ShockOFF, SettingSwitches.ToggleShock());

    /// <summary>Back to the menu by the same step as the battle's close button.</summary>
    public void OnMainMenu()
    {
        Hide();
        var registry = UIManger._instance;
        if (registry?.BattlePanel is { ActiveSelf: true } wave)
            wave.GetComponent<BattlePanel>()?.OnReturn();
        else if (registry?.BossPanel is { ActiveSelf: true } boss)
            boss.GetComponent<BossPanel>()?.OnReturn();
        else if (registry?.RewardLevelPanel is { ActiveSelf: true } reward)
            reward.GetComponent<RewardLevelPanel>()?.OnReturn();
    }

    public void OnQuit()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        QuitRequested = true;
    }

    void Show(bool leave)
    {
        timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        var stick = BattleController._instance?.moveJoystic;
        stickWasEnabled = stick is { Enabled: true };
        if (stick is not null)
            stick.Enabled = false;
        Card?.SetActive(!leave);
        Leave?.SetActive(leave);
        // Out of battle there is no run to leave: the button stays in its place, greyed.
        if (MainMenu?.GetComponent<Button>() is { } mainMenu)
            mainMenu.Interactable = InBattle();
        SettingSwitches.SetFace(SonndON, SonndOFF, PlayeData.GeSonnd());
        SettingSwitches.SetFace(ShockON, ShockOFF, PlayeData.GeShock());
        if (!leave)
            AudioManager._instance?.PlayButtonAudioClick();
        Screen?.SetActive(true);
    }

    void Hide()
    {
        if (!IsShowing)
            return;
        Screen?.SetActive(false);
        World.Time.TimeScale = timeScale;
        if (stickWasEnabled && BattleController._instance?.moveJoystic is { } stick)
            stick.Enabled = true;
    }

    // A battle HUD with a close button shows: the card's Main menu takes the same step. Once the run
    // is won or lost its result card owns the way on, and leaving under it would strand the card over the menu.
    static bool InBattle()
    {
        if (RunOver())
            return false;
        var registry = UIManger._instance;
        return registry?.BattlePanel is { ActiveSelf: true } || registry?.BossPanel is { ActiveSelf: true }
            || registry?.RewardLevelPanel is { ActiveSelf: true };
    }

    static bool RunOver() => BattleController._instance is { IsWin: true } or { IsFail: true };

    static ExistencePanel? Survival() => UIManger._instance?.ExistencePanel?.GetComponent<ExistencePanel>();
}
