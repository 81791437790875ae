using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Runtime;

namespace Quaymarrow.Core;

/// <summary>
/// The stored progress, checked once at start, entry by entry: a value out of its range is set to
/// the nearest sound one and logged with the key, the old and the new value; the other entries are
/// kept. The getters stay plain reads: after this every stored value is one the game can play.
/// </summary>
public static class ProgressCheck
{
    /// <summary>
    /// The highest level, upgrade level, squad size and survival count taken from the file: far past
    /// any a player reaches, low enough that no price, hit point or damage worked out from it overflows.
    /// </summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The highest stored boss hit points; each boss adds 15000 to the last one's.</summary>
    public const int MaxBossHp = 100_000_000;

    /// <summary>Repairs what is out of range; returns how many entries it changed.</summary>
    public static int Run(ILog log)
    {
        int repairs = 0;
        repairs += Clamp(log, PlayeData.CharacterLevel, 1, MaxCount, unsetAllowed: true);
        repairs += Clamp(log, PlayeData.AttackLevel, 0, MaxCount);
        repairs += Clamp(log, PlayeData.HpLevel, 0, MaxCount);
        repairs += Switch(log, PlayeData.SonndData);
        repairs += Switch(log, PlayeData.ShockData);
        repairs += Switch(log, PlayeData.NoviceGuide);
        repairs += Clamp(log, PlayeData.BossFailData, 0, 1);
        repairs += Clamp(log, PlayeData.BossHpData, 0, MaxBossHp);
        repairs += Clamp(log, PlayeData.ExistenceNum, 0, MaxCount);
        // The campaign runs to its last level with no survival battle counted; from the first one on
        // every level is past it. Level 0 is a first start, which the battle controller makes level 1.
        if (PlayeData.GetExistenceNum() == 0)
            repairs += Clamp(log, PlayeData.Level, Campaign.FirstLevel, Campaign.LastLevel, unsetAllowed: true);
        else
            repairs += Clamp(log, PlayeData.Level, Campaign.FirstArena, MaxCount);
        repairs += CheckChapter(log);
        return repairs;
    }

    /// <summary>
    /// The chapter entries the campaign leaves at the stored level: those of the level's own chapter
    /// once it has loaded, or, at a chapter's first level, those of the chapter before, which the
    /// chapter rule moves on when the level loads. Survival battles keep the last chapter's.
    /// </summary>
    public static (int NextLevelNum, int DisplayIndex) ChapterEntries(int level, int survival)
    {
        if (survival > 0)
            return (Campaign.ChapterStart(Campaign.ChapterCount), Campaign.ChapterCount - 1);
        int chapter = Campaign.ChapterOf(level);
        return (Campaign.ChapterStart(chapter + 1), chapter);
    }

    /// <summary>Whether the chapter entries fit the stored level by the chapter rule.</summary>
    public static bool ChapterFits(int level, int survival, int next, int index)
    {
        if ((next, index) == ChapterEntries(level, survival))
            return true;
        if (survival > 0)
            return false;
        if (level <= Campaign.FirstLevel)
            return index == 0 && next is 0 or Campaign.FirstLevel;
        int chapter = Campaign.ChapterOf(level);
        return level == Campaign.ChapterStart(chapter) && next == level && index == chapter - 1;
    }

    static int CheckChapter(ILog log)
    {
        int level = PlayeData.GetLevel();
        int survival = PlayeData.GetExistenceNum();
        int next = PlayeData.GetNextLevelNum();
        int index = PlayeData.GetLevelDisplayIndex();
        if (ChapterFits(level, survival, next, index))
            return 0;
        var (fitNext, fitIndex) = ChapterEntries(Math.Max(level, Campaign.FirstLevel), survival);
        int repairs = 0;
        if (next != fitNext)
        {
            Repaired(log, PlayeData.NextLevelNum, next, fitNext);
            PlayeData.SetNextLevelNum(fitNext);
            repairs++;
        }
        if (index != fitIndex)
        {
            Repaired(log, PlayeData.LevelDisplayIndex, index, fitIndex);
            PlayeData.SetLevelDisplayIndex(fitIndex);
            repairs++;
        }
        return repairs;
    }

    static int Clamp(ILog log, string key, int min, int max, bool unsetAllowed = false)
    {
        int value = GameDataManager.GetInt(key);
        if (value >= min && value <= max || unsetAllowed && value == 0)
            return 0;
        int sound = Math.Clamp(value, min, max);
        Repaired(log, key, value, sound);
        GameDataManager.SetInt(key, sound);
        return 1;
    }

    // The game reads any nonzero sound, vibration or guide value as off or done: it stays so.
    static int Switch(ILog log, string key)
    {
        int value = GameDataManager.GetInt(key);
        if (value is 0 or 1)
            return 0;
        Repaired(log, key, value, 1);
        GameDataManager.SetInt(key, 1);
        return 1;
    }

    static void Repaired(ILog log, string key, int was, int now) =>
        log.Error(string.Create(CultureInfo.InvariantCulture, $"stored \"{key}\" was {was}, out of range: repaired to {now}"));
}
