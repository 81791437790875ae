/*
 * Checks that key hints take their key names from the label source given to the world and not from
 * text fixed in a panel. SwitchingLabels stands for a player who changes device: it raises
 * Version, and the hints must follow within a frame. MarkedLabels puts each action's name in angle
 * brackets, so a key name written by a panel itself stands out. The last test feeds a hint
 * templates that name no action.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class KeyHintTests
{
    /// <summary>A host whose player switches between the keyboard and a gamepad.</summary>
    sealed class SwitchingLabels : IInputLabels
    {
        public bool Gamepad;

        public int Version { get; private set; }

        public void Switch(bool gamepad)
        {
            Gamepad = gamepad;
            // Raised on every call, even when the device stays the same.
            Version++;
        }

        /// <summary>
        /// With the gamepad on, every action but Confirm, Back and Pause reads LB; with it off, the
        /// default keyboard labels answer.
        /// </summary>
        public string Label(InputAction action) => Gamepad
            ? action switch { InputAction.Confirm => "A", InputAction.Back => "B", InputAction.Pause => "Start", _ => "LB" }
            : KeyboardLabels.Default.Label(action);
    }

    /// <summary>Names every key as "&lt;Action&gt;", so a key name a panel writes itself shows up.</summary>
    sealed class MarkedLabels : IInputLabels
    {
        /// <summary>
        /// Constant, because these labels stay the same for as long as the world runs.
        /// </summary>
        public int Version => 0;

        public string Label(InputAction action) => "<" + action + ">";
    }

    readonly SwitchingLabels labels = new();
    readonly World world;

    public KeyHintTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)), labels: labels);
        world.OpenMenu();
    }

    static UIText PlayHint => UIManger._instance!.MainPanel!.GetComponent<UIMainPanel>()!.Play!.Transform.Find("Hint")!.GameObject.GetComponent<UIText>()!;

    [Fact]
    public void The_play_hint_follows_the_device_the_player_takes_up_and_is_not_rewritten_in_between()
    {
        Assert.Equal("Enter: Play", PlayHint.Text);

        labels.Switch(gamepad: true);
        world.Frames();
        // Kept to compare by reference: Assert.Same fails on a rebuilt string even if its
        // characters are equal, so the ten idle frames must leave the text alone.
        string shown = PlayHint.Text;
        Assert.Equal("A: Play", shown);
        world.Frames(10);
        Assert.Same(shown, PlayHint.Text);

        labels.Switch(gamepad: false);
        world.Frames();
        Assert.Equal("Enter: Play", PlayHint.Text);
    }

    [Fact]
    public void A_panel_opened_after_the_switch_names_the_new_device_at_once()
    {
        labels.Switch(gamepad: true);
        var settings = UIManger._instance!.SetPanel!;
        var hint = settings.Transform.Find("Card/Hint")!.GameObject.GetComponent<UIText>()!;

        settings.SetActive(true);

        // No frame is stepped after SetActive, so showing the panel must itself bring the hint up
        // to date; the switch came while the panel was hidden.
        Assert.Equal("B: close", hint.Text);
    }

    [Fact]
    public void No_panel_writes_a_key_name_itself()
    {
        var marked = TestWorld.Create(level: 2, labels: new MarkedLabels());
        marked.Frames();
        var texts = new List<UIText>();
        // Inactive objects count too, so panels that have not been opened are searched as well.
        marked.FindAll(texts, includeInactive: true);
        var hints = new List<KeyHint>();
        marked.FindAll(hints, includeInactive: true);

        foreach (var text in texts)
        {
            // The comparison is ordinal and so minds case: it looks for key names as they are
            // spelled here.
            foreach (var key in new[] { "Enter", "Backspace", "Esc", "Space" })
                Assert.DoesNotContain(key, text.Text, StringComparison.Ordinal);
        }
        // The menu, the result cards, the HUDs, the pause overlay, the skill choice, the guide, the tips and the video ad.
        Assert.True(hints.Count >= 14, hints.Count + " key hints");
        // These three show that labels do reach the texts, alone, before other words and several
        // times in one sentence; the search above would also pass if the hints were empty.
        Assert.Contains(texts, t => t.Text == "<Pick1>");
        Assert.Contains(texts, t => t.Text == "<Confirm>: Play");
        Assert.Contains(texts, t => t.Text == "Tap a skill or press <Pick1>, <Pick2>, <Pick3>, then confirm");
    }

    [Theory]
    [InlineData("{Jump}: Jump")] // no such action
    [InlineData("{Confirm: Play")] // the brace never closes
    public void A_template_naming_no_action_is_refused(string template)
    {
        var obj = new GameObject(world, "Hint");
        var hint = obj.AddComponent<KeyHint>();
        // Given before the template, so a missing text cannot be what makes SetTemplate throw.
        hint.Text = obj.AddComponent<UIText>();

        Assert.Throws<ArgumentException>(() => hint.SetTemplate(template));
    }
}
