/*
 * Generates the sample promotion server's files in memory and compares them with the copies stored
 * in the repository. Make maps relative paths to bytes, drawing the pictures with Splash, Beacon
 * and Tide; SamplesFolder finds the stored copies, and the test optionally writes them before
 * comparing. The drawing uses no random or clock input, so a repeated run gives the same pixels.
 * Last, the generated configuration, pictures and class record are read back the way a client
 * would need them.
 */
using System.Text;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>
/// The development promotion server in samples/promo is made here, from our own drawing code.
/// Set QUAYMARROW_WRITE_PROMO_SAMPLES=1 to write it; otherwise the test checks it is up to date.
/// </summary>
public class PromotionSamplesTests
{
    static Dictionary<string, byte[]> Make()
    {
        // The literal takes its line endings from the source file, so they are turned into \n
        // below; otherwise a checkout with \r\n would fail the byte comparison.
        string config = """
            {
              "Googleurl": "https://example.com/quaymarrow/rate",
              "Moreurl": "https://example.com/more-games",
              "SplashNum": -1,
              "Splashgames": [
                { "Img": "splash_harbour.png", "Md5": "harbour-1", "Url": "https://example.com/harbour" },
                { "Img": "splash_dusk.png", "Md5": "dusk-1", "Url": "https://example.com/dusk" }
              ],
              "Recomgames": [
                { "Img": "gif_beacon.gif", "Md5": "beacon-1", "Url": "https://example.com/beacon" },
                { "Img": "gif_tide.gif", "Md5": "tide-1", "Url": "https://example.com/tide" }
              ]
            }
            """;
        return new Dictionary<string, byte[]>
        {
            ["googleAd/RoviVada/RoviVada.php"] = Encoding.UTF8.GetBytes(config.Replace("\r\n", "\n") + "\n"),
            ["googleAd/RoviVada/splash_harbour.png"] = Splash(0.2f, 0.45f, 0.7f),
            ["googleAd/RoviVada/splash_dusk.png"] = Splash(0.75f, 0.35f, 0.3f),
            ["googleAd/RoviVada/gif_beacon.gif"] = Beacon(),
            ["googleAd/RoviVada/gif_tide.gif"] = Tide(),
            // The class record: splash, two GIF buttons (thresholds 0), rate and more-games links.
            ["googleAd/class/quaymarrow/game_v5.php"] = Encoding.UTF8.GetBytes(
                "class_splash.png-c1-https://example.com/class_splash-0#class_beacon.gif-b1-https://example.com/class_beacon-0-class_tide.gif-t1-https://example.com/class_tide#https://example.com/quaymarrow/rate#https://example.com/more-games\n"),
            ["googleAd/class/quaymarrow/class_splash.png"] = Splash(0.3f, 0.6f, 0.45f),
            ["googleAd/class/quaymarrow/class_beacon.gif"] = Beacon(),
            ["googleAd/class/quaymarrow/class_tide.gif"] = Tide(),
        };
    }

