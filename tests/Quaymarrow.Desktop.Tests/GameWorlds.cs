namespace Quaymarrow.Desktop.Tests;

/// <summary>Tests that build the game's world: the game keeps singletons and shared statics, so two worlds must not run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorlds
{
    public const string Name = "Game worlds";
}
