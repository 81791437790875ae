namespace Quaymarrow.Desktop.Tests.Replay;

/// <summary>Tests that build game worlds in this process: the game's statics allow one world at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorlds
{
    public const string Name = "Game worlds in this process";
}
