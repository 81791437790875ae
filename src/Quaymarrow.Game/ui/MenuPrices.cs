using Quaymarrow.Core;
namespace Quaymarrow.Ui;

/// <summary>
/// What the menu charges and the combat power it shows. a and h are the stored attack and
/// hit-point levels, c the squad counted in level-1 units (<see cref="PlayeData.GetCharacterLevel"/>).
/// </summary>
public static class MenuPrices
{
    public const int UnitPower = 250;
    public const int AttackPower = 10;
    public const int HpPower = 20;

    /// <summary>15, 30, 45, ...</summary>
    public static int Attack(int a) => 15 * a + 15;

    /// <summary>15, 115, 215, ...</summary>
    public static int Hp(int h) => 100 * h + 15;

    /// <summary>15 for the second unit, then 265, 515, ...</summary>
    public static int Teammate(int c) => 250 * c - 235;

    /// <summary>A level-3 unit is worth 25 level-1 units and a level-2 unit 5, so this is 250c + 10a + 20h.</summary>
    public static int CombatPower(int threes, int twos, int ones, int a, int h) =>
        25 * UnitPower * threes + 5 * UnitPower * twos + UnitPower * ones + AttackPower * a + HpPower * h;
}
