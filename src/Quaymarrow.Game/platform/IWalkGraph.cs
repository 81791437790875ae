using Quaymarrow.Runtime;

namespace Quaymarrow.Platform;

/// <summary>The level's path-finding graph, which the squad and enemy agents walk on.</summary>
public interface IWalkGraph
{
    /// <summary>
    /// Starts an asynchronous rebuild of the graph for <paramref name="level"/>. Each step of the
    /// returned stream advances the rebuild and reports its progress from 0 to 1; the last report is 1.
    /// </summary>
    IEnumerator<float> Rebuild(GameObject level);
}
