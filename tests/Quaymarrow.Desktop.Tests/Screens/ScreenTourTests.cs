/*
 * Runs the screenshot script and judges the picture it makes by its pixels, since a file of the
 * right size could still be blank. Crop cuts tiles and captions out of the sheet as packed RGB,
 * three bytes a pixel, and the measuring helpers below work on those arrays. A second test checks
 * that an unknown screen name stops the tour before a sheet is written.
 */
using Quaymarrow.Desktop.Screens;
using StbImageSharp;

namespace Quaymarrow.Desktop.Tests.Screens;

/// <summary>scripts/screens.sh, run on the built game under a virtual display: one sheet with every screen on it.</summary>
[Collection(RunAlone.Name)]
public sealed class ScreenTourTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void The_sheet_shows_every_screen_reached_each_on_its_own_tile_with_a_caption()
    {
        var sheet = Path.Combine(folder, "sheet.png");

        var run = DesktopApp.RunScript("screens.sh", ["--game", DesktopApp.DllPath, sheet]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        foreach (var screen in ScreenList.All)
            Assert.Contains(screen.Name + ": reached", run.Output);
        // Asking for RGB gives three bytes a pixel even if the PNG has an alpha channel; Crop
        // counts on that.
        var image = ImageResult.FromMemory(File.ReadAllBytes(sheet), ColorComponents.RedGreenBlue);
        var (width, height) = ContactSheet.Size(ScreenList.All.Count);
        Assert.Equal((width, height), (image.Width, image.Height));

        var tiles = new List<byte[]>();
        for (int i = 0; i < ScreenList.All.Count; i++)
        {
            var (x, y) = ContactSheet.TileAt(i);
            var tile = Crop(image, x, y, ContactSheet.TileWidth, ContactSheet.TileHeight);
            string name = ScreenList.All[i].Name;
            Assert.True(DistinctColours(tile) >= 256, $"{name}: only {DistinctColours(tile)} colours: a blank tile");
            // Catches what the colour count lets through: a small detailed patch on an otherwise
            // flat tile.
            Assert.True(CommonestShare(tile) < 0.8, $"{name}: nearly one flat colour");
            var caption = Crop(image, x, y + ContactSheet.TileHeight, ContactSheet.TileWidth, ContactSheet.CaptionHeight);
            Assert.True(BrightPixels(caption) > 200, $"{name}: no caption text");
            // Compares with the earlier tiles only, so each pair is checked once. The limit is a
            // mean difference of 3 out of 255 per colour channel.
            for (int j = 0; j < tiles.Count; j++)
                Assert.True(MeanDifference(tiles[j], tile) > 3.0, $"{name} looks the same as {ScreenList.All[j].Name}");
            tiles.Add(tile);

            // Full-size pictures are numbered from 1 in list order: the first screen's file starts
            // with "01-".
            var full = Path.Combine(folder, "sheet", $"{i + 1:00}-{name}.png");
            Assert.True(File.Exists(full), "no full-size picture " + full);
            var info = ImageInfo.FromStream(File.OpenRead(full))!.Value;
            Assert.Equal((1280, 720), (info.Width, info.Height));
        }
    }

    [Fact]
    public void An_unknown_screen_name_is_refused_with_the_list_of_names()
    {
        // One known name and one unknown: the known one must not be drawn either.
        var run = DesktopApp.Run(["--screens", folder, "--screens-only", "first-launch,no-such-screen", "--data-dir", folder]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown screen 'no-such-screen'", run.Errors);
        Assert.Contains("boss-fight", run.Errors);
        Assert.False(File.Exists(Path.Combine(folder, ScreenTour.SheetName)));
    }

    /// <summary>
    /// Copies row by row, as the rows of a tile do not lie next to each other in the sheet. The
    /// rectangle must lie inside the image: one too wide would run on into the next row's pixels.
    /// </summary>
    static byte[] Crop(ImageResult image, int x0, int y0, int w, int h)
    {
        var pixels = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            Array.Copy(image.Data, ((y0 + y) * image.Width + x0) * 3, pixels, y * w * 3, w * 3);
        return pixels;
    }

    static int DistinctColours(byte[] rgb)
    {
        var seen = new HashSet<int>();
        // Packs the three channels into one number to compare whole pixels: (1, 2, 3) becomes
        // 66051.
        for (int i = 0; i < rgb.Length; i += 3)
            seen.Add((rgb[i] << 16) | (rgb[i + 1] << 8) | rgb[i + 2]);
        return seen.Count;
    }

    static double CommonestShare(byte[] rgb)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < rgb.Length; i += 3)
        {
            int c = (rgb[i] << 16) | (rgb[i + 1] << 8) | rgb[i + 2];
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        // Dividing by 3.0 gives the pixel count as a double, so the share is a fraction and not
        // cut to 0. An empty array would make Max throw.
        return counts.Values.Max() / (rgb.Length / 3.0);
    }

    static int BrightPixels(byte[] rgb)
    {
        int n = 0;
        for (int i = 0; i < rgb.Length; i += 3)
        {
            // Bright means a channel average above 180, a sum over 540: (255, 255, 30) adds up to
            // exactly 540 and does not count.
            if (rgb[i] + rgb[i + 1] + rgb[i + 2] > 3 * 180)
                n++;
        }
        return n;
    }

    /// <summary>
    /// Averages over channel bytes, not pixels. Both arrays must have the same size, which holds
    /// for tiles cropped alike.
    /// </summary>
    static double MeanDifference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (int i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        return sum / (double)a.Length;
    }
}
