namespace Quaymarrow.Content;

/// <summary>
/// One line of the enemies' hit points: at stored level L an enemy starts with
/// <see cref="Base"/> + <see cref="PerLevel"/> × L. <see cref="EnemyType"/> is the value its
/// template gives <c>Health.EnemyType</c>, which picks the line.
/// </summary>
public sealed record EnemyHitPoints(float EnemyType, int Base, int PerLevel)
{
    /// <summary>The starting hit points at stored level <paramref name="level"/>, formed in integers as the design has it.</summary>
    public int At(int level) => Base + PerLevel * level;
}
