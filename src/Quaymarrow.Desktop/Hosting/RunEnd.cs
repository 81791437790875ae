using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>How a run that stopped by itself ends: 0, or 1 when it was asked to reach a stored level and did not.</summary>
internal static class RunEnd
{
    const float FrameTime = 1f / 60f;

    public static bool LevelReached(LaunchOptions options) => options.UntilLevel is { } until && PlayeData.GetLevel() >= until;

    public static int ExitCode(LaunchOptions options, ILog log, int frames)
    {
        if (options.UntilLevel is not { } until)
            return 0;
        int level = PlayeData.GetLevel();
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Stored level {level} after {frames} frames ({frames * FrameTime / 60f:0.0} simulated minutes)"));
        if (level >= until)
            return 0;
        string line = string.Create(CultureInfo.InvariantCulture, $"stored level {until} not reached: the run stopped at level {level} after {frames} frames");
        log.Info(line);
        Console.Error.WriteLine("Quaymarrow: " + line);
        return 1;
    }
}
