namespace Quaymarrow.Promo;

/// <summary>
/// The game's identifiers. Only the game's id is fixed; the others are build settings read at
/// start (settings file, environment, command line) and are empty when missing or invalid.
/// </summary>
public static class ConstApp
{
    public const string APP_ID = "quaymarrow";

    /// <summary>The analytics app id (32 upper-case hex characters); a secret, never logged.</summary>
    public static string Td_appId => BuildSettings.Current.AnalyticsId;

    /// <summary>The advertising app key (9 lower-case hex characters); a secret, never logged.</summary>
    public static string Iron_Android_appKey => BuildSettings.Current.AdsKey;

    /// <summary>The analytics distribution channel: the store's domain name.</summary>
    public static string Td_channelId => BuildSettings.Current.Channel;

    /// <summary>The promotion server's base URL, ending in "/".</summary>
    public static string PromoBaseUrl => BuildSettings.Current.PromoUrl;
}
