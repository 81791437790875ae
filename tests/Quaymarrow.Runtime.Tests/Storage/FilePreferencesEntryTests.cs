using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Runtime.Tests.Storage;

/// <summary>A store whose entries are damaged one by one: each is read as well as it can be, the others are kept.</summary>
public sealed class FilePreferencesEntryTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File(FilePreferences.FileName);

    string[] BrokenFiles() => Directory.GetFiles(folder.Path, FilePreferences.FileName + FilePreferences.BrokenSuffix + "*");

    [Theory]
    // a fraction: the nearest integer, halves towards zero
    [InlineData("1.5", 1)]
    [InlineData("12.7", 13)]
    [InlineData("-12.5", -12)]
    // past the 32-bit range, up to numbers no double holds: the nearest bound
    [InlineData("50000000000", int.MaxValue)]
    [InlineData("-3000000000", int.MinValue)]
    [InlineData("1e400", int.MaxValue)]
    // a number written as text
    [InlineData("\"12\"", 12)]
    [InlineData("\" -4 \"", -4)]
    [InlineData("\"2.5e3\"", 2500)]
    // a switch written as a JSON truth value
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    public void A_number_of_the_wrong_kind_is_read_as_the_nearest_integer_and_logged(string json, int expected)
    {
        File.WriteAllText(PrefsPath, "{\"ints\": {\"Gold\": 40, \"Level\": " + json + "}, \"strings\": {\"a.gif\": \"tag\"}}");

        var prefs = new FilePreferences(folder.Path, log);

        Assert.Equal(expected, prefs.GetInt("Level"));
        Assert.Equal(40, prefs.GetInt("Gold"));
        Assert.Equal("tag", prefs.GetString("a.gif"));
        string error = Assert.Single(log.Errors);
        Assert.Contains("\"Level\"", error);
        Assert.Contains(json.Trim('"').Trim(), error);
        Assert.Contains("read as " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture), error);
        Assert.Empty(BrokenFiles());
    }

    [Theory]
    // values that are no number at all are left out, as if never written
    [InlineData("null")]
    [InlineData("\"seven\"")]
    [InlineData("[12]")]
    [InlineData("{\"value\": 12}")]
    [InlineData("\"\"")]
    public void A_value_that_is_no_number_is_left_out_and_logged(string json)
    {
        File.WriteAllText(PrefsPath, "{\"ints\": {\"Gold\": 40, \"Level\": " + json + "}}");

        var prefs = new FilePreferences(folder.Path, log);

        Assert.False(prefs.HasKey("Level"));
        Assert.Equal(40, prefs.GetInt("Gold"));
        Assert.Contains("\"Level\"", Assert.Single(log.Errors));
        Assert.Empty(BrokenFiles());
    }

    [Theory]
    // a section of the wrong shape loses only itself
    [InlineData("{\"ints\": [1, 2], \"strings\": {\"a.gif\": \"tag\"}}", 0, "tag")]
    [InlineData("{\"ints\": {\"Gold\": 40}, \"strings\": \"tag\"}", 40, "")]
    // a text entry that is not a text loses only itself
    [InlineData("{\"ints\": {\"Gold\": 40}, \"strings\": {\"a.gif\": 5, \"b.gif\": \"tag\"}}", 40, "")]
    public void A_section_or_a_text_of_the_wrong_shape_loses_only_itself(string content, int gold, string aGif)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = new FilePreferences(folder.Path, log);

        Assert.Equal(gold, prefs.GetInt("Gold"));
        Assert.Equal(aGif, prefs.GetString("a.gif"));
        Assert.Single(log.Errors);
        Assert.Empty(BrokenFiles());
    }

    [Fact]
    public void The_next_save_writes_the_repaired_values_and_keeps_unknown_keys()
    {
        File.WriteAllText(PrefsPath, "{\"ints\": {\"Level\": \"9\", \"Extra\": 3}, \"strings\": {\"note\": \"kept\"}, \"other\": [1]}");
        var prefs = new FilePreferences(folder.Path, log);

        prefs.SetInt("Gold", 5);
        prefs.Flush();
        var again = new FilePreferences(folder.Path, new MemoryLog());

        Assert.Equal((9, 3, 5), (again.GetInt("Level"), again.GetInt("Extra"), again.GetInt("Gold")));
        Assert.Equal("kept", again.GetString("note"));
        Assert.DoesNotContain("\"9\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_file_larger_than_any_store_is_set_aside_unread()
    {
        var bytes = new byte[PrefsFormat.MaxBytes + 1];
        "{\"ints\": {\"Level\": 7}, \"strings\": {\"pad\": \""u8.CopyTo(bytes);
        bytes.AsSpan(40, bytes.Length - 43).Fill((byte)'x');
        "\"}}"u8.CopyTo(bytes.AsSpan(bytes.Length - 3));
        File.WriteAllBytes(PrefsPath, bytes);

        var prefs = new FilePreferences(folder.Path, log);

        Assert.False(prefs.HasKey("Level"));
        Assert.Equal(bytes.Length, new FileInfo(Assert.Single(BrokenFiles())).Length);
        Assert.Contains("bytes", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten_and_the_store_says_so()
    {
        const string content = "{\"ints\": {\"Level\": 17, \"Gold\": 900}}";
        File.WriteAllText(PrefsPath, content);
        FilePreferences prefs;
        // Another program holding the file exclusively: reading it fails, as it does without permission.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            prefs = new FilePreferences(folder.Path, log);

        prefs.SetInt("Level", 1);
        prefs.SetString("a.gif", "tag");
        prefs.Flush();

        Assert.Equal(1, prefs.GetInt("Level"));
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(prefs.TempPath));
        Assert.Empty(BrokenFiles());
        Assert.False(prefs.IsPersistent);
        Assert.Contains("another process", prefs.ReadError);
        Assert.Contains("not saved", Assert.Single(log.Errors));
        // Once readable again, the progress is all there.
        Assert.Equal((17, 900), (new FilePreferences(folder.Path, log).GetInt("Level"), new FilePreferences(folder.Path, log).GetInt("Gold")));
    }
}
