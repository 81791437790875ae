using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// PLACEHOLDER until path-finding exists: builds no graph, only reports a few progress
/// fractions over as many steps, ending with 1, so the level's loading routine can finish.
/// </summary>
public sealed class PlaceholderWalkGraph : IWalkGraph
{
    static readonly float[] reports = [0.2f, 0.5f, 0.8f, 1f];

    public IEnumerator<float> Rebuild(GameObject level)
    {
        for (int i = 0; i < reports.Length; i++)
            yield return reports[i];
    }
}
