using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Ui;

/// <summary>The sound and vibration switches the settings panel and the survival pause overlay share.</summary>
public static class SettingSwitches
{
    /// <summary>Flips the stored sound setting (0 on, 1 off) and the audio switch; returns the stored value.</summary>
    public static int ToggleSound()
    {
        // Before the switch changes: turning sound on is silent, turning it off still clicks.
        AudioManager._instance?.PlayButtonAudioClick();
        bool off = PlayeData.GeSonnd() == 0;
        if (AudioManager._instance is { } audio)
            audio.IsCloseAudio = off;
        PlayeData.SetSonnd(off ? 1 : 0);
        return PlayeData.GeSonnd();
    }

    /// <summary>Flips the stored vibration setting (0 on, 1 off) and the battle's switch; returns the stored value.</summary>
    public static int ToggleShock()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        bool off = PlayeData.GeShock() == 0;
        if (BattleController._instance is { } battle)
            battle.IsCloseShock = off;
        PlayeData.SetShock(off ? 1 : 0);
        return PlayeData.GeShock();
    }

    /// <summary>Index not 0 (switched off) shows the OFF face; 0 the ON face.</summary>
    public static void SetFace(GameObject? on, GameObject? off, int index)
    {
        on?.SetActive(index == 0);
        off?.SetActive(index != 0);
    }
}
