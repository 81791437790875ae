using System.Globalization;

namespace Quaymarrow.Desktop.Replay;

/// <summary>"--record auto": one recording per session in the data folder's recordings folder, the last few kept.</summary>
internal static class RecordingFiles
{
    public const string Auto = "auto";
    public const string FolderName = "recordings";
    public const string Prefix = "session-";
    public const int Kept = 5;

    /// <summary>A new file name for this session, named by its local start time (the name sorts by time).</summary>
    public static string NewAutoPath(string dataFolder, DateTime localNow)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var stamp = localNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, Prefix + stamp + RecordingFormat.Extension);
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, Prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + RecordingFormat.Extension);
        return path;
    }

    /// <summary>Deletes all but the newest <see cref="Kept"/> session recordings; returns the ones deleted.</summary>
    public static List<string> Prune(string dataFolder)
    {
        var deleted = new List<string>();
        var folder = Path.Combine(dataFolder, FolderName);
        if (!Directory.Exists(folder))
            return deleted;
        var files = Directory.GetFiles(folder, Prefix + "*" + RecordingFormat.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try
            {
                File.Delete(files[i]);
                deleted.Add(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // kept a while longer; the next session tries again
            }
        }
        return deleted;
    }
}
