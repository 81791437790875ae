/*
 * Opens the settings pages from the card and works their switch, choice and stepper rows, checking
 * what reaches the host and what the row then shows. The constructor opens the menu and the card,
 * because Open clicks a button on the card and needs it visible. While a page is up the card is
 * hidden, and closing the page brings the card back. SettingsHost holds values that both the rows
 * and the tests can change, so a test can also act as the host changing a setting by itself.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>The settings card's pages and their rows, driven by clicks against a host with settings of its own.</summary>
public class SettingsPageTests
{
    /// <summary>A host keeping every setting in a table; the window mode has three values, the resolution none.</summary>
    sealed class SettingsHost : IPlatform, IHostSettings
    {
        /// <summary>
        /// Get returns 0 for a setting with no entry, so the window mode starts at its first
        /// choice; the two settings listed here need a different start.
        /// </summary>
        public readonly Dictionary<HostSetting, int> Values = new() { [HostSetting.InterfaceScale] = 100, [HostSetting.PauseOnFocusLoss] = 1 };
        /// <summary>
        /// This set can be changed during a test, which lets a setting become available while its
        /// page is open.
        /// </summary>
        public readonly HashSet<HostSetting> Missing = [HostSetting.Resolution];
        public string? Opened;

        public int Version { get; set; }

        public bool Has(HostSetting setting) => !Missing.Contains(setting);

        public int Get(HostSetting setting) => Values.GetValueOrDefault(setting);

        public void Set(HostSetting setting, int value)
        {
            Values[setting] = value;
            // Each write raises the version, even one that stores the value already there.
            Version++;
        }

        /// <summary>
        /// A stored value is a position in this list: window mode 0 is Windowed, 1 is Borderless
        /// and 2 is Exclusive. A setting without choices gets an empty list.
        /// </summary>
        public IReadOnlyList<string> Choices(HostSetting setting) =>
            setting == HostSetting.WindowMode ? ["Windowed", "Borderless", "Exclusive"] : setting == HostSetting.FrameCap ? ["60", "Unlimited"] : [];

        public int PlaySound(SoundClip clip, float volume) => 0;

        public void StopSound(int handle) { }

        public void Vibrate() { }

        public void OpenUrl(string url) { }

        public void OpenFolder(string path) => Opened = path;
    }

    readonly SettingsHost host = new();
    readonly World world;

    public SettingsPageTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1), ("Gold", 500)), platform: host);
        world.OpenMenu();
        Settings.SetActive(true);
        world.Frames();
    }

    static GameObject Settings => UIManger._instance!.SetPanel!;

    static SetPanel Panel => Settings.GetComponent<SetPanel>()!;

    /// <summary>
    /// Clicks a button on the card, checks that the page has replaced the card, and hands the same
    /// page back so a test can open and keep it in one line. The card must be showing when this is
    /// called.
    /// </summary>
    GameObject Open(string button, GameObject page)
    {
        world.Click(world.Centre(Settings.Transform.Find("Card/" + button)!.GameObject));
        Assert.True(page.ActiveSelf, button + " opens its page");
        Assert.False(Settings.ActiveSelf);
        return page;
    }

    void Press(GameObject page, string path) => world.Click(world.Centre(page.Transform.Find("Card/" + path)!.GameObject));

    /// <summary>
    /// Reads the text a row displays, not the host's value, so a test can compare the two
    /// separately.
    /// </summary>
    static string Value(GameObject page, string row) => page.Transform.Find("Card/" + row + "/Value")!.GameObject.GetComponent<Runtime.UI.UIText>()!.Text;

    /// <summary>
    /// These are the names of the buttons under Card as well as the cases of the switch in the test
    /// below, where Controls falls to the default arm.
    /// </summary>
    public static TheoryData<string> PageButtons => new() { "Display", "Volume", "Accessibility", "Data", "Controls" };

    [Theory]
    [MemberData(nameof(PageButtons))]
    public void Every_page_opens_from_the_card_and_its_close_and_Backspace_bring_the_card_back(string button)
    {
        var page = button switch
        {
            "Display" => Panel.DisplayPage!,
            "Volume" => Panel.VolumePage!,
            "Accessibility" => Panel.AccessibilityPage!,
            "Data" => Panel.DataPage!,
            _ => Panel.ControlsPanel!,
        };
        Open(button, page);
        world.Click(world.Centre(page.Transform.Find("Card/Close")!.GameObject));
        Assert.False(page.ActiveSelf);
        Assert.True(Settings.ActiveSelf);

        // The page is opened a second time to try the other way out, which also shows that the
        // returned card still takes clicks.
        Open(button, page);
        world.Back();
        Assert.False(page.ActiveSelf);
        Assert.True(Settings.ActiveSelf);
    }

    [Fact]
    public void A_switch_row_flips_the_hosts_setting_and_its_face()
    {
        var page = Open("Display", Panel.DisplayPage!);
        // The face is found once and kept; the later checks rely on the row switching this same
        // object on and off.
        var on = page.Transform.Find("Card/PauseOnFocusLoss/ON")!.GameObject;
        Assert.True(on.ActiveSelf);

        Press(page, "PauseOnFocusLoss");
        Assert.Equal(0, host.Values[HostSetting.PauseOnFocusLoss]);
        Assert.False(on.ActiveSelf);
        Assert.True(page.Transform.Find("Card/PauseOnFocusLoss/OFF")!.GameObject.ActiveSelf);

        Press(page, "PauseOnFocusLoss");
        Assert.Equal(1, host.Values[HostSetting.PauseOnFocusLoss]);
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void A_choice_row_goes_round_its_values_both_ways()
    {
        var page = Open("Display", Panel.DisplayPage!);
        Assert.Equal("Windowed", Value(page, "WindowMode"));

        // Stepping back from 0 wraps to the last choice, 2. Two steps forward then go 2 to 0 to 1,
        // so the wrap is crossed in both directions.
        Press(page, "WindowMode/Previous");
        Assert.Equal(2, host.Values[HostSetting.WindowMode]);
        Assert.Equal("Exclusive", Value(page, "WindowMode"));
        Press(page, "WindowMode/Next");
        Press(page, "WindowMode/Next");
        Assert.Equal(1, host.Values[HostSetting.WindowMode]);
        Assert.Equal("Borderless", Value(page, "WindowMode"));
    }

    [Fact]
    public void A_stepper_row_steps_within_its_range()
    {
        var page = Open("Display", Panel.DisplayPage!);
        Assert.Equal("100%", Value(page, "InterfaceScale"));

        // Twenty presses are meant to overrun the range, so the value has to stop at the limit,
        // shown as 150%, instead of going on.
        for (int i = 0; i < 20; i++)
            Press(page, "InterfaceScale/Up");
        Assert.Equal(InterfaceScale.Max, host.Values[HostSetting.InterfaceScale]);
        Assert.Equal("150%", Value(page, "InterfaceScale"));
        for (int i = 0; i < 20; i++)
            Press(page, "InterfaceScale/Down");
        Assert.Equal(InterfaceScale.Min, host.Values[HostSetting.InterfaceScale]);
    }

    [Fact]
    public void A_setting_the_host_lacks_stays_in_place_greyed_and_a_change_made_elsewhere_shows_at_once()
    {
        var page = Open("Display", Panel.DisplayPage!);
        var resolution = page.Transform.Find("Card/Resolution")!.GameObject.GetComponent<HostSettingRow>()!;
        Assert.True(resolution.GameObject.ActiveSelf);
        Assert.False(resolution.Available);
        // The buttons stay in the row but cannot be pressed, and the value reads as a dash because
        // the host has nothing to give.
        Assert.All(resolution.Buttons, b => Assert.False(b.Interactable));
        Assert.Equal("\u2014", Value(page, "Resolution"));

        // F11 under the page: the host changes the mode by itself.
        host.Set(HostSetting.WindowMode, 1);
        // Taking the setting out of Missing does not raise Version; the Set before it has. Both
        // changes are in place before the frames run, and the page is not reopened.
        host.Missing.Remove(HostSetting.Resolution);
        world.Frames();

        Assert.Equal("Borderless", Value(page, "WindowMode"));
        Assert.True(resolution.Available);
        Assert.True(resolution.Buttons[0].Interactable);
    }

    [Fact]
    public void Without_host_settings_every_row_is_greyed_and_nothing_throws()
    {
        // The menu of this second world becomes the one Settings and Panel lead to, so the clicks
        // must go through bare and not through the world of the constructor. It is created without
        // a platform argument, so SettingsHost is not behind it.
        var bare = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        bare.OpenMenu();
        Settings.SetActive(true);
        bare.Frames();
        var page = Panel.AccessibilityPage!;
        bare.Click(bare.Centre(Settings.Transform.Find("Card/Accessibility")!.GameObject));

        Assert.True(page.ActiveSelf);
        // A click on a greyed row must change nothing: the OFF face is still up afterwards and the
        // log holds no errors.
        bare.Click(bare.Centre(page.Transform.Find("Card/ReduceFlashes")!.GameObject));
        Assert.All(page.GetComponent<SettingsPage>()!.Rows, r => Assert.False(r.Available));
        Assert.True(page.Transform.Find("Card/ReduceFlashes/OFF")!.GameObject.ActiveSelf);
        Assert.Empty(bare.Log().Errors);
    }
}
