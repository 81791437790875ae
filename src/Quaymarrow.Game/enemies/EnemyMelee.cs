using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>An enemy of the level; here only the alert group its hit points copy at start.</summary>
public sealed class EnemyMelee : Behaviour
{
    /// <summary>Enemies sharing this number wake together.</summary>
    public int EnemyGroup;
}
