using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// The preference store kept in <c>prefs.json</c> of a folder. Reads are dictionary lookups;
/// changes gather in memory and <see cref="Flush"/> writes them all at once (the world calls it
/// at the end of every frame, the host on exit): a temporary file, flushed and renamed over the
/// old one, so a crash leaves the old or the new file whole and loses at most one frame's changes.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";

    /// <summary>The largest file read as a store.</summary>
    public const int MaxBytes = PrefsFormat.MaxBytes;

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    // Kept in ordinal order so a save needs no sort.
    readonly List<string> intKeys = new();
    readonly List<string> stringKeys = new();
    readonly ArrayBufferWriter<byte> buffer = new(2048);
    readonly ILog log;
    bool saveFailing;
    bool dirty;

    public FilePreferences(string folder, ILog log)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        TempPath = FilePath + TempSuffix;
        this.log = log;
        Open();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string TempPath { get; }

    /// <summary>False while saves fail, or the file could not be read, and the store lives only in memory.</summary>
    public bool IsPersistent => !saveFailing && ReadError.Length == 0;

    /// <summary>
    /// Why the file, there at start, could not be read, in the system's words; empty when it was read.
    /// Such a file may hold progress, so this store never writes over it.
    /// </summary>
    public string ReadError { get; private set; } = "";

    /// <summary>Whole files written so far; a frame adds at most one.</summary>
    public long Writes { get; private set; }

    /// <summary>Changes made since the last write.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>Why the last save failed, in the system's words; empty while saves succeed.</summary>
    public string SaveError { get; private set; } = "";

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public string GetString(string key) => strings.GetValueOrDefault(key) ?? "";

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(ints, key, out bool existed);
        if (existed && slot == value)
            return;
        slot = value;
        if (!existed)
            InsertSorted(intKeys, key);
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ref string? slot = ref CollectionsMarshal.GetValueRefOrAddDefault(strings, key, out bool existed);
        if (existed && string.Equals(slot, value, StringComparison.Ordinal))
            return;
        slot = value;
        if (!existed)
            InsertSorted(stringKeys, key);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        bool removed = false;
        if (ints.Remove(key))
        {
            intKeys.RemoveAt(intKeys.BinarySearch(key, StringComparer.Ordinal));
            removed = true;
        }
        if (strings.Remove(key))
        {
            stringKeys.RemoveAt(stringKeys.BinarySearch(key, StringComparer.Ordinal));
            removed = true;
        }
        if (removed)
            dirty = true;
    }

    /// <summary>Writes the changes since the last write, if any, as one whole file.</summary>
    public void Flush()
    {
        if (!dirty)
            return;
        // A failing disk is tried again with the next change, not on every frame.
        dirty = false;
        Save();
    }

    static void InsertSorted(List<string> keys, string key)
    {
        int at = keys.BinarySearch(key, StringComparer.Ordinal);
        keys.Insert(at < 0 ? ~at : at, key);
    }

    void RebuildKeyLists()
    {
        intKeys.Clear();
        intKeys.AddRange(ints.Keys);
        intKeys.Sort(StringComparer.Ordinal);
        stringKeys.Clear();
        stringKeys.AddRange(strings.Keys);
        stringKeys.Sort(StringComparer.Ordinal);
    }

    void Save()
    {
        if (ReadError.Length > 0)
            return;
        PrefsFormat.Write(buffer, intKeys, ints, stringKeys, strings);
        try
        {
            // Made new, so a link left under the temporary name is replaced, never written through.
            File.Delete(TempPath);
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            Writes++;
            SaveError = "";
            if (saveFailing)
            {
                saveFailing = false;
                log.Info($"preferences are saved to {FilePath} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveError = e.Message;
            // One line per outage, not one per write.
            if (!saveFailing)
            {
                saveFailing = true;
                log.Error($"cannot save preferences to {FilePath}: {e.Message}; keeping them in memory");
            }
        }
    }

    public const string BrokenSuffix = ".broken-";

    void Open()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveFailing = true;
            SaveError = e.Message;
            log.Error($"cannot create the preferences folder {Folder}: {e.Message}; keeping preferences in memory");
            return;
        }

        // A write killed before its rename leaves this behind; the real file is still whole.
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        // A folder in its place is no store to set aside; saving says it fails.
        if (Directory.Exists(FilePath))
            return;
        // Bounded and without blocking: a FIFO or a link to a device in its place holds no progress.
        switch (PlainFile.TryRead(FilePath, PrefsFormat.MaxBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Missing:
                return;
            case ReadOutcome.Unreadable:
                ReadError = problem;
                log.Error($"cannot read the preferences file {FilePath}: {ReadError}; it is left as it is and this session's progress is not saved");
                return;
            case ReadOutcome.TooLarge or ReadOutcome.NotRegular:
                SetAside(problem);
                return;
        }

        if (!PrefsFormat.TryParse(bytes, ints, strings, log, out string reason))
        {
            ints.Clear();
            strings.Clear();
            SetAside(reason);
            return;
        }
        RebuildKeyLists();
    }

    void SetAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FilePath + BrokenSuffix + stamp;
        for (int n = 2; File.Exists(target); n++)
            target = FilePath + BrokenSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
            log.Error($"preferences file {FilePath} is damaged ({reason}); moved it to {target} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); started from defaults");
        }
    }
}
