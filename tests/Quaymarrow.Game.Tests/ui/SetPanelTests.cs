/*
 * Checks the settings card's sound and vibration switches, its click sounds and its gold label on
 * a menu opened with 1250 gold. A switch is stored inverted: 0 means on, and a nonzero value means
 * off. The constructor builds a world and opens the menu, but the panel stays hidden until a test
 * activates it, so a test can write preferences first and have them read on opening. The panel is
 * reached through the static UIManger instance, so the menu must be open before PanelObj is used.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class SetPanelTests
{
    readonly World world;

    public SetPanelTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("Gold", 1250), ("NoviceGuide", 1)));
        world.OpenMenu();
    }

    static GameObject PanelObj => UIManger._instance!.SetPanel!;

    static SetPanel Panel => PanelObj.GetComponent<SetPanel>()!;

    /// <summary>
    /// Counts the click sounds played in this world so far, so a test that expects 1 relies on
    /// nothing having clicked during setup.
    /// </summary>
    int Clicks => world.Sounds().Count(GameSounds.Click);

    [Theory]
    [InlineData("Sonnd")]
    [InlineData("Shock")]
    public void A_switch_pressed_twice_restores_the_stored_value_the_switch_and_the_face(string key)
    {
        PanelObj.SetActive(true);
        var (on, off) = Faces(key);
        Assert.True(on.ActiveSelf && !off.ActiveSelf);

        // The first press takes the stored 0 to 1, which is off; the second takes it back to 0.
        // Stored value, live flag and face are compared after each press because they are held in
        // separate places.
        Press(key);
        Assert.Equal(1, world.Prefs.GetInt(key));
        Assert.True(SwitchOff(key));
        Assert.True(!on.ActiveSelf && off.ActiveSelf);

        Press(key);
        Assert.Equal(0, world.Prefs.GetInt(key));
        Assert.False(SwitchOff(key));
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0)] // sound stored off, vibration on
    [InlineData(0, 1)] // sound on, vibration stored off
    [InlineData(7, 1)] // any nonzero value reads as off
    public void Showing_the_panel_puts_up_the_faces_of_the_stored_values(int sonnd, int shock)
    {
        world.Prefs.SetInt("Sonnd", sonnd);
        world.Prefs.SetInt("Shock", shock);

        PanelObj.SetActive(true);

        Assert.Equal(sonnd == 0, Panel.SonndON!.ActiveSelf);
        Assert.Equal(sonnd != 0, Panel.SonndOFF!.ActiveSelf);
        Assert.Equal(shock == 0, Panel.ShockON!.ActiveSelf);
        Assert.Equal(shock != 0, Panel.ShockOFF!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, nameof(SetPanel.OnSonnd), 1)] // turning sound off still clicks: the sound plays first
    [InlineData(1, nameof(SetPanel.OnSonnd), 0)] // turning sound on is silent
    [InlineData(0, nameof(SetPanel.OnShock), 1)]
    [InlineData(1, nameof(SetPanel.OnShock), 0)] // with sound off, the vibration switch is silent
    [InlineData(0, nameof(SetPanel.OnClose), 1)]
    [InlineData(1, nameof(SetPanel.OnClose), 0)]
    public void Button_sounds_are_silent_with_sound_off(int sonnd, string operation, int clicks)
    {
        world.Prefs.SetInt("Sonnd", sonnd);
        // The preference is written directly here, not through the switch, so the live audio flag
        // is set to match it before the button is tried.
        AudioManager._instance!.IsCloseAudio = sonnd != 0;
        PanelObj.SetActive(true);

        // Calling the method by name lets the theory pass the button as data.
        MessageTable.TryCall(Panel, operation);

        Assert.Equal(clicks, Clicks);
    }

    [Fact]
    public void The_rows_toggle_and_Backspace_closes_the_panel()
    {
        PanelObj.SetActive(true);
        world.Frames();

        world.Click(world.Centre(PanelObj.Transform.Find("Card/Sonnd")!.GameObject));
        world.Click(world.Centre(PanelObj.Transform.Find("Card/Shock")!.GameObject));
        Assert.Equal(1, world.Prefs.GetInt("Sonnd"));
        Assert.Equal(1, world.Prefs.GetInt("Shock"));

        world.Back();
        Assert.False(PanelObj.ActiveSelf);
    }

    [Fact]
    public void The_gold_follows_the_balance()
    {
        PanelObj.SetActive(true);
        Assert.Equal("1250", Panel.GoldNum!.Text);

        // The label is read again after the frames have run: 1250 + 300 gives 1550 without
        // reopening the panel.
        PlayeData.AddGold(300);
        world.Frames();

        Assert.Equal("1550", Panel.GoldNum.Text);
    }

    static void Press(string key)
    {
        if (key == "Sonnd")
            Panel.OnSonnd();
        else
            Panel.OnShock();
    }

    static (GameObject On, GameObject Off) Faces(string key) =>
        key == "Sonnd" ? (Panel.SonndON!, Panel.SonndOFF!) : (Panel.ShockON!, Panel.ShockOFF!);

    /// <summary>
    /// The sound flag belongs to the audio manager and the vibration flag to the battle controller,
    /// so the key decides which one is asked.
    /// </summary>
    bool SwitchOff(string key) => key == "Sonnd" ? AudioManager._instance!.IsCloseAudio : world.Battle().IsCloseShock;
}
