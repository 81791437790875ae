using System.Globalization;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// A mark in the data folder from the start of a run until its first frame. Found at the next start,
/// it means that start crashed before it was playable, perhaps over a window or key setting; the two
/// desktop files are then set aside (never the progress, nor settings.json with the build's keys), so
/// no file can bring down every start.
/// </summary>
internal static class StartMark
{
    public const string FileName = "quaymarrow.starting";
    public const string SetAsideSuffix = ".after-crash-";

    public const string Notice = "The last start crashed before its first frame: window and key settings are back to their defaults (the old files are kept beside them)";

    static readonly string[] setAside = [DesktopSettings.FileName, ControlsFile.FileName];

    /// <summary>Sets the mark; true when the last start left its own (it never reached its first frame).</summary>
    public static bool Begin(string folder)
    {
        string path = Path.Combine(folder, FileName);
        bool crashed = Path.Exists(path);
        try
        {
            File.Delete(path);
            using var mark = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no file cannot keep the mark either; the game says so elsewhere.
        }
        return crashed;
    }

    public static void End(string folder)
    {
        try
        {
            File.Delete(Path.Combine(folder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Moves desktop.json and controls.json aside, each with a log line; the game starts with the defaults.</summary>
    public static void SetAside(string folder, ILog log, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var name in setAside)
        {
            string path = Path.Combine(folder, name);
            if (!Path.Exists(path) && new FileInfo(path).LinkTarget is null)
                continue;
            string target = path + SetAsideSuffix + stamp;
            try
            {
                File.Move(path, target);
                log.Error($"The last start crashed before its first frame: {name} is set aside as {Path.GetFileName(target)} and the defaults are used");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The last start crashed before its first frame, and {name} could not be set aside ({e.Message})");
            }
        }
    }
}
