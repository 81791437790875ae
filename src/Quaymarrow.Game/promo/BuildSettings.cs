using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>
/// The four build settings as resolved at start. An empty text means the setting is missing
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

    /// <summary>The promotion server's base URL, ending in "/".</summary>
    public string PromoUrl { get; init; } = "";

    public AdsChoice Ads { get; init; } = AdsChoice.House;

    /// <summary>
    /// Resolves the settings of a new world and makes them current, and picks where analytics go:
    /// the setup's sink, else analytics.jsonl in the data folder, else nowhere.
    /// </summary>
    public static void Apply(GameSetup setup, World world)
    {
        Current = BuildSettingsReader.Read(setup, world.ConfigFolder, world.Log);
        if (setup.NoPromotion && Current.PromoUrl.Length > 0)
        {
            Current = Current with { PromoUrl = "" };
            world.Log.Info("No promotion requests in this start: the last one ended in a crash before its first frame");
        }
        PromoCache.RemoveLeftovers(world.DataFolder, world.Log);
        TdScenes.UseSink(setup.AnalyticsSink ?? AnalyticsFile.In(world.StateFolder, world.Log));
        TdScenes.UseDeviceId(setup.DeviceId);
    }

    internal static void ResetStatics() => Current = Missing;
}
