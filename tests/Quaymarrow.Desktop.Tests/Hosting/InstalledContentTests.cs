using System.Text.Json.Nodes;
using Quaymarrow.Content;
using Quaymarrow.Content.Lint;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>An install whose level files a player has damaged: named once, never played, nothing saved.</summary>
public sealed class InstalledContentTests : IDisposable
{
    readonly string app = DesktopApp.TempFolder();
    readonly string data = DesktopApp.TempFolder();

    public InstalledContentTests() => DesktopApp.CopyApp(app);

    public void Dispose()
    {
        DesktopApp.DeleteFolder(app);
        DesktopApp.DeleteFolder(data);
    }

    string Level(int n) => Path.Combine(app, "content", "data", "levels", LevelFiles.NameOf(n));

    void Change(int n, Action<JsonObject> change)
    {
        var level = JsonNode.Parse(File.ReadAllText(Level(n)))!.AsObject();
        change(level);
        File.WriteAllText(Level(n), level.ToJsonString());
    }

    // One damage of each sort, with the field a report names.
    (string File, string Field)[] Damage()
    {
        File.WriteAllText(Level(7), File.ReadAllText(Level(7))[..200]);
        File.WriteAllText(Level(12), "");
        File.Delete(Level(20));
        Change(3, l => l["floor"]!["size"] = new JsonArray(0, 30));
        // A boss with two spots to flash to, where it flashes three times.
        Change(5, l => l["bossPositions"]!.AsArray().RemoveRange(2, l["bossPositions"]!.AsArray().Count - 2));
        Change(9, l => l["enemies"]![0]!["pos"] = new JsonArray(0, 1e30));
        Change(14, l => l["walls"] = "none");
        Change(Campaign.FirstArena, l => l.Remove("existence"));
        // A campaign rule: the last boss's file made a wave level, its spots removed.
        Change(Campaign.LastLevel, l =>
        {
            l["kind"] = "wave";
            l["bossPositions"] = new JsonArray();
        });
        string last = LevelFiles.NameOf(Campaign.LastLevel);
        return [("3.json", "floor.size"), ("5.json", "bossPositions"), ("7.json", "not valid JSON"), ("9.json", "enemies[0].pos"), ("12.json", "empty"),
            ("14.json", "walls"), ("20.json", "(file)"), ("arena-1.json", "existence"),
            (last, "bossPositions: has 0 spots"), (last, "kind: is \"wave\", the campaign plans a boss level here (rule KindsMatchCampaign)")];
    }

    [Fact]
    public void Check_content_passes_the_shipped_files()
    {
        var run = DesktopApp.RunCopy(app, ["--check-content"]);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains(Campaign.FileCount + " level files checked", run.Output);
        Assert.Contains(CampaignLint.Rules.Count + " campaign rules", run.Output);
        Assert.Contains("all sound", run.Output);
    }

    [Fact]
    public void Check_content_lists_every_damaged_file_and_exits_1()
    {
        var damage = Damage();

        var run = DesktopApp.RunCopy(app, ["--check-content"]);

        Assert.Equal(1, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(damage.Length + 1, lines.Length);
        for (int i = 0; i < damage.Length; i++)
        {
            Assert.StartsWith(damage[i].File + ": ", lines[i]);
            Assert.Contains(damage[i].Field, lines[i]);
        }
        Assert.Contains(damage.Length + " refused", lines[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_install_names_the_file_and_exits_1_without_saving(bool windowed)
    {
        // A fresh run starts at level 1, so a refusal over level 9 shows that files are checked
        // before play reaches them.
        Change(9, l => l["floor"]!["size"] = new JsonArray(22, 0));
        string[] args = windowed ? ["--data-dir", data, "--frames", "20"] : ["--headless", "--data-dir", data, "--frames", "600"];

        var run = DesktopApp.RunCopy(app, args, windowed);
        // The second run uses the same data folder, so nothing the first one left there may change
        // the outcome.
        var again = DesktopApp.RunCopy(app, args, windowed);

        Assert.Equal((1, 1), (run.ExitCode, again.ExitCode));
        // Other lines may appear on the error stream, but just one may carry the game's own
        // prefix.
        var said = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("Quaymarrow: ", StringComparison.Ordinal));
        Assert.Contains("9.json: floor.size", said);
        Assert.Contains("Reinstall", said);
        Assert.Contains("ERROR Level files: 9.json: floor.size", File.ReadAllText(Path.Combine(data, "quaymarrow.log")));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "prefs.json was written");
        Assert.DoesNotContain("Unhandled", run.Errors);
    }
}
