using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Promo;

/// <summary>
/// Reads the build settings from settings.json in the data folder, then the environment, then the
/// command line; the last one found wins. An invalid value counts as not found. The ads key and
/// the analytics id are secrets: the log only ever says whether they are set.
/// </summary>
internal static class BuildSettingsReader
{
    sealed record Setting(string Key, string Variable, bool Secret, string Expected, string WhenMissing, Func<string, string?> Check)
    {
        /// <summary>How a found value is shown in the log; a URL without its user and password by default.</summary>
        public Func<string, string> Shown { get; init; } = ServerText.WithoutCredentials;
    }

    static readonly Setting[] settings =
    [
        new("adsKey", "QUAYMARROW_ADS_KEY", true, "9 lower-case hex characters", "no outside ad network (the game's own house ads need no key)", v => Hex(v, 9, 'a')),
        new("analyticsId", "QUAYMARROW_ANALYTICS_ID", true, "32 upper-case hex characters", "no statistics are sent (events still go to the local analytics.jsonl)", v => Hex(v, 32, 'A')),
        new("channel", "QUAYMARROW_CHANNEL", false, "a domain name", "analytics reports no channel", Domain),
        new("promoUrl", "QUAYMARROW_PROMO_URL", false, "an http or https URL", "no promotion requests", BaseUrl),
        new("analyticsUrl", "QUAYMARROW_ANALYTICS_URL", false, "an https URL (http only to this machine or a private address)",
            "no statistics are sent (events still go to the local analytics.jsonl)", CollectorUrl) { Shown = v => PlayStatistics.Origin(v) + "/…" },
    ];

    public static BuildSettings Read(GameSetup setup, string? dataFolder, ILog log)
    {
        var file = SettingsFile.Read(dataFolder, log);
        string?[] options = [setup.AdsKey, setup.AnalyticsId, setup.Channel, setup.PromoUrl, setup.AnalyticsUrl];
        var values = new string[settings.Length];
        for (int i = 0; i < settings.Length; i++)
            values[i] = Resolve(settings[i], file.GetValueOrDefault(settings[i].Key), setup.ReadEnvironment(settings[i].Variable), options[i], log);
        return new BuildSettings
        {
            AdsKey = values[0],
            AnalyticsId = values[1],
            Channel = values[2],
            PromoUrl = values[3],
            AnalyticsUrl = values[4],
            Ads = setup.Ads,
        };
    }

    static string Resolve(Setting setting, string? fromFile, string? fromEnvironment, string? fromOption, ILog log)
    {
        // Every source is checked, so an invalid value is logged even when a later source overrides it.
        (string? Raw, string From)[] sources = [(fromFile, BuildSettings.FileName), (fromEnvironment, setting.Variable), (fromOption, "the command line")];
        string found = "", foundFrom = "";
        foreach (var (raw, from) in sources)
        {
            if (string.IsNullOrWhiteSpace(raw))
                continue;
            var value = setting.Check(raw.Trim());
            if (value is null)
            {
                log.Error($"Setting {setting.Key} from {from} is not {setting.Expected}; ignored");
                continue;
            }
            (found, foundFrom) = (value, from);
        }
        if (found.Length == 0)
        {
            log.Info($"Setting {setting.Key} missing: {setting.WhenMissing}");
            return "";
        }
        // A URL's user and password stay out of the log, and so out of a crash report's last lines.
        log.Info(setting.Secret ? $"Setting {setting.Key}: set (from {foundFrom})" : $"Setting {setting.Key}: {setting.Shown(found)} (from {foundFrom})");
        return found;
    }

    static string? Hex(string text, int length, char firstLetter)
    {
        if (text.Length != length)
            return null;
        foreach (char c in text)
        {
            // With 'a' the letters a to f pass, with 'A' only A to F, since firstLetter + 5 is the
            // sixth letter.
            if (c is not (>= '0' and <= '9') && (c < firstLetter || c > firstLetter + 5))
                return null;
        }
        return text;
    }

    static string? Domain(string text)
    {
        // 253 characters is the longest a domain name can be in text form.
        if (text.Length > 253)
            return null;
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_'))
                return null;
        }
        return text;
    }

    // Statistics in the clear only where they never cross the internet.
    static string? CollectorUrl(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Fragment.Length > 0)
            return null;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return text;
        bool inside = uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var address) && NetAddresses.IsInternal(address));
        return uri.Scheme == Uri.UriSchemeHttp && inside ? text : null;
    }

    static string? BaseUrl(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        // Relative paths are appended directly to this base, so one ending in "/app" is kept as
        // "/app/".
        return text.EndsWith('/') ? text : text + "/";
    }
}
