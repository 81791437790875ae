using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>
/// The real file store, watched: how many changes the game made, how many whole files were
/// written, and whether any write happened outside the end-of-frame flush or two in one flush.
/// </summary>
public sealed class CountedPreferences(FilePreferences store) : IPreferences
{
    public FilePreferences Store => store;
    public int Changes { get; private set; }
    public int Flushes { get; private set; }
    public int WritesOutsideFlush { get; private set; }
    public long MostWritesInOneFlush { get; private set; }

    public int GetInt(string key) => store.GetInt(key);

    public string GetString(string key) => store.GetString(key);

    public bool HasKey(string key) => store.HasKey(key);

    public void SetInt(string key, int value) => Watch(() => store.SetInt(key, value));

    public void SetString(string key, string value) => Watch(() => store.SetString(key, value));

    public void DeleteKey(string key) => Watch(() => store.DeleteKey(key));

    public void Flush()
    {
        long before = store.Writes;
        store.Flush();
        Flushes++;
        MostWritesInOneFlush = Math.Max(MostWritesInOneFlush, store.Writes - before);
    }

    void Watch(Action change)
    {
        long before = store.Writes;
        change();
        Changes++;
        if (store.Writes != before)
            WritesOutsideFlush++;
    }
}
