using System.Globalization;
using Quaymarrow.Content;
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
        foreach (var button in Buttons)
            button.Interactable = volume is not null;
        if (VolumeNum is not null)
        {
            VolumeNum.Text = volume is null ? "\u2014" : volume.Muted ? "Muted" : volume.Volume.ToString(CultureInfo.InvariantCulture) + "%";
            VolumeNum.Color = volume is null ? Palette.Text.WithAlpha(0.4f) : Palette.Text;
        }
        if (VolumeFill is not null)
        {
            VolumeFill.FillAmount = (volume?.Volume ?? 0) / 100f;
            VolumeFill.Color = volume is { Muted: false } ? Palette.Squad : Palette.Muted;
        }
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
