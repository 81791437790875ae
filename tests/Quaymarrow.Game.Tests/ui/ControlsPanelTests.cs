/*
 * Checks the Controls page, a grid of boxes that shows the host's key names and asks the host for
 * new ones. HostBindings plays the host: a test gives it names, feeds it key presses, and reads
 * which action and slot the page wants captured. Most tests enter through OpenPage, which goes
 * from the settings panel by the confirm key, then click or tap and read the box texts, the
 * message line and the focus. A wait for a key ends with a free key, a second click on the box, a
 * cancel, or leaving the page.
 */
using System.Numerics;
using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class ControlsPanelTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these names are in place when the
    /// world is created with them.
    /// </summary>
    readonly HostBindings bindings = new HostBindings()
        .Named(InputAction.WalkLeft, BindingSlot.Key, "A")
        .Named(InputAction.WalkLeft, BindingSlot.SecondKey, "Left")
        .Named(InputAction.WalkUp, BindingSlot.Button, "Left stick")
        .Named(InputAction.Confirm, BindingSlot.Button, "A");

    readonly World world;

    public ControlsPanelTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)), bindings: bindings);
        world.OpenMenu();
    }

    static GameObject Settings => UIManger._instance!.SetPanel!;

    static GameObject PageObj => Settings.GetComponent<SetPanel>()!.ControlsPanel!;

    static ControlsPanel Page => PageObj.GetComponent<ControlsPanel>()!;

    /// <summary>
    /// Cells lie row by row, three to a row: row 2 with slot value 1 is cell 2 x 3 + 1 = 7. An
    /// action without a row, such as Walk, gives a negative number, and the lookup then throws.
    /// </summary>
    static int CellOf(InputAction action, BindingSlot slot) => Array.FindIndex(ControlsPanel.Rows, r => r.Action == action) * ControlsPanel.Slots + (int)slot;

    static GameObject Cell(InputAction action, BindingSlot slot) => Page.Cells[CellOf(action, slot)].GameObject;

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    GameObject? Focused => world.Ui.Focus.Current?.GameObject;

    static string CellText(InputAction action, BindingSlot slot) => Page.CellTexts[CellOf(action, slot)].Text;

    void OpenPage()
    {
        Settings.SetActive(true);
        world.Frames();
        world.Confirm();
        // One more frame gives the same confirm the chance to reach the page's first box, which
        // the last check would catch.
        world.Frames();
        Assert.True(PageObj.ActiveSelf, "the confirm key opens the Controls page");
        Assert.False(Settings.ActiveSelf);
        Assert.False(bindings.Capturing, "the confirm that opened the page picked a box too");
    }

    [Fact]
    public void Every_action_a_key_can_do_has_one_row_with_three_boxes()
    {
        var listed = Array.ConvertAll(ControlsPanel.Rows, r => r.Action);
        var bindable = Array.FindAll(Enum.GetValues<InputAction>(), a => a != InputAction.Walk);

        // Both sides are sorted, so the order of the rows is free, but a missing or doubled action
        // fails.
        Assert.Equal(bindable.Order(), listed.Order());
        Assert.Equal(listed.Length * ControlsPanel.Slots, Page.Cells.Count);
        // CellOf indexes both lists, so they must stay the same length and in the same order.
        Assert.Equal(Page.Cells.Count, Page.CellTexts.Count);
    }

    [Fact]
    public void The_boxes_show_the_hosts_names_and_a_click_waits_for_a_key_there()
    {
        OpenPage();
        Assert.Equal("Left", CellText(InputAction.WalkLeft, BindingSlot.SecondKey));
        Assert.Equal("Left stick", CellText(InputAction.WalkUp, BindingSlot.Button));

        world.Click(world.Centre(Cell(InputAction.WalkLeft, BindingSlot.SecondKey)));

        Assert.True(bindings.Capturing);
        Assert.Equal((InputAction.WalkLeft, BindingSlot.SecondKey), (bindings.CaptureAction, bindings.CaptureSlot));
        // The waiting box swaps its name for an ellipsis character; the name comes back when the
        // wait ends without a key.
        Assert.Equal("\u2026", CellText(InputAction.WalkLeft, BindingSlot.SecondKey));
        Assert.Equal("Press the new key for Walk left (Esc: no change)", Page.Message!.Text);

        // A second click on the waiting box stops the wait.
        world.Click(world.Centre(Cell(InputAction.WalkLeft, BindingSlot.SecondKey)));
        Assert.False(bindings.Capturing);
        Assert.Equal("Left", CellText(InputAction.WalkLeft, BindingSlot.SecondKey));
        Assert.Equal("Walk left is unchanged", Page.Message!.Text);
    }

    [Fact]
    public void A_refused_key_is_said_and_the_box_keeps_waiting_until_a_free_one_comes()
    {
        OpenPage();
        world.Click(world.Centre(Cell(InputAction.WalkLeft, BindingSlot.Key)));

        // The holder is the action that already has the key, which makes the host refuse it. The
        // page reports that on the next frame and goes on waiting.
        bindings.Press("F11", holder: InputAction.Fullscreen);
        world.Frames();
        Assert.Equal("F11 already does Fullscreen: press another key for Walk left (Esc: no change)", Page.Message!.Text);
        Assert.Equal("\u2026", CellText(InputAction.WalkLeft, BindingSlot.Key));

        // No holder is given, so the key is free and ends the wait.
        bindings.Press("J");
        world.Frames();
        Assert.Equal("Walk left is now on J", Page.Message!.Text);
        Assert.Equal("J", CellText(InputAction.WalkLeft, BindingSlot.Key));
    }

    [Fact]
    public void The_walk_keys_move_the_focus_through_the_boxes_and_confirm_picks_one()
    {
        OpenPage();
        Assert.Same(Cell(InputAction.WalkUp, BindingSlot.Key), Focused);

        Hold(new Vector2(1f, 0f)); // right, onto the second key
        // The two taps go down two rows in the second key's column, from walk up to walk left.
        Hold(new Vector2(0f, -1f)); // back on the keys is down the page
        Hold(new Vector2(0f, -1f));
        Assert.Same(Cell(InputAction.WalkLeft, BindingSlot.SecondKey), Focused);
        world.Confirm();
        Assert.True(bindings.Capturing);
        Assert.Equal((InputAction.WalkLeft, BindingSlot.SecondKey), (bindings.CaptureAction, bindings.CaptureSlot));
        // Ends the wait without a key and leaves the focus on this box, where the next moves
        // start.
        bindings.CancelCapture();

        // Right past the gamepad box is the other column; down off its last row is the reset button.
        Hold(new Vector2(1f, 0f));
        Hold(new Vector2(1f, 0f));
        Assert.Same(Cell(InputAction.Pick3, BindingSlot.Key), Focused);
        // Three taps cross the rows left below Pick3, and the fourth leaves the grid for the reset
        // button.
        for (int i = 0; i < 4; i++)
            Hold(new Vector2(0f, -1f));
        Assert.Same(Page.ResetBut!.GameObject, Focused);
        world.Confirm();
        Assert.Equal(1, bindings.Resets);
        Assert.Equal("Every action has its default keys again", Page.Message!.Text);

        // The way up does not retrace the way down: the focus came from the first key's column and
        // returns to the second's, which lies above the button.
        Hold(new Vector2(0f, 1f)); // up to the box straight above it
        Assert.Same(Cell(InputAction.Quit, BindingSlot.SecondKey), Focused);
    }

    [Fact]
    public void A_box_the_player_cannot_change_waits_for_nothing()
    {
        OpenPage();

        world.Click(world.Centre(Cell(InputAction.WalkDown, BindingSlot.Button)));

        // The page must not even ask the host for this box; its hint colour marks it as fixed.
        Assert.Empty(bindings.Asked);
        Assert.Equal(UiStyle.Hint, Page.CellTexts[CellOf(InputAction.WalkDown, BindingSlot.Button)].Color);
    }

    [Fact]
    public void Back_leaves_for_the_settings_panel_and_stops_a_wait()
    {
        OpenPage();
        world.Click(world.Centre(Cell(InputAction.Pause, BindingSlot.Key)));
        Assert.True(bindings.Capturing);

        // One press does both: it stops the wait and leaves the page.
        world.Back();

        Assert.False(PageObj.ActiveSelf);
        Assert.True(Settings.ActiveSelf);
        Assert.False(bindings.Capturing);

        // Opened again: the page runs from the frame it shows, and the confirm that opened it still picks nothing.
        world.Confirm();
        Assert.True(PageObj.ActiveSelf);
        Assert.False(bindings.Capturing);
    }

    [Fact]
    public void Without_bindings_from_the_host_the_same_presses_open_the_same_panels()
    {
        // A session replayed headless has no bindings: the presses it recorded must still lead where they led.
        var bare = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        // Settings, PageObj and Cell go through the static manager, so from here they mean this
        // world's menu and not the one the constructor opened.
        bare.OpenMenu();
        Settings.SetActive(true);
        bare.Frames();

        bare.Confirm();
        Assert.True(PageObj.ActiveSelf);
        // With no host to ask, the click must change nothing about where Back leads.
        bare.Click(bare.Centre(Cell(InputAction.Pause, BindingSlot.Key)));
        Assert.Equal("", CellText(InputAction.Pause, BindingSlot.Key));
        bare.Back();

        Assert.True(Settings.ActiveSelf);
        Assert.False(PageObj.ActiveSelf);
    }

    // The direction held for one frame, then let go, as a tap on a key.
    void Hold(Vector2 keys)
    {
        world.Input.Keys = keys;
        world.Frames();
        // The frame without a direction separates the taps, so that two Holds the same way count
        // as two moves.
        world.Input.Keys = Vector2.Zero;
        world.Frames();
    }
}
