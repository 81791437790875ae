namespace Quaymarrow.Combat;

/// <summary>What dealt a unit's last damage: the balance report says how a level was lost.</summary>
public enum HurtSource
{
    Unknown,

    /// <summary>An enemy's melee blow.</summary>
    Melee,

    /// <summary>An enemy's missile.</summary>
    Missile,

    /// <summary>The ring the boss places under the character.</summary>
    BossRing,
}
