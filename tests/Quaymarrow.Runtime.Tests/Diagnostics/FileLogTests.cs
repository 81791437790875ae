/*
 * Runs a FileLog against a temporary folder and reads back the places its lines can go: the file
 * on disk, the two writers that take the part of standard output and standard error, and the lines
 * kept in memory. The clock is fixed, so an expected line can be written out in full, stamp
 * included. xUnit makes a new instance for each test, which gives each one its own folder and
 * empty writers. A test that reads the current file while the log is open goes through FileLines.
 */
using System.Text;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Tests.Storage;

namespace Quaymarrow.Runtime.Tests.Diagnostics;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// The odd 123 ms show that stamps carry milliseconds.
    /// </summary>
    static readonly DateTime moment = new(2026, 12, 23, 14, 0, 0, 123);
    readonly TempFolder folder = new();
    readonly StringWriter console = new();
    readonly StringWriter errors = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call opens another log on the same folder and writers; the caller has to dispose it.
    /// </summary>
    FileLog Open(bool echo = true) => new(folder.Path, echo, console, errors, () => moment);

    // Shared reading, as the log still has the file open for writing.
    string[] FileLines()
    {
        using var stream = new FileStream(folder.File(FileLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The last line ends in a line break too, which would leave an empty entry at the end and
        // put the counts off by one.
        return new StreamReader(stream, Encoding.UTF8).ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_are_stamped_warnings_and_errors_marked_and_on_disk_before_the_log_closes()
    {
        using var log = Open();

        log.Info("访问请求：http://127.0.0.1/RoviVada.php");
        log.Warning("Already loading.");
        log.Error("返回值为空");

        // Read while the log is still open: each line is flushed as it is written.
        Assert.Equal(
            ["2026-12-23 14:00:00.123 访问请求：http://127.0.0.1/RoviVada.php", "2026-12-23 14:00:00.123 WARNING Already loading.",
                "2026-12-23 14:00:00.123 ERROR 返回值为空"],
            FileLines());
        Assert.True(log.IsWritingFile);
    }

    [Fact]
    public void The_file_is_plain_utf8_without_a_byte_order_mark()
    {
        using (var log = Open())
            log.Info("图片下载完成");

        // Raw bytes, because the StreamReader in FileLines would swallow a byte order mark
        // unnoticed. The using block has closed the log by now, so the file can be opened without
        // sharing it with a writer.
        byte[] bytes = File.ReadAllBytes(folder.File(FileLog.FileName));

        Assert.Equal(Encoding.UTF8.GetBytes("2026-12-23 14:00:00.123 图片下载完成" + Environment.NewLine), bytes);
    }

    [Fact]
    public void Ordinary_lines_and_warnings_go_to_standard_output_and_errors_to_standard_error()
    {
        using var log = Open();

        log.Info("本地a.gif");
        log.Warning("State is not READY.");
        log.Error("URL不能为空");

        Assert.Equal("2026-12-23 14:00:00.123 本地a.gif" + Environment.NewLine + "2026-12-23 14:00:00.123 WARNING State is not READY." + Environment.NewLine,
            console.ToString());
        Assert.Equal("2026-12-23 14:00:00.123 ERROR URL不能为空" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_quiet_log_writes_only_the_file()
    {
        using var log = Open(echo: false);

        log.Info("quiet");
        log.Error("still quiet");

        Assert.Equal("", console.ToString());
        Assert.Equal("", errors.ToString());
        // Both lines are in the file, so switching the echo off silences the writers without
        // losing entries.
        Assert.Equal(2, FileLines().Length);
    }

    [Fact]
    public void A_message_with_line_breaks_stays_one_entry()
    {
        using var log = Open();

        log.Error("File load error.\nconnection refused\r\n");

        // Both \n and \r\n come out as a visible backslash and n, even at the end of the message.
        // A raw break would split the entry into several lines of the file.
        Assert.Equal(["2026-12-23 14:00:00.123 ERROR File load error.\\nconnection refused\\n"], FileLines());
    }

    [Fact]
    public void A_new_run_appends_to_the_old_log()
    {
        // The first log is disposed before the second opens, so only one holds the file at a time.
        using (var first = Open())
            first.Info("first run");
        using (var second = Open())
            second.Info("second run");

        Assert.Equal(["2026-12-23 14:00:00.123 first run", "2026-12-23 14:00:00.123 second run"], FileLines());
    }

    [Fact]
    public void A_log_that_cannot_open_its_file_still_reaches_the_console()
    {
        Directory.CreateDirectory(folder.File(FileLog.FileName)); // a folder where the file belongs
        using var log = Open();

        log.Info("still heard");

        Assert.False(log.IsWritingFile);
        // The failed open is reported on the error writer, while the Info line still goes to the
        // console.
        Assert.Contains("cannot write the log file", errors.ToString());
        Assert.EndsWith("still heard" + Environment.NewLine, console.ToString());
    }

    [Theory]
    // a link to a device: /dev/full would refuse every line, /dev/null swallow them all
    [InlineData("/dev/null")]
    // a link to a file outside the data folder: the game's lines would be appended to it
    [InlineData("outside")]
    public void A_log_file_that_is_a_link_out_of_the_folder_is_refused_and_never_makes_the_log_throw(string target)
    {
        // This sits directly in the shared temp directory, so the GUID keeps runs apart and the
        // finally block has to delete it. In the device case it is never created, and File.Delete
        // does nothing for a missing file.
        string outside = Path.Combine(Path.GetTempPath(), "quaymarrow-test-outside-" + Guid.NewGuid().ToString("N"));
        if (target == "outside")
            File.WriteAllText(outside, "someone else's\n");
        File.CreateSymbolicLink(folder.File(FileLog.FileName), target == "outside" ? outside : target);
        try
        {
            var log = Open();
            for (int i = 0; i < 100; i++)
                log.Error("line " + i);
            // Disposed by hand and twice, since a second Dispose must not throw either.
            log.Dispose();
            log.Dispose();

            Assert.False(log.IsWritingFile);
            Assert.EndsWith("ERROR line 99" + Environment.NewLine, errors.ToString());
            // Said once on stderr, not once per line.
            Assert.Single(errors.ToString().Split(Environment.NewLine), l => l.StartsWith("cannot write the log file", StringComparison.Ordinal) && l.Contains("is a link out of", StringComparison.Ordinal));
            // The lines in memory do not depend on the file being writable.
            Assert.Contains("2026-12-23 14:00:00.123 ERROR line 99", log.RecentLines());
            if (target == "outside")
                Assert.Equal("someone else's\n", File.ReadAllText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_long_session_rolls_the_file_over_when_it_passes_the_limit()
    {
        using var log = new FileLog(folder.Path, echoToConsole: false, clock: () => moment, rollOverBytes: 1025);

        for (int i = 0; i < 60; i++)
            log.Info($"line {i:00} " + new string('x', 17));

        // Each line is 50 bytes: the file passes 1025 bytes with its 21st line, so lines 21 to 41 are the old log.
        var old = File.ReadAllLines(folder.File(FileLog.OldFileName));
        Assert.Equal(21, old.Length);
        Assert.StartsWith("2026-12-23 14:00:00.123 line 21 ", old[0]);
        Assert.StartsWith("2026-12-23 14:00:00.123 line 41 ", old[^1]);
        var current = FileLines();
        // Two rolled files of 21 lines leave 60 - 42 = 18 for the current one.
        Assert.Equal(18, current.Length);
        Assert.StartsWith("2026-12-23 14:00:00.123 line 42 ", current[0]);
    }

    [Fact]
    public void The_last_200_lines_are_kept_in_memory_in_order()
    {
        using var log = Open(echo: false);

        for (int i = 0; i < 450; i++)
            log.Info("line " + i);

        var recent = log.RecentLines();
        // 450 lines overrun the capacity more than twice, so the first one still kept is 450 - 200
        // = 250.
        Assert.Equal(FileLog.RecentCapacity, recent.Length);
        Assert.Equal("2026-12-23 14:00:00.123 line 250", recent[0]);
        Assert.Equal("2026-12-23 14:00:00.123 line 449", recent[^1]);
    }
}
