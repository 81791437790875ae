/*
 * Checks the painted game icon in memory and as the file the game writes. The painting tests call
 * GameIcon.Paint and read single pixels through Pixel, either matching them exactly against the
 * palette or, through Nearest, by the closest colour. The file tests run the game with
 * --write-icon on paths below a temporary folder and look at its exit code, its error text and the
 * decoded picture.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Desktop.Tests.Ui;

public sealed class GameIconTests : IDisposable
{
    static readonly Palette.FloorTone sand = Palette.FloorTones["sand"];
    /// <summary>
    /// The desktop icon test keeps this order in its palette and counts, so one index means the
    /// same colour in all three.
    /// </summary>
    static readonly Color[] iconColours = [sand.Floor, sand.Tile, Palette.Squad, Palette.Player, Palette.PlayerTrim];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder is requested anew each time
    /// and removed by Dispose.
    /// </summary>
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Theory]
    [InlineData(GameIcon.MinSize)] // a title bar's
    [InlineData(32)] // a task bar's
    [InlineData(48)] // the first size with floor tiles
    [InlineData(GameIcon.DesktopSize)]
    public void Every_size_is_painted_square_and_shows_the_squad_on_its_floor(int size)
    {
        var icon = GameIcon.Paint(size);

        Assert.Equal(size, icon.Width);
        Assert.Equal(size, icon.Height);
        Assert.Equal(size * size * 4, icon.Rgba.Length);
        Assert.Equal(0, Pixel(icon, 0, 0).A); // the rounded corner is see-through
        // Small sizes blend a little at every edge, so ask which palette colour a pixel is nearest to.
        var character = new Vector2(0.5f, 0.6f) * size; // below its heading arrow
        Assert.Equal(Palette.Player, Nearest(icon, character));
        for (int i = 0; i < GameIcon.Members; i++)
            Assert.Equal(Palette.Squad, Nearest(icon, GameIcon.MemberAt(i) * size));
    }

    [Fact]
    public void The_desktop_icon_is_painted_in_the_palette_colours()
    {
        var icon = GameIcon.Paint(GameIcon.DesktopSize);
        var palette = iconColours.Select(Rgb).ToList();
        var counts = new int[palette.Count];
        int opaque = 0;
        for (int y = 0; y < icon.Height; y++)
        {
            for (int x = 0; x < icon.Width; x++)
            {
                var p = Pixel(icon, x, y);
                // See-through pixels, such as the rounded corners, must not count against the
                // share of palette colours.
                if (p.A == 0)
                    continue;
                opaque++;
                // Only an exact match of all three channels counts here; a blended pixel gives -1
                // and adds to opaque alone.
                int i = palette.IndexOf((p.R, p.G, p.B));
                if (i >= 0)
                    counts[i]++;
            }
        }

        // Only the anti-aliased edges between two shapes may be of another colour.
        Assert.True(counts.Sum() >= opaque * 0.9, $"{opaque - counts.Sum()} of {opaque} pixels are not palette colours");
        Assert.True(opaque >= icon.Width * icon.Height * 0.85, $"only {opaque} pixels are painted");
        // The division is between integers: with 50,050 opaque pixels each colour needs at least
        // 500. This catches a shape that is missing although the total share of palette colours is
        // still high.
        Assert.All(counts, c => Assert.True(c >= opaque / 100, $"a palette colour covers only {c} pixels: {string.Join(", ", counts)}"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(GameIcon.MinSize - 1)]
    [InlineData(GameIcon.MaxSize + 1)]
    public void A_size_out_of_range_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(size));

    [Fact]
    public void The_game_writes_the_desktop_icon_as_a_png()
    {
        var path = Path.Combine(folder, "icons", "quaymarrow.png");

        var run = DesktopApp.Run(["--write-icon", path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var written = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.NotNull(written);
        Assert.Equal(GameIcon.Paint(GameIcon.DesktopSize).Rgba, written.Rgba);
    }

    [Fact]
    public void An_icon_file_that_cannot_be_written_is_reported_with_exit_1()
    {
        // A plain file stands where the path needs a folder, so the write has to fail.
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "not a folder");

        var run = DesktopApp.Run(["--write-icon", Path.Combine(file, "icon.png")]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot write the icon", run.Errors);
    }

    static Color Nearest(Image icon, Vector2 at)
    {
        // The cast drops the fraction, so the pixel that contains the point is read.
        var p = Pixel(icon, (int)at.X, (int)at.Y);
        // Palette channels run from 0 to 1 and are scaled to the bytes' range before the
        // differences are summed. Alpha plays no part.
        return iconColours.MinBy(c => MathF.Abs(c.R * 255f - p.R) + MathF.Abs(c.G * 255f - p.G) + MathF.Abs(c.B * 255f - p.B));
    }

    static (byte R, byte G, byte B, byte A) Pixel(Image image, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in an image 32 wide, (3, 2) starts at (2 * 32 +
        // 3) * 4 = 268.
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    static (byte, byte, byte) Rgb(Color c) => (Byte(c.R), Byte(c.G), Byte(c.B));

    /// <summary>
    /// Rounds instead of cutting off, so 0.5 gives 128 and not 127; the exact matches above depend
    /// on it.
    /// </summary>
    static byte Byte(float v) => (byte)MathF.Round(v * 255f);
}
