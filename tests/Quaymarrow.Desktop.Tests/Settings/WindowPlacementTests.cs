/*
 * Runs WindowPlacement.Fit over a table of saved window rectangles and monitor layouts and
 * compares the result with the expected place. Cases holds plain int arrays, which Rect turns into
 * ScreenRect values inside the test. Besides the exact place, the test asks that some monitor
 * holds the whole window, unless no monitor was reported.
 */
using Quaymarrow.Desktop.Settings;

namespace Quaymarrow.Desktop.Tests.Settings;

public class WindowPlacementTests
{
    const int MinWidth = 320, MinHeight = 180;

    // Rectangles as x, y, width and height.
    static readonly int[] main = [0, 0, 1920, 1080];

    // A second monitor to the right of the main one, a little lower.
    static readonly int[] side = [1920, 200, 1280, 1024];

    /// <summary>
    /// The expected numbers follow from the monitors' edges. With the second monitor gone, x 2200
    /// becomes 1920 - 1000 = 920 and y 400 becomes 1080 - 700 = 380. Across both, the span 1700 to
    /// 2700 has 220 pixels on main and 780 on side, so x moves to 1920.
    /// </summary>
    public static TheoryData<string, int[], int[][], int[]> Cases => new()
    {
        { "wholly on the main monitor: left as it was", [100, 80, 1280, 720], [main, side], [100, 80, 1280, 720] },
        { "wholly on the second monitor: left there", [2000, 300, 1000, 700], [main, side], [2000, 300, 1000, 700] },
        { "far right of every monitor: onto the nearest, at its right edge", [9000, 400, 1280, 720], [main, side], [1920, 400, 1280, 720] },
        { "above every monitor: down, under room for the title bar", [300, -2000, 1280, 720], [main], [300, 40, 1280, 720] },
        { "left of every monitor and below: onto its bottom left corner", [-5000, 5000, 800, 600], [main], [0, 480, 800, 600] },
        { "the second monitor is gone: onto the one there is", [2200, 400, 1000, 700], [main], [920, 380, 1000, 700] },
        { "across both: onto the one that showed most of it", [1700, 300, 1000, 600], [main, side], [1920, 300, 1000, 600] },
        { "larger than the monitor: shrunk to it", [-10, -10, 4000, 3000], [main], [0, 0, 1920, 1080] },
        { "smaller than the window may be: grown to the least size", [50, 60, 10, 10], [main], [50, 60, MinWidth, MinHeight] },
        { "no monitor reported: nothing to fit to", [9000, 9000, 1280, 720], [], [9000, 9000, 1280, 720] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_window_opens_on_a_monitor(string why, int[] saved, int[][] monitors, int[] expected)
    {
        var screens = Array.ConvertAll(monitors, Rect);

        var place = WindowPlacement.Fit(Rect(saved), screens, MinWidth, MinHeight);

        Assert.True(Rect(expected) == place, $"{why}: {place}");
        // With no monitors the list is empty, and Contains could only fail.
        if (screens.Length > 0)
            Assert.Contains(screens, m => m.Contains(place));
    }

    static ScreenRect Rect(int[] r) => new(r[0], r[1], r[2], r[3]);
}
