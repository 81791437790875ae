namespace Quaymarrow.Core;

/// <summary>
/// The progress entries. Nothing is cached: every getter reads the store and every setter writes it,
/// so a value written anywhere is seen by the next read. The key texts are the stored format. The
/// values are checked once at start (<see cref="ProgressCheck"/>), not here.
/// </summary>
public static class PlayeData
{
    public const string GoldData = "Gold";
    public const string Level = "Level";
    public const string CharacterLevel = "CharacterLevel";
    public const string AttackLevel = "AttackLevel";
    public const string HpLevel = "AttackNumber";
    public const string SonndData = "Sonnd";
    public const string ShockData = "Shock";
    public const string NoviceGuide = "NoviceGuide";
    public const string BossHpData = "BossHpData";
    public const string BossFailData = "BossFailData";
    public const string LevelDisplayIndex = "LevelDisplayIndex";
    public const string NextLevelNum = "NextLevelNum";
    public const string ExistenceNum = "ExistenceNum";

    public static int GetGold() => GameDataManager.GetInt(GoldData);
    public static void SetGold(int index) => GameDataManager.SetInt(GoldData, index);

    public static int GetLevel() => GameDataManager.GetInt(Level);
    public static void SetLevel(int index) => GameDataManager.SetInt(Level, index);

    public static int GetCharacterLevel() => GameDataManager.GetInt(CharacterLevel);
    public static void SetCharacterLevel(int index) => GameDataManager.SetInt(CharacterLevel, index);

    public static int GetAttackLevel() => GameDataManager.GetInt(AttackLevel);
    public static void SetAttackLevel(int index) => GameDataManager.SetInt(AttackLevel, index);

    public static int GetHpLevel() => GameDataManager.GetInt(HpLevel);
    public static void SetHpLevel(int index) => GameDataManager.SetInt(HpLevel, index);

    /// <summary>0 sound on, 1 sound off.</summary>
    public static int GeSonnd() => GameDataManager.GetInt(SonndData);
    public static void SetSonnd(int index) => GameDataManager.SetInt(SonndData, index);

    /// <summary>0 vibration on, 1 vibration off.</summary>
    public static int GeShock() => GameDataManager.GetInt(ShockData);
    public static void SetShock(int index) => GameDataManager.SetInt(ShockData, index);

    public static int GetNoviceGuide() => GameDataManager.GetInt(NoviceGuide);
    public static void SetNoviceGuide(int index) => GameDataManager.SetInt(NoviceGuide, index);

    public static int GetBossHpData() => GameDataManager.GetInt(BossHpData);
    public static void SetBossHpData(int index) => GameDataManager.SetInt(BossHpData, index);

    public static int GetBossFailData() => GameDataManager.GetInt(BossFailData);
    public static void SetBossFailData(int index) => GameDataManager.SetInt(BossFailData, index);

    public static int GetLevelDisplayIndex() => GameDataManager.GetInt(LevelDisplayIndex);
    public static void SetLevelDisplayIndex(int index) => GameDataManager.SetInt(LevelDisplayIndex, index);

    public static int GetNextLevelNum() => GameDataManager.GetInt(NextLevelNum);
    public static void SetNextLevelNum(int index) => GameDataManager.SetInt(NextLevelNum, index);

    public static int GetExistenceNum() => GameDataManager.GetInt(ExistenceNum);
    public static void SetExistenceNum(int index) => GameDataManager.SetInt(ExistenceNum, index);

    /// <summary>No balance check here: a purchase compares <see cref="GetGold"/> with the price first.</summary>
    public static void AddGold(int num) => SetGold(Plus(GetGold(), num));

    public static void deleteGold(int num) => SetGold(Plus(GetGold(), -(long)num));

    /// <summary>A stored count plus <paramref name="num"/>, held at the integer's bounds: stored counters never wrap.</summary>
    public static int Plus(int value, long num) => (int)Math.Clamp(value + num, int.MinValue, int.MaxValue);
}
