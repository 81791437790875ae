using System.Diagnostics;
using System.Text.Json;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Runtime.Tests.Storage;

public class PrefsKillTests
{
    const int Kills = 32;
    const int Keys = 16;

    static Process StartWriter(string folder, string temp)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Quaymarrow.PrefsWriter.dll");
        Assert.True(File.Exists(dll), "the writer is built next to the tests: " + dll);
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A killed runtime cannot take its debugger pipes out of its temporary folder: this test's own, removed with it.
        start.Environment["TMPDIR"] = temp;
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }

    /// <summary>The round numbers of the keys and of the text, read straight from the file.</summary>
    static (int[] keys, int[] text) ReadSnapshot(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var ints = doc.RootElement.GetProperty("ints");
        // Before the first round is whole some entries are not written yet: they read as round 0.
        var keys = new int[Keys];
        for (int k = 0; k < Keys; k++)
            keys[k] = ints.TryGetProperty($"k{k:D2}", out var value) ? value.GetInt32() : 0;
        string text = doc.RootElement.GetProperty("strings").TryGetProperty("text", out var written) ? written.GetString()! : "";
        var rounds = text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        return (keys, rounds);
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_and_consistent_file()
    {
        using var folder = new TempFolder();
        using var runtimeFiles = new TempFolder();
        string path = folder.File(FilePreferences.FileName);
        var random = new Random(7);
        int lastRound = 0;
        int killsInsideWrites = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            bool leftTemp;
            using (var writer = StartWriter(folder.Path, runtimeFiles.Path))
            {
                // The writer reports every write; kill it after a varied number of them.
                int writes = random.Next(1, 60);
                for (int i = 0; i < writes; i++)
                {
                    if (writer.StandardOutput.ReadLine() is null)
                        Assert.Fail("the writer stopped: " + writer.StandardError.ReadToEnd());
                }
                writer.Kill();
                writer.WaitForExit();
                leftTemp = File.Exists(path + FilePreferences.TempSuffix);
            }
            killsInsideWrites += leftTemp ? 1 : 0;

            var (keys, text) = ReadSnapshot(path);
            // The text is the last write of a round and lists every whole round once, in order.
            int whole = text.Length;
            Assert.Equal(Enumerable.Range(1, whole), text);
            // Keys are written in order within a round: a prefix may hold the next round already.
            for (int k = 0; k < Keys; k++)
            {
                Assert.InRange(keys[k], whole, whole + 1);
                Assert.True(k == 0 || keys[k] <= keys[k - 1], $"kill {kill}: keys {string.Join(",", keys)}");
            }
            Assert.True(whole >= lastRound, $"kill {kill}: round {whole} went back from {lastRound}");
            lastRound = whole;

            // Reopening through the store sees the same values and no complaint.
            var log = new MemoryLog();
            var reopened = new FilePreferences(folder.Path, log);
            Assert.Empty(log.Errors);
            Assert.Equal(keys[0], reopened.GetInt("k00"));
            Assert.False(File.Exists(path + FilePreferences.TempSuffix));
        }
        Assert.True(lastRound > 0);
        // A half-written temporary file after some kills shows they did land inside writes.
        Assert.True(killsInsideWrites > 0, "no kill landed inside a write");
    }
}
