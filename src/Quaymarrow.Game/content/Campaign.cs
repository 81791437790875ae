using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>
/// The game's campaign in one place: its levels chapter by chapter with the kind of each; the
/// survival arenas follow its last level. Every number the game takes from the campaign is read
/// here, and the lint checks the level files against it at start, so a new campaign level is its
/// file and a letter here.
/// </summary>
public static class Campaign
{
    // One line per chapter, one letter per level from the chapter's first: w a wave level, r a
    // reward level, b a boss level. The numbers follow from the letters (1-5, 6-11, ... today).
    // A new level goes before the last b, its file named after its number.
    static readonly string[] chapters =
    [
        "wwrwb",
        "wwrwwb",
        "wwrwwb",
        "wwrwwb",
        "wwrwwb",
    ];

    /// <summary>The survival arenas, each its own file; each survival battle draws one.</summary>
    public const int ArenaCount = 3;

    public static readonly CampaignPlan Plan = new(chapters, ArenaCount);

    public const int FirstLevel = CampaignPlan.FirstLevel;

    /// <summary>
    /// The campaign's last level, a boss level. Wave and reward wins there keep the stored level;
    /// boss and survival wins from there on count a survival battle.
    /// </summary>
    public static readonly int LastLevel = Plan.LastLevel;

    /// <summary>The survival arenas are played at the levels right after the campaign.</summary>
    public static readonly int FirstArena = Plan.FirstArena;
    public static readonly int LastArena = Plan.LastArena;

    public static IReadOnlyList<int> BossLevels => Plan.BossLevels;
    public static IReadOnlyList<int> RewardLevels => Plan.RewardLevels;

    /// <inheritdoc cref="CampaignPlan.StripPlan"/>
    public static IReadOnlyList<string> StripPlan => Plan.StripPlan;

    public static int ChapterCount => Plan.ChapterCount;

    /// <inheritdoc cref="CampaignPlan.KindOf"/>
    public static string? KindOf(int level) => Plan.KindOf(level);

    /// <summary>How the reports name a stored level: "wave 1.2", "reward 1.3", "boss 1.5" (chapter and place in it), or "survival n=3".</summary>
    public static string Label(int level)
    {
        if (level > LastLevel)
            return "survival n=" + (level - LastLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level < FirstLevel)
            return "-";
        int chapter = ChapterOf(level);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{KindOf(level)} {chapter + 1}.{level - ChapterStart(chapter) + 1}");
    }

    /// <inheritdoc cref="CampaignPlan.DrawArena"/>
    public static int DrawArena(GameRandom random) => Plan.DrawArena(random);

    /// <inheritdoc cref="CampaignPlan.ChapterLength"/>
    public static int ChapterLength(int chapter) => Plan.ChapterLength(chapter);

    /// <inheritdoc cref="CampaignPlan.ChapterStart"/>
    public static int ChapterStart(int chapter) => Plan.ChapterStart(chapter);

    /// <inheritdoc cref="CampaignPlan.ChapterOf"/>
    public static int ChapterOf(int level) => Plan.ChapterOf(level);

    /// <inheritdoc cref="CampaignPlan.OpenChapter"/>
    public static (int NextLevelNum, int DisplayIndex) OpenChapter(int level, int nextLevelNum, int displayIndex) =>
        Plan.OpenChapter(level, nextLevelNum, displayIndex);

    /// <inheritdoc cref="CampaignPlan.FileCount"/>
    public static int FileCount => Plan.FileCount;

    /// <summary>
    /// Stores what a win of a level of <paramref name="kind"/> does (<see cref="CampaignPlan.AfterWin"/>):
    /// the survival counter first, then the level. Every win of the game comes here.
    /// </summary>
    public static void StoreWin(string kind)
    {
        int level = PlayeData.GetLevel();
        int survival = PlayeData.GetExistenceNum();
        var (nextLevel, nextSurvival) = Plan.AfterWin(kind, level, survival);
        if (nextSurvival != survival)
            PlayeData.SetExistenceNum(nextSurvival);
        PlayeData.SetLevel(nextLevel);
    }
}
