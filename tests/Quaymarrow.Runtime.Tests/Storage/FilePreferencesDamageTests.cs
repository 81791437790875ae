/*
 * Covers a store whose whole file is unusable, or whose folder or file cannot be written. Each
 * test prepares the bad state on disk first and then constructs FilePreferences, since the
 * constructor is what reads the file and sets a damaged one aside. The shared MemoryLog counts
 * errors across every store a test opens, so a single entry at the end also proves that later
 * opens and saves stayed quiet.
 */
using Quaymarrow.Runtime.Storage;
namespace Quaymarrow.Runtime.Tests.Storage;

public sealed class FilePreferencesDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the log start
    /// empty each time.
    /// </summary>
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File(FilePreferences.FileName);

    /// <summary>
    /// The trailing wildcard matches whatever follows the suffix, so a second copy with a different
    /// ending is found too.
    /// </summary>
    string[] BrokenFiles() => Directory.GetFiles(folder.Path, FilePreferences.FileName + FilePreferences.BrokenSuffix + "*");

    [Theory]
    // not JSON at all
    [InlineData("garbage \u0001\u0002")]
    // a file cut off in the middle of a write
    [InlineData("{\"ints\": {\"Level\": 7, \"Go")]
    // an empty file
    [InlineData("")]
    // JSON that is no store at all
    [InlineData("[1, 2, 3]")]
    [InlineData("\"Level\"")]
    public void A_damaged_file_is_set_aside_logged_and_replaced_by_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = new FilePreferences(folder.Path, log);

        Assert.Equal(0, prefs.GetInt("Level"));
        Assert.False(prefs.HasKey("Level"));
        string broken = Assert.Single(BrokenFiles());
        Assert.Matches(@"prefs\.json\.broken-\d{8}-\d{6}$", broken);
        Assert.Equal(content, File.ReadAllText(broken));
        string error = Assert.Single(log.Errors);
        Assert.Contains(broken, error);
        // The damaged file is moved rather than copied: its name is free before the first save.
        Assert.False(File.Exists(PrefsPath));

        // The store goes on normally afterwards.
        prefs.SetInt("Level", 2);
        prefs.Flush();
        Assert.Equal(2, new FilePreferences(folder.Path, log).GetInt("Level"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Damage_found_twice_in_the_same_second_keeps_both_files()
    {
        // The broken name is stamped to the second, so two quick opens can ask for the same name.
        // The second file must then get another one instead of replacing the first. The contents
        // are sorted because a directory listing has no promised order.
        File.WriteAllText(PrefsPath, "first");
        _ = new FilePreferences(folder.Path, log);
        File.WriteAllText(PrefsPath, "second");
        _ = new FilePreferences(folder.Path, log);

        var kept = BrokenFiles().Select(File.ReadAllText).Order().ToArray();

        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_store_in_memory_with_one_error()
    {
        // A plain file where a folder should be: no folder can be created below it.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var prefs = new FilePreferences(Path.Combine(blocker, "data"), log);

        // Three changes follow the failed open, yet the log may hold one error only: a store
        // without a folder must not complain at each set.
        prefs.SetInt("Level", 3);
        prefs.SetString("a.gif", "tag");
        prefs.SetInt("Level", 4);

        Assert.Equal(4, prefs.GetInt("Level"));
        Assert.Equal("tag", prefs.GetString("a.gif"));
        Assert.False(prefs.IsPersistent);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_save_that_fails_is_logged_once_and_recovers_when_the_disk_does()
    {
        // A folder sitting where the file belongs makes every rename fail.
        Directory.CreateDirectory(PrefsPath);
        var prefs = new FilePreferences(folder.Path, log);

        prefs.SetInt("Level", 3);
        prefs.SetInt("Gold", 10);
        prefs.Flush();
        Assert.False(prefs.IsPersistent);
        Assert.Contains(PrefsPath, Assert.Single(log.Errors));

        Directory.Delete(PrefsPath);
        // Only Gold changes here, but Level must reach the disk as well: values from the failed
        // save stay in memory and go out with the next one that works.
        prefs.SetInt("Gold", 11);
        prefs.Flush();

        Assert.True(prefs.IsPersistent);
        var again = new FilePreferences(folder.Path, log);
        Assert.Equal((3, 11), (again.GetInt("Level"), again.GetInt("Gold")));
        Assert.Single(log.Errors);
    }
}
