/*
 * Drives the volume row of the settings panel through clicks and compares the panel with a fake
 * host that holds a volume and a mute flag. The constructor builds a level-2 world on that host,
 * opens the menu and shows the panel, so each test begins at volume 100, unmuted. The panel is
 * found through a static UI manager, so the test that builds a second, bare world reads that
 * world's panel through the same helpers.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class SetPanelVolumeTests
{
    /// <summary>A host with a master volume of its own.</summary>
    sealed class VolumePlatform : IPlatform, IMasterVolume
    {
        int volume = 100;

        public int Volume
        {
            get => volume;
            // A step past either end is held at the end, so the stored volume stays within 0 to
            // 100.
            set => volume = Math.Clamp(value, 0, 100);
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

    void Press(string button) => world.Click(world.Centre(PanelObj.Transform.Find("Card/Volume/" + button)!.GameObject));

    [Fact]
    public void Minus_and_plus_step_the_volume_within_its_range()
    {
        // Two presses take 100 to 80, which is 10 a press; the text and the fill must follow the
        // host's value.
        Press("Down");
        Press("Down");
        Assert.Equal(80, platform.Volume);
        Assert.Equal("80%", Panel.VolumeNum!.Text);
        Assert.Equal(0.8f, Panel.VolumeFill!.FillAmount, 3);

        // From 80 eight presses reach 0, so the last four push against the lower end; going up,
        // ten reach 100 and two more push against the upper end.
        for (int i = 0; i < 12; i++)
            Press("Down");
        Assert.Equal(0, platform.Volume);
        for (int i = 0; i < 12; i++)
            Press("Up");
        Assert.Equal(100, platform.Volume);
        Assert.Equal("100%", Panel.VolumeNum.Text);
    }

    [Fact]
    public void The_speaker_mutes_and_a_volume_step_unmutes_and_neither_touches_the_sound_switch()
    {
        Press("Mute");
        Assert.True(platform.Muted);
        Assert.Equal("Muted", Panel.VolumeNum!.Text);
        Assert.True(Panel.VolumeMuted!.ActiveSelf);

        Press("Up");
        Assert.False(platform.Muted);
        Assert.False(Panel.VolumeMuted.ActiveSelf);
        // The host is unmuted here, so the first press mutes and the second unmutes: the speaker
        // is a toggle.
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
        // Closing first means the values set directly on the host can reach the row only through
        // the reopening.
        PanelObj.SetActive(false);
        platform.Volume = 30;
        platform.Muted = true;

        PanelObj.SetActive(true);

        Assert.Equal("Muted", Panel.VolumeNum!.Text);
        Assert.Equal(0.3f, Panel.VolumeFill!.FillAmount, 3);
    }

    [Fact]
    public void Without_a_master_volume_the_row_is_not_shown()
    {
        var bare = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        bare.OpenMenu();

        PanelObj.SetActive(true);

        Assert.False(Panel.VolumeRow!.ActiveSelf);
        Assert.True(PanelObj.Transform.Find("Card/Sonnd")!.GameObject.ActiveSelf);
    }
}
