/*
 * Runs one full promotion download against a local server and checks what the game then offers.
 * Config and Png build the server's answers, and other promotion tests use them too. The test
 * controls the order in which two GIFs finish by holding back one answer, then reads the lists in
 * GifNet, the cached file and the house ads' source.
 */
using System.Text.Json;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Game.Tests.Promo;

public class PromotionDownloadTests
{
    static readonly byte[] gifA = GifTestFile.Make(4, 3, [(5, 10), (9, 10)]);
    static readonly byte[] gifB = GifTestFile.Make(2, 2, [(20, 0)]);

    /// <summary>
    /// The buffer needs four bytes per pixel, so 3 x 2 takes 24; a different length would not match
    /// the picture's size.
    /// </summary>
    internal static byte[] Png(int width, int height) =>
        ImageCodec.EncodePng(new Image(width, height, new byte[width * height * 4]));

    /// <summary>
    /// Writes the configuration as JSON with the names the game reads. The extra Unknown field
    /// makes sure that a name the game has no use for does not stop the parsing.
    /// </summary>
    internal static string Config(int splashNum, (string Img, string Md5, string Url)[] splash, (string Img, string Md5, string Url)[] gifs, string more = "", string rate = "") =>
        JsonSerializer.Serialize(new
        {
            Googleurl = rate,
            Moreurl = more,
            SplashNum = splashNum,
            Splashgames = Array.ConvertAll(splash, e => new { e.Img, e.Md5, e.Url }),
            Recomgames = Array.ConvertAll(gifs, e => new { e.Img, e.Md5, e.Url }),
            Unknown = 3,
        });

    [Fact]
    public void Gifs_are_listed_in_completion_order_and_splash_pictures_are_offered_evenly()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var bDone = new TaskCompletionSource();
        server.Text(PromotionServer.ConfigPath, Config(9, [("s1.png", "1", "https://s1.test/"), ("s2.png", "1", "https://s2.test/")],
            [("a.gif", "1", "https://a.test/"), ("b.gif", "1", "https://b.test/")], more: "https://more.test/"));
        server.Image("s1.png", Png(3, 2));
        server.Image("s2.png", Png(5, 4));
        // a.gif is first in the array but answers only after b.gif was fetched.
        server.After(PromotionServer.ImagePath + "a.gif", bDone.Task, gifA);
        server.Image("b.gif", gifB);

        var world = game.Launch(server.BaseUrl);
        var net = GifNet.Instance;
        // a.gif is skipped because its answer waits for bDone, which is set only after this loop;
        // waiting for it here would never end.
        PromotionWorld.StepUntil(world, () => net._gifs.Count == 1, skip: r => r.Url.EndsWith("a.gif"));
        bDone.SetResult();
        PromotionWorld.Settle(world);

        Assert.True(net.GifLoaded);
        Assert.Equal(["b.gif", "a.gif"], net._gifs.ConvertAll(g => g.Img));
        Assert.Equal(gifA, net.GetGifInfo(1)!.GifImg);
        // An index outside the list, above or below, falls back to the first entry.
        Assert.Same(net._gifs[0], net.GetGifInfo(5));
        Assert.Same(net._gifs[0], net.GetGifInfo(-1));
        Assert.Equal(gifA, File.ReadAllBytes(Path.Combine(game.CacheFolder, "a.gif")));
        Assert.Equal("https://more.test/", IronManager.Instance._roviVadaInfo!.Moreurl);
        int first = 0;
        for (int i = 0; i < 400; i++)
            first += net.GetSplashInfo()!.Img == "s1.png" ? 1 : 0;
        // An even choice gives about 200 of 400. For independent draws the standard deviation is
        // 10, so the range allows four of them either way and chance rarely fails the test.
        Assert.InRange(first, 160, 240);
        var houseAds = HouseAdsPromotions.Source();
        // Two splash entries and two GIF entries make four promoted games, of which two carry a
        // picture.
        Assert.Equal(4, houseAds.Count);
        Assert.Equal(2, houseAds.Count(g => g.Picture is not null));
        // The widths are sorted because the two splash pictures may finish in either order.
        Assert.Equal([3, 5], net._splashs.ConvertAll(e => e.Sprite!.Image!.Width).Order());
    }
}
