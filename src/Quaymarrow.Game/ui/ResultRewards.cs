using Quaymarrow.Core;

namespace Quaymarrow.Ui;

/// <summary>
/// The gold a result pays when it is shown and what its rewarded video pays on top, and when a
/// win shows an interstitial.
/// </summary>
public static class ResultRewards
{
    public const int WaveWin = 300;
    public const int BossWin = 800;
    public const int Fail = 30;

    /// <summary>The video pays three times the reward on top of it.</summary>
    public const int VideoFactor = 3;

    public const int WaveVideo = VideoFactor * WaveWin;
    public const int BossVideo = VideoFactor * BossWin;
    public const int FailVideo = VideoFactor * Fail;

    /// <summary>Seconds the boss-victory banner stays up.</summary>
    public const float BossBannerSeconds = 3.5f;

    /// <summary>Gold of a win when the panel is shown: the first matching row of reward level, boss level, any other win.</summary>
    public static int Win(bool rewardLevel, int levelType, int winGold)
    {
        if (rewardLevel)
            return winGold;
        return levelType == LevelTypes.Boss ? BossWin : WaveWin;
    }

    /// <summary>The win panel's video bonus as its text shows it.</summary>
    public static int WinVideoShown(bool rewardLevel, int levelType, int winGold) => VideoFactor * Win(rewardLevel, levelType, winGold);

    /// <summary>
    /// The bonus the win video pays. While a reward-level controller exists the flag decides;
    /// without one the level type does.
    /// </summary>
    public static int WinVideoPaid(bool rewardControllerExists, bool rewardLevel, int levelType, int winGold)
    {
        if (rewardControllerExists)
            return rewardLevel ? VideoFactor * winGold : WaveVideo;
        return levelType == LevelTypes.Boss ? BossVideo : WaveVideo;
    }

    /// <summary>
    /// A win shows an interstitial when n is even, n being the survival counter once there is
    /// one and the stored level before.
    /// </summary>
    public static bool WinShowsInterstitial(int existenceNum, int level) =>
        (existenceNum >= 1 ? existenceNum : level) % 2 == 0;
}
