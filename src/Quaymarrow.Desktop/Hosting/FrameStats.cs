/*
 * Collects timings and allocation counts for a host's frame loop and prints a summary when the run
 * is over. The loop takes Now and AllocatedBytes at the start of a frame, hands the differences to
 * Record at its end, and calls Print after the last one. The four arrays share one index, so a
 * slot holds the values of a single frame across them.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// Per-frame timings and allocations, kept in preallocated rings (the last 64k frames) so that
/// measuring does not allocate. The first frames warm up caches and JIT and are left out.
/// </summary>
internal sealed class FrameStats
{
    const int Capacity = 1 << 16;
    public const int WarmUpFrames = 60;

    readonly double[] simulation = new double[Capacity];
    readonly double[] drawing = new double[Capacity];
    readonly double[] whole = new double[Capacity];
    readonly long[] allocated = new long[Capacity];
    int recorded;

    public int Frames { get; private set; }

    public static long Now => Stopwatch.GetTimestamp();

    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Counts the calling thread alone, so both readings of a difference must come from the same
    /// thread.
    /// </summary>
    public static long AllocatedBytes => GC.GetAllocatedBytesForCurrentThread();

    public void Record(double simulationMs, double drawingMs, double frameMs, long allocatedBytes)
    {
        Frames++;
        if (Frames <= WarmUpFrames)
            return;
        // The counter runs on past Capacity and the remainder wraps: with 65,536 samples stored,
        // the next goes to slot 0 and replaces the oldest.
        int at = recorded++ % Capacity;
        simulation[at] = simulationMs;
        drawing[at] = drawingMs;
        whole[at] = frameMs;
        allocated[at] = allocatedBytes;
    }

    public void Print(TextWriter output, bool windowed)
    {
        int n = Math.Min(recorded, Capacity);
        output.WriteLine($"frames: {Frames} (statistics over {n} frames after the first {WarmUpFrames})");
        if (n == 0)
            return;
        output.WriteLine(Line("simulation ms", simulation, n));
        if (windowed)
        {
            output.WriteLine(Line("drawing ms", drawing, n));
            output.WriteLine(Line("frame ms", whole, n));
        }
        long total = 0;
        var bytes = new double[n];
        for (int i = 0; i < n; i++)
        {
            total += allocated[i];
            bytes[i] = allocated[i];
        }
        Array.Sort(bytes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated bytes/frame: mean {total / (double)n:0}, median {Percentile(bytes, 0.5):0}, p95 {Percentile(bytes, 0.95):0}"));
    }

    static string Line(string name, double[] samples, int n)
    {
        // The range makes a copy of the array, so sorting leaves the ring in its recorded order.
        var sorted = samples[..n];
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {Percentile(sorted, 0.5):0.00}, p95 {Percentile(sorted, 0.95):0.00}");
    }

    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
            return 0;
        // Nearest rank on ascending samples: with 10 of them, p 0.5 gives ceil(5) - 1 = 4 and p
        // 0.95 gives ceil(9.5) - 1 = 9. The clamp catches p 0, which would give -1.
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
