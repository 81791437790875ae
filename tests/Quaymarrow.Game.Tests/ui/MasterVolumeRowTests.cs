/*
 * Exercises the volume page of the settings through pointer clicks, with a fake host holding the
 * master, music and effects levels and the mute. The checks compare the host's values with what
 * the rows draw. The constructor opens the page, and xUnit builds a new instance for each case, so
 * the tests start at 100 and unmuted. Page and rows are found through the static
 * UIManger._instance, so a world must exist before they are read.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class MasterVolumeRowTests
{
    /// <summary>A host with volumes of its own.</summary>
    sealed class VolumePlatform : IPlatform, IMasterVolume
    {
        int volume = 100, music = 100, effects = 100;

        public int Volume
        {
            get => volume;
            // Out-of-range writes are clamped, so 0 - 10 stays 0 and 100 + 10 stays 100, whether
            // or not the caller limits its step.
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

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when it is handed to
    /// TestWorld.Create.
    /// </summary>
    readonly VolumePlatform platform = new();
    readonly World world;

    public MasterVolumeRowTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)), platform: platform);
        world.OpenMenu();
        PageObj.SetActive(true);
        world.Frames();
    }

    static GameObject PageObj => UIManger._instance!.SetPanel!.GetComponent<SetPanel>()!.VolumePage!;

    static MasterVolumeRow Row => PageObj.Transform.Find("Card/Volume")!.GameObject.GetComponent<MasterVolumeRow>()!;

    void Press(string button) => world.Click(world.Centre(PageObj.Transform.Find("Card/Volume/" + button)!.GameObject));

    [Theory]
    [InlineData("MusicVolume")]
    [InlineData("EffectsVolume")]
    public void The_music_and_effects_rows_step_their_own_share_within_its_range_and_end_a_mute(string row)
    {
        void Step(string button) => world.Click(world.Centre(PageObj.Transform.Find("Card/" + row + "/" + button)!.GameObject));
        int Level() => row == "MusicVolume" ? platform.MusicVolume : platform.EffectsVolume;
        var shown = PageObj.Transform.Find("Card/" + row)!.GameObject.GetComponent<MixVolumeRow>()!;
        platform.Muted = true;

        Step("Down");
        // One step is 10: 100 becomes 90, the master level stays put and the mute set above is
        // lifted.
        Assert.Equal((90, 100, false), (Level(), platform.Volume, platform.Muted));
        Assert.Equal("90%", shown.VolumeNum!.Text);
        // Nine presses reach 0 from 90; the other three push against the floor. On the way back up
        // ten suffice and two push against the ceiling.
        for (int i = 0; i < 12; i++)
            Step("Down");
        Assert.Equal(0, Level());
        for (int i = 0; i < 12; i++)
            Step("Up");
        // Subtracting 200 leaves 100 only if all three levels are at 100, which shows the other
        // share was not moved either.
        Assert.Equal((100, 100), (Level(), platform.Volume + platform.MusicVolume + platform.EffectsVolume - 200));
    }

    [Fact]
    public void Minus_and_plus_step_the_volume_within_its_range()
    {
        Press("Down");
        Press("Down");
        Assert.Equal(80, platform.Volume);
        Assert.Equal("80%", Row.VolumeNum!.Text);
        Assert.Equal(0.8f, Row.VolumeFill!.FillAmount, 3);

        for (int i = 0; i < 12; i++)
            Press("Down");
        Assert.Equal(0, platform.Volume);
        for (int i = 0; i < 12; i++)
            Press("Up");
        Assert.Equal(100, platform.Volume);
        Assert.Equal("100%", Row.VolumeNum.Text);
    }

    [Fact]
    public void The_speaker_mutes_and_a_volume_step_unmutes_and_neither_touches_the_sound_switch()
    {
        Press("Mute");
        Assert.True(platform.Muted);
        Assert.Equal("Muted", Row.VolumeNum!.Text);
        Assert.True(Row.VolumeMuted!.ActiveSelf);

        Press("Up");
        Assert.False(platform.Muted);
        Assert.False(Row.VolumeMuted.ActiveSelf);
        // Mute toggles, so two presses from the unmuted state end unmuted.
        Press("Mute");
        Press("Mute");
        Assert.False(platform.Muted);

        Assert.Equal(0, world.Prefs.GetInt("Sonnd"));
        Assert.False(AudioManager._instance!.IsCloseAudio);
        Assert.True(UIManger._instance!.SetPanel!.GetComponent<SetPanel>()!.SonndON!.ActiveSelf);
    }

    [Fact]
    public void The_page_shows_the_hosts_volume_when_it_opens()
    {
        PageObj.SetActive(false);
        platform.Volume = 30;
        platform.Muted = true;

        PageObj.SetActive(true);

        Assert.Equal("Muted", Row.VolumeNum!.Text);
        // The bar keeps showing the stored level under a mute, while the text gives way to Muted.
        Assert.Equal(0.3f, Row.VolumeFill!.FillAmount, 3);
    }

    [Fact]
    public void Without_a_master_volume_the_row_stays_in_place_greyed_and_its_buttons_do_nothing()
    {
        // PageObj and Row follow UIManger._instance, so from here on they are used for the bare
        // world, not the constructor's.
        var bare = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        bare.OpenMenu();
        PageObj.SetActive(true);
        bare.Frames();

        Assert.True(Row.GameObject.ActiveSelf);
        Assert.Equal("\u2014", Row.VolumeNum!.Text);
        Assert.All(Row.Buttons, b => Assert.False(b.Interactable));
        bare.Click(bare.Centre(PageObj.Transform.Find("Card/Volume/Up")!.GameObject));
        Assert.Equal("\u2014", Row.VolumeNum.Text);
    }
}
