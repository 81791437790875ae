/*
 * Checks the analytics log on disk: one JSON line for each event, written as it is sent, with
 * rollover, sequence numbers and recovery from bad files. The first test goes through the game's
 * own event calls in a full world; the others use AnalyticsFile directly, mostly with a fixed
 * stamp or prepared files. Each test works in its own temporary folder, which Dispose removes.
 */
using System.Text;
using System.Text.Json;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Promo;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files from one case are not
    /// seen by the next.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("quaymarrow-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, "analytics.jsonl");

    /// <summary>
    /// Creating the world already sends three events (profile, custom and begin), and the failed
    /// level is the fourth. The raw bytes are read so that escaped Chinese would be noticed before
    /// a JSON parser turns it back into text.
    /// </summary>
    [Fact]
    public void Every_event_is_one_json_line_in_the_data_folder_with_chinese_kept()
    {
        PromoWorld.Create(dataFolder: folder);
        TdScenes.event_lv(TdScenes.LV_FAILED, "关卡1", "被击败");

        // Readable at once: each event reaches the file when it is sent.
        var bytes = File.ReadAllBytes(FilePath);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain("\\u", text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        var kinds = new List<string>();
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _));
            Assert.Equal(JsonValueKind.Object, root.GetProperty("parameters").ValueKind);
            kinds.Add(root.GetProperty("kind").GetString() + " " + root.GetProperty("id").GetString() + " " + root.GetProperty("cause").GetString());
        }
        // A trailing space stands for an empty cause. The profile line is compared by its start
        // only, as its id is not fixed here.
        Assert.Equal(["custom TD初始化 ", "begin 关卡1 ", "failed 关卡1 被击败"], kinds[1..]);
        Assert.StartsWith("profile ", kinds[0]);
        Assert.Contains("\"parameters\":{\"请求\":\"1\"}", lines[1]);
    }

    /// <summary>
    /// Fixed ids, version and platform, so that whole lines can be compared and their length is
    /// known.
    /// </summary>
    static readonly AnalyticsStamp stamp = new("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210", "0.9.0", "linux-x64");

    [Fact]
    public void A_line_holds_the_stamp_the_sequence_number_time_kind_id_parameters_and_cause()
    {
        var sent = new AnalyticsEvent(AnalyticsEvent.Custom, "玩家关卡7状态", new Dictionary<string, string> { ["人物"] = "等级2" }, "");

        // The time is given at an offset of two hours, so 09:08:07.010 must be written as
        // 07:08:07.010 in UTC, with three digits of milliseconds.
        var line = Encoding.UTF8.GetString(AnalyticsFile.Line(sent, new DateTimeOffset(2024, 5, 6, 9, 8, 7, 10, TimeSpan.FromHours(2)), stamp, 12));

        const string expected = """{"schema":1,"install_id":"0123456789abcdef0123456789abcdef","session_id":"fedcba9876543210fedcba9876543210","seq":12,"time":"2024-05-06T07:08:07.010Z","game_version":"0.9.0","platform":"linux-x64","kind":"custom","id":"玩家关卡7状态","parameters":{"人物":"等级2"},"cause":""}""";
        Assert.Equal(expected + "\n", line);
    }

    [Fact]
    public void The_file_rolls_over_keeping_three_old_files_and_the_sequence_goes_on()
    {
        var sent = new AnalyticsEvent(AnalyticsEvent.Begin, "关卡1", AnalyticsEvent.NoParameters, "");
        // Measured with a one-digit sequence number. The spare byte in the limit below is for
        // number 10, whose line is one byte longer, so that 9 and 10 still fit in one file.
        int lineBytes = AnalyticsFile.Line(sent, DateTimeOffset.UnixEpoch, stamp, 1).Length;
        var log = new MemoryLog();
        // Room for two lines a file: ten events fill five files, of which the current one and three old ones stay.
        var file = new AnalyticsFile(FilePath, log, stamp: stamp, rollOverBytes: lineBytes * 2 + 1);

        for (int i = 0; i < 10; i++)
            file.Write(sent);

        // In ordinal order digits come before letters, so the numbered files stand ahead of the
        // current one.
        var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["analytics.1.jsonl", "analytics.2.jsonl", "analytics.3.jsonl", "analytics.jsonl"], names);
        long[] Seqs(string name) => [.. File.ReadAllLines(Path.Combine(folder, name)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64())];
        // The pairs are 1-2, 3-4, 5-6, 7-8 and 9-10. A higher number in the name means an older
        // file, so the third holds 3 and 4, and the file with 1 and 2 has been dropped.
        Assert.Equal([9, 10], Seqs("analytics.jsonl"));
        Assert.Equal([7, 8], Seqs("analytics.1.jsonl"));
        Assert.Equal([3, 4], Seqs("analytics.3.jsonl"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    // the folder is missing
    [InlineData("missing folder")]
    // a folder sits where the file belongs
    [InlineData("folder in its place")]
    // a link to a device in its place: refused, never written through (a full disk is the desktop tests')
    [InlineData("device")]
    public void An_unwritable_file_is_reported_once(string how)
    {
        string path = FilePath;
        switch (how)
        {
            case "missing folder":
                path = Path.Combine(folder, "missing", "analytics.jsonl");
                break;
            case "folder in its place":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
        }
        var log = new MemoryLog();
        var file = new AnalyticsFile(path, log);
        var sent = new AnalyticsEvent(AnalyticsEvent.Begin, "关卡1", AnalyticsEvent.NoParameters, "");

        // Neither write may throw, as analytics must not stop the game, and the second must not
        // repeat the error.
        file.Write(sent);
        file.Write(sent);

        Assert.Contains("cannot be written", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_last_line_cut_short_is_left_and_the_next_event_starts_a_fresh_line()
    {
        var earlier = new AnalyticsEvent(AnalyticsEvent.Begin, "关卡1", AnalyticsEvent.NoParameters, "");
        byte[] whole = AnalyticsFile.Line(earlier, DateTimeOffset.UnixEpoch, stamp, 1);
        // The first 20 bytes are plain ASCII and have no line feed, so they can be compared as
        // text and the next event would run on from them if no line feed were added first.
        File.WriteAllBytes(FilePath, [.. whole, .. whole[..20]]); // the second write stopped part way
        var log = new MemoryLog();
        var file = new AnalyticsFile(FilePath, log);

        file.Write(new AnalyticsEvent(AnalyticsEvent.Completed, "关卡1", AnalyticsEvent.NoParameters, ""));
        file.Write(new AnalyticsEvent(AnalyticsEvent.Begin, "关卡2", AnalyticsEvent.NoParameters, ""));

        // Expected are the whole line, the cut one left as it was, the two new events and the
        // empty rest. The repair is logged once although two events follow.
        var lines = File.ReadAllText(FilePath).Split('\n');
        Assert.Equal(5, lines.Length); // four lines and the empty rest after the last line feed
        Assert.Equal(Encoding.UTF8.GetString(whole[..20]), lines[1]);
        Assert.Equal("completed", JsonDocument.Parse(lines[2]).RootElement.GetProperty("kind").GetString());
        Assert.Equal("关卡2", JsonDocument.Parse(lines[3]).RootElement.GetProperty("id").GetString());
        Assert.Equal("", lines[4]);
        Assert.Contains("cut short", Assert.Single(log.Errors));
    }
}
