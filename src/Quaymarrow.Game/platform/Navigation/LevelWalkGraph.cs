using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Navigation;

namespace Quaymarrow.Platform.Navigation;

/// <summary>
/// The level's walk graph in the world: floors are the level's volumes on layer 9, obstacles its
/// solid volumes on the default and spawn-block layers.
/// </summary>
public sealed class LevelWalkGraph : IWalkGraph
{
    public IEnumerator<float> Rebuild(GameObject level) => level.World.Navigation.Rebuild(Footprints(level));

    /// <summary>The level's floors and obstacles, as the walk graph is built from them.</summary>
    public static WalkGraphSource Footprints(GameObject level) =>
        ColliderFootprints.Gather(level, Layers.FloorMask, Layers.ObstacleMask);
}
