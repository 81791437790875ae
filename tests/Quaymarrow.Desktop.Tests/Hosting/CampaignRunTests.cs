using System.Text.Json;
using Quaymarrow.Content;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>The built-in player takes a fresh install through the whole campaign and the first survival battle.</summary>
public sealed class CampaignRunTests : IDisposable
{
    // Two simulated hours at 60 frames a second: far more than the campaign needs.
    const int FrameCap = 2 * 60 * 60 * 60;

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void From_a_fresh_data_folder_the_bot_plays_to_the_first_survival_win()
    {
        // The level after the first survival battle.
        int until = Campaign.FirstArena + 1;
        var run = DesktopApp.Run(["--headless", "--autoplay", "--until-level", until.ToString(), "--frames", FrameCap.ToString(), "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(run.Errors.Length == 0, run.Errors);
        var ints = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json"))).RootElement.GetProperty("ints");
        Assert.Equal(until, ints.GetProperty("Level").GetInt32());
        // The last boss opens survival (1), the first survival win raises it to 2.
        Assert.Equal(2, ints.GetProperty("ExistenceNum").GetInt32());

        // Every campaign level and the first survival battle began and was completed, in order; losses may repeat a begin.
        var events = new List<(string Kind, string Id)>();
        foreach (var line in File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")))
        {
            var e = JsonDocument.Parse(line).RootElement;
            string kind = e.GetProperty("kind").GetString()!;
            if (kind is "begin" or "completed" or "failed")
                events.Add((kind, e.GetProperty("id").GetString()!));
        }
        int at = 0;
        for (int level = Campaign.FirstLevel; level < until; level++)
        {
            string id = "关卡" + level;
            at = events.FindIndex(at, e => e.Kind == "begin" && e.Id == id);
            Assert.True(at >= 0, $"no begin of {id}");
            at = events.FindIndex(at, e => e.Kind == "completed" && e.Id == id);
            Assert.True(at >= 0, $"no completion of {id}");
        }
        Assert.DoesNotContain(events, e => e.Kind == "completed" && e.Id == "关卡" + until);
        var log = File.ReadAllText(Path.Combine(folder, "quaymarrow.log"));
        Assert.Contains("Stored level " + until + " after", log);
    }
}
