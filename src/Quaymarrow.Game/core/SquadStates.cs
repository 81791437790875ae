using Quaymarrow.Runtime;

namespace Quaymarrow.Core;

/// <summary>
/// The values of the squad's animator integer "State": each weapon's idle, run, run-while-aiming
/// and attack poses (which kind plays which is <see cref="WeaponKinds"/>), the death and the three
/// victory dances. The clips are keyed by these values and nothing else.
/// </summary>
public static class SquadStates
{
    public const string Parameter = "State";

    public const int IdlePistol = 0, RunPistol = 1, AttackPistol = 2, RunAimPistol = 7;

    /// <summary>The rifle, sniper rifle and shotgun share the long-gun poses; the last two fire from one heavy attack.</summary>
    public const int IdleRifle = 8, RunRifle = 10, RunAimRifle = 14, AttackRifle = 12, AttackHeavy = 16;

    public const int IdleRocket = 9, RunRocket = 11, RunAimRocket = 15, AttackRocket = 13;

    public const int Death = 3;

    public const int Dance1 = 4, Dance2 = 5, Dance3 = 6;

    /// <summary>One of the three dances, for a win.</summary>
    public static int RandomDance(GameRandom random) => random.Range(Dance1, Dance3 + 1);
}
