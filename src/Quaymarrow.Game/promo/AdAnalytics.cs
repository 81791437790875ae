namespace Quaymarrow.Promo;

/// <summary>The parameter keys of the ad events; each is sent with the value "1".</summary>
public static class AdAnalytics
{
    public const string Request = "请求";
    public const string Shown = "展示";
    public const string Click = "点击";
    public const string Reward = "激励成功";

    public static void Send(string eventId, string key) => TdScenes.event_custom(eventId, key, "1");

    internal static string Describe(AdError error) => error.Code + " " + error.Description;
}
