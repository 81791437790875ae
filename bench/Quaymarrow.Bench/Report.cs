using System.Diagnostics;

namespace Quaymarrow.Bench;

/// <summary>Prints results and times work; medians over many runs after a warm-up. Holds the arguments after the benchmark's name.</summary>
public sealed class Report(TextWriter output, IReadOnlyList<string>? arguments = null)
{
    readonly IReadOnlyList<string> arguments = arguments ?? [];

    /// <summary>The value after <paramref name="name"/> among the arguments, or null.</summary>
    public string? Option(string name)
    {
        for (int i = 0; i + 1 < arguments.Count; i++)
        {
            if (arguments[i] == name)
                return arguments[i + 1];
        }
        return null;
    }

    public void Line(string text) => output.WriteLine(text);

    /// <summary>2 once a benchmark has refused its arguments, else 0.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Says on stderr why the arguments cannot be used; the benchmark then returns without measuring.</summary>
    public void Refuse(string why)
    {
        Console.Error.WriteLine(why);
        ExitCode = 2;
    }

    public void Value(string what, double value, string unit) => output.WriteLine($"  {what,-44} {value,12:0.###} {unit}");

    /// <summary>Seconds taken by each of <paramref name="runs"/> calls, after <paramref name="warmUp"/> untimed ones.</summary>
    public static double[] Time(int warmUp, int runs, Action work)
    {
        for (int i = 0; i < warmUp; i++)
            work();
        var seconds = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return seconds;
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5;
    }

    public static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
