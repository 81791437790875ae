using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// The build settings as resolved at start. An empty text means the setting is missing
/// (or was invalid) and the feature that needs it is off.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "settings.json";

    public static readonly BuildSettings Missing = new();

    public static BuildSettings Current { get; private set; } = Missing;

    public string AdsKey { get; init; } = "";
    public string AnalyticsId { get; init; } = "";
    public string Channel { get; init; } = "";

    /// <summary>Where the statistics are sent (an http or https URL; it may hold a key, so only its origin is ever shown).</summary>
    public string AnalyticsUrl { get; init; } = "";

    /// <summary>The promotion server's base URL, ending in "/".</summary>
    public string PromoUrl { get; init; } = "";

    public AdsChoice Ads { get; init; } = AdsChoice.House;

    /// <summary>
    /// Resolves the settings of a new world and makes them current, and picks where analytics go:
    /// the setup's sink, else analytics.jsonl in the data folder (and the collector, when this
    /// session sends), else nowhere.
    /// </summary>
    public static void Apply(GameSetup setup, World world)
    {
        Current = BuildSettingsReader.Read(setup, world.ConfigFolder, world.Log);
        if (setup.NoPromotion && Current.PromoUrl.Length > 0)
        {
            Current = Current with { PromoUrl = "" };
            world.Log.Info("No promotion requests in this start: the last one ended in a crash before its first frame");
        }
        PromoCache.RemoveLeftovers(world.CacheFolder, world.Log);
        var record = InstallRecord.Load(world.DataFolder, world.Log);
        var stamp = new AnalyticsStamp(setup.InstallId ?? record.InstallId, setup.SessionId ?? InstallRecord.NewId(), Runtime.Diagnostics.AppVersion.Number,
            setup.PlatformName ?? System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier);
        // The record beside prefs.json; the events and their queue in the state folder, with the log.
        var file = setup.AnalyticsSink is null && world.StateFolder is { } folder
            ? new AnalyticsFile(Path.Combine(folder, AnalyticsFile.FileName), world.Log, setup.AnalyticsClock, stamp) { Written = setup.AnalyticsWritten }
            : null;
        TdScenes.UseSink(setup.AnalyticsSink ?? file, stamp.InstallId);
        bool replay = setup.HttpTape is { Plays: true };
        TdScenes.UseStatistics(PlayStatistics.Start(record, file, Current, world.StateFolder, setup.NoAnalyticsUpload, replay, world, PromoCache.Requests,
            setup.UploadTiming ?? UploadTiming.Default));
    }

    internal static void ResetStatics() => Current = Missing;
}
