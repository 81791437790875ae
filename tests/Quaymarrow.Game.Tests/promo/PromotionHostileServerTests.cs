/*
 * Runs the game's promotion client against a real local HTTP server that sends hostile, broken or
 * missing answers. Each test sets the server's routes before the launch, settles the world, then
 * reads the singletons, the log, the cache folder and the server's counters. The first test spoils
 * single entries under a readable configuration; the second spoils the configuration itself. The
 * half-second timeout ends the requests that the server never answers, which settling has to wait
 * for.
 */
using Quaymarrow.Promo;
namespace Quaymarrow.Game.Tests.Promo;

public class PromotionHostileServerTests
{
    [Fact]
    public void Unsafe_names_and_links_never_touch_the_disk_or_the_browser_and_bad_answers_leave_entries_out()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var good = GifTestFile.Make(2, 2, [(4, 10)]);
        // The first five names hold a path separator or a line break and are refused before a
        // request is made; the next three fail in transfer; the last two arrive but carry links
        // that are not web addresses.
        var gifs = new[]
        {
            ("../../x.gif", "1", "https://x.test/"),
            ("/etc/x.gif", "1", "https://x.test/"),
            ("a/b.gif", "1", "https://x.test/"),
            ("..\\x.gif", "1", "https://x.test/"),
            ("bad\nname.gif", "1", "https://x.test/"),
            ("error.gif", "1", "https://x.test/"),
            ("huge.gif", "1", "https://x.test/"),
            ("hang.gif", "1", "https://x.test/"),
            ("good.gif", "1", "file:///etc/passwd"),
            ("cut.gif", "1", "javascript:alert(1)"),
        };
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [("junk.png", "1", "file:///etc/passwd")], gifs,
            more: "javascript:alert(1)", rate: "file:///etc/passwd"));
        server.Body(PromotionServer.ImagePath + "error.gif", [1, 2, 3], status: 500);
        server.Huge(PromotionServer.ImagePath + "huge.gif");
        server.Hang(PromotionServer.ImagePath + "hang.gif");
        server.Image("good.gif", good);
        // Half the bytes under status 200 is still a complete transfer, so the file is cached and
        // listed; the damage is in the GIF data, not in the HTTP answer.
        server.Image("cut.gif", good[..(good.Length / 2)]);
        server.Image("junk.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);

        var world = game.Launch(server.BaseUrl, timeoutSeconds: 0.5);
        PromotionWorld.Settle(world);
        var facade = IronManager.Instance;
        facade.moreGame_URL(true);
        facade.appraise_URL(true);
        world.StepSeconds(2f);

        var net = GifNet.Instance;
        Assert.Equal(["cut.gif", "good.gif"], net._gifs.ConvertAll(g => g.Img).Order());
        Assert.False(net.GifLoaded);
        // junk.png reaches the cache, but its bytes leave the PNG signature after the fourth, so
        // it yields no splash.
        Assert.Empty(net._splashs);
        Assert.Empty(game.FilesOutsideCache());
        Assert.Equal(["cut.gif", "good.gif", "junk.png"], Directory.GetFiles(game.CacheFolder).Select(Path.GetFileName).Order());
        Assert.Empty(game.Platform.Opened);
        Assert.Empty(HouseAdsPromotions.Source());
        // Only the plain names reached the server: the two configurations and six pictures.
        Assert.Equal(8, server.Total);
        Assert.Equal(5, world.CountLines("Promotion: refused the file name"));
        // One refusal for each facade call above; the bad links of junk.png, good.gif and cut.gif
        // add none.
        Assert.Equal(2, world.CountLines("Promotion: refused the link"));
        Assert.Equal(3, world.CountLines("File load error."));
    }

    [Theory]
    // A server error, a body past the limit and silence: a transport error, so the game runs with no promotion and the players know there is nothing.
    [InlineData("error", true)]
    [InlineData("huge", true)]
    [InlineData("hang", true)]
    // Not JSON, or an empty body: the configuration stays unset and nothing is downloaded.
    [InlineData("{\"Splashgames\": [ {\"Img\": ", false)]
    [InlineData("", false)]
    public void A_configuration_that_does_not_arrive_leaves_the_promotion_off(string answer, bool gifsLoaded)
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        switch (answer)
        {
            case "error": server.Body(PromotionServer.ConfigPath, [], status: 500); break;
            case "huge": server.Huge(PromotionServer.ConfigPath); break;
            case "hang": server.Hang(PromotionServer.ConfigPath); break;
            // Here the answer is itself the body, sent with status 200, so the transfer succeeds
            // and reading it is what fails.
            default: server.Text(PromotionServer.ConfigPath, answer); break;
        }

        var world = game.Launch(server.BaseUrl, timeoutSeconds: 0.5);
        PromotionWorld.Settle(world);
        world.StepSeconds(1f);

        Assert.Null(IronManager.Instance._roviVadaInfo);
        Assert.Equal(gifsLoaded, GifNet.Instance.GifLoaded);
        // A count of one shows that the failed configuration is not requested again while the
        // world steps on.
        Assert.Equal(1, server.Count(PromotionServer.ConfigPath));
        Assert.Empty(game.FilesOutsideCache());
    }
}
