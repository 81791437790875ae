using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>
/// A campaign worked out from its chapters' letters: every number the game derives from it (the
/// last level, the arenas after it, the boss and reward levels, the chapters and the strip's plan)
/// and what a win at a level does to the stored progress. <see cref="Campaign.Plan"/> is the game's;
/// the lint and the tests build others.
/// </summary>
public sealed class CampaignPlan
{
    public const char WaveLetter = 'w';
    public const char RewardLetter = 'r';
    public const char BossLetter = 'b';

    readonly string[] chapters;

    /// <param name="chapters">One string per chapter, one letter per level from the chapter's first: w, r or b.</param>
    /// <param name="arenaCount">The survival arenas after the last level.</param>
    /// <exception cref="ArgumentException">No chapter, a letter that is no level kind, or no arena.</exception>
    public CampaignPlan(IReadOnlyList<string> chapters, int arenaCount)
    {
        ArgumentOutOfRangeException.ThrowIfZero(chapters.Count);
        ArgumentOutOfRangeException.ThrowIfLessThan(arenaCount, 1);
        for (int i = 0; i < chapters.Count; i++)
        {
            foreach (char c in chapters[i])
            {
                if (c is not (WaveLetter or RewardLetter or BossLetter))
                    throw new ArgumentException("chapter " + (i + 1) + " has '" + c + "'; a level is w (wave), r (reward) or b (boss)", nameof(chapters));
            }
        }
        this.chapters = [.. chapters];
        int levels = 0;
        foreach (var chapter in this.chapters)
            levels += chapter.Length;
        LastLevel = FirstLevel - 1 + levels;
        ArenaCount = arenaCount;
        BossLevels = LevelsOf(BossLetter);
        RewardLevels = LevelsOf(RewardLetter);
        StripPlan = [.. this.chapters.Select(StripDigits)];
    }

    public const int FirstLevel = 1;

    /// <summary>The chapters' letters, as given.</summary>
    public IReadOnlyList<string> Chapters => chapters;

    /// <summary>The campaign's last level; the lint holds it to be a boss level.</summary>
    public int LastLevel { get; }

    public int ArenaCount { get; }

    /// <summary>The survival arenas are played at the levels right after the campaign.</summary>
    public int FirstArena => LastLevel + 1;

    public int LastArena => LastLevel + ArenaCount;

    public IReadOnlyList<int> BossLevels { get; }

    public IReadOnlyList<int> RewardLevels { get; }

    /// <summary>
    /// The menu strip's chapter strings: one per chapter, one icon digit per level from the
    /// chapter's first (0 none, <see cref="ChapterStrip.RewardIcon"/>, <see cref="ChapterStrip.BossIcon"/>).
    /// </summary>
    public IReadOnlyList<string> StripPlan { get; }

    public int ChapterCount => chapters.Length;

    /// <summary>The nodes the strip needs for the chapters after the first: as many as the longest has levels.</summary>
    public int LaterChapterNodes
    {
        get
        {
            int most = 0;
            for (int i = 1; i < chapters.Length; i++)
                most = Math.Max(most, chapters[i].Length);
            return most;
        }
    }

    /// <summary>The kind the file of <paramref name="level"/> must have, or null for a number that is no level.</summary>
    public string? KindOf(int level)
    {
        if (level >= FirstArena && level <= LastArena)
            return LevelKinds.Survival;
        if (level < FirstLevel || level > LastLevel)
            return null;
        int chapter = ChapterOf(level);
        return chapters[chapter][level - ChapterStart(chapter)] switch
        {
            RewardLetter => LevelKinds.Reward,
            BossLetter => LevelKinds.Boss,
            _ => LevelKinds.Wave,
        };
    }

    /// <summary>The arena (from 1) played at <paramref name="level"/>, or 0 for a level that is no arena.</summary>
    public int ArenaOf(int level) => level >= FirstArena && level <= LastArena ? level - LastLevel : 0;

    /// <summary>
    /// The level file's name: "N.json" for a campaign level, "arena-K.json" for the K-th arena, so
    /// that a new campaign level renames no arena.
    /// </summary>
    public string FileOf(int level)
    {
        int arena = ArenaOf(level);
        return arena > 0
            ? ArenaFilePrefix + arena.ToString(CultureInfo.InvariantCulture) + ".json"
            : level.ToString(CultureInfo.InvariantCulture) + ".json";
    }

    public const string ArenaFilePrefix = "arena-";

    /// <summary>The number of level files: the campaign's and the arenas'.</summary>
    public int FileCount => LastArena - FirstLevel + 1;

    /// <summary>The arena of the next survival battle, drawn uniformly.</summary>
    public int DrawArena(GameRandom random) => random.Range(FirstArena, LastArena + 1);

    /// <summary>Levels in chapter <paramref name="chapter"/> (from 0); past the last chapter, as many as in the last.</summary>
    public int ChapterLength(int chapter) => chapters[Math.Clamp(chapter, 0, chapters.Length - 1)].Length;

    /// <summary>The first level of chapter <paramref name="chapter"/> (from 0).</summary>
    public int ChapterStart(int chapter)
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
    public int ChapterOf(int level)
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
    public (int NextLevelNum, int DisplayIndex) OpenChapter(int level, int nextLevelNum, int displayIndex) =>
        level == FirstLevel
            ? (nextLevelNum + ChapterLength(0), 0)
            : (nextLevelNum + ChapterLength(displayIndex + 1), displayIndex + 1);

    /// <summary>
    /// The stored level and survival counter after a win of a level of <paramref name="kind"/> at
    /// stored level <paramref name="level"/>: a wave or reward win moves on one level but holds the
    /// last; a boss or survival win moves on with no bound and, from the last level on, counts a
    /// survival battle. Stored counters never wrap.
    /// </summary>
    public (int Level, int ExistenceNum) AfterWin(string kind, int level, int existenceNum) => kind switch
    {
        LevelKinds.Wave or LevelKinds.Reward => (level == LastLevel ? level : PlayeData.Plus(level, 1), existenceNum),
        LevelKinds.Boss or LevelKinds.Survival =>
            (PlayeData.Plus(level, 1), level >= LastLevel ? PlayeData.Plus(existenceNum, 1) : existenceNum),
        _ => throw new ArgumentException("no level kind: " + kind, nameof(kind)),
    };

    int[] LevelsOf(char kind)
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
            RewardLetter => ChapterStrip.RewardIcon.ToString(CultureInfo.InvariantCulture),
            BossLetter => ChapterStrip.BossIcon.ToString(CultureInfo.InvariantCulture),
            _ => "0",
        }));
}
