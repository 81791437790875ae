/*
 * Starts the app with build settings given in several places at once and reads its log and
 * analytics file to see which value won. The environment beats settings.json, and a command line
 * option beats both. The keys and the id are logged only as set, with their source, whereas the
 * channel is logged in full. A second run shows that --ads none overrides a key that is present.
 */
namespace Quaymarrow.Desktop.Tests.Options;

/// <summary>The build settings reach the game from the data folder's file, the process environment and the options.</summary>
public sealed class BuildSettingsOptionTests : IDisposable
{
    /// <summary>
    /// The three values differ, so a leak found in a file points to the source it came from.
    /// </summary>
    const string FileKey = "1111aaaa1";
    const string EnvironmentKey = "2222bbbb2";
    const string AnalyticsId = "0123456789ABCDEF0123456789ABCDEF";

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void File_environment_and_options_reach_the_game_and_secrets_stay_out_of_the_log()
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{"adsKey": "{{FileKey}}", "channel": "file.example"}""");

        var run = DesktopApp.Run(["--headless", "--frames", "120", "--data-dir", folder, "--channel", "option.example"],
            new Dictionary<string, string?>
            {
                ["QUAYMARROW_ADS_KEY"] = EnvironmentKey,
                ["QUAYMARROW_ANALYTICS_ID"] = AnalyticsId,
                ["QUAYMARROW_CHANNEL"] = "env.example",
                ["QUAYMARROW_PROMO_URL"] = null,
            });

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(folder, "quaymarrow.log"));
        Assert.Contains("Setting adsKey: set (from QUAYMARROW_ADS_KEY)", log);
        Assert.Contains("Setting analyticsId: set (from QUAYMARROW_ANALYTICS_ID)", log);
        // The file and the environment name a channel too, so this line proves the order of
        // precedence.
        Assert.Contains("Setting channel: option.example (from the command line)", log);
        Assert.Contains("Setting promoUrl missing", log);
        Assert.Contains("house provider started", log);
        var analytics = File.ReadAllText(Path.Combine(folder, "analytics.jsonl"));
        // Shows that events were really written, without which the search for secrets in this file
        // would pass on nothing.
        Assert.Contains("\"id\":\"关卡1\"", analytics);
        // FileKey is included although the environment's key replaced it: a value that lost must
        // not be logged either.
        foreach (var secret in new[] { FileKey, EnvironmentKey, AnalyticsId })
        {
            Assert.DoesNotContain(secret, log);
            Assert.DoesNotContain(secret, analytics);
        }
    }

    [Fact]
    public void With_no_ads_the_house_ads_never_start()
    {
        // The key is supplied so that a missing one cannot be the reason the provider stays off.
        var run = DesktopApp.Run(["--headless", "--frames", "30", "--data-dir", folder, "--ads", "none", "--ads-key", EnvironmentKey]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(folder, "quaymarrow.log"));
        Assert.Contains("Ads: none", log);
        Assert.DoesNotContain("house provider started", log);
    }
}
