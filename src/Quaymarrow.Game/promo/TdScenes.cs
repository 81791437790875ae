using System.Globalization;

namespace Quaymarrow;

/// <summary>The analytics facade. No analytics service is wired yet: each event becomes a debug log line.</summary>
public static class TdScenes
{
    public const int LV_BEGIN = 0;
    public const int LV_COMPLET = 1;
    public const int LV_FAILED = 2;

    public static void init() => GameSession.World?.Log.Info("TdScenes init");

    /// <summary>Mission begun (0), completed (1) or failed (2) with <paramref name="cause"/>; other states send nothing.</summary>
    public static void event_lv(int state, string missionId, string cause)
    {
        if (state is < LV_BEGIN or > LV_FAILED)
            return;
        GameSession.World?.Log.Info("event_lv " + state.ToString(CultureInfo.InvariantCulture) + " " + missionId + " " + cause);
    }
}
