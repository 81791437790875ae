/*
 * Checks how the game's outside settings are read at start: from settings.json, then the
 * environment, then the command line, with the last valid value winning. Each test writes the file
 * it needs to a temporary folder, passes the environment as a function and starts the game. It
 * then reads the result from static state (BuildSettings.Current, ConstApp) and the messages from
 * the log. The tests also hold the log to its rules: bad values are reported by name and source,
 * secret values are not shown, and a bad file does not stop the start.
 */
using System.Text.Json;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Promo;

public sealed class BuildSettingsReaderTests : IDisposable
{
    /// <summary>
    /// Setting name to environment variable. The keys also serve as the list of settings that must
    /// be reported missing when nothing is set.
    /// </summary>
    static readonly Dictionary<string, string> variables = new()
    {
        ["adsKey"] = "QUAYMARROW_ADS_KEY",
        ["analyticsId"] = "QUAYMARROW_ANALYTICS_ID",
        ["channel"] = "QUAYMARROW_CHANNEL",
        ["promoUrl"] = "QUAYMARROW_PROMO_URL",
        ["analyticsUrl"] = "QUAYMARROW_ANALYTICS_URL",
    };

    /// <summary>
    /// A fresh folder for each case, so a settings.json written by one row cannot supply a value to
    /// another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("quaymarrow-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A row gives the setting, its value in the file, the environment and the command line, and
    /// the value that must come out; null means that source does not have it. An empty result means
    /// no source had a valid value. For example, a lower-case ads key in the file and an upper-case
    /// one in the environment give the file's, because the later value fails its check and is
    /// passed over.
    /// </summary>
    [Theory]
    // Each source alone, then later sources over earlier ones: file < environment < command line.
    [InlineData("adsKey", "aaaaaaaa1", null, null, "aaaaaaaa1")]
    [InlineData("adsKey", "aaaaaaaa1", "bbbbbbbb2", null, "bbbbbbbb2")]
    [InlineData("adsKey", "aaaaaaaa1", "bbbbbbbb2", "ccccccccc", "ccccccccc")]
    [InlineData("adsKey", "aaaaaaaa1", null, "ccccccccc", "ccccccccc")]
    [InlineData("analyticsId", null, "0123456789ABCDEF0123456789ABCDEF", null, "0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("analyticsId", "FEDCBA9876543210FEDCBA9876543210", "0123456789ABCDEF0123456789ABCDEF", null, "0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("channel", "a.example", "b.example", null, "b.example")]
    [InlineData("channel", "a.example", "b.example", "c.example", "c.example")]
    [InlineData("promoUrl", null, null, "https://c.test/base/", "https://c.test/base/")]
    // The base URL always ends in a slash, so paths can be appended.
    [InlineData("promoUrl", "http://a.test/x", null, null, "http://a.test/x/")]
    // An invalid value counts as not found: an earlier source still applies.
    [InlineData("adsKey", "aaaaaaaa1", "BBBBBBBB2", null, "aaaaaaaa1")]
    [InlineData("adsKey", "aaaaaaaa1", null, "abcdefabcd", "aaaaaaaa1")]
    // Invalid everywhere: missing, the feature is off.
    [InlineData("adsKey", null, null, "abcdefgh1", "")]
    [InlineData("analyticsId", null, "0123456789abcdef0123456789abcdef", null, "")]
    [InlineData("channel", null, null, "two words", "")]
    [InlineData("promoUrl", null, "ftp://x.test/", null, "")]
    [InlineData("promoUrl", "/relative/path", null, null, "")]
    // The collector: https anywhere, plain http only to this machine or a private address.
    [InlineData("analyticsUrl", "https://stats.test/in?key=k", null, null, "https://stats.test/in?key=k")]
    [InlineData("analyticsUrl", null, "http://127.0.0.1:8123/?query=x", null, "http://127.0.0.1:8123/?query=x")]
    [InlineData("analyticsUrl", null, null, "http://192.168.1.9/in", "http://192.168.1.9/in")]
    [InlineData("analyticsUrl", null, null, "http://stats.test/in", "")]
    [InlineData("analyticsUrl", "https://a.test/", null, "ftp://b.test/", "https://a.test/")]
    // Blank values are not values.
    [InlineData("channel", "a.example", "  ", "", "a.example")]
    public void The_last_valid_value_found_wins(string key, string? inFile, string? inEnvironment, string? onCommandLine, string expected)
    {
        // With no value for the file, no file is written, so those rows also cover a start without
        // settings.json.
        if (inFile is not null)
            File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, string> { [key] = inFile }));
        var environment = new Dictionary<string, string>();
        if (inEnvironment is not null)
            environment[variables[key]] = inEnvironment;

