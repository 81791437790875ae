namespace Quaymarrow.Runtime.Storage;

/// <summary>The preference store: integers and strings under case-sensitive keys.</summary>
public interface IPreferences
{
    /// <summary>The stored integer, or 0 when the key is absent.</summary>
    int GetInt(string key);

    /// <summary>Stores; a file store reaches disk with the next <see cref="Flush"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored string, or empty when the key is absent.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Forgets the key (integer and string alike); nothing when it is absent.</summary>
    void DeleteKey(string key) => throw new NotSupportedException(GetType().Name + " cannot delete keys");

    /// <summary>Makes the changes so far persistent, in one write; the world calls it once per frame.</summary>
    void Flush()
    {
    }
}

/// <summary>Preferences that live only in memory (tests, and a store that could not be opened).</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public void SetInt(string key, int value) => ints[key] = value;

    public string GetString(string key) => strings.GetValueOrDefault(key) ?? "";

    public void SetString(string key, string value) => strings[key] = value;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        strings.Remove(key);
    }
}
