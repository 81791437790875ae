/*
 * Keeps a log and a preference store in plain files. LocalDataFolder picks and creates the folder,
 * while the other two classes work on the path they are given. Preferences live in a dictionary
 * read once at construction, and each set rewrites the whole file.
 */
using System.Text.Json;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

// Stand-ins until the runtime's file log, file preferences and data folder land.
internal static class LocalDataFolder
{
    public static string Resolve(string? dataDir)
    {
        // A given dataDir is used as it stands; only the fallbacks get the "quaymarrow" subfolder.
        // An empty XDG_DATA_HOME counts as unset.
        var path = dataDir ?? Path.Combine(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"),
            "quaymarrow");
        Directory.CreateDirectory(path);
        return Path.GetFullPath(path);
    }
}

internal sealed class LocalFileLog(string path) : ILog, IDisposable
{
    readonly StreamWriter writer = new(path, append: true) { AutoFlush = true };

    public void Info(string line) => writer.WriteLine(line);

    public void Error(string line) => writer.WriteLine("ERROR " + line);

    public void Dispose() => writer.Dispose();
}

internal sealed class LocalFilePreferences : IPreferences
{
    readonly string path;
    readonly Dictionary<string, JsonElement> values;

    public LocalFilePreferences(string path)
    {
        this.path = path;
        // A file holding just the JSON word null deserializes to null, hence the fallback to an
        // empty dictionary.
        values = File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? new()
            : new();
        // Saving at once makes a path that takes no write fail here, not at the first set.
        Save();
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    public void SetInt(string key, int value) { values[key] = JsonSerializer.SerializeToElement(value); Save(); }

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    public void SetString(string key, string value) { values[key] = JsonSerializer.SerializeToElement(value); Save(); }

    public bool HasKey(string key) => values.ContainsKey(key);

    void Save()
    {
        // The text goes to a neighbouring file that then replaces the real one, so a write that
        // breaks off leaves the previous preferences whole.
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(values));
        File.Move(temp, path, overwrite: true);
    }
}