        // Only the setting under test gets a command line value. The environment function answers
        // from the dictionary and gives null for other names, so variables set on the test machine
        // play no part.
        var world = GameBoot.Create(new GameSetup
        {
            DataFolder = folder,
            ReadEnvironment = name => environment.GetValueOrDefault(name),
            AdsKey = key == "adsKey" ? onCommandLine : null,
            AnalyticsId = key == "analyticsId" ? onCommandLine : null,
            Channel = key == "channel" ? onCommandLine : null,
            PromoUrl = key == "promoUrl" ? onCommandLine : null,
            AnalyticsUrl = key == "analyticsUrl" ? onCommandLine : null,
        });

        var settings = BuildSettings.Current;
        // The last arm stands for promoUrl, the one key not named above it.
        string actual = key switch
        {
            "adsKey" => settings.AdsKey,
            "analyticsId" => settings.AnalyticsId,
            "channel" => settings.Channel,
            "analyticsUrl" => settings.AnalyticsUrl,
            _ => settings.PromoUrl,
        };
        Assert.Equal(expected, actual);
        // The missing line must appear once if nothing valid was found and not at all otherwise.
        // The check after it skips a bare "/" path, since a single slash would match any logged
        // URL. For an address ending in /in?key=k it looks for that whole ending.
        Assert.Equal(expected.Length == 0 ? 1 : 0, world.CountLines($"Setting {key} missing"));
        // Only the collector's origin is shown: its path or query may hold a key.
        if (key == "analyticsUrl" && expected.Length > 0 && new Uri(expected).PathAndQuery.Length > 1)
            Assert.Equal(0, world.CountLines(new Uri(expected).PathAndQuery));
    }

    [Fact]
    public void Nothing_set_logs_each_setting_missing_once_and_keeps_only_the_local_features()
    {
        // Records the events in memory, so the test can see that analytics runs without an id.
        var analytics = new RecordingAnalytics();
        var world = PromoWorld.Create(adsKey: null, analyticsId: null, analytics: analytics);
        world.StepSeconds(2f);
        // Counts the calls of the reward callback. The six seconds below give the ad time to
        // finish, after which it must have paid exactly once.
        int paid = 0;
        IronManager.Instance.showVideo(() => paid++);
        world.StepSeconds(6f);

        foreach (var key in variables.Keys)
            Assert.Equal(1, world.CountLines($"Setting {key} missing"));
        // The game's own ads and the local analytics file need no outside key.
        Assert.IsType<HouseAds>(IronManager.Instance.Provider);
        Assert.Equal(1, paid);
        Assert.True(TdScenes.IsStarted);
        Assert.NotEmpty(analytics.Events);
        Assert.Equal(1, world.CountLines("Promotion off"));
        Assert.Equal("", IronManager.RoviVadaPHP);
    }

    [Fact]
    public void Secret_values_never_reach_the_log_or_analytics()
    {
        // The values are told apart by their place in the array: some valid, some made to fail
        // their check, so that both accepted and rejected ones are searched for in the output.
        string[] secrets = ["1111aaaa1", "2222bbbb2", "3333cccc3", "11111111111111111111111111111111", "22222222222222222222222222222222", "badSECRET", "x1x1x1x1x"];
        // The file holds a valid value for both settings. The environment overrides the ads key
        // with another valid one but has an invalid analytics id.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{"adsKey": "{{secrets[0]}}", "analyticsId": "{{secrets[3]}}"}""");
        var environment = new Dictionary<string, string> { ["QUAYMARROW_ADS_KEY"] = secrets[1], ["QUAYMARROW_ANALYTICS_ID"] = secrets[5] };
        var analytics = new RecordingAnalytics();
        var log = new MemoryLog();

        var world = GameBoot.Create(new GameSetup
        {
            Log = log,
            DataFolder = folder,
            ReadEnvironment = name => environment.GetValueOrDefault(name),
            AdsKey = secrets[6], // invalid: the environment's wins
            AnalyticsSink = analytics,
        });
        // Runs the game and plays an ad, so that log and analytics hold the output of normal play
        // and not just that of the start.
        world.StepSeconds(2f);
        IronManager.Instance.showVideo(null);
        world.StepSeconds(6f);

        // The ads key falls back from the invalid command line value to the environment, and the
        // analytics id from the invalid environment value to the file.
        Assert.Equal(secrets[1], ConstApp.Iron_Android_appKey);
        Assert.Equal(secrets[3], ConstApp.Td_appId);
        // These lines prove that the settings were reported and events were sent. Without them the
        // loop below would also pass on an empty log.
        Assert.Contains(log.Lines, l => l.Contains("Setting adsKey: set", StringComparison.Ordinal));
        // A rejected value is reported by setting and source name, which is enough to find it
        // without showing it.
        Assert.Contains(log.Errors, l => l.Contains("analyticsId from QUAYMARROW_ANALYTICS_ID", StringComparison.Ordinal));
        Assert.NotEmpty(analytics.Events);
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(analytics.Events, e => e.Id.Contains(secret, StringComparison.Ordinal)
                || e.Parameters.Values.Any(v => v.Contains(secret, StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Each text holds an ads key that would be valid in a sound file, so the empty key checked
    /// below shows that nothing is taken from a file that cannot be read as a whole.
    /// </summary>
    [Theory]
    // Broken JSON: the parser's words may quote the file, so only the place is logged.
    [InlineData("""{"adsKey": "1111aaaa1" oops}""")]
    [InlineData("""{"adsKey": "1111aaaa1", """)]
    // JSON but not an object of settings.
    [InlineData("""["1111aaaa1"]""")]
    public void A_malformed_file_is_logged_and_ignored(string text)
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), text);
        var log = new MemoryLog();

        // The channel comes from the environment, to show that a broken file does not keep the
        // later sources from being read.
        GameBoot.Create(new GameSetup
        {
            Log = log,
            DataFolder = folder,
            ReadEnvironment = name => name == "QUAYMARROW_CHANNEL" ? "env.example" : null,
        });

        Assert.Single(log.Errors, e => e.Contains("settings.json is malformed", StringComparison.Ordinal));
        // Neither the key nor the stray word may be repeated, so the parser's own message cannot
        // be logged as it is.
        Assert.DoesNotContain(log.Lines, l => l.Contains("1111aaaa1", StringComparison.Ordinal) || l.Contains("oops", StringComparison.Ordinal));
        Assert.Equal("", ConstApp.Iron_Android_appKey);
        Assert.Equal("env.example", ConstApp.Td_channelId);
    }

    /// <summary>
    /// The fault is confined to one entry: a number where a text belongs drops that setting, while
    /// the channel beside it in the same file still counts. This differs from broken JSON, where
    /// the whole file is ignored.
    /// </summary>
    [Fact]
    public void A_setting_that_is_not_a_text_is_ignored_and_the_others_kept()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"adsKey": 123456789, "channel": "file.example", "other": "kept out"}""");
        var log = new MemoryLog();

        GameBoot.Create(new GameSetup { Log = log, DataFolder = folder, ReadEnvironment = _ => null });

        Assert.Single(log.Errors, e => e.Contains("adsKey is not a text", StringComparison.Ordinal));
        Assert.Equal("", ConstApp.Iron_Android_appKey);
        Assert.Equal("file.example", ConstApp.Td_channelId);
    }

    [Fact]
    public void A_folder_named_settings_json_is_logged_and_ignored()
    {
        // The name exists but cannot be opened as a file, which is a different case from a missing
        // file and gets its own message.
        Directory.CreateDirectory(Path.Combine(folder, "settings.json"));
        var log = new MemoryLog();

        GameBoot.Create(new GameSetup { Log = log, DataFolder = folder, ReadEnvironment = name => name == "QUAYMARROW_CHANNEL" ? "env.example" : null });

        Assert.Single(log.Errors, e => e.Contains("settings.json in " + folder + " is a folder, not a file; ignored", StringComparison.Ordinal));
        Assert.Equal("env.example", ConstApp.Td_channelId);
    }

    /// <summary>
    /// Both file values are invalid and both settings get a valid one from a later source. The
    /// errors must still appear, or a mistake in the file would stay hidden until the override is
    /// taken away.
    /// </summary>
    [Fact]
    public void An_invalid_value_is_logged_even_when_a_later_source_overrides_it()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"promoUrl": "ftp://file.test/", "channel": "two words"}""");
        var log = new MemoryLog();

        GameBoot.Create(new GameSetup
        {
            Log = log,
            DataFolder = folder,
            ReadEnvironment = name => name == "QUAYMARROW_CHANNEL" ? "env.example" : null,
            PromoUrl = "https://option.test/",
        });

        Assert.Equal("https://option.test/", BuildSettings.Current.PromoUrl);
        Assert.Equal("env.example", BuildSettings.Current.Channel);
        // Each error names the setting, the source and the form that was expected.
        Assert.Single(log.Errors, e => e.Contains("promoUrl from settings.json is not an http or https URL", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("channel from settings.json is not a domain name", StringComparison.Ordinal));
        // The URL is not a secret, so its value is logged together with the source it came from.
        Assert.Contains(log.Lines, l => l.Contains("Setting promoUrl: https://option.test/ (from the command line)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The missing key only rules out an outside ad provider. House ads still play, so a log line
    /// saying that ads are off would mislead.
    /// </summary>
    [Fact]
    public void A_missing_ads_key_is_not_called_ads_off_while_the_house_ads_run()
    {
        var world = PromoWorld.Create(adsKey: null);

        // The cast relies on PromoWorld giving the world a MemoryLog. Single also checks that the
        // setting is reported only once.
        var line = Assert.Single(((MemoryLog)world.Log).Lines, l => l.Contains("Setting adsKey missing", StringComparison.Ordinal));
        Assert.DoesNotContain("ads off", line);
        Assert.IsType<HouseAds>(IronManager.Instance.Provider);
    }
}
