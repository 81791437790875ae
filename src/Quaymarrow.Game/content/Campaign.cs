using System.Globalization;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>
/// The campaign in one place: its levels chapter by chapter with the kind of each, the survival
/// arenas after it, the chapter rule and the menu strip's plan. Every level file is checked against
/// it at start, so a new campaign level is its file and a letter here.
/// </summary>
public static class Campaign
{
    // One line per chapter, one letter per level from the chapter's first:
    // w a wave level, r a reward level, b a boss level.
    static readonly string[] chapters =
    [
        "wwrwb",  // 1-5
        "wwrwwb", // 6-11
        "wwrwwb", // 12-17
        "wwrwwb", // 18-23
        "wwrwwb", // 24-29
    ];

    public const int FirstLevel = 1;

    /// <summary>
    /// The campaign's last level, a boss level. Wave and reward wins there keep the stored level;
    /// boss and survival wins from there on count a survival battle.
    /// </summary>
    public static readonly int LastLevel = FirstLevel - 1 + chapters.Sum(chapter => chapter.Length);

    /// <summary>The survival arenas are the levels right after the campaign; each survival battle draws one.</summary>
    public const int ArenaCount = 3;

    public static readonly int FirstArena = LastLevel + 1;
    public static readonly int LastArena = LastLevel + ArenaCount;

    public static readonly IReadOnlyList<int> BossLevels = LevelsOf('b');
    public static readonly IReadOnlyList<int> RewardLevels = LevelsOf('r');

    /// <summary>
    /// The menu strip's chapter strings: one per chapter, one icon digit per level from the
    /// chapter's first (0 none, <see cref="ChapterStrip.RewardIcon"/>, <see cref="ChapterStrip.BossIcon"/>).
    /// </summary>
    public static readonly IReadOnlyList<string> StripPlan = [.. chapters.Select(StripDigits)];

    public static int ChapterCount => chapters.Length;

    /// <summary>The kind the file of <paramref name="level"/> must have, or null for a number that is no level.</summary>
    public static string? KindOf(int level)
    {
        if (level >= FirstArena && level <= LastArena)
            return LevelKinds.Survival;
        if (level < FirstLevel || level > LastLevel)
            return null;
        int chapter = ChapterOf(level);
        return chapters[chapter][level - ChapterStart(chapter)] switch
        {
            'r' => LevelKinds.Reward,
            'b' => LevelKinds.Boss,
            _ => LevelKinds.Wave,
        };
    }

    /// <summary>The arena of the next survival battle, drawn uniformly.</summary>
    public static int DrawArena(GameRandom random) => random.Range(FirstArena, LastArena + 1);

    /// <summary>Levels in chapter <paramref name="chapter"/> (from 0); past the last chapter, as many as in the last.</summary>
    public static int ChapterLength(int chapter) => chapters[Math.Clamp(chapter, 0, chapters.Length - 1)].Length;

    /// <summary>The first level of chapter <paramref name="chapter"/> (from 0).</summary>
    public static int ChapterStart(int chapter)
    {
        int start = FirstLevel;
        for (int i = 0; i < chapter; i++)
            start += ChapterLength(i);
        return start;
    }

    /// <summary>
    /// The chapter (from 0) of a campaign level; levels before the first count to the first chapter,
    /// levels after the campaign to the last.
    /// </summary>
    public static int ChapterOf(int level)
    {
        int chapter = 0;
        while (chapter < chapters.Length - 1 && level >= ChapterStart(chapter + 1))
            chapter++;
        return chapter;
    }

    /// <summary>
    /// The chapter rule, when the stored level reaches the stored next chapter start: the first
    /// level opens the first chapter, any other level the chapter after the one shown. Gives the
    /// new next chapter start and chapter index.
    /// </summary>
    public static (int NextLevelNum, int DisplayIndex) OpenChapter(int level, int nextLevelNum, int displayIndex) =>
        level == FirstLevel
            ? (nextLevelNum + ChapterLength(0), 0)
            : (nextLevelNum + ChapterLength(displayIndex + 1), displayIndex + 1);

    /// <summary>The number of level files: the campaign's and the arenas'.</summary>
    public static int FileCount => LastArena - FirstLevel + 1;

    /// <summary>
    /// Reads every level file of the campaign and the arenas and checks it against the plan: its
    /// own number and the kind planned for it.
    /// </summary>
    /// <exception cref="LevelFileException">The first file that is missing, broken or not what the campaign plans.</exception>
    public static void Check(Func<int, LevelData> load)
    {
        var problems = Problems(load);
        if (problems.Count > 0)
            throw problems[0];
    }

    /// <summary>Every file's problem, in level order: a file that is missing, broken or not what the campaign plans (its first fault).</summary>
    public static List<LevelFileException> Problems(Func<int, LevelData> load)
    {
        var problems = new List<LevelFileException>();
        for (int n = FirstLevel; n <= LastArena; n++)
        {
            try
            {
                CheckFile(n, load(n));
            }
            catch (LevelFileException e)
            {
                problems.Add(e);
            }
        }
        return problems;
    }

    static void CheckFile(int n, LevelData data)
    {
        string file = LevelFiles.NameOf(n);
        string kind = KindOf(n)!;
        if (data.Level != n)
            throw new LevelFileException(file, "level", "is " + data.Level.ToString(CultureInfo.InvariantCulture) + ", the file's own number is " + n.ToString(CultureInfo.InvariantCulture));
        if (data.Kind != kind)
            throw new LevelFileException(file, "kind", "is \"" + data.Kind + "\", the campaign plans a " + kind + " level here");
    }

    static int[] LevelsOf(char kind)
    {
        var levels = new List<int>();
        int level = FirstLevel;
        foreach (var chapter in chapters)
        {
            foreach (char c in chapter)
            {
                if (c == kind)
                    levels.Add(level);
                level++;
            }
        }
        return [.. levels];
    }

    static string StripDigits(string chapter) =>
        string.Concat(chapter.Select(c => c switch
        {
            'r' => ChapterStrip.RewardIcon.ToString(CultureInfo.InvariantCulture),
            'b' => ChapterStrip.BossIcon.ToString(CultureInfo.InvariantCulture),
            _ => "0",
        }));
}
