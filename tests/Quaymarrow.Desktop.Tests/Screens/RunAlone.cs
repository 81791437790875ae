namespace Quaymarrow.Desktop.Tests.Screens;

/// <summary>
/// Tests that run after all others, one at a time: game worlds in this process (the game keeps
/// singletons and shared statics) and virtual displays (two xvfb-run -a starting at once can pick
/// the same display number).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    public const string Name = "Run alone";
}
