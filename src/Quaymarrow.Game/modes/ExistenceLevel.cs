using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The survival level's controller; here only the flag the restart paths clear and the spawn points.</summary>
public sealed class ExistenceLevel : Behaviour
{
    public static ExistenceLevel? _instance;

    /// <summary>The live spawn points; a point that finds its spot unusable removes itself.</summary>
    public List<GameObject> pos = new();

    protected override void Awake() => _instance ??= this;

    /// <summary>The survival flag; every restart path sets it to 0.</summary>
    public static int ExistenceIndex;

    /// <summary>Enemies killed, counted in every level type.</summary>
    public static int EnemyDeadNumber;

    /// <summary>Squad members spawned by the survival mode and not yet recruited; every recruitment lowers it.</summary>
    public static int TeammateNum;

    internal static void ResetStatics()
    {
        _instance = null;
        ExistenceIndex = 0;
        EnemyDeadNumber = 0;
        TeammateNum = 0;
    }
}
