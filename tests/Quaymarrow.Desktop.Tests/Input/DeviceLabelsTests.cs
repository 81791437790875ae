/*
 * Checks the words that hints use for an action. DeviceLabels joins a KeyMap with the device last
 * passed to Use and answers with a key name or a button name, while its Version tells callers when
 * an answer they hold may be out of date. The Names table serves twice, as the cases of one test
 * and as the list that another compares with the InputAction enum, so a new action without a row
 * fails.
 */
using Quaymarrow.Desktop.Input;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Tests.Input;

public class DeviceLabelsTests
{
    /// <summary>
    /// Each row holds an action, its keyboard label and its gamepad label. Where the last two are
    /// equal, the gamepad has no button for the action and the key name is the fallback.
    /// </summary>
    public static TheoryData<InputAction, string, string> Names => new()
    {
        { InputAction.Confirm, "Enter", "A" },
        { InputAction.Back, "Backspace", "B" },
        { InputAction.Pause, "Esc", "Start" },
        { InputAction.Pick1, "1", "LB" },
        { InputAction.Pick2, "2", "Y" },
        { InputAction.Pick3, "3", "RB" },
        // Not bound on the gamepad: the key still does it, so the hint names the key.
        { InputAction.Quit, "Q", "Q" },
        { InputAction.Fullscreen, "F11", "F11" },
        { InputAction.Screenshot, "F12", "F12" },
        // The gamepad walks with its stick, so a walk action's hint names the key even there.
        { InputAction.WalkUp, "W", "W" },
        { InputAction.WalkDown, "S", "S" },
        { InputAction.WalkLeft, "A", "A" },
        { InputAction.WalkRight, "D", "D" },
        // The four walk keys in one word; the gamepad's answer is its stick.
        { InputAction.Walk, "WASD", "Left stick" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_action_is_named_by_the_key_or_button_the_map_binds(InputAction action, string key, string button)
    {
        var labels = new DeviceLabels(KeyMap.Default());

        Assert.Equal(key, labels.Label(action));
        labels.Use(InputDevice.Gamepad);
        Assert.Equal(button, labels.Label(action));
        // Going back to the keyboard shows that the label follows the current device and that the
        // gamepad answer does not stick.
        labels.Use(InputDevice.Keyboard);
        Assert.Equal(key, labels.Label(action));
    }

    [Fact]
    public void Every_action_is_covered_and_the_keyboard_answer_is_what_runs_without_a_window()
    {
        var labels = new DeviceLabels(KeyMap.Default());
        var named = new HashSet<InputAction>();
        foreach (var row in Names)
            named.Add((InputAction)row[0]);

        foreach (var action in Enum.GetValues<InputAction>())
        {
            Assert.Contains(action, named);
            // KeyboardLabels.Default answers where there is no window, so the two must agree or
            // the hints would differ between such a run and a fresh windowed one.
            Assert.Equal(KeyboardLabels.Default.Label(action), labels.Label(action));
        }
    }

    [Fact]
    public void No_key_or_button_does_two_things()
    {
        var map = KeyMap.Default();
        var keys = new Dictionary<KeyboardKey, InputAction>();
        var buttons = new Dictionary<GamepadButton, InputAction>();
        // Walk only names the four walk actions together; their keys are theirs.
        Assert.Empty(map.Keys(InputAction.Walk));
        // The one action left out is Walk, which has no keys of its own.
        Assert.Equal(Enum.GetValues<InputAction>().Length - 1, KeyMap.Bindable.Count);
        foreach (var action in KeyMap.Bindable)
        {
            Assert.NotEmpty(map.Keys(action));
            // TryAdd returns false when the key is already in the dictionary, which still holds
            // the first owner for the message. It also catches a key listed twice under one
            // action.
            foreach (var key in map.Keys(action))
                Assert.True(keys.TryAdd(key, action), $"{key} is bound to {keys.GetValueOrDefault(key)} and {action}");
            foreach (var button in map.Buttons(action))
                Assert.True(buttons.TryAdd(button, action), $"{button} is bound to {buttons.GetValueOrDefault(button)} and {action}");
        }
    }

    [Fact]
    public void The_version_moves_on_with_a_change_of_device_or_binding_and_only_then()
    {
        var map = KeyMap.Default();
        var labels = new DeviceLabels(map);
        int start = labels.Version;

        // The keyboard is the device at the start, so choosing it again changes nothing and must
        // leave the number alone.
        labels.Use(InputDevice.Keyboard);
        Assert.Equal(start, labels.Version);

        labels.Use(InputDevice.Gamepad);
        int afterPad = labels.Version;
        Assert.NotEqual(start, afterPad);
        labels.Use(InputDevice.Gamepad);
        Assert.Equal(afterPad, labels.Version);

        // Bind replaces both lists of the action. It is called on the map, not on labels, so the
        // new Version below shows that DeviceLabels notices changes made behind it.
        map.Bind(InputAction.Confirm, [KeyboardKey.Space], [GamepadButton.RightFaceLeft]);
        Assert.NotEqual(afterPad, labels.Version);
        // The gamepad is still the current device here, so the new button's name comes first and
        // the new key's name only after the switch back.
        Assert.Equal("X", labels.Label(InputAction.Confirm));
        labels.Use(InputDevice.Keyboard);
        Assert.Equal("Space", labels.Label(InputAction.Confirm));
    }

    [Fact]
    public void A_label_is_the_same_string_until_something_changes()
    {
        var labels = new DeviceLabels(KeyMap.Default());
        string first = labels.Label(InputAction.Confirm);

        // Same compares references: asking again must hand back the string already built, not an
        // equal new one.
        Assert.Same(first, labels.Label(InputAction.Confirm));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, "Esc")]
    [InlineData(KeyboardKey.Enter, "Enter")]
    [InlineData(KeyboardKey.KpEnter, "Enter")] // the keypad's Enter reads like the main one
    [InlineData(KeyboardKey.Seven, "7")]
    [InlineData(KeyboardKey.Kp3, "Num 3")]
    [InlineData(KeyboardKey.F11, "F11")]
    [InlineData(KeyboardKey.PageUp, "Page Up")] // words split where the name runs them together
    [InlineData(KeyboardKey.Q, "Q")]
    public void Keys_are_named_as_on_the_keycap(KeyboardKey key, string name) => Assert.Equal(name, KeyNames.Of(key));
}
