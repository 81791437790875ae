/*
 * Checks that PlayeData stores each value under its own key in GameDataManager.Store, and that
 * gold changes stay within the range of an int. The constructor puts an empty in-memory store in
 * place; the tests then compare what the PlayeData methods do with what the store holds.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Game.Tests.Core;

public class PlayeDataTests
{
    /// <summary>
    /// The store is static, so it is replaced for each case; otherwise values written by an earlier
    /// test would still be there.
    /// </summary>
    public PlayeDataTests() => GameDataManager.Store = new MemoryPreferences();

    [Theory]
    // Each setter writes, and each getter reads, exactly the stored key.
    [InlineData("Gold", nameof(PlayeData.SetGold), nameof(PlayeData.GetGold))]
    [InlineData("Level", nameof(PlayeData.SetLevel), nameof(PlayeData.GetLevel))]
    [InlineData("CharacterLevel", nameof(PlayeData.SetCharacterLevel), nameof(PlayeData.GetCharacterLevel))]
    [InlineData("AttackLevel", nameof(PlayeData.SetAttackLevel), nameof(PlayeData.GetAttackLevel))]
    // The hit-point level lives under "AttackNumber", not "HpLevel".
    [InlineData("AttackNumber", nameof(PlayeData.SetHpLevel), nameof(PlayeData.GetHpLevel))]
    [InlineData("Sonnd", nameof(PlayeData.SetSonnd), nameof(PlayeData.GeSonnd))]
    [InlineData("Shock", nameof(PlayeData.SetShock), nameof(PlayeData.GeShock))]
    [InlineData("NoviceGuide", nameof(PlayeData.SetNoviceGuide), nameof(PlayeData.GetNoviceGuide))]
    [InlineData("BossHpData", nameof(PlayeData.SetBossHpData), nameof(PlayeData.GetBossHpData))]
    [InlineData("BossFailData", nameof(PlayeData.SetBossFailData), nameof(PlayeData.GetBossFailData))]
    [InlineData("LevelDisplayIndex", nameof(PlayeData.SetLevelDisplayIndex), nameof(PlayeData.GetLevelDisplayIndex))]
    [InlineData("NextLevelNum", nameof(PlayeData.SetNextLevelNum), nameof(PlayeData.GetNextLevelNum))]
    [InlineData("ExistenceNum", nameof(PlayeData.SetExistenceNum), nameof(PlayeData.GetExistenceNum))]
    public void Every_entry_uses_its_stored_key(string key, string setter, string getter)
    {
        var type = typeof(PlayeData);
        // Setter and getter are each checked against the store and not against each other. A pair
        // that agreed on a wrong key would pass a plain round trip but fails here.
        type.GetMethod(setter)!.Invoke(null, [37]);
        Assert.Equal(37, GameDataManager.Store.GetInt(key));

        GameDataManager.Store.SetInt(key, -4);
        Assert.Equal(-4, (int)type.GetMethod(getter)!.Invoke(null, null)!);
    }

    [Fact]
    public void The_thirteen_key_constants_are_distinct()
    {
        // IsLiteral keeps only the public constants. Adding a key changes the count, so the 13
        // below has to change with it.
        var keys = typeof(PlayeData).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.Equal(13, keys.Count);
        Assert.Equal(13, keys.Distinct().Count());
    }

    [Fact]
    public void Hit_point_level_and_attack_level_do_not_share_a_key()
    {
        // Two different values are used: with a shared key the second write would replace the 2,
        // and the last check would read 3.
        PlayeData.SetAttackLevel(2);
        PlayeData.SetHpLevel(3);

        Assert.Equal(3, GameDataManager.Store.GetInt("AttackNumber"));
        Assert.Equal(2, PlayeData.GetAttackLevel());
    }

    /// <summary>
    /// With 300 in store, a change of -500 calls deleteGold(500) and leaves -200. Starting 10 below
    /// the maximum, adding 1000 stops at the maximum.
    /// </summary>
    [Theory]
    // Spending more than the balance stores the negative balance unchanged.
    [InlineData(300, -500, -200)]
    [InlineData(0, 1000, 1000)]
    [InlineData(120, -120, 0)]
    // The balance never wraps: it holds at the integer's bounds.
    [InlineData(int.MaxValue - 10, 1000, int.MaxValue)]
    [InlineData(int.MinValue + 10, -1000, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue + 1, 0)]
    public void Gold_changes_by_the_amount(int start, int change, int expected)
    {
        PlayeData.SetGold(start);
        // The sign picks the method, since deleteGold takes a positive amount. The last case uses
        // int.MinValue + 1 because negating int.MinValue itself overflows; here the amount becomes
        // int.MaxValue and the balance ends at 0.
        if (change < 0)
            PlayeData.deleteGold(-change);
        else
            PlayeData.AddGold(change);
        Assert.Equal(expected, PlayeData.GetGold());
    }

    [Fact]
    public void An_absent_entry_reads_zero()
    {
        // Nothing has been written to the new store, so a known key and an unknown one must both
        // read 0 without failing.
        Assert.Equal(0, PlayeData.GetExistenceNum());
        Assert.Equal(0, GameDataManager.GetInt("never written"));
    }
}
