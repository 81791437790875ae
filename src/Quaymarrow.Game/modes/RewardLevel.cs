using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>Marks a reward level; here only the flag the restart clears.</summary>
public sealed class RewardLevel : Behaviour
{
    /// <summary>The current level is a reward level.</summary>
    public static bool IsRewardLevel;

    internal static void ResetStatics() => IsRewardLevel = false;
}
