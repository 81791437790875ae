using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The Sound page's master volume with its mute, where the host has one (<see cref="IMasterVolume"/>);
/// both leave the game's own sound switch alone. Without one the row stays in place, greyed.
/// </summary>
public sealed class MasterVolumeRow : Behaviour
{
    public UIText? VolumeNum;
    public UIImage? VolumeFill;

    /// <summary>The cross over the speaker, up while muted.</summary>
    public GameObject? VolumeMuted;

    public List<Button> Buttons = new(3);

    protected override void OnEnable() => Show();

    public void OnVolumeDown() => ChangeVolume(-IMasterVolume.Step);

    public void OnVolumeUp() => ChangeVolume(IMasterVolume.Step);

    public void OnMute()
    {
        if (World.Platform is not IMasterVolume volume)
            return;
        // Before unmuting the click would not be heard, so it plays after.
        volume.Muted = !volume.Muted;
        AudioManager._instance?.PlayButtonAudioClick();
        Show();
    }

    public void Show()
    {
        var volume = World.Platform as IMasterVolume;
        VolumeReadout.Show(volume, volume?.Volume ?? 0, sayMuted: true, Buttons, VolumeNum, VolumeFill);
        VolumeMuted?.SetActive(volume is { Muted: true });
    }

    // A step of the volume also ends a mute: the player who turns it up wants to hear it.
    void ChangeVolume(int step)
    {
        if (World.Platform is not IMasterVolume volume)
            return;
        volume.Volume = Math.Clamp(volume.Volume + step, 0, 100);
        volume.Muted = false;
        AudioManager._instance?.PlayButtonAudioClick();
        Show();
    }
}
