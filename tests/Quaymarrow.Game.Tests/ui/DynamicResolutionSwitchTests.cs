/*
 * Checks the resolution row of the settings panel, once with a host that implements
 * IDynamicResolution and once on the default test world. Each test builds its world, opens the
 * menu and only then activates the panel, because PanelObj and Row go through the static
 * UIManger._instance and are looked up afresh on each access.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests.Ui;

public class DynamicResolutionSwitchTests
{
    /// <summary>A host that can lower the scene's resolution.</summary>
    sealed class DisplayPlatform : IPlatform, IDynamicResolution
    {
        public bool DynamicResolution { get; set; } = true;

        public int PlaySound(SoundClip clip, float volume) => 0;

        public void StopSound(int handle) { }

        public void Vibrate() { }

        public void OpenUrl(string url) { }
    }

    static GameObject PanelObj => UIManger._instance!.SetPanel!;

    static GameObject Row => PanelObj.Transform.Find("Card/DynamicResolution")!.GameObject;

    [Fact]
    public void The_row_flips_the_hosts_switch_and_shows_its_face()
    {
        var platform = new DisplayPlatform();
        var world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)), platform: platform);
        world.OpenMenu();
        PanelObj.SetActive(true);
        world.Frames();
        Assert.True(Row.ActiveSelf);
        Assert.True(Row.Transform.Find("ON")!.GameObject.ActiveSelf);

        world.Click(world.Centre(Row));
        Assert.False(platform.DynamicResolution);
        Assert.True(Row.Transform.Find("OFF")!.GameObject.ActiveSelf);
        Assert.False(Row.Transform.Find("ON")!.GameObject.ActiveSelf);

        // Opened again, it shows what the host holds.
        PanelObj.SetActive(false);
        // Changed behind the closed panel, and no frame is stepped before the check, so ON can
        // only come from the activation reading the host again.
        platform.DynamicResolution = true;
        PanelObj.SetActive(true);
        Assert.True(Row.Transform.Find("ON")!.GameObject.ActiveSelf);
        // The click must flip the host's value alone; the sound preference stays at 0.
        Assert.Equal(0, world.Prefs.GetInt("Sonnd"));
    }

    [Fact]
    public void Without_one_the_row_is_not_shown()
    {
        var world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        world.OpenMenu();

        PanelObj.SetActive(true);

        Assert.False(Row.ActiveSelf);
    }
}
