using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>Marks a reward level; here only the flag the restart clears.</summary>
public sealed class RewardLevel : Behaviour
{
    /// <summary>The current level is a reward level.</summary>
    public static bool IsRewardLevel;

    /// <summary>What the squad shoots at in a reward level: the golden pillars and the boxes lying on the floor.</summary>
    public static readonly List<GameObject> GoldenPillar_1 = new();

    internal static void ResetStatics()
    {
        IsRewardLevel = false;
        GoldenPillar_1.Clear();
    }
}
