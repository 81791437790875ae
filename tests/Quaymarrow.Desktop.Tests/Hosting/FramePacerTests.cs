using System.Diagnostics;
using Quaymarrow.Desktop.Hosting;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>The frame limit on a clock the test moves: frames that take no time are spread out to the rate.</summary>
public sealed class FramePacerTests
{
    long clock = Stopwatch.Frequency;

    FramePacer Pacer(double jitterSeconds = 0) => new(() => clock, wait => clock += Ticks(wait.TotalSeconds + jitterSeconds));

    static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    [Theory]
    [InlineData(60, 0, 0)] // frames that cost nothing
    [InlineData(60, 0.005, 0)] // a frame that takes 5 ms
    [InlineData(30, 0.001, 0.002)] // every sleep wakes 2 ms late: the next one is shorter
    [InlineData(144, 0.002, -0.001)] // and early
    [InlineData(10, 0.004, 0)] // the background rate
    public void Frames_are_held_to_the_rate_on_average(int rate, double frameSeconds, double jitter)
    {
        var pacer = Pacer(jitter);
        long start = clock;
        for (int i = 0; i < 300; i++)
        {
            clock += Ticks(frameSeconds);
            pacer.Wait(rate);
        }

        double seconds = (clock - start) / (double)Stopwatch.Frequency;
        Assert.InRange(300 / seconds, rate * 0.97, rate * 1.02);
    }

    [Fact]
    public void No_limit_never_waits_and_a_long_stall_is_not_made_up_by_rushing()
    {
        var pacer = Pacer();
        for (int i = 0; i < 10; i++)
            pacer.Wait(0);
        Assert.Equal(Stopwatch.Frequency, clock);

        pacer.Wait(60);
        clock += Ticks(2.0);
        pacer.Wait(60);
        long afterStall = clock;
        pacer.Wait(60);
        // The frame after a two-second hitch still waits its sixtieth of a second.
        Assert.InRange((clock - afterStall) / (double)Stopwatch.Frequency, 1 / 61.0, 1 / 59.0);
    }
}
