using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The win result: for now a plain card with the outcome and the close button.</summary>
public sealed class UIWinPanel : Behaviour
{
    /// <summary>Gold a reward level collected, paid by this panel; cleared on close.</summary>
    public static int WinGold;

    protected override void OnEnable()
    {
        TdScenes.event_lv(TdScenes.LV_COMPLET, LevelRestart.MissionName(), "");
        AudioManager._instance?.PlayGameWinAudioClick();
    }

    /// <summary>On to the level the win has stored.</summary>
    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        WinGold = 0;
        LevelRestart.Run(GameObject);
    }

    internal static void ResetStatics() => WinGold = 0;
}
