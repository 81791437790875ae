using System.Text;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Tests.Storage;

namespace Quaymarrow.Runtime.Tests.Diagnostics;

public sealed class FileLogTests : IDisposable
{
    static readonly DateTime moment = new(2026, 12, 23, 14, 0, 0, 123);
    readonly TempFolder folder = new();
    readonly StringWriter console = new();
    readonly StringWriter errors = new();

    public void Dispose() => folder.Dispose();

    FileLog Open(bool echo = true) => new(folder.Path, echo, console, errors, () => moment);

    // Shared reading, as the log still has the file open for writing.
    string[] FileLines()
    {
        using var stream = new FileStream(folder.File(FileLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream, Encoding.UTF8).ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_are_stamped_errors_marked_and_on_disk_before_the_log_closes()
    {
        using var log = Open();

        log.Info("访问请求：http://127.0.0.1/RoviVada.php");
        log.Error("返回值为空");

        // Read while the log is still open: each line is flushed as it is written.
        Assert.Equal(
            ["2026-12-23 14:00:00.123 访问请求：http://127.0.0.1/RoviVada.php", "2026-12-23 14:00:00.123 ERROR 返回值为空"],
            FileLines());
        Assert.True(log.IsWritingFile);
    }

    [Fact]
    public void The_file_is_plain_utf8_without_a_byte_order_mark()
    {
        using (var log = Open())
            log.Info("图片下载完成");

        byte[] bytes = File.ReadAllBytes(folder.File(FileLog.FileName));

        Assert.Equal(Encoding.UTF8.GetBytes("2026-12-23 14:00:00.123 图片下载完成" + Environment.NewLine), bytes);
    }

    [Fact]
    public void Ordinary_lines_go_to_standard_output_and_errors_to_standard_error()
    {
        using var log = Open();

        log.Info("本地a.gif");
        log.Error("URL不能为空");

        Assert.Equal("2026-12-23 14:00:00.123 本地a.gif" + Environment.NewLine, console.ToString());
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
        Assert.Equal(2, FileLines().Length);
    }

    [Fact]
    public void A_message_with_line_breaks_stays_one_entry()
    {
        using var log = Open();

        log.Error("File load error.\nconnection refused\r\n");

        Assert.Equal(["2026-12-23 14:00:00.123 ERROR File load error.\\nconnection refused\\n"], FileLines());
    }

    [Fact]
    public void A_new_run_appends_to_the_old_log()
    {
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
        Assert.Contains("cannot write the log file", errors.ToString());
        Assert.EndsWith("still heard" + Environment.NewLine, console.ToString());
    }
}
