using System.Diagnostics;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>The built game sending its statistics to a collector on this machine, across a kill.</summary>
public sealed class StatisticsRunTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();
    readonly LoopbackCollector collector = new(LoopbackCollector.Mode.Hold);

    public void Dispose()
    {
        collector.Dispose();
        DesktopApp.DeleteFolder(folder);
    }

    string[] Options(params string[] more) =>
        ["--headless", "--autoplay", "--data-dir", folder, "--analytics-id", "0123456789ABCDEF0123456789ABCDEF", "--analytics-url", collector.Url, .. more];

    [Fact]
    public void Every_event_of_a_bot_campaign_arrives_once_by_its_key_even_when_a_send_is_killed()
    {
        // The whole campaign, headless in a few seconds: shorter than the first batch's wait, so it all waits in the queue.
        var campaign = DesktopApp.Run(Options("--until-level", "30"));
        Assert.True(campaign.ExitCode == 0, campaign.Output + campaign.Errors);
        Assert.Equal(0, collector.Requests);

        // The next start sends the queue at once; it is killed while the collector holds the first batch,
        // once it has written events of its own (the send may start before its first event).
        string analytics = Path.Combine(folder, AnalyticsFile.FileName);
        int before = File.ReadAllLines(analytics).Length;
        using (var killed = Start(Options("--frames", "1000000")))
        {
            Assert.True(LoopbackCollector.WaitUntil(() => collector.Held > 0 && File.ReadAllLines(analytics).Length > before || killed.HasExited),
                "the queue was not sent at the start");
            Assert.False(killed.HasExited);
            killed.Kill();
            killed.WaitForExit();
        }
        Assert.Empty(collector.TakenKeys());

        // Each line of both sessions, the killed one included, reaches the collector at the third start.
        var local = File.ReadAllLines(analytics).Select(LoopbackCollector.Key).ToList();
        collector.Current = LoopbackCollector.Mode.Up;
        using (var third = Start(Options("--frames", "1000000")))
        {
            bool all = LoopbackCollector.WaitUntil(() => !local.Except(collector.TakenKeys()).Any() || third.HasExited);
            third.Kill();
            third.WaitForExit();
            Assert.True(all && !local.Except(collector.TakenKeys()).Any(), "events of the earlier sessions were lost");
        }

        Assert.Equal(2, local.Select(k => k.Session).Distinct().Count());
        // The batch the kill cut off was sent again; a store keyed by the event drops the repeat, and no key came twice otherwise.
        var taken = collector.TakenKeys();
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.All(collector.Batches, b =>
        {
            Assert.Equal("gzip", b.ContentEncoding);
            Assert.InRange(b.Lines.Count, 1, UploadTiming.Default.MaxBatch);
        });
        Assert.Contains(local, k => k.Seq > 100);
        Assert.Contains("analytics: sending to http://127.0.0.1:", File.ReadAllText(Path.Combine(folder, "quaymarrow.log")));
    }

    [Fact]
    public void A_session_recorded_while_sending_replays_the_same_and_the_replay_sends_nothing()
    {
        collector.Current = LoopbackCollector.Mode.Up;
        // An earlier session's events wait in the queue, so the recorded one sends as it starts.
        Assert.Equal(0, DesktopApp.Run(Options("--until-level", "2")).ExitCode);
        string recording = Path.Combine(folder, "session.qrec");
        var recorded = DesktopApp.Run(Options("--until-level", "3", "--record", recording));
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        Assert.True(LoopbackCollector.WaitUntil(() => collector.Requests > 0), "the recorded session sent nothing");
        int before = collector.Requests;

        var replay = DesktopApp.Run(["--headless", "--replay", recording]);

        Assert.True(replay.ExitCode == 0, replay.Output + replay.Errors);
        Assert.Contains("Final progress: the same as recorded", replay.Output);
        Assert.Contains("Analytics: the same", replay.Output);
        Assert.Equal(before, collector.Requests);
    }

    static Process Start(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Killed, the runtime could not remove its diagnostic pipes from the temporary folder: it makes none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (string arg in (string[])[DesktopApp.DllPath, "--seed", "1", .. args])
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
