using System.Runtime.InteropServices;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Promo;

/// <summary>
/// What every analytics line carries beside the event, so an operator can load lines from many
/// players into one table: the line's schema, who (a random install id), which session, the game's
/// version and the platform. (install, session, seq) is the event's key.
/// </summary>
public sealed record AnalyticsStamp(string InstallId, string SessionId, string GameVersion, string Platform)
{
    /// <summary>The version of the line's layout; docs/ANALYTICS.md describes each.</summary>
    public const int Schema = 1;

    /// <summary>A stamp for this process: a new random session id, this build's version and this machine's platform.</summary>
    public static AnalyticsStamp ForSession(string installId) =>
        new(installId, InstallRecord.NewId(), AppVersion.Number, RuntimeInformation.RuntimeIdentifier);
}
