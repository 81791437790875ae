namespace Quaymarrow;

/// <summary>The services the game reaches that the runtime does not give directly.</summary>
public static class GameServices
{
    public static IWalkGraph WalkGraph { get; set; } = new PlaceholderWalkGraph();

    internal static void ResetStatics() => WalkGraph = new PlaceholderWalkGraph();
}
