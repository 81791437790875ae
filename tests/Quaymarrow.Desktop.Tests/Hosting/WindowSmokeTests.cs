/*
 * Runs the app in a window for 180 frames with a screenshot path and a private data folder, then
 * judges the run by its exit code, its log and the saved picture. The picture is not compared with
 * a stored one. Picture decodes the pixels into packed colours and answers three statistical
 * questions, which together rule out a blank frame, a nearly flat one and one whose middle looks
 * like its top edge.
 */
using StbImageSharp;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>The real app in a window under a virtual display: it starts, draws a scene and saves it.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void Three_seconds_of_play_draw_a_scene_and_save_it_as_a_png()
    {
        var shot = Path.Combine(folder, "shots", "last.png");
        // A null sound device opens where the machine has no sound card, so the audio path runs too.
        var alsa = Path.Combine(folder, "asound.conf");
        // ALSA takes its configuration from the file named by ALSA_CONFIG_PATH, so this has to
        // exist before the app starts; the log check for "No audio device" depends on it.
        File.WriteAllText(alsa, "pcm.!default { type null }\n");

        var run = DesktopApp.RunWindowed(["--frames", "180", "--screenshot", shot, "--data-dir", folder],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + run.Errors);
        var log = File.ReadAllText(Path.Combine(folder, "quaymarrow.log"));
        Assert.DoesNotContain("No audio device", log);
        Assert.DoesNotContain("Could not load sound", log);
        Assert.DoesNotContain("Unknown icon", log);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The ranges are 1280 by 720 give or take 5 percent: 1280 * 0.95 = 1216 and 720 * 1.05 =
        // 756.
        Assert.InRange(image.Width, 1216, 1344);
        Assert.InRange(image.Height, 684, 756);
        var picture = new Picture(image);
        Assert.True(picture.DistinctColours() >= 64, $"only {picture.DistinctColours()} distinct colours");
        Assert.True(picture.ShareOfCommonestColour() < 0.85, "the frame is nearly one flat colour");
        Assert.True(picture.CentreShareUnlikeTop() > 0.1, "the centre of the frame looks like the top edge (sky or empty floor)");
    }

    /// <summary>
    /// Needs an image decoded as three bytes per pixel, as the RedGreenBlue request above ensures;
    /// with an alpha byte the offsets in At would be wrong.
    /// </summary>
    sealed class Picture(ImageResult image)
    {
        readonly byte[] pixels = image.Data;
        readonly int width = image.Width, height = image.Height;

        /// <summary>
        /// Packs a pixel as 0xRRGGBB. Rows follow one another, so in a picture 1280 wide the pixel
        /// (2, 1) starts at byte (1280 + 2) * 3 = 3846.
        /// </summary>
        int At(int x, int y) => (pixels[(y * width + x) * 3] << 16) | (pixels[(y * width + x) * 3 + 1] << 8) | pixels[(y * width + x) * 3 + 2];

        public int DistinctColours()
        {
            var seen = new HashSet<int>();
            for (int i = 0; i < width * height; i++)
                seen.Add(At(i % width, i / width));
            return seen.Count;
        }

        public double ShareOfCommonestColour() => Histogram(0, 0, width, height).Values.Max() / (double)(width * height);

        // The commonest colour of the top tenth stands for the background; the middle third must differ from it.
        public double CentreShareUnlikeTop()
        {
            // At 720 rows this counts rows 0 to 71. Under 10 rows the histogram would be empty and
            // MaxBy would throw, which the height check in the test rules out.
            int top = Histogram(0, 0, width, height / 10).MaxBy(p => p.Value).Key;
            int unlike = 0, total = 0;
            for (int y = height / 3; y < height * 2 / 3; y++)
            {
                for (int x = width / 3; x < width * 2 / 3; x++)
                {
                    total++;
                    // The distance runs from 0 to 765. A shade 10 off in each channel scores 30
                    // and still counts as background; 14 off scores 42 and counts as unlike.
                    if (Distance(At(x, y), top) > 40)
                        unlike++;
                }
            }
            return unlike / (double)total;
        }

        /// <summary>
        /// Counts pixels by packed colour; x1 and y1 are exclusive.
        /// </summary>
        Dictionary<int, int> Histogram(int x0, int y0, int x1, int y1)
        {
            var counts = new Dictionary<int, int>();
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                    counts[At(x, y)] = counts.GetValueOrDefault(At(x, y)) + 1;
            }
            return counts;
        }

        static int Distance(int a, int b) =>
            Math.Abs((a >> 16) - (b >> 16)) + Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) + Math.Abs((a & 255) - (b & 255));
    }
}
