using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The settings panel opened from the main menu: the sound and vibration switches, where the host has
/// one the master, music and effects volumes with the mute (which leave the sound switch alone), and the way to the
/// Controls page. That way is there with any host, so a session replayed without the desktop's
/// bindings opens the same panels from the same presses.
/// </summary>
public sealed class SetPanel : Behaviour, IUpdatable
{
    public UIText? GoldNum;
    public GameObject? SonndON;
    public GameObject? SonndOFF;
    public GameObject? ShockON;
    public GameObject? ShockOFF;

    /// <summary>The volume row, shown when the platform has a master volume.</summary>
    public GameObject? VolumeRow;
    public UIText? VolumeNum;
    public UIImage? VolumeFill;

    public UIText? MusicNum;
    public UIImage? MusicFill;
    public UIText? EffectsNum;
    public UIImage? EffectsFill;

    /// <summary>The cross over the speaker, up while muted.</summary>
    public GameObject? VolumeMuted;

    public GameObject? ControlsPanel;

    NumberLabel gold;

    protected override void OnEnable()
    {
        SetSonndImage(PlayeData.GeSonnd());
        SetShockImage(PlayeData.GeShock());
        gold.Show(GoldNum, PlayeData.GetGold());
        ShowVolume();
    }

    public void Update() => gold.Show(GoldNum, PlayeData.GetGold());

    public void OnSonnd() => SetSonndImage(SettingSwitches.ToggleSound());

    public void OnShock() => SetShockImage(SettingSwitches.ToggleShock());

    public void OnVolumeDown() => ChangeVolume(-IMasterVolume.Step);

    public void OnVolumeUp() => ChangeVolume(IMasterVolume.Step);

    public void OnMusicDown() => ChangeVolume(-IMasterVolume.Step, VolumeKind.Music);

    public void OnMusicUp() => ChangeVolume(IMasterVolume.Step, VolumeKind.Music);

    public void OnEffectsDown() => ChangeVolume(-IMasterVolume.Step, VolumeKind.Effects);

    public void OnEffectsUp() => ChangeVolume(IMasterVolume.Step, VolumeKind.Effects);

    public void OnMute()
    {
        if (World.Platform is not IMasterVolume volume)
            return;
        // Before unmuting the click would not be heard, so it plays after.
        volume.Muted = !volume.Muted;
        AudioManager._instance?.PlayButtonAudioClick();
        ShowVolume();
    }

    public void OnControls()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        if (ControlsPanel is null)
            return;
        GameObject.SetActive(false);
        ControlsPanel.SetActive(true);
    }

    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        GameObject.SetActive(false);
    }

    /// <summary>Shows the sound switch's face for a stored value: 0 on, anything else off.</summary>
    public void SetSonndImage(int index) => SettingSwitches.SetFace(SonndON, SonndOFF, index);

    public void SetShockImage(int index) => SettingSwitches.SetFace(ShockON, ShockOFF, index);

    enum VolumeKind
    {
        Master,
        Music,
        Effects,
    }

    // A step of a volume also ends a mute: the player who turns it up wants to hear it.
    void ChangeVolume(int step, VolumeKind kind = VolumeKind.Master)
    {
        if (World.Platform is not IMasterVolume volume)
            return;
        if (kind == VolumeKind.Music)
            volume.MusicVolume = Math.Clamp(volume.MusicVolume + step, 0, 100);
        else if (kind == VolumeKind.Effects)
            volume.EffectsVolume = Math.Clamp(volume.EffectsVolume + step, 0, 100);
        else
            volume.Volume = Math.Clamp(volume.Volume + step, 0, 100);
        volume.Muted = false;
        AudioManager._instance?.PlayButtonAudioClick();
        ShowVolume();
    }

    void ShowVolume()
    {
        var volume = World.Platform as IMasterVolume;
        VolumeRow?.SetActive(volume is not null);
        if (volume is null)
            return;
        if (VolumeNum is not null)
            VolumeNum.Text = volume.Muted ? "Muted" : Percent(volume.Volume);
        ShowLevel(VolumeFill, volume.Volume, volume.Muted);
        if (MusicNum is not null)
            MusicNum.Text = Percent(volume.MusicVolume);
        ShowLevel(MusicFill, volume.MusicVolume, volume.Muted);
        if (EffectsNum is not null)
            EffectsNum.Text = Percent(volume.EffectsVolume);
        ShowLevel(EffectsFill, volume.EffectsVolume, volume.Muted);
        VolumeMuted?.SetActive(volume.Muted);
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    static void ShowLevel(UIImage? fill, int value, bool muted)
    {
        if (fill is null)
            return;
        fill.FillAmount = value / 100f;
        fill.Color = muted ? Palette.Neutral : Palette.Squad;
    }

}
