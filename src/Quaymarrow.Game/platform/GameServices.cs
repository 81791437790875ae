using Quaymarrow.Platform.Navigation;
namespace Quaymarrow.Platform;

/// <summary>The services the game reaches that the runtime does not give directly.</summary>
public static class GameServices
{
    public static IWalkGraph WalkGraph { get; set; } = new LevelWalkGraph();

    internal static void ResetStatics() => WalkGraph = new LevelWalkGraph();
}
