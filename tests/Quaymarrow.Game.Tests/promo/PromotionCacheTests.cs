using Quaymarrow.Promo;
namespace Quaymarrow.Game.Tests.Promo;

public class PromotionCacheTests
{
    const string GifPath = PromotionServer.ImagePath + "a.gif";

    [Theory]
    // The same tag on the next launch: the local copy, no request.
    [InlineData("v1", 0, false)]
    // A new tag: downloaded again and the file replaced.
    [InlineData("v2", 1, false)]
    // The same with the cache in a folder of its own beside the progress, as on a desktop: it used to be refused as outside the data folder.
    [InlineData("v1", 0, true)]
    [InlineData("v2", 1, true)]
    public void The_next_launch_reuses_the_local_copy_only_while_its_tag_is_unchanged(string nextTag, int expectedRequests, bool ownCacheFolder)
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld(ownCacheFolder: ownCacheFolder);
        var oldGif = GifTestFile.Make(2, 2, [(1, 10)]);
        var newGif = GifTestFile.Make(3, 3, [(2, 10), (3, 10)]);
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [], [("a.gif", "v1", "https://a.test/")]));
        server.Image("a.gif", oldGif);
        PromotionWorld.Settle(game.Launch(server.BaseUrl));
        Assert.Equal(1, server.Count(GifPath));

        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [], [("a.gif", nextTag, "https://a.test/")]));
        server.Image("a.gif", newGif);
        var world = game.Launch(server.BaseUrl);
        PromotionWorld.Settle(world);

        var expected = expectedRequests == 0 ? oldGif : newGif;
        Assert.Equal(1 + expectedRequests, server.Count(GifPath));
        Assert.Equal(expected, GifNet.Instance.GetGifInfo(0)!.GifImg);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(game.CacheFolder, "a.gif")));
        Assert.Equal(nextTag, game.Prefs.GetString("a.gif"));
        Assert.Equal(1 - expectedRequests, world.CountLines("本地a.gif"));
    }

    [Fact]
    public void Without_a_server_no_request_is_made_and_nothing_is_loaded()
    {
        using var game = new PromotionWorld();
        var world = game.Launch(null);
        world.StepSeconds(1f);

        // No request was even started, so the nulls below do not come from a download that failed.
        Assert.Empty(PromoCache.Started);
        Assert.Null(IronManager.Instance._roviVadaInfo);
        Assert.Null(GifNet.Instance.GetGifInfo(0));
        Assert.Null(GifNet.Instance.GetSplashInfo());
        Assert.Empty(game.FilesOutsideCache());
    }
}
