namespace Quaymarrow.Runtime;

/// <summary>The one seeded random source. Integer ranges exclude their upper bound.</summary>
public sealed class GameRandom(int seed)
{
#pragma warning disable RS0030 // the one sanctioned use
    readonly Random random = new(seed);
#pragma warning restore RS0030

    public int Seed { get; } = seed;

    /// <summary>An integer in [minInclusive, maxExclusive); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
