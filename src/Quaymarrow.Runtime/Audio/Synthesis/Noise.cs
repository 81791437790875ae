namespace Quaymarrow.Runtime.Audio.Synthesis;

/// <summary>White noise from a xorshift generator: the same seed gives the same samples, on any thread.</summary>
public struct Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A sample in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    /// <summary>Mixes a seed with an index, so each note or variant gets noise of its own.</summary>
    public static uint Seed(uint seed, int index)
    {
        uint x = seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        return x == 0 ? 1u : x;
    }
}
