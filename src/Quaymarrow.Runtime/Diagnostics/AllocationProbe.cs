namespace Quaymarrow.Runtime.Diagnostics;

/// <summary>
/// Bytes the current thread allocates over a piece of repeatable work, for the checks that steady
/// play allocates nothing. A single window also catches what the runtime does once on the side,
/// at a moment the machine's load decides (compiling, first-time set-up shared with other threads),
/// so the work is measured over a few windows and the smallest counts: work that allocates every
/// time allocates in each of them.
/// </summary>
public static class AllocationProbe
{
    public const int DefaultWindows = 8;

    /// <summary>Runs <paramref name="window"/> up to <paramref name="windows"/> times; the fewest bytes one run allocated (0 ends it early).</summary>
    public static long Smallest(Action window, int windows = DefaultWindows)
    {
        ArgumentNullException.ThrowIfNull(window);
        long smallest = long.MaxValue;
        for (int i = 0; i < windows && smallest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            smallest = Math.Min(smallest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return smallest;
    }
}
