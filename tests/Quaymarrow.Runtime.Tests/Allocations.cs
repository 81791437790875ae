namespace Quaymarrow.Runtime.Tests;

/// <summary>
/// Measures what a loop allocates once it is steady. The runtime's own first-time work (tiered
/// compilation, a type's first use) can land on the measuring thread at any moment on a loaded
/// machine, so one window can see a few hundred bytes that are not the loop's. A loop that
/// allocates does so in every window: the smallest of several windows is its own figure.
/// </summary>
static class Allocations
{
    public static long SteadyBytes(Action frame, int framesPerWindow, int windows = 5)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerWindow; i++)
                frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
