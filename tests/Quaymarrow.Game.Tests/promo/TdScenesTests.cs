namespace Quaymarrow.Game.Tests.promo;

public class TdScenesTests
{
    [Theory]
    // Begun, completed and failed missions are reported; any other state sends nothing.
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void Only_the_three_mission_states_are_sent(int state, bool sent)
    {
        var world = TestWorld.Create();
        int before = world.CountLines("event_lv");

        TdScenes.event_lv(state, "关卡9", "cause");

        Assert.Equal(sent ? 1 : 0, world.CountLines("event_lv") - before);
        Assert.Equal(sent ? 1 : 0, world.CountLines("关卡9 cause"));
    }
}
