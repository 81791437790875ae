using Quaymarrow.Desktop.Ui;
using Raylib_cs;

namespace Quaymarrow.Desktop.Tests.Ui;

public class InterfaceCacheTests
{
    const int T = InterfaceCache.Tile;

    public static TheoryData<string, int, float, float, (float X, float Y, float W, float H)[]> Patterns => new()
    {
        // nothing touched: nothing put on screen
        { "... ...", 3, 24f, 16f, [] },
        // one block of tiles over three rows is one rectangle
        { ".##. .##. .##.", 4, 32f, 24f, [(T, 0f, 2 * T, 3 * T)] },
        // two runs in a row stay apart, and a run that changes width starts a new rectangle
        { "#.# #.# ###", 3, 24f, 24f, [(0f, 0f, T, 2 * T), (2 * T, 0f, T, 2 * T), (0f, 2 * T, 3 * T, T)] },
        // a gap of a row splits a column
        { "#. .. #.", 2, 16f, 24f, [(0f, 0f, T, T), (0f, 2 * T, T, T)] },
        // the last column and row are cut to the window's size
        { "## ##", 2, 12f, 13f, [(0f, 0f, 12f, 13f)] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Touched_tiles_become_few_rectangles_covering_exactly_them(string pattern, int columns, float width, float height, (float X, float Y, float W, float H)[] expected)
    {
        var touched = pattern.Replace(" ", "", StringComparison.Ordinal).Select(c => c == '#').ToArray();
        var areas = new List<Rectangle>();

        InterfaceCache.Areas(touched, columns, width, height, areas, [], []);

        Assert.Equal(expected, areas.Select(a => (a.X, a.Y, a.Width, a.Height)).ToArray());
    }
}
