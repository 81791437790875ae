/*
 * Checks the allocation probe, which runs an action in several windows and returns the smallest
 * number of bytes that any measured window allocated.
 */
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.Tests.Diagnostics;

public class AllocationProbeTests
{
    [Fact]
    public void Work_that_allocates_every_time_is_caught_in_every_window()
    {
        int runs = 0;
        var kept = new List<int[]>();

        long bytes = AllocationProbe.Smallest(() =>
        {
            runs++;
            kept.Add(new int[16]);
        });

        // The array's 16 ints alone take 64 bytes. No window is clean, so all of them are run.
        Assert.True(bytes >= 16 * sizeof(int), $"{bytes} bytes");
        Assert.Equal(AllocationProbe.DefaultWindows, runs);
    }

    [Fact]
    public void A_cost_paid_once_does_not_count_and_a_clean_window_ends_the_measure()
    {
        int runs = 0;
        object? once = null;

        long bytes = AllocationProbe.Smallest(() =>
        {
            runs++;
            once ??= new byte[1000];
        });

        // The first run pays for the array and the second allocates nothing, which gives 0 and
        // ends the measure after two runs.
        Assert.Equal(0, bytes);
        Assert.Equal(2, runs);
        Assert.NotNull(once);
    }
}
