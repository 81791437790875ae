using System.Diagnostics;
using System.Globalization;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// Notices the window going to the background (unfocused or minimised) and back: it holds the
/// frame rate to <see cref="FrameCap.Background"/> there, says when a battle should pause, and
/// counts the frames drawn either way for the closing line of the log.
/// </summary>
internal sealed class BackgroundWatch(WindowState window, ILog log, Func<long>? now = null)
{
    readonly WindowState window = window;
    readonly ILog log = log;
    readonly Func<long> now = now ?? Stopwatch.GetTimestamp;
    long started, last;
    int frames, backgroundFrames;
    long backgroundTicks;

    public bool Background { get; private set; }

    /// <summary>Once a frame, before it is stepped; true in the frame the window went to the background.</summary>
    public bool Check()
    {
        long time = now();
        if (started == 0)
            started = last = time;
        if (Background)
        {
            backgroundFrames++;
            backgroundTicks += time - last;
        }
        frames++;
        last = time;
        bool background = window.Background;
        if (background == Background)
            return false;
        Background = background;
        log.Info(background
            ? $"The window is in the background: at most {FrameCap.Background} frames a second"
            : "The window is looked at again");
        return background;
    }

    /// <summary>The frame rate to hold to: <paramref name="rate"/> (0 none), at most <see cref="FrameCap.Background"/> in the background.</summary>
    public int Rate(int rate) => !Background ? rate : rate <= 0 ? FrameCap.Background : Math.Min(rate, FrameCap.Background);

    /// <summary>"Drew 300 frames in 5.0 s (60.0 a second), 40 of them in the background in 4.0 s (10.0 a second)".</summary>
    public string Summary()
    {
        double seconds = (now() - started) / (double)Stopwatch.Frequency;
        double background = backgroundTicks / (double)Stopwatch.Frequency;
        var line = string.Create(CultureInfo.InvariantCulture, $"Drew {frames} frames in {seconds:0.0} s ({Rate(frames, seconds):0.0} a second)");
        if (backgroundFrames == 0)
            return line;
        return line + string.Create(CultureInfo.InvariantCulture,
            $", {backgroundFrames} of them in the background in {background:0.0} s ({Rate(backgroundFrames, background):0.0} a second)");
    }

    static double Rate(int count, double seconds) => seconds > 0 ? count / seconds : 0;
}
