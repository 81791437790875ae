using Quaymarrow.Content;

namespace Quaymarrow.Core;

/// <summary>
/// "Reset progress" of the settings: every progress entry back to a first start's value. The sound
/// and vibration switches stay, as do the host's keys, window and volume, which are not progress.
/// </summary>
public static class ProgressReset
{
    /// <summary>The entries a reset sets, each with the value a first start leaves in it.</summary>
    public static readonly (string Key, int Value)[] Entries =
    [
        (PlayeData.GoldData, 0),
        (PlayeData.Level, Campaign.FirstLevel),
        (PlayeData.CharacterLevel, 1),
        (PlayeData.AttackLevel, 0),
        (PlayeData.HpLevel, 0),
        (PlayeData.NoviceGuide, 0),
        (PlayeData.BossHpData, 0),
        (PlayeData.BossFailData, 0),
        (PlayeData.LevelDisplayIndex, 0),
        (PlayeData.NextLevelNum, Campaign.FirstLevel),
        (PlayeData.ExistenceNum, 0),
    ];

    public static void Run()
    {
        foreach (var (key, value) in Entries)
            GameDataManager.SetInt(key, value);
    }
}
