/*
 * Folds bytes into a running hash; splitting the same bytes across several Add calls gives the
 * same Value as one Of call.
 */
namespace Quaymarrow.Desktop.Replay;

/// <summary>FNV-1a, 64 bits: the recording's block checksums and the hashes of progress and analytics.</summary>
internal struct Fnv64
{
    const ulong Offset = 14695981039346656037;
    const ulong Prime = 1099511628211;

    ulong value;
    /// <summary>
    /// False in a default struct, where value is 0, so Value reports Offset until Add seeds it.
    /// </summary>
    bool started;

    public readonly ulong Value => started ? value : Offset;

    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }
        foreach (byte b in bytes)
            value = (value ^ b) * Prime;
    }

    /// <summary>
    /// The stale value stays but is hidden, and the next Add overwrites it.
    /// </summary>
    public void Reset() => started = false;

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        var hash = new Fnv64();
        hash.Add(bytes);
        return hash.Value;
    }
}
