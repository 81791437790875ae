using System.Text;
using System.Text.Json;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// The data folder as a recording sees it: the files the game reads at start (prefs.json and the
/// promotion cache), and hashes of the stored progress and of the analytics events written since
/// the session began. Paths of the data folder inside prefs.json are replaced, so a replay in
/// another folder hashes the same.
/// </summary>
internal static class DataSnapshot
{
    public const string FolderMark = "<data folder>";

    /// <summary>Whether a recording may carry this file: prefs.json, or a plain picture name in the promotion cache.</summary>
    public static bool IsCarriedFile(string name)
    {
        if (name == FilePreferences.FileName)
            return true;
        var parts = name.Split('/');
        return parts[0] == PromoCache.FolderName && (parts.Length == 2 && PromoCache.IsPlainName(parts[1])
            || parts.Length == 3 && parts[1] == PromoCache.ClassFolderName && PromoCache.IsPlainName(parts[2]));
    }

    /// <summary>The carried files as they are now (prefs.json from the data folder, the pictures from the cache); a file that cannot be read is left out.</summary>
    public static Dictionary<string, byte[]> StartingFiles(GameFolders folders)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        Add(files, folders.Data, FilePreferences.FileName);
        var cache = Path.Combine(folders.Cache, PromoCache.FolderName);
        foreach (var sub in new[] { "", PromoCache.ClassFolderName })
        {
            var dir = sub.Length == 0 ? cache : Path.Combine(cache, sub);
            if (!Directory.Exists(dir))
                continue;
            var names = Directory.GetFiles(dir);
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var file in names)
            {
                var name = PromoCache.FolderName + "/" + (sub.Length == 0 ? "" : sub + "/") + Path.GetFileName(file);
                if (IsCarriedFile(name))
                    Add(files, folders.Cache, name);
            }
        }
        return files;
    }

    /// <summary>Puts carried files into a fresh data folder.</summary>
    public static void WriteFiles(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
        {
            if (!IsCarriedFile(name))
                continue;
            var path = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>The stored progress now, beside the hash and count of the session's analytics lines so far (the tape keeps them as they are written, so a roll-over of the file does not matter).</summary>
    public static Snapshot Take(string folder, ulong analytics, int events)
    {
        var prefs = Normalized(ReadOrEmpty(Path.Combine(folder, FilePreferences.FileName)), folder);
        return new Snapshot(Fnv64.Of(Encoding.UTF8.GetBytes(prefs)), analytics, events, prefs);
    }

    static string Normalized(byte[] prefs, string folder)
    {
        var text = Encoding.UTF8.GetString(prefs);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        // As the store writes it (escaped in JSON), and as written by hand.
        var escaped = JsonEncodedText.Encode(full, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value;
        return text.Replace(escaped, FolderMark, StringComparison.Ordinal).Replace(full, FolderMark, StringComparison.Ordinal);
    }

    static byte[] ReadOrEmpty(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static void Add(Dictionary<string, byte[]> files, string folder, string name)
    {
        var path = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            if (File.Exists(path))
                files[name] = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left out: the replay then starts as if it were missing, and says so if it differs.
        }
    }
}
