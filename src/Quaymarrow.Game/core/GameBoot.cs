using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>What the host hands the game when it starts.</summary>
public sealed class GameSetup
{
    public int Seed { get; init; } = 1;

    /// <summary>Start at this stored level (development option); null keeps the stored one.</summary>
    public int? Level { get; init; }

    public ILog Log { get; init; } = new MemoryLog();
    public IPreferences Prefs { get; init; } = new MemoryPreferences();
    public IPlatform Platform { get; init; } = HeadlessPlatform.Instance;
    public string? DataFolder { get; init; }
}

/// <summary>Builds the world: the catalogue of content and the one scene.</summary>
public static class GameBoot
{
    public static World Create(GameSetup setup)
    {
        var world = new World(setup.Seed, setup.Log)
        {
            Prefs = setup.Prefs,
            Platform = setup.Platform,
            DataFolder = setup.DataFolder,
        };
        GameSession.Begin(world);
        if (setup.Level is int level)
            PlayeData.SetLevel(level);
        ContentCatalogue.Register(world);
        world.Construct(MainScene.Build);
        return world;
    }
}
