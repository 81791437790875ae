/*
 * Drives the volume lines of the settings card against a platform that also implements
 * IMasterVolume. The constructor hands that platform to the world, opens the menu and shows the
 * panel, so a test starts with all three volumes at 100 and unmuted. Clicks go in through Press,
 * and results are read both from the platform and from the panel's labels and fills. The last test
 * builds a world without this platform to cover a host that has no master volume.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class SetPanelVolumeTests
{
    /// <summary>A host with volumes of its own.</summary>
    sealed class VolumePlatform : IPlatform, IMasterVolume
    {
        int volume = 100, music = 100, effects = 100;

        public int Volume
        {
            get => volume;
            // Clamping in the setter keeps the volume within 0 to 100 even if a caller steps past
            // an end, for example 0 - 10 stays 0.
            set => volume = Math.Clamp(value, 0, 100);
        }

        public int MusicVolume
        {
            get => music;
            set => music = Math.Clamp(value, 0, 100);
        }

        public int EffectsVolume
        {
            get => effects;
            set => effects = Math.Clamp(value, 0, 100);
        }

        public bool Muted { get; set; }

        public int PlaySound(SoundClip clip, float volume) => 0;

        public void StopSound(int handle) { }

        public void Vibrate() { }

        public void OpenUrl(string url) { }
    }

    readonly VolumePlatform platform = new();
    readonly World world;

    public SetPanelVolumeTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)), platform: platform);
        world.OpenMenu();
        PanelObj.SetActive(true);
        world.Frames();
    }

    static GameObject PanelObj => UIManger._instance!.SetPanel!;

    static SetPanel Panel => PanelObj.GetComponent<SetPanel>()!;

    /// <summary>
    /// Clicks the centre of a button found by its path, such as Card/Volume/Master/Down; a wrong
    /// name fails on the missing object.
    /// </summary>
    void Press(string button, string line = "Master") => world.Click(world.Centre(PanelObj.Transform.Find("Card/Volume/" + line + "/" + button)!.GameObject));

    int Level(string line) => line switch
    {
        "Music" => platform.MusicVolume,
        "Effects" => platform.EffectsVolume,
        _ => platform.Volume,
    };

    [Theory]
    [InlineData("Master")]
    [InlineData("Music")]
    [InlineData("Effects")]
    public void Minus_and_plus_step_each_volume_within_its_range_and_leave_the_others(string line)
    {
        // Two steps take 100 to 80, so one step is 10.
        Press("Down", line);
        Press("Down", line);
        Assert.Equal(80, Level(line));
        var (number, fill) = line switch
        {
            "Music" => (Panel.MusicNum!, Panel.MusicFill!),
            "Effects" => (Panel.EffectsNum!, Panel.EffectsFill!),
            _ => (Panel.VolumeNum!, Panel.VolumeFill!),
        };
        Assert.Equal("80%", number.Text);
        Assert.Equal(0.8f, fill.FillAmount, 3);
        // The pressed line holds 80 and the two others still hold 100 each, whichever line the
        // theory chose.
        Assert.Equal(200 + 80, platform.Volume + platform.MusicVolume + platform.EffectsVolume);

        // Twelve presses are more than the 8 needed from 80 to 0, and more than the 10 needed from
        // 0 to 100, so both ends of the range are overrun.
        for (int i = 0; i < 12; i++)
            Press("Down", line);
        Assert.Equal(0, Level(line));
        for (int i = 0; i < 12; i++)
            Press("Up", line);
        Assert.Equal(100, Level(line));
        Assert.Equal("100%", number.Text);
    }

    [Fact]
    public void The_speaker_mutes_and_a_volume_step_unmutes_and_neither_touches_the_sound_switch()
    {
        Press("Mute");
        Assert.True(platform.Muted);
        Assert.Equal("Muted", Panel.VolumeNum!.Text);
        Assert.True(Panel.VolumeMuted!.ActiveSelf);

        // Music is already at 100, so this step cannot raise it, yet it still lifts the mute.
        Press("Up", "Music");
        Assert.False(platform.Muted);
        Assert.False(Panel.VolumeMuted.ActiveSelf);
        // One press mutes and the next unmutes, so the pair ends unmuted.
        Press("Mute");
        Press("Mute");
        Assert.False(platform.Muted);

        Assert.Equal(0, world.Prefs.GetInt("Sonnd"));
        Assert.False(AudioManager._instance!.IsCloseAudio);
        Assert.True(Panel.SonndON!.ActiveSelf);
    }

    [Fact]
    public void The_panel_shows_the_hosts_volume_when_it_opens()
    {
        // The constructor has already shown the panel, so it is hidden first; the new values are
        // then read on a real opening, with no frame run in between.
        PanelObj.SetActive(false);
        platform.Volume = 30;
        platform.Muted = true;

        PanelObj.SetActive(true);

        Assert.Equal("Muted", Panel.VolumeNum!.Text);
        // Muting changes the label but not the fill, which keeps showing 30 of 100.
        Assert.Equal(0.3f, Panel.VolumeFill!.FillAmount, 3);
    }

    [Fact]
    public void Without_a_master_volume_the_row_is_not_shown()
    {
        // PanelObj goes through the static UIManger instance, so once this second menu is open it
        // yields the new world's panel.
        var bare = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        bare.OpenMenu();

        PanelObj.SetActive(true);

        Assert.False(Panel.VolumeRow!.ActiveSelf);
        Assert.True(PanelObj.Transform.Find("Card/Sonnd")!.GameObject.ActiveSelf);
    }
}
