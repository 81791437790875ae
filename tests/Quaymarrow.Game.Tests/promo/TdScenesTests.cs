/*
 * Calls the static TdScenes reporting methods against a promo world and compares two outputs: the
 * events held by the recording analytics and the lines counted in the world's log. Creating the
 * world already reports start-up events to the recorder. Tests that expect a single event
 * therefore clear it after Create and before the call. xUnit builds a new class instance for each
 * case, so the recorder is not shared between cases.
 */
using Quaymarrow.Promo;
namespace Quaymarrow.Game.Tests.Promo;

public class TdScenesTests
{
    readonly RecordingAnalytics analytics = new();

    [Theory]
    // Begun, completed and failed missions are reported; any other state sends nothing.
    [InlineData(0, "begin")]
    [InlineData(1, "completed")]
    [InlineData(2, "failed")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Only_the_three_mission_states_are_sent(int state, string? kind)
    {
        var world = PromoWorld.Create(analytics: analytics);
        // Start-up may already have written event_lv lines, so only the growth from this baseline
        // is checked.
        int before = world.CountLines("event_lv");
        analytics.Events.Clear();

        TdScenes.event_lv(state, "关卡9", "cause");

        Assert.Equal(kind is null ? 0 : 1, world.CountLines("event_lv") - before);
        Assert.Equal(kind is null ? 0 : 1, world.CountLines("关卡9 cause"));
        if (kind is null)
        {
            Assert.Empty(analytics.Events);
            return;
        }
        var sent = Assert.Single(analytics.Events);
        // The expected event borrows the sent parameter object, so this equality tests kind, id
        // and cause only; the parameters are checked on their own next.
        Assert.Equal(new AnalyticsEvent(kind, "关卡9", sent.Parameters, "cause"), sent);
        Assert.Empty(sent.Parameters);
    }

    [Fact]
    public void The_start_registers_an_anonymous_profile_then_reports_itself()
    {
        PromoWorld.Create(analytics: analytics);

        Assert.True(TdScenes.IsStarted);
        Assert.Equal(AnalyticsEvent.Profile, analytics.Events[0].Kind);
        Assert.Equal("0", analytics.Events[0].Parameters["profileType"]);
        Assert.Equal(32, analytics.Events[0].Id.Length);
        Assert.Equal(new AnalyticsEvent(AnalyticsEvent.Custom, "TD初始化", analytics.Events[1].Parameters, ""), analytics.Events[1]);
        Assert.Equal(1, analytics.Count("TD初始化", "请求"));
        // The battle controller's first start comes right after.
        Assert.Equal("关卡1", analytics.Events[2].Id);
    }

    [Fact]
    public void A_custom_event_carries_exactly_its_one_parameter()
    {
        var world = PromoWorld.Create(analytics: analytics);
        analytics.Events.Clear();

        TdScenes.event_custom("导量开屏", "点击", "1");

        var sent = Assert.Single(analytics.Events);
        Assert.Equal("导量开屏", sent.Id);
        // Dictionaries are compared by content, so an extra or missing key fails here.
        Assert.Equal(new Dictionary<string, string> { ["点击"] = "1" }, sent.Parameters);
        Assert.Equal(1, world.CountLines("event_custom 导量开屏 点击 1"));
    }

    [Fact]
    public void A_parameter_map_is_copied_when_sent()
    {
        var world = PromoWorld.Create(analytics: analytics);
        analytics.Events.Clear();
        var parameters = new Dictionary<string, string> { ["人物"] = "等级2", ["攻击力"] = "等级3", ["生命值"] = "等级1" };

        TdScenes.event_dic("玩家关卡7状态", parameters);
        // Changed after sending: an event that kept the caller's dictionary would now show 等级9
        // instead of 等级2.
        parameters["人物"] = "等级9";

        var sent = Assert.Single(analytics.Events);
        Assert.Equal("玩家关卡7状态", sent.Id);
        Assert.Equal("等级2", sent.Parameters["人物"]);
        Assert.Equal(3, sent.Parameters.Count);
        Assert.Equal(1, world.CountLines("event_dic 玩家关卡7状态 人物=等级2 攻击力=等级3 生命值=等级1"));
    }

    [Fact]
    public void Without_an_app_id_events_still_reach_the_local_file()
    {
        var world = PromoWorld.Create(analyticsId: null, analytics: analytics);

        TdScenes.event_lv(TdScenes.LV_FAILED, "关卡3", "");
        TdScenes.event_custom("视频", "请求", "1");

        Assert.True(TdScenes.IsStarted);
        // The recorder is not cleared here, so the failed mission is searched for among the
        // start-up events.
        Assert.Contains(analytics.Events, e => e.Id == "关卡3" && e.Kind == AnalyticsEvent.Failed);
        // Several events are sent without an app id, yet the local-only notice is written once.
        Assert.Equal(1, world.CountLines(PlayStatistics.LocalOnly));
        Assert.Equal(1, world.CountLines("event_lv 2 关卡3"));
    }
}
