using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The survival HUD; here only the kill progress every enemy death raises.</summary>
public sealed class ExistencePanel : Behaviour
{
    /// <summary>Kills towards the next skill choice.</summary>
    public static int ProgressDead;

    internal static void ResetStatics() => ProgressDead = 0;
}
