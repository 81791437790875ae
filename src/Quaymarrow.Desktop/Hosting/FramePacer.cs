using System.Diagnostics;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// Holds the window to a frame rate by sleeping after each frame, since the vsync hint is ignored by
/// many drivers and virtual screens. Frames are paced against a running deadline, so a sleep that
/// wakes early or late is made up by the next; a frame that fell far behind starts the count afresh
/// instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer(Func<long> now, Action<TimeSpan> sleep)
{
    readonly Func<long> now = now;
    readonly Action<TimeSpan> sleep = sleep;
    long deadline;

    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <summary>After a frame: waits until the next one may begin at <paramref name="rate"/> frames a second (0: no wait).</summary>
    public void Wait(int rate)
    {
        long time = now();
        if (rate <= 0)
        {
            deadline = time;
            return;
        }
        long period = Stopwatch.Frequency / rate;
        long next = deadline + period;
        if (deadline == 0 || time - next > period)
        {
            deadline = time;
            return;
        }
        deadline = next;
        if (next > time)
            sleep(TimeSpan.FromSeconds((next - time) / (double)Stopwatch.Frequency));
    }
}
