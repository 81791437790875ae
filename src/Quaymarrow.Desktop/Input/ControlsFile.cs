/*
 * Turns controls.json into a KeyMap and back. Load parses the file and hands its root to Read,
 * which first binds the entries that pass the checks and then fills the remaining actions from the
 * defaults, so the file wins over a default for the same key. TryEntry, TryNames and Free check
 * one entry and pass the reason for a refusal up to Read, which logs it. Save goes the other way
 * through Write, naming keys and buttons as the reader expects them.
 */
using System.Text.Json;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>
/// The player's bindings in controls.json of the data folder: one entry per action, its keys and
/// gamepad buttons by name. A damaged file gives the default controls; an entry that is wrong (an
/// unknown action, key or field, too many keys, a key another entry holds) is dropped with a line of
/// its own, and its action keeps its default keys where no entry took them.
/// </summary>
internal static class ControlsFile
{
    public const string FileName = "controls.json";
    const string Fallback = "using the default controls";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static KeyMap Load(string folder, ILog log)
    {
        // The document is disposed on return, which is fine because the map is built from enum
        // values and keeps no JSON element.
        using var document = JsonFile.Read(PathIn(folder), log, Fallback);
        return document is null ? KeyMap.Default() : Read(document.RootElement, log);
    }

    public static bool Save(string folder, KeyMap map, ILog log) => JsonFile.Write(PathIn(folder), json => Write(json, map), log);

    /// <summary>
    /// Writes only the entries, so the writer must already stand inside an open object. An action
    /// without keys is written with empty lists; left out, it would get its defaults back at the
    /// next load.
    /// </summary>
    public static void Write(Utf8JsonWriter json, KeyMap map)
    {
        foreach (var action in KeyMap.Bindable)
        {
            json.WriteStartObject(action.ToString());
            json.WriteStartArray("keys");
            foreach (var key in map.Keys(action))
                json.WriteStringValue(key.ToString());
            json.WriteEndArray();
            json.WriteStartArray("buttons");
            foreach (var button in map.Buttons(action))
                json.WriteStringValue(button.ToString());
            json.WriteEndArray();
            json.WriteEndObject();
        }
    }

    /// <summary>
    /// Needs an object as root, since EnumerateObject throws on any other kind. Among entries that
    /// claim the same key the earlier one wins, because each is checked against what is bound so
    /// far.
    /// </summary>
    public static KeyMap Read(JsonElement root, ILog log)
    {
        var map = KeyMap.Empty();
        // Actions with an accepted entry. A dropped entry is not added, so a later valid one for
        // the same action still counts.
        var given = new HashSet<InputAction>();
        foreach (var entry in root.EnumerateObject())
        {
            string problem;
            if (!JsonText.TryName(entry, out string name))
            {
                log.Error($"{FileName}: an entry whose name is no valid text dropped");
                continue;
            }
            if (!TryName(name, out InputAction action) || !KeyMap.IsBindable(action))
                problem = "no such action";
            else if (given.Contains(action))
                problem = "given twice";
            else if (TryEntry(entry.Value, out var keys, out var buttons, out problem) && Free(map, keys, buttons, out problem))
            {
                map.Bind(action, keys, buttons);
                given.Add(action);
                continue;
            }
            log.Error($"{FileName}: entry {JsonFile.Quote(name)} dropped ({problem})");
        }

        // Runs after all entries are bound. If the file gives F11 to Pause, Fullscreen finds its
        // default F11 held here and goes without it, even when that leaves it no key.
        var defaults = KeyMap.Default();
        foreach (var action in KeyMap.Bindable)
        {
            if (given.Contains(action))
                continue;
            var keys = new List<KeyboardKey>();
            foreach (var key in defaults.Keys(action))
            {
                if (map.TryFindKey(key, out var holder))
                    log.Error($"{FileName}: {action} goes without its default key {key}, which the file gives to {holder}");
                else
                    keys.Add(key);
            }
            var buttons = new List<GamepadButton>();
            foreach (var button in defaults.Buttons(action))
            {
                if (map.TryFindButton(button, out var holder))
                    log.Error($"{FileName}: {action} goes without its default button {button}, which the file gives to {holder}");
                else
                    buttons.Add(button);
            }
            map.Bind(action, [.. keys], [.. buttons]);
        }
        return map;
    }

    static bool TryEntry(JsonElement value, out KeyboardKey[] keys, out GamepadButton[] buttons, out string problem)
    {
        // A field that is absent keeps its empty list, so an entry of {} is valid and leaves the
        // action with no keys or buttons, and no defaults either.
        keys = [];
        buttons = [];
        problem = "";
        if (value.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return false;
        }
        foreach (var field in value.EnumerateObject())
        {
            // A field name that cannot be decoded becomes null here and takes the null arm, apart
            // from a readable but unknown name.
            bool ok = (JsonText.TryName(field, out string name) ? name : null) switch
            {
                "keys" => TryNames(field.Value, KeyMap.KeySlots, KeyboardKey.Null, out keys, out problem),
                "buttons" => TryNames(field.Value, 1, GamepadButton.Unknown, out buttons, out problem),
                null => Fail("a field whose name is no valid text", out problem),
                _ => Fail("unknown field " + JsonFile.Quote(name), out problem),
            };
            if (!ok)
                return false;
        }
        // Done before the comparison below and before Free looks the keys up, so two names that
        // KeyMap.Same turns into one key count as a repeat. Free could not catch that, as it only
        // sees keys already in the map.
        for (int i = 0; i < keys.Length; i++)
            keys[i] = KeyMap.Same(keys[i]);
        if (keys.Length == 2 && keys[0] == keys[1])
            return Fail("the same key twice", out problem);
        return true;
    }

    // At most max names of T, each the exact name of one of its values other than none.
    static bool TryNames<T>(JsonElement array, int max, T none, out T[] values, out string problem) where T : struct, Enum
    {
        values = [];
        if (array.ValueKind != JsonValueKind.Array)
            return Fail("not a list", out problem);
        if (array.GetArrayLength() > max)
            return Fail($"more than {max}", out problem);
        values = new T[array.GetArrayLength()];
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Refuses the whole list at the first bad item. The array is then only partly filled,
            // and callers must not use it after false.
            if (!JsonText.TryString(item, out string text) || !TryName(text, out T value) || value.Equals(none))
                return Fail("unknown name " + (item.ValueKind == JsonValueKind.String ? JsonFile.Quote(text) : item.ValueKind.ToString()), out problem);
            values[i++] = value;
        }
        problem = "";
        return true;
    }

    // Only the value's own name: no numbers, no lists with commas, no other case.
    static bool TryName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && value.ToString() == text;

    /// <summary>
    /// Only looks, and binds nothing: one key or button already held refuses the entire entry and
    /// leaves the map as it was.
    /// </summary>
    static bool Free(KeyMap map, KeyboardKey[] keys, GamepadButton[] buttons, out string problem)
    {
        foreach (var key in keys)
        {
            if (map.TryFindKey(key, out var holder))
                return Fail($"{key} is {holder}'s already", out problem);
        }
        foreach (var button in buttons)
        {
            if (map.TryFindButton(button, out var holder))
                return Fail($"{button} is {holder}'s already", out problem);
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Sets the reason and returns false in one expression, so it also fits the switch arms in
    /// TryEntry.
    /// </summary>
    static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