    // Sky over sea with a lighthouse; the tint sets the mood.
    static byte[] Splash(float r, float g, float b)
    {
        const int w = 640, h = 360;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float t = y / (float)h;
                bool sea = y > h * 0.62f;
                // The tower covers rows 121 to 233 while the sea starts at row 224 (360 * 0.62 =
                // 223.2), so its foot stands ten rows deep in the water.
                bool tower = x > 430 && x < 470 && y > 120 && y <= h * 0.62f + 10;
                bool lamp = x > 420 && x < 480 && y > 95 && y <= 120;
                // Brightness of the tint: the sky fades from 1 at the top to about 0.63 at the
                // horizon, and the sea ripples between 0.25 and 0.45.
                float k = sea ? 0.35f + 0.1f * MathF.Sin(x * 0.08f + y * 0.3f) : 1f - 0.6f * t;
                var (cr, cg, cb) = tower ? (0.92f, 0.9f, 0.85f) : lamp ? (1f, 0.85f, 0.3f) : (r * k, g * k, b * k + (sea ? 0.15f : 0f));
                int i = (y * w + x) * 4;
                // The cast drops the fraction, so 0.92 becomes 234; the clamp keeps a tint above 1
                // within a byte.
                rgba[i] = (byte)(Math.Clamp(cr, 0f, 1f) * 255);
                rgba[i + 1] = (byte)(Math.Clamp(cg, 0f, 1f) * 255);
                rgba[i + 2] = (byte)(Math.Clamp(cb, 0f, 1f) * 255);
                rgba[i + 3] = 255;
            }
        }
        return ImageCodec.EncodePng(new Image(w, h, rgba));
    }

    // A ring whose lit segment turns.
    static byte[] Beacon()
    {
        // n is both the number of frames and of ring segments, so each segment is lit in exactly
        // one frame and the turn closes.
        const int s = 96, n = 8;
        var frames = new (byte[], int)[n];
        for (int f = 0; f < n; f++)
        {
            var px = new byte[s * s];
            for (int y = 0; y < s; y++)
            {
                for (int x = 0; x < s; x++)
                {
                    float dx = x - s / 2f, dy = y - s / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
                    // The angle is moved from -pi..pi to 0..2pi and scaled to 0..8. Straight right
                    // of the centre gives 4; straight left gives exactly 8, which the remainder
                    // wraps to segment 0.
                    int seg = (int)((MathF.Atan2(dy, dx) + MathF.PI) / (2f * MathF.PI) * n) % n;
                    px[y * s + x] = (byte)(d > 26 && d < 40 ? (seg == f ? 120 : 30) : 70);
                }
            }
            frames[f] = (px, 8);
        }
        return GifTestFile.Make(s, s, frames);
    }

    // Waves rolling across.
    static byte[] Tide()
    {
        const int s = 96, n = 6;
        var frames = new (byte[], int)[n];
        for (int f = 0; f < n; f++)
        {
            var px = new byte[s * s];
            for (int y = 0; y < s; y++)
            {
                for (int x = 0; x < s; x++)
                {
                    // One sine period spans the 96 pixels and each frame shifts it by 16, so six
                    // frames make 96 and the loop joins without a jump. Change n and the shift
                    // together.
                    float wave = 56f + 8f * MathF.Sin((x + f * 16) * 2f * MathF.PI / s);
                    px[y * s + x] = (byte)(y > wave ? 10 + y / 8 : 100 + y / 16);
                }
            }
            frames[f] = (px, 12);
        }
        return GifTestFile.Make(s, s, frames);
    }

    static string SamplesFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, so the build
        // output must lie inside the repository.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quaymarrow.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir!.FullName, "samples", "promo");
    }

    [Fact]
    public void The_sample_server_folder_is_what_the_generator_makes_and_the_game_reads_it()
    {
        var files = Make();
        var folder = SamplesFolder();
        if (Environment.GetEnvironmentVariable("QUAYMARROW_WRITE_PROMO_SAMPLES") == "1")
        {
            // Existing files are overwritten but none is deleted, so the old file of a renamed
            // sample has to be removed by hand.
            foreach (var (name, bytes) in files)
            {
                var path = Path.Combine(folder, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
        }

        foreach (var (name, bytes) in files)
        {
            var stored = File.ReadAllBytes(Path.Combine(folder, name));
            // PNG compression may differ between machines; the pixels may not.
            if (name.EndsWith(".png", StringComparison.Ordinal))
                Assert.Equal(ImageCodec.Decode(bytes)!.Rgba, ImageCodec.Decode(stored)!.Rgba);
            else
                Assert.Equal(bytes, stored);
        }
        var info = JsonRecord.Fill<RoviVadaInfo>(Encoding.UTF8.GetString(files["googleAd/RoviVada/RoviVada.php"]))!;
        Assert.Equal(2, info.Recomgames.Length);
        // Looking each picture up by its configured name also fails the test when the
        // configuration names a file that Make does not produce.
        Assert.All(info.Recomgames, g => Assert.NotNull(GifCodec.Decode(files["googleAd/RoviVada/" + g.Img])));
        Assert.All(info.Splashgames, g => Assert.NotNull(ImageCodec.Decode(files["googleAd/RoviVada/" + g.Img])));
        // The class record's first two sections split at "-": 4 and 7 fields.
        var record = Encoding.UTF8.GetString(files["googleAd/class/quaymarrow/game_v5.php"]).Trim().Split('#');
        // The hyphen is the field separator, so one inside a file name, tag or link of these
        // sections would raise the counts. The more-games link has one, but it stands in the
        // fourth section, which is not split here.
        Assert.Equal([4, 7], [record[0].Split('-').Length, record[1].Split('-').Length]);
    }
}
