namespace Quaymarrow.Core;

/// <summary>
/// The one table of weapon facts, indexed by <c>ArmsType</c> (0 pistol, 1 rifle, 2 sniper rifle,
/// 3 shotgun, 4 rocket launcher) or, for damage, by a bullet's <c>BulletType</c> (4 is the turret's machine gun).
/// </summary>
public static class WeaponKinds
{
    public const int Pistol = 0;
    public const int Rifle = 1;
    public const int Sniper = 2;
    public const int Shotgun = 3;
    public const int RocketLauncher = 4;
    public const int MachineGun = 4;
    public const int Count = 5;

    static readonly float[] ranges = [8f, 12f, 20f, 10f, 12f];
    static readonly int[] damageBases = [5, 8, 10, 5, 8];
    static readonly float[] pauses = [0f, 0f, 2f, 2f, 2f];

    // The "State" poses by kind: pistol, rifle, sniper rifle, shotgun, rocket launcher.
    static readonly int[] idle = [SquadStates.IdlePistol, SquadStates.IdleRifle, SquadStates.IdleRifle, SquadStates.IdleRifle, SquadStates.IdleRocket];
    static readonly int[] run = [SquadStates.RunPistol, SquadStates.RunRifle, SquadStates.RunRifle, SquadStates.RunRifle, SquadStates.RunRocket];
    static readonly int[] runAttack = [SquadStates.RunAimPistol, SquadStates.RunAimRifle, SquadStates.RunAimRifle, SquadStates.RunAimRifle, SquadStates.RunAimRocket];
    static readonly int[] attack = [SquadStates.AttackPistol, SquadStates.AttackRifle, SquadStates.AttackHeavy, SquadStates.AttackHeavy, SquadStates.AttackRocket];

    /// <summary>Lifetime of an ordinary bullet and of a shotgun pellet, in seconds.</summary>
    public const float BulletLife = 3f;

    /// <summary>Lifetime of a sniper bullet and of a turret bullet, in seconds.</summary>
    public const float LongBulletLife = 10f;

    /// <summary>Pellets of one shotgun shot; the spreads run 1, -1, 6, -6, 11, -11.</summary>
    public const int ShotgunPellets = 6;
    public const float ShotgunFirstSpread = 1f;
    public const float ShotgunSpreadStep = 5f;

    /// <summary>Missile type of a squad rocket; any other type is an enemy missile.</summary>
    public const int SquadMissile = 0;

    /// <summary>The blast of a squad missile: this base plus 3 per attack level, to each enemy inside.</summary>
    public const int BlastDamageBase = 10;
    public const int DamagePerAttackLevel = 3;

    public static bool IsKind(int kind) => kind is >= 0 and < Count;

    public static float Range(int kind) => ranges[kind];

    /// <summary>Damage of one bullet: its base plus 3 per stored attack level, formed in integers.</summary>
    public static int BulletDamage(int bulletType, int attackLevel) => damageBases[bulletType] + DamagePerAttackLevel * attackLevel;

    public static int BlastDamage(int attackLevel) => BlastDamageBase + DamagePerAttackLevel * attackLevel;

    /// <summary>Seconds before the next shot of a kind 2, 3 or 4 may come.</summary>
    public static float Pause(int kind) => pauses[kind];

    public static int IdleState(int kind) => idle[kind];

    public static int RunState(int kind) => run[kind];

    public static int RunAttackState(int kind) => runAttack[kind];

    public static int AttackState(int kind) => attack[kind];
}
