using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The fail result (registered as FailWinPanel): for now a plain card with the outcome and the close button.</summary>
public sealed class UIFailPanel : Behaviour
{
    protected override void OnEnable()
    {
        TdScenes.event_lv(TdScenes.LV_FAILED, LevelRestart.MissionName(), "");
        // The squad can no longer be steered.
        if (BattleController._instance?.moveJoystic is { } joystick)
            joystick.Enabled = false;
    }

    /// <summary>The same level again.</summary>
    public void OnClose()
    {
        // Level 1 starts its battle without the menu, so nothing else would give the joystick back.
        if (PlayeData.GetLevel() == 1 && BattleController._instance?.moveJoystic is { } joystick)
            joystick.Enabled = true;
        AudioManager._instance?.PlayButtonAudioClick();
        LevelRestart.Run(GameObject);
    }
}
