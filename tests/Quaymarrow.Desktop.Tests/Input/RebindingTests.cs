/*
 * Drives Rebinding, the state machine behind changing a control. Capture opens a wait for one slot
 * of one action, Offer hands it a key or button, and Tick lets its time run out; Last then tells
 * the outcome. The fixture shares one KeyMap between the test and the Rebinding and records each
 * save in a list, so a test can tell a change that was stored from an attempt that left the map
 * alone.
 */
using Quaymarrow.Desktop.Input;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Tests.Input;

public class RebindingTests
{
    readonly KeyMap map = KeyMap.Default();
    /// <summary>
    /// Takes the place of the file: the save callback adds the map it is given, so the count is the
    /// number of saves.
    /// </summary>
    readonly List<KeyMap> saves = new();
    readonly Rebinding bindings;

    public RebindingTests() => bindings = new Rebinding(map, saves.Add);

    [Theory]
    [InlineData(BindingSlot.Key, new[] { KeyboardKey.I, KeyboardKey.Up })]
    [InlineData(BindingSlot.SecondKey, new[] { KeyboardKey.W, KeyboardKey.I })]
    public void The_key_pressed_for_a_slot_takes_it_and_is_saved(BindingSlot slot, KeyboardKey[] keys)
    {
        bindings.Capture(InputAction.WalkUp, slot);
        Assert.True(bindings.Capturing);

        Assert.True(bindings.Offer(KeyboardKey.I));

        Assert.False(bindings.Capturing);
        Assert.Equal(keys, map.Keys(InputAction.WalkUp));
        // The last field is the action that holds the key. After a success that is the action
        // itself; after a refusal it is the one in the way.
        Assert.Equal(new BindingReport(BindingOutcome.Bound, InputAction.WalkUp, slot, "I", InputAction.WalkUp), bindings.Last);
        Assert.Equal("I", bindings.Name(InputAction.WalkUp, slot));
        Assert.Same(map, Assert.Single(saves));
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_and_the_capture_waits_for_another()
    {
        bindings.Capture(InputAction.WalkLeft, BindingSlot.Key);
        int version = bindings.Version;

        // True means the capture used up the press, not that the key was bound: this one is
        // refused.
        Assert.True(bindings.Offer(KeyboardKey.F11));

        Assert.Equal(new BindingReport(BindingOutcome.Refused, InputAction.WalkLeft, BindingSlot.Key, "F11", InputAction.Fullscreen), bindings.Last);
        Assert.True(bindings.Capturing);
        // A refusal leaves the map as it was but still moves Version on, so whoever watches it
        // learns that there is a new report to show.
        Assert.NotEqual(version, bindings.Version);
        Assert.True(map.SameAs(KeyMap.Default()));
        Assert.Empty(saves);

        // No new Capture call is needed, since the refusal left the first one open.
        bindings.Offer(KeyboardKey.J);
        Assert.Equal(BindingOutcome.Bound, bindings.Last.Outcome);
        Assert.Equal([KeyboardKey.J, KeyboardKey.Left], map.Keys(InputAction.WalkLeft));
    }

    [Fact]
    public void A_gamepad_button_another_action_holds_is_refused()
    {
        bindings.Capture(InputAction.Fullscreen, BindingSlot.Button);

        bindings.Offer(GamepadButton.RightFaceDown);
        Assert.Equal(new BindingReport(BindingOutcome.Refused, InputAction.Fullscreen, BindingSlot.Button, "A", InputAction.Confirm), bindings.Last);
        Assert.Empty(map.Buttons(InputAction.Fullscreen));

        bindings.Offer(GamepadButton.MiddleLeft);
        Assert.Equal(BindingOutcome.Bound, bindings.Last.Outcome);
        Assert.Equal([GamepadButton.MiddleLeft], map.Buttons(InputAction.Fullscreen));
        Assert.Equal("Select", bindings.Name(InputAction.Fullscreen, BindingSlot.Button));
    }

    [Fact]
    public void The_other_key_of_the_same_action_changes_places_instead_of_being_refused()
    {
        bindings.Capture(InputAction.WalkUp, BindingSlot.Key);

        // Up is already WalkUp's second key. Refusing it would make the order impossible to
        // change, so the two swap and neither is lost.
        bindings.Offer(KeyboardKey.Up);

        Assert.Equal(BindingOutcome.Bound, bindings.Last.Outcome);
        Assert.Equal([KeyboardKey.Up, KeyboardKey.W], map.Keys(InputAction.WalkUp));
    }

    [Fact]
    public void A_capture_ends_without_a_change_on_the_cancel_key_a_gamepad_button_for_a_key_or_the_time_running_out()
    {
        bindings.Capture(InputAction.Back, BindingSlot.Key);
        Assert.True(bindings.Offer(Rebinding.Cancel));
        Assert.Equal(BindingOutcome.Cancelled, bindings.Last.Outcome);

        bindings.Capture(InputAction.Back, BindingSlot.Key);
        // A gamepad button offered while a key is awaited ends the capture, though a key offered
        // while a button is awaited is ignored, as the next case shows.
        Assert.True(bindings.Offer(GamepadButton.RightFaceLeft));
        Assert.Equal(BindingOutcome.Cancelled, bindings.Last.Outcome);

        bindings.Capture(InputAction.Back, BindingSlot.Button);
        Assert.False(bindings.Offer(KeyboardKey.K)); // a key is no gamepad button: still waiting
        Assert.True(bindings.Capturing);
        // The two ticks add up to exactly CaptureSeconds: half a second short the capture is still
        // open, and on reaching the limit it ends.
        bindings.Tick(Rebinding.CaptureSeconds - 0.5f);
        Assert.True(bindings.Capturing);
        bindings.Tick(0.5f);
        Assert.False(bindings.Capturing);
        Assert.Equal(BindingOutcome.Cancelled, bindings.Last.Outcome);

        Assert.True(map.SameAs(KeyMap.Default()));
        Assert.Empty(saves);
    }

    [Fact]
    public void The_stick_walks_and_is_no_button_to_bind()
    {
        Assert.False(bindings.CanBind(InputAction.WalkDown, BindingSlot.Button));
        Assert.Equal("Left stick", bindings.Name(InputAction.WalkDown, BindingSlot.Button));
        Assert.False(bindings.CanBind(InputAction.Walk, BindingSlot.Key));

        // CanBind is false for both slots, and Capture then does nothing: it neither throws nor
        // starts a wait that no press could end.
        bindings.Capture(InputAction.WalkDown, BindingSlot.Button);
        bindings.Capture(InputAction.Walk, BindingSlot.Key);

        Assert.False(bindings.Capturing);
    }

    [Fact]
    public void Reset_puts_every_default_back_and_saves()
    {
        bindings.Capture(InputAction.Pause, BindingSlot.Key);
        bindings.Offer(KeyboardKey.P);
        // Left open on purpose, so that the reset has a capture to end.
        bindings.Capture(InputAction.Pick2, BindingSlot.Button);

        bindings.ResetToDefaults();

        Assert.False(bindings.Capturing);
        Assert.True(map.SameAs(KeyMap.Default()));
        Assert.Equal(BindingOutcome.Reset, bindings.Last.Outcome);
        // One save for P on Pause and one for the reset; the abandoned capture adds none.
        Assert.Equal(2, saves.Count);
        Assert.Equal("Esc", bindings.Name(InputAction.Pause, BindingSlot.Key));
    }

    [Fact]
    public void The_labels_name_the_keys_the_player_bound()
    {
        var labels = new DeviceLabels(map);
        Assert.Equal("WASD", labels.Label(InputAction.Walk));

        bindings.Capture(InputAction.Confirm, BindingSlot.Key);
        bindings.Offer(KeyboardKey.F);
        bindings.Capture(InputAction.WalkUp, BindingSlot.Key);
        bindings.Offer(KeyboardKey.I);

        Assert.Equal("F", labels.Label(InputAction.Confirm));
        // Walk's label takes the first key of each action in the order up, left, down, right, so
        // only the first letter changes.
        Assert.Equal("IASD", labels.Label(InputAction.Walk));
        // The arrows first: each walk action's second key changes places with its first.
        foreach (var walk in (InputAction[])[InputAction.WalkUp, InputAction.WalkLeft, InputAction.WalkDown, InputAction.WalkRight])
        {
            bindings.Capture(walk, BindingSlot.Key);
            // Keys(walk)[1] is the arrow. WalkUp goes from I, Up to Up, I, and WalkLeft from A,
            // Left to Left, A.
            bindings.Offer(map.Keys(walk)[1]);
        }
        // Single letters run together as in IASD, but longer names need the slashes to be
        // readable.
        Assert.Equal("Up/Left/Down/Right", labels.Label(InputAction.Walk));
    }
}
