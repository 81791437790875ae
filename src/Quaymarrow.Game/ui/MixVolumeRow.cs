using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The Volume page's music or effects volume, a share of the master volume, where the host has one
/// (<see cref="IMasterVolume"/>); greyed in place without one. A step ends a mute, as the master's does.
/// </summary>
public sealed class MixVolumeRow : Behaviour
{
    /// <summary>True: the music's volume; false: the effects'.</summary>
    public bool Music;

    public UIText? VolumeNum;
    public UIImage? VolumeFill;
    public List<Button> Buttons = new(2);

    protected override void OnEnable() => Show();

    public void OnVolumeDown() => ChangeVolume(-IMasterVolume.Step);

    public void OnVolumeUp() => ChangeVolume(IMasterVolume.Step);

    public void Show()
    {
        var volume = World.Platform as IMasterVolume;
        int level = volume is null ? 0 : Music ? volume.MusicVolume : volume.EffectsVolume;
        VolumeReadout.Show(volume, level, sayMuted: false, Buttons, VolumeNum, VolumeFill);
    }

    void ChangeVolume(int step)
    {
        if (World.Platform is not IMasterVolume volume)
            return;
        if (Music)
            volume.MusicVolume = Math.Clamp(volume.MusicVolume + step, 0, 100);
        else
            volume.EffectsVolume = Math.Clamp(volume.EffectsVolume + step, 0, 100);
        volume.Muted = false;
        AudioManager._instance?.PlayButtonAudioClick();
        Show();
    }
}
