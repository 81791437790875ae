namespace Quaymarrow.Core;

/// <summary>The values of <see cref="BattleController.LevelType"/>: the kind of the loaded level.</summary>
public static class LevelTypes
{
    public const int Wave = 0;
    public const int Survival = 1;
    public const int Reward = 2;
    public const int Boss = 3;
}
