namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// Where a saved window opens on the monitors there are now: left where it was when it lies wholly
/// on one of them, else moved (and shrunk, if it must) onto the monitor that showed most of it, or
/// the nearest one when none did. A moved window keeps room above it for its title bar.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>Room for a title bar: the window's position is its inside, the bar sits above it.</summary>
    public const int TitleRoom = 40;

    public static ScreenRect Fit(ScreenRect window, IReadOnlyList<ScreenRect> monitors, int minWidth, int minHeight)
    {
        var width = Math.Max(window.Width, minWidth);
        var height = Math.Max(window.Height, minHeight);
        window = window with { Width = width, Height = height };
        if (monitors.Count == 0)
            return window;
        foreach (var monitor in monitors)
        {
            if (monitor.Contains(window))
                return window;
        }

        var best = monitors[0];
        long bestOverlap = -1, bestGap = long.MaxValue;
        foreach (var monitor in monitors)
        {
            long overlap = monitor.Overlap(window), gap = monitor.Gap(window);
            if (overlap > bestOverlap || overlap == bestOverlap && overlap == 0 && gap < bestGap)
            {
                best = monitor;
                bestOverlap = overlap;
                bestGap = gap;
            }
        }

        width = Math.Clamp(width, Math.Min(minWidth, best.Width), best.Width);
        height = Math.Clamp(height, Math.Min(minHeight, best.Height), best.Height);
        int title = Math.Min(TitleRoom, best.Height - height);
        int x = Math.Clamp(window.X, best.X, best.Right - width);
        int y = Math.Clamp(window.Y, best.Y + title, best.Bottom - height);
        return new ScreenRect(x, y, width, height);
    }
}
