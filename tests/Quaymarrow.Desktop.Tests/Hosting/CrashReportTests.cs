using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;

namespace Quaymarrow.Desktop.Tests.Hosting;

public class CrashReportTests
{
    static string Report(params string[] args) => RecordedReport(null, args);

    static string RecordedReport(string? recording, params string[] args)
    {
        Assert.True(OptionTable.TryParse(args, out var options, out var error), error);
        // The exception is never thrown, so it has no stack trace and its text is just the type
        // and message.
        var fault = new InvalidOperationException("the renderer lost its context");
        return CrashReport.Text(fault, args, options, storedLevel: 12, survival: 0, "/data", ["line one", "line two"], new DateTime(2026, 12, 24, 9, 30, 0), recording);
    }

    [Theory]
    // a secret as the next argument or after an equals sign never reaches the report
    [InlineData("--ads-key", "0a1b2c3d4")]
    [InlineData("--analytics-id=0123456789ABCDEF0123456789ABCDEF")]
    public void The_secret_settings_are_named_but_not_shown(params string[] secret)
    {
        string text = Report(["--seed", "9", .. secret, "--data-dir", "/tmp/my games"]);

        // Both ways of passing a secret must read the same: the name before any equals sign, then
        // the placeholder. The folder has a space in it and is expected in quotes.
        Assert.Contains($"command line: --seed 9 {secret[0].Split('=')[0]} (given, not shown) --data-dir \"/tmp/my games\"\n", text);
        Assert.DoesNotContain("0a1b2c3d4", text);
        Assert.DoesNotContain("0123456789ABCDEF", text);
    }

    [Theory]
    // the promotion server's address with a user and password in it: the address stays, they go
    [InlineData("--promo-url", "http://user:hunter2@promo.example/base/")]
    [InlineData("--promo-url=https://user:hunter2@promo.example:8443/")]
    public void A_promotion_url_keeps_its_address_but_not_its_credentials(params string[] given)
    {
        string text = Report(["--seed", "9", .. given]);

        Assert.DoesNotContain("hunter2", text);
        Assert.DoesNotContain("user:", text);
        Assert.Contains("(credentials not shown)@promo.example", text);
    }

    [Fact]
    public void The_report_holds_the_run_the_fault_and_the_log_lines_in_order()
    {
        string text = Report("--seed", "9");

        Assert.Contains("time: 2026-12-24 09:30:00\n", text);
        Assert.Contains("seed: 9\n", text);
        Assert.Contains("stored level: 12 (survival counter 0)\n", text);
        Assert.Contains("data folder: /data\n", text);
        Assert.Contains("error:\nSystem.InvalidOperationException: the renderer lost its context\n", text);
        Assert.EndsWith("the last 2 lines of the log:\nline one\nline two\n", text);
    }

    [Fact]
    public void A_recorded_session_names_its_recording_and_another_says_nothing_of_one()
    {
        Assert.Contains("data folder: /data\nrecording: /data/recordings/session-1.qrec\n\nerror:", RecordedReport("/data/recordings/session-1.qrec", "--record", "auto"));
        Assert.DoesNotContain("recording:", Report("--seed", "9"));
    }
}
