using System.Diagnostics;
using System.Text;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Game.Tests.Core;

/// <summary>
/// Whatever stands in the data folder where the game reads or appends (a FIFO, a link to a device,
/// text that is no UTF-8, a byte order mark, a link out of the folder): the start goes on, in time,
/// with what can be kept kept and a log line naming the rest.
/// </summary>
public sealed class HostileDataFilesTests : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("quaymarrow-hostile-").FullName;

        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    public enum Store
    {
        Fifo,
        LinkToDevZero,
        ValueNotUtf8,
        KeyNotUtf8,
        LoneSurrogateKey,
        ByteOrderMark,
        PastTheLimit,
    }

    const string Prefs = FilePreferences.FileName, Settings = BuildSettings.FileName;

    [Theory]
    // a FIFO in its place: opened without waiting for a writer, set aside (prefs) or ignored (settings), defaults
    [InlineData(Prefs, Store.Fifo, false, "is a FIFO, not a regular file")]
    [InlineData(Settings, Store.Fifo, false, "is a FIFO, not a regular file")]
    // a link to /dev/zero: its length says 0 and it never ends; refused before a byte is read
    [InlineData(Prefs, Store.LinkToDevZero, false, "is a character device, not a regular file")]
    [InlineData(Settings, Store.LinkToDevZero, false, "is a character device, not a regular file")]
    // one text value that is no UTF-8: left out, the level kept; settings.json is damaged as a whole, as broken JSON is
    [InlineData(Prefs, Store.ValueNotUtf8, true, "\"n\" is no valid UTF-8 text: left out")]
    [InlineData(Settings, Store.ValueNotUtf8, false, "settings.json is malformed (bytes that are no UTF-8 text); ignored")]
    [InlineData(Prefs, Store.KeyNotUtf8, true, "whose name is no valid UTF-8 text: left out")]
    [InlineData(Settings, Store.KeyNotUtf8, false, "settings.json is malformed (bytes that are no UTF-8 text); ignored")]
    // a name escaped as half a character: that entry left out, the rest kept
    [InlineData(Prefs, Store.LoneSurrogateKey, true, "whose name is no valid UTF-8 text: left out")]
    [InlineData(Settings, Store.LoneSurrogateKey, true, "settings.json: an entry whose name is no valid text; ignored")]
    // a byte order mark from an editor: read as if it were not there
    [InlineData(Prefs, Store.ByteOrderMark, true, null)]
    [InlineData(Settings, Store.ByteOrderMark, true, null)]
    // past the 1 MB limit (a 100 MB settings.json used to take 715 MB): not read further
    [InlineData(Settings, Store.PastTheLimit, false, "settings.json is malformed (larger than 1024 KB); ignored")]
    public void A_data_file_of_any_bytes_opens_in_time_and_keeps_what_it_can(string file, Store store, bool kept, string? logged)
    {
        string path = folder.File(file);
        bool prefs = file == Prefs;
        // The level, or the build's key, that a sound file holds.
        byte[] good = Encoding.UTF8.GetBytes(prefs ? "{\"ints\":{\"Level\":3},\"strings\":{\"n\":\"fine\"}}" : "{\"adsKey\":\"1111aaaa1\"}");
        byte[] open = prefs ? "{\"ints\":{\"Level\":3,\""u8.ToArray() : "{\"adsKey\":\"1111aaaa1\",\""u8.ToArray();
        switch (store)
        {
            case Store.Fifo:
                MakeFifo(path);
                break;
            case Store.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Store.ValueNotUtf8 when prefs:
                File.WriteAllBytes(path, [.. "{\"ints\":{\"Level\":3},\"strings\":{\"n\":\""u8, 0xFF, 0xFE, .. "\"}}"u8]);
                break;
            case Store.ValueNotUtf8:
                File.WriteAllBytes(path, [.. open, .. "channel\":\""u8, 0xFF, 0xFE, .. "\"}"u8]);
                break;
            case Store.KeyNotUtf8 when prefs:
                File.WriteAllBytes(path, [.. open, 0xC3, 0x28, .. "\":1},\"strings\":{\""u8, 0xFF, .. "\":\"x\"}}"u8]);
                break;
            case Store.KeyNotUtf8:
                File.WriteAllBytes(path, [.. open, 0xC3, 0x28, .. "\":\"x\"}"u8]);
                break;
            case Store.LoneSurrogateKey when prefs:
                File.WriteAllBytes(path, [.. open, .. "\\ud800\":1},\"strings\":{\"\\udc00\":\"x\"}}"u8]);
                break;
            case Store.LoneSurrogateKey:
                File.WriteAllBytes(path, [.. open, .. "\\ud800\":\"x\"}"u8]);
                break;
            case Store.ByteOrderMark:
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. good]);
                break;
            case Store.PastTheLimit:
                // A sound file padded with spaces past the limit, whatever its length says.
                File.WriteAllBytes(path, [.. good[..^1], .. Enumerable.Repeat((byte)' ', SettingsFile.MaxBytes), (byte)'}']);
                break;
        }

        var progress = prefs ? InTime(() => new FilePreferences(folder.Path, log)) : null;
        var settings = prefs ? null : InTime(() => SettingsFile.Read(folder.Path, log));

        if (logged is null)
            Assert.Empty(log.Errors);
        else
            Assert.Contains(log.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        if (settings is not null)
        {
            Assert.Equal(kept ? "1111aaaa1" : null, settings.GetValueOrDefault("adsKey"));
        }
        else
        {
            int level = kept ? 3 : 0;
            Assert.Equal(level, progress!.GetInt("Level"));
            Assert.True(progress.IsPersistent);
            // The store saves again: the special file was moved aside, never written through.
            progress.SetInt("Level", level + 1);
            progress.Flush();
            Assert.Equal(level + 1, new FilePreferences(folder.Path, new MemoryLog()).GetInt("Level"));
        }
    }

    public enum Append
    {
        LogFifo,
        AnalyticsFifo,
        LogLinkOut,
        AnalyticsLinkOut,
    }

    [Theory]
    // a FIFO without a reader used to hold the start (the log) or the first event (analytics) for good
    [InlineData(Append.LogFifo)]
    [InlineData(Append.AnalyticsFifo)]
    // a link to a file elsewhere used to get the game's lines appended to it
    [InlineData(Append.LogLinkOut)]
    [InlineData(Append.AnalyticsLinkOut)]
    public void A_log_or_analytics_file_that_is_no_regular_file_of_the_folder_is_refused_in_time(Append append)
    {
        bool isLog = append is Append.LogFifo or Append.LogLinkOut;
        string path = folder.File(isLog ? FileLog.FileName : AnalyticsFile.FileName);
        using var outside = new TempFolder();
        string elsewhere = outside.File("someone-else.txt");
        File.WriteAllText(elsewhere, "theirs\n");
        if (append is Append.LogFifo or Append.AnalyticsFifo)
            MakeFifo(path);
        else
            File.CreateSymbolicLink(path, elsewhere);
        var errors = new StringWriter();

        InTime(() =>
        {
            if (isLog)
            {
                using var fileLog = new FileLog(folder.Path, echoToConsole: true, console: TextWriter.Null, errorConsole: errors);
                fileLog.Info("a line");
                return 0;
            }
            var analytics = new AnalyticsFile(path, log);
            analytics.Write(new AnalyticsEvent(AnalyticsEvent.Custom, "one", new Dictionary<string, string>(), ""));
            analytics.Write(new AnalyticsEvent(AnalyticsEvent.Custom, "two", new Dictionary<string, string>(), ""));
            return 0;
        });

        Assert.Equal("theirs\n", File.ReadAllText(elsewhere));
        string said = isLog ? errors.ToString() : string.Join("\n", log.Errors);
        Assert.Contains(append is Append.LogFifo or Append.AnalyticsFifo ? "not a regular file" : "is a link out of", said);
        // Said once, not once per line.
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Two_writers_of_one_analytics_file_append_whole_lines_never_over_each_other()
    {
        string path = folder.File(AnalyticsFile.FileName);
        var first = new AnalyticsFile(path, log);
        var second = new AnalyticsFile(path, log);
        for (int i = 0; i < 50; i++)
        {
            first.Write(new AnalyticsEvent(AnalyticsEvent.Custom, "first" + i, new Dictionary<string, string>(), ""));
            second.Write(new AnalyticsEvent(AnalyticsEvent.Custom, "second" + i, new Dictionary<string, string>(), ""));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(100, lines.Length);
        Assert.All(lines, l => Assert.StartsWith("{\"schema\":", l));
        Assert.Empty(log.Errors);
    }

    static T InTime<T>(Func<T> open)
    {
        var task = Task.Run(open);
        Assert.True(task.Wait(patience), "the file held the game for " + patience.TotalSeconds + " s");
        return task.Result;
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
