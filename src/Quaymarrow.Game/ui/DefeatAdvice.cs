using System.Globalization;
using Quaymarrow.Combat;

namespace Quaymarrow.Ui;

/// <summary>
/// The fail card's two lines: what ended the run, from what last hurt the character, and one
/// upgrade that would help against it, the most helpful the player can afford, with its price.
/// </summary>
public static class DefeatAdvice
{
    public enum Upgrade { Squad, Attack, Health }

    /// <summary>A lost first level starts again straight in battle, with no menu to buy in: what helps there.</summary>
    public const string FirstLevelHint = "Touch violet members on your way: each one joins your squad.";

    public static string Cause(HurtSource by) => by switch
    {
        HurtSource.Melee => "The crowd overran your squad.",
        HurtSource.Missile => "A rocket finished your character.",
        HurtSource.BossRing => "The boss's ring caught your character.",
        _ => "Your character fell.",
    };

    // Rings and rockets hit one unit hard: hit points first. A crowd is fought with numbers and damage.
    static Upgrade[] Order(HurtSource by) => by switch
    {
        HurtSource.BossRing => [Upgrade.Health, Upgrade.Attack, Upgrade.Squad],
        HurtSource.Missile => [Upgrade.Health, Upgrade.Squad, Upgrade.Attack],
        HurtSource.Melee => [Upgrade.Squad, Upgrade.Attack, Upgrade.Health],
        _ => [Upgrade.Attack, Upgrade.Squad, Upgrade.Health],
    };

    /// <summary>
    /// The first upgrade of the cause's order that <paramref name="gold"/> pays for; when none is
    /// affordable, the first of the order, with what is still missing.
    /// </summary>
    public static (Upgrade Pick, int Price, bool Affordable) Choose(HurtSource by, int gold, int squadPrice, int attackPrice, int healthPrice)
    {
        var order = Order(by);
        foreach (var pick in order)
        {
            int price = PriceOf(pick, squadPrice, attackPrice, healthPrice);
            if (gold >= price)
                return (pick, price, true);
        }
        return (order[0], PriceOf(order[0], squadPrice, attackPrice, healthPrice), false);
    }

    /// <summary>The hint line; the next levels are the ones the menu would show after the purchase.</summary>
    public static string Hint(HurtSource by, int gold, int squadPrice, int attackPrice, int healthPrice, int nextAttack, int nextHealth)
    {
        var (pick, price, affordable) = Choose(by, gold, squadPrice, attackPrice, healthPrice);
        string what = pick switch
        {
            Upgrade.Squad => "+1 SQUAD member",
            Upgrade.Attack => "ATTACK Lv " + nextAttack.ToString(CultureInfo.InvariantCulture),
            _ => "HEALTH Lv " + nextHealth.ToString(CultureInfo.InvariantCulture),
        };
        string cost = price.ToString(CultureInfo.InvariantCulture);
        return affordable
            ? "Try " + what + " in the menu: " + cost + " gold"
            : what + " would help: " + cost + " gold, " + (price - gold).ToString(CultureInfo.InvariantCulture) + " to go";
    }

    static int PriceOf(Upgrade pick, int squad, int attack, int health) => pick switch
    {
        Upgrade.Squad => squad,
        Upgrade.Attack => attack,
        _ => health,
    };
}
