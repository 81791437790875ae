using System.Globalization;

namespace Quaymarrow.Runtime.Storage;

// Opening: a missing file is a fresh install; a damaged one is kept aside for a person to
// look at, and the game starts from defaults instead of refusing to run.
public sealed partial class FilePreferences
{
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

        if (!File.Exists(FilePath))
            return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it cannot be read: " + e.Message);
            return;
        }

        if (!PrefsFormat.TryParse(bytes, ints, strings, out string reason))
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
