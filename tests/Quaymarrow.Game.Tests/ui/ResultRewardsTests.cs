using Quaymarrow.Ui;
namespace Quaymarrow.Game.Tests.Ui;

public class ResultRewardsTests
{
    [Theory]
    // A wave level pays 300 and shows 900 for the video.
    [InlineData(false, 0, 0, 300, 900)]
    // A survival win pays as a wave win.
    [InlineData(false, 1, 0, 300, 900)]
    // A boss win pays 800 and 2400.
    [InlineData(false, 3, 0, 800, 2400)]
    // A reward level pays what it collected, three times that for the video, boss or not.
    [InlineData(true, 2, 140, 140, 420)]
    [InlineData(true, 3, 140, 140, 420)]
    // A reward level that collected nothing pays nothing.
    [InlineData(true, 2, 0, 0, 0)]
    public void A_win_pays_the_first_matching_row(bool rewardLevel, int levelType, int winGold, int paid, int shown)
    {
        Assert.Equal(paid, ResultRewards.Win(rewardLevel, levelType, winGold));
        Assert.Equal(shown, ResultRewards.WinVideoShown(rewardLevel, levelType, winGold));
    }

    [Theory]
    // With a reward-level controller in the scene the flag decides.
    [InlineData(true, true, 2, 50, 150)]
    [InlineData(true, false, 3, 50, 900)]
    // Without one the level type does.
    [InlineData(false, false, 3, 0, 2400)]
    [InlineData(false, false, 0, 0, 900)]
    [InlineData(false, true, 0, 50, 900)]
    public void The_win_video_bonus(bool controller, bool rewardLevel, int levelType, int winGold, int bonus) =>
        Assert.Equal(bonus, ResultRewards.WinVideoPaid(controller, rewardLevel, levelType, winGold));

    [Theory]
    // Without a survival counter the stored level decides.
    [InlineData(0, 4, true)]
    [InlineData(0, 5, false)]
    [InlineData(0, 8, true)]
    // Once there is a survival counter it decides, whatever the level.
    [InlineData(3, 30, false)]
    [InlineData(3, 4, false)]
    [InlineData(2, 29, true)]
    public void A_win_shows_an_interstitial_on_even_counts(int existenceNum, int level, bool shown) =>
        Assert.Equal(shown, ResultRewards.WinShowsInterstitial(existenceNum, level));
}
