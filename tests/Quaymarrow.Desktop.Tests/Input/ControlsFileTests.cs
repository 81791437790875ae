/*
 * Exercises ControlsFile, which keeps a KeyMap as controls.json in the data folder, by saving or
 * hand-writing the file, loading it and comparing the result with the defaults. Damage to the
 * whole file costs all bindings, while a bad entry costs only itself. Each test has its own folder
 * and its own MemoryLog, and the log matters as much as the map: what the loader drops must be
 * reported there.
 */
using Quaymarrow.Desktop.Input;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Tests.Input;

public sealed class ControlsFileTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();
    readonly MemoryLog log = new();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    string FilePath => ControlsFile.PathIn(folder);

    /// <summary>
    /// Reads the file afresh on each call, so a map that comes back can only have come from disk or
    /// from the defaults.
    /// </summary>
    KeyMap Load() => ControlsFile.Load(folder, log);

    [Fact]
    public void Bindings_saved_are_the_bindings_the_next_start_reads()
    {
        var map = KeyMap.Default();
        // The number is the key's place: 0 replaces W and leaves Up second, which is why the keys
        // read back are I, Up.
        Assert.True(map.TrySetKey(InputAction.WalkUp, 0, KeyboardKey.I, out _));
        Assert.True(map.TrySetKey(InputAction.Screenshot, 1, KeyboardKey.P, out _));
        // Confirm starts as Enter, Space. Asking for Enter in place 1 moves Space to place 0, so
        // the file must keep the order as well as the keys.
        Assert.True(map.TrySetKey(InputAction.Confirm, 1, KeyboardKey.KpEnter, out _)); // the keypad's Enter is Enter: the two change places
        Assert.True(map.TrySetButton(InputAction.Fullscreen, GamepadButton.MiddleLeft, out _));

        Assert.True(ControlsFile.Save(folder, map, log));
        var read = Load();

        Assert.True(read.SameAs(map));
        Assert.Equal([KeyboardKey.I, KeyboardKey.Up], read.Keys(InputAction.WalkUp));
        Assert.Equal([KeyboardKey.Space, KeyboardKey.Enter], read.Keys(InputAction.Confirm));
        Assert.Equal([GamepadButton.MiddleLeft], read.Buttons(InputAction.Fullscreen));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Without_a_file_the_controls_are_the_defaults()
    {
        Assert.True(Load().SameAs(KeyMap.Default()));
        // Lines, not just Errors: a missing file is the normal first start and is not worth a log
        // line.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{\"WalkUp\": {\"keys\": [\"I\"]")] // cut off
    [InlineData("[\"WalkUp\", \"I\"]")] // JSON, but no object
    [InlineData("WalkUp=I")]
    [InlineData("")]
    public void A_damaged_file_falls_back_to_the_defaults_with_a_log_line(string text)
    {
        File.WriteAllText(FilePath, text);

        var map = Load();

        Assert.True(map.SameAs(KeyMap.Default()));
        // One line for the whole file, however little of it could be parsed.
        var error = Assert.Single(log.Errors);
        Assert.Contains("controls.json is damaged", error);
        Assert.Contains("using the default controls", error);
    }

    [Fact]
    public void Bad_entries_are_dropped_one_by_one_and_the_good_ones_kept()
    {
        // Each bad entry breaks a different rule, and two of them touch good ones: Pause asks for
        // the P that Screenshot also wants, and WalkUp comes a second time.
        File.WriteAllText(FilePath, """
            {
              "WalkUp": { "keys": ["I", "Up"], "buttons": [] },
              "Jump": { "keys": ["J"] },
              "Confirm": { "keys": ["Enterr"] },
              "Back": { "keys": ["Backspace", "Delete", "End"] },
              "Pause": { "keys": ["P"], "mouse": ["Left"] },
              "Pick1": { "keys": ["I"] },
              "Pick2": "Two",
              "Pick3": { "keys": ["51"] },
              "Walk": { "keys": ["W", "A", "S", "D"] },
              "WalkUp": { "keys": ["K"] },
              "Screenshot": { "keys": ["P"], "buttons": ["MiddleLeft"] }
            }
            """);

        var map = Load();

        // The first WalkUp stands; the later one with K is dropped instead of replacing it.
        Assert.Equal([KeyboardKey.I, KeyboardKey.Up], map.Keys(InputAction.WalkUp));
        // Pause listed P earlier, but its unknown field drops the whole entry, so P is still free
        // when Screenshot asks for it.
        Assert.Equal([KeyboardKey.P], map.Keys(InputAction.Screenshot));
        Assert.Equal([GamepadButton.MiddleLeft], map.Buttons(InputAction.Screenshot));
        // Each dropped entry's action keeps its default keys.
        var defaults = KeyMap.Default();
        foreach (var action in (InputAction[])[InputAction.Confirm, InputAction.Back, InputAction.Pause, InputAction.Pick1, InputAction.Pick2, InputAction.Pick3])
            Assert.Equal(defaults.Keys(action), map.Keys(action));
        string[] dropped =
        [
            "\"Jump\" dropped (no such action)",
            "\"Confirm\" dropped (unknown name \"Enterr\")",
            "\"Back\" dropped (more than 2)",
            "\"Pause\" dropped (unknown field \"mouse\")",
            "\"Pick1\" dropped (I is WalkUp's already)",
            "\"Pick2\" dropped (not an object)",
            "\"Pick3\" dropped (unknown name \"51\")", // a number is no key's name
            "\"Walk\" dropped (no such action)", // the four walk actions are bound one by one
            "\"WalkUp\" dropped (given twice)",
        ];
        // The equal count together with the search for each line below shows that nothing else was
        // reported, so the good entries passed without complaint.
        Assert.Equal(dropped.Length, log.Errors.Count);
        foreach (var line in dropped)
            Assert.Contains(log.Errors, e => e.Contains("controls.json: entry " + line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_default_key_the_file_gives_to_another_action_is_not_bound_twice()
    {
        // F11 is Fullscreen's default key and RightFaceDown is Confirm's default button; the file
        // names neither of those actions.
        File.WriteAllText(FilePath, "{\"Pause\": {\"keys\": [\"F11\", \"Escape\"], \"buttons\": [\"RightFaceDown\"]}}");

        var map = Load();

        Assert.Equal([KeyboardKey.F11, KeyboardKey.Escape], map.Keys(InputAction.Pause));
        // The file's choice outranks a default, and the action that loses its key is left without
        // one instead of being given a substitute.
        Assert.Empty(map.Keys(InputAction.Fullscreen));
        Assert.Empty(map.Buttons(InputAction.Confirm));
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("Fullscreen goes without its default key F11, which the file gives to Pause", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Confirm goes without its default button RightFaceDown, which the file gives to Pause", StringComparison.Ordinal));
    }

    [Fact]
    public void A_name_from_the_file_is_escaped_in_the_log()
    {
        // The doubled backslash puts a JSON escape in the file, so the name holds a real escape
        // character only once it is parsed. Written raw to a terminal, that sequence would act as
        // a command.
        File.WriteAllText(FilePath, "{\"Jump\\u001b[2J\": {\"keys\": []}}");

        Load();

        var error = Assert.Single(log.Errors);
        Assert.DoesNotContain('\u001b', error);
        Assert.Contains("\\x1B", error);
    }
}
