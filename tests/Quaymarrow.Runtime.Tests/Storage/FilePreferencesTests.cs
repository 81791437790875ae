/*
 * Pins down the normal life of the store: set values in memory, Flush them to prefs.json, then
 * open a second store on the same folder to see what really reached the disk. Sets alone write
 * nothing; a Flush writes only if something changed, and World.Step flushes the store given to it
 * as Prefs. Tests that expect a quiet run also check that the shared log is empty.
 */
using System.Text.Json;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Runtime.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File(FilePreferences.FileName);

    /// <summary>
    /// Each call constructs a new store that reads the file afresh, so reading through it tests the
    /// disk and not the memory of an earlier store.
    /// </summary>
    FilePreferences Open() => new(folder.Path, log);

    [Fact]
    public void Values_survive_a_reopen()
    {
        // The values are picked to strain the format: a negative number, the largest int, quotes
        // that need escaping and text outside ASCII. Level is set twice, and the later 13 must win
        // over 12.
        var prefs = Open();
        prefs.SetInt("Level", 12);
        prefs.SetInt("Gold", -200);
        prefs.SetInt("BossHpData", int.MaxValue);
        prefs.SetString("a.gif", "5f1d\"quoted\"");
        prefs.SetString("splashAddress", "/数据/开屏.png");
        prefs.SetInt("Level", 13);
        prefs.Flush();

        var again = Open();

        Assert.Equal(13, again.GetInt("Level"));
        Assert.Equal(-200, again.GetInt("Gold"));
        Assert.Equal(int.MaxValue, again.GetInt("BossHpData"));
        Assert.Equal("5f1d\"quoted\"", again.GetString("a.gif"));
        Assert.Equal("/数据/开屏.png", again.GetString("splashAddress"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_file_has_ints_and_strings_sections_in_key_order()
    {
        var prefs = Open();
        // Set in reverse order on purpose: AttackNumber can come first in the file only if the
        // keys are sorted on writing.
        prefs.SetInt("Sonnd", 1);
        prefs.SetInt("AttackNumber", 3);
        prefs.SetString("gifMd5", "abc");
        prefs.Flush();

        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsPath));

        var ints = doc.RootElement.GetProperty("ints").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32()));
        Assert.Equal([("AttackNumber", 3), ("Sonnd", 1)], ints);
        Assert.Equal("abc", doc.RootElement.GetProperty("strings").GetProperty("gifMd5").GetString());
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty()
    {
        var prefs = Open();
        // GetInt looks at ints only, so a string under the same key still reads as 0, while HasKey
        // counts a key of either kind.
        prefs.SetString("Gold", "not an int");

        Assert.Equal(0, prefs.GetInt("Level"));
        Assert.Equal("", prefs.GetString("splashMd5"));
        Assert.False(prefs.HasKey("Level"));
        Assert.Equal(0, prefs.GetInt("Gold")); // only a string is stored under it
        Assert.True(prefs.HasKey("Gold"));
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var prefs = Open();
        prefs.SetInt("Sonnd", 1);
        prefs.SetInt("sonnd", 2);
        prefs.Flush();

        var again = Open();

        Assert.Equal(1, again.GetInt("Sonnd"));
        Assert.Equal(2, again.GetInt("sonnd"));
        Assert.False(again.HasKey("SONND"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_reopen()
    {
        // The key is set and deleted before the one flush, so the file must come out without it
        // while its neighbour Level stays.
        var prefs = Open();
        prefs.SetString("splashMd5", "tag");
        prefs.SetInt("Level", 4);
        prefs.DeleteKey("splashMd5");
        prefs.Flush();

        var again = Open();

        Assert.False(again.HasKey("splashMd5"));
        Assert.Equal(4, again.GetInt("Level"));
    }

    [Fact]
    public void Writing_the_same_value_again_does_not_touch_the_disk()
    {
        var prefs = Open();
        prefs.SetInt("Level", 5);
        prefs.SetString("a.gif", "tag");
        prefs.Flush();
        // Deleting the file makes a write visible: if the next Flush wrote anything, the file
        // would be back. The values set below equal those in memory, so it must stay away.
        File.Delete(PrefsPath);

        prefs.SetInt("Level", 5);
        prefs.SetString("a.gif", "tag");
        prefs.Flush();
        Assert.False(File.Exists(PrefsPath));

        // A real change brings the file back, which shows that the flush above was skipped for
        // lack of changes and not because saving had stopped.
        prefs.SetInt("Level", 6);
        prefs.Flush();
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        var first = Open();
        first.SetInt("Level", 8);
        first.Flush();
        // This stands for a save cut off before its rename. Its text is broken JSON, so reading it
        // in place of the real file would lose Level or log an error.
        File.WriteAllText(PrefsPath + FilePreferences.TempSuffix, "{\"ints\": {\"Lev");

        var again = Open();

        Assert.Equal(8, again.GetInt("Level"));
        Assert.False(File.Exists(PrefsPath + FilePreferences.TempSuffix));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_frame_of_changes_is_one_write_and_a_frame_without_changes_none()
    {
        // Nothing in this test calls Flush; the writes counted come from world.Step, after the
        // component's update has made its changes.
        var prefs = Open();
        var world = new World { Prefs = prefs };
        int frame = 0;
        // Thousands of keys in one frame (a promotion cache filling up), then quiet frames, then one change.
        var writer = new GameObject(world, "Writer").AddComponent<Probe>();
        writer.OnUpdate = _ =>
        {
            frame++;
            if (frame == 1)
            {
                for (int i = 0; i < 3000; i++)
                    prefs.SetString($"entry{i}.gif", "tag");
            }
            else if (frame == 5)
            {
                prefs.SetInt("Level", 2);
            }
        };
        var writesAfter = new List<long>();
        for (int i = 0; i < 6; i++)
        {
            world.Step(1f / 60f);
            writesAfter.Add(prefs.Writes);
        }

        // Writes is a running total: the 3000 sets of frame 1 make one write, frames 2 to 4 add
        // none, the change in frame 5 makes the second, and frame 6 leaves it at 2.
        Assert.Equal([1L, 1L, 1L, 1L, 2L, 2L], writesAfter);
        Assert.False(prefs.HasUnsavedChanges);
        var again = Open();
        Assert.Equal("tag", again.GetString("entry2999.gif"));
        Assert.Equal(2, again.GetInt("Level"));
    }

    [Fact]
    public void Changes_wait_in_memory_until_the_flush()
    {
        var prefs = Open();
        prefs.SetInt("Level", 3);

        Assert.Equal(3, prefs.GetInt("Level"));
        Assert.False(File.Exists(PrefsPath));
        Assert.True(prefs.HasUnsavedChanges);

        prefs.Flush();
        Assert.Equal(3, Open().GetInt("Level"));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read()
    {
        // The mark is three bytes in front of the opening brace that are not part of the JSON, so
        // the store has to skip them or the file would count as damaged.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"Level\": 3}}"u8.ToArray()]);

        Assert.Equal(3, Open().GetInt("Level"));
        Assert.Empty(log.Errors);
    }
}
