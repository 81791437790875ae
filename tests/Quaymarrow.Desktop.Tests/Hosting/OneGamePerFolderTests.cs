using System.Diagnostics;
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>The data folder belongs to one game at a time, and no start can crash every start after it.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    int StoredLevel()
    {
        try
        {
            return (int?)JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")))?["ints"]?["Level"] ?? 0;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return 0;
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_1_and_the_first_only_gains()
    {
        // The first plays far longer than the test needs and is stopped by a signal once the starts were tried.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The log's lines reach the console only with --verbose, on stderr.
        foreach (var arg in new[] { DesktopApp.DllPath, "--headless", "--verbose", "--autoplay", "--frames", "100000000", "--data-dir", folder })
            start.ArgumentList.Add(arg);
        using var playing = new ManualResetEventSlim();
        using var first = new Process { StartInfo = start };
        first.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("Headless run started", StringComparison.Ordinal) == true)
                playing.Set();
        };
        first.OutputDataReceived += (_, _) => { };
        first.Start();
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            Assert.True(playing.Wait(TimeSpan.FromMinutes(1)), "the first game did not start");
            // Past level 1, so a refused start that wrote its own --level 1 would show as a loss.
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (StoredLevel() < 3 && !first.HasExited && DateTime.UtcNow < deadline)
                Thread.Sleep(50);
            Assert.True(StoredLevel() >= 3, "the first game did not reach level 3");
            var seen = new List<int>();
            // Started again and again while the first plays, as a player double-clicking would.
            for (int i = 0; i < 4; i++)
            {
                seen.Add(StoredLevel());
                var second = DesktopApp.Run(["--headless", "--frames", "600", "--level", "1", "--data-dir", folder]);
                Assert.False(first.HasExited, "the first game ended while the second starts were tried");
                Assert.True(second.ExitCode == 1, second.Output + second.Errors);
                Assert.Equal("Quaymarrow is already running with this data folder", second.Errors.Trim());
                Assert.Empty(second.Output);
            }
            Assert.Equal(0, Signal(first.Id));
            Assert.True(first.WaitForExit(TimeSpan.FromMinutes(1)), "the first game did not stop at the signal");
            first.WaitForExit(); // drains the output readers
            seen.Add(StoredLevel());

            Assert.Equal(0, first.ExitCode);
            Assert.Equal(seen.Order(), seen);
            // Nothing of the refused starts reached the first one's log.
            var log = File.ReadAllLines(Path.Combine(folder, "quaymarrow.log"));
            Assert.Single(log, l => l.Contains(" started (", StringComparison.Ordinal));

            // The folder is free again once the first has gone.
            var after = DesktopApp.Run(["--headless", "--frames", "60", "--data-dir", folder]);
            Assert.True(after.ExitCode == 0, after.Errors);
        }
        finally
        {
            if (!first.HasExited)
                first.Kill(entireProcessTree: true);
        }
    }

    // SIGTERM, as a desktop session ending sends it: the run ends after its frame.
    static int Signal(int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("bash", ["-c", $"kill -s TERM {pid}"]) { UseShellExecute = false })!;
        kill.WaitForExit();
        return kill.ExitCode;
    }

    [Fact]
    public void A_start_after_one_that_crashed_before_its_first_frame_sets_the_desktop_files_aside_and_asks_no_server()
    {
        File.WriteAllText(Path.Combine(folder, "desktop.json"), "{\"volume\": 50}");
        File.WriteAllText(Path.Combine(folder, "controls.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"promoUrl\": \"http://127.0.0.1:9/\"}");
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\": {\"Level\": 5}}");

        var crashed = DesktopApp.Run(["--headless", "--frames", "5", "--data-dir", folder], new Dictionary<string, string?> { ["QUAYMARROW_FAULT_DRILL"] = "host@0" });
        Assert.True(crashed.ExitCode == 70, crashed.Errors);

        var next = DesktopApp.Run(["--headless", "--frames", "5", "--data-dir", folder]);

        Assert.True(next.ExitCode == 0, next.Errors);
        Assert.Contains("desktop.json is set aside as desktop.json.after-crash-", next.Errors);
        Assert.Contains("controls.json is set aside as controls.json.after-crash-", next.Errors);
        // A headless run's log stays off its standard output.
        string log = File.ReadAllText(Path.Combine(folder, "quaymarrow.log"));
        Assert.Contains("No promotion requests in this start", log);
        Assert.Contains("Promotion off: no promotion server URL", log);
        Assert.False(File.Exists(Path.Combine(folder, "desktop.json")));
        Assert.Single(Directory.GetFiles(folder, "desktop.json.after-crash-*"));
        // Progress and the build's settings are never set aside.
        Assert.Equal(5, StoredLevel());
        Assert.True(File.Exists(Path.Combine(folder, "settings.json")));

        // A start that reached its first frame leaves nothing for the next to act on.
        var third = DesktopApp.Run(["--headless", "--verbose", "--frames", "5", "--data-dir", folder]);
        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.DoesNotContain("set aside", third.Errors);
        Assert.Contains("Headless run started", third.Errors);
        Assert.DoesNotContain("No promotion requests in this start", third.Errors);
        Assert.DoesNotContain("Promotion off", third.Errors);
    }

    [Fact]
    public void The_window_after_a_start_that_crashed_before_its_first_frame_says_so_in_its_notice_strip()
    {
        var alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\n");
        var crashed = DesktopApp.Run(["--headless", "--frames", "5", "--data-dir", folder], new Dictionary<string, string?> { ["QUAYMARROW_FAULT_DRILL"] = "host@0" });
        Assert.True(crashed.ExitCode == 70, crashed.Errors);

        int after = NoticeMarkerPixels("after-crash.png");
        int next = NoticeMarkerPixels("next.png");

        // The strip's yellow marker along the bottom edge, as the player sees it; the start after that has none.
        Assert.True(after >= 150, $"the window after the crash shows no notice strip ({after} marker pixels)");
        Assert.True(next < 20, $"a start after a good one still shows a notice strip ({next} marker pixels)");

        int NoticeMarkerPixels(string name)
        {
            string shot = Path.Combine(folder, name);
            var run = DesktopApp.RunWindowed(["--frames", "60", "--screenshot", shot, "--data-dir", folder], new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
            Assert.True(run.ExitCode == 0, run.Errors);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            int count = 0;
            for (int y = image.Height * 9 / 10; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    int i = (y * image.Width + x) * 3;
                    if (Math.Abs(image.Data[i] - 255) + Math.Abs(image.Data[i + 1] - 210) + Math.Abs(image.Data[i + 2] - 63) < 40)
                        count++;
                }
            }
            return count;
        }
    }
}
