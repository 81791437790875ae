/*
 * Checks the menu's price formulas, the combat power figure and the base-5 split of the squad size
 * against tables of worked values. The combat power test first passes the squad size through
 * SquadDigits.Decode, so a change in the digits also shows up there.
 */
using Quaymarrow.Ui;
namespace Quaymarrow.Game.Tests.Ui;

public class MenuPricesTests
{
    [Theory]
    // Fresh progress: every upgrade costs 15.
    [InlineData(0, 0, 1, 15, 15, 15)]
    // The second squad member costs 265, then 515.
    [InlineData(1, 1, 2, 30, 115, 265)]
    [InlineData(2, 2, 3, 45, 215, 515)]
    // Attack level 4 costs 75.
    [InlineData(4, 0, 1, 75, 15, 15)]
    public void Prices_follow_the_stored_levels(int a, int h, int c, int attack, int hp, int member)
    {
        // Attack rises by 15 a level (15, 30, 45), hit points by 100 (15, 115, 215) and members by
        // 250 (15, 265, 515).
        Assert.Equal(attack, MenuPrices.Attack(a));
        Assert.Equal(hp, MenuPrices.Hp(h));
        Assert.Equal(member, MenuPrices.Teammate(c));
    }

    [Theory]
    // The character alone.
    [InlineData(1, 0, 0, 250)]
    [InlineData(2, 0, 0, 500)]
    // 31 = 25 + 5 + 1: the digits weigh 6250, 1250 and 250.
    [InlineData(31, 2, 3, 7750 + 20 + 60)]
    [InlineData(50, 1, 1, 12500 + 10 + 20)]
    public void Combat_power_is_250_per_unit_plus_10_per_attack_and_20_per_hit_point_level(int c, int a, int h, int power)
    {
        var (threes, twos, ones) = SquadDigits.Decode(c);
        Assert.Equal(power, MenuPrices.CombatPower(threes, twos, ones, a, h));
    }

    /// <summary>
    /// For example 49 = 1 * 25 + 4 * 5 + 4 reads as 1, 4, 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(5, 0, 1, 0)]
    [InlineData(6, 0, 1, 1)]
    [InlineData(24, 0, 4, 4)]
    [InlineData(26, 1, 0, 1)]
    [InlineData(31, 1, 1, 1)]
    [InlineData(49, 1, 4, 4)]
    // Threes are not capped.
    [InlineData(130, 5, 1, 0)]
    public void The_squad_size_reads_as_base_5_digits(int c, int threes, int twos, int ones) =>
        Assert.Equal(new SquadDigits(threes, twos, ones), SquadDigits.Decode(c));
}
