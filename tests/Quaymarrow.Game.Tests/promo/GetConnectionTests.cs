/*
 * Checks how a '#'-separated promotion record, fetched at launch, turns into a splash download,
 * web links and GIF buttons. Each test gives the PromotionServer its replies first and only then
 * launches a PromotionWorld against it, because the requests go out during startup. Results are
 * read back from the preferences, the cache folder, the server's request counts, the log and the
 * static GetConnection.Instance and Picture.Instance. The last two tests keep the splash reply
 * back so that they can act while the download is still running.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class GetConnectionTests
{
    const string RecordPath = "/googleAd/class/quaymarrow/game_v5.php";
    const string SplashPath = "/googleAd/class/quaymarrow/class.png";

    /// <summary>
    /// Serves the record and a 6 by 4 splash picture, stores the launch counter, then launches and
    /// settles. The counter has to be stored before the launch, since startup itself raises it by
    /// one and compares it with the record's threshold.
    /// </summary>
    static World Launch(PromotionServer server, PromotionWorld game, string record, int launchesBefore)
    {
        server.Text(RecordPath, record);
        server.Body(SplashPath, PromotionDownloadTests.Png(6, 4));
        game.Prefs.SetInt(GetConnection.EnterNumKey, launchesBefore);
        var world = game.Launch(server.BaseUrl);
        PromotionWorld.Settle(world);
        return world;
    }

    [Theory]
    // Threshold 2: the third launch downloads and saves the splash picture.
    [InlineData(2, 1)]
    // The second launch closes the splash instead and forgets the saved tag.
    [InlineData(1, 0)]
    public void The_splash_threshold_decides_between_download_and_close(int launchesBefore, int downloads)
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // A tag that differs from the record's c7 makes both outcomes visible: a download replaces
        // it with c7, a close leaves it empty.
        game.Prefs.SetString(Picture.splash_md5, "old");
        // The '#' sections are the splash, the two GIFs, the rating link and the more-games link;
        // the splash section ends in its threshold, 2. With 2 launches before, the counter becomes
        // 3, which is above 2, so the picture is fetched. With 1 before, it becomes 2, which is
        // not.
        Launch(server, game, "class.png-c7-https://splash.test/-2#g1.gif-t1-https://g1.test/-0-g2.gif-t2-https://g2.test/#https://rate.test/#https://more.test/", launchesBefore);

        Assert.Equal(launchesBefore + 1, game.Prefs.GetInt(GetConnection.EnterNumKey));
        Assert.Equal(downloads, server.Count(SplashPath));
        var saved = Path.Combine(game.CacheFolder, "class", "class.png");
        Assert.Equal(downloads == 1, File.Exists(saved));
        Assert.Equal(downloads == 1 ? "c7" : "", game.Prefs.GetString(Picture.splash_md5));
        if (downloads == 1)
        {
            // The saved file is decoded again, so an empty or broken file fails here even though
            // it exists; 6 is the width of the served picture.
            Assert.Equal(6, ImageCodec.Decode(File.ReadAllBytes(saved))!.Width);
            Assert.Equal(saved, game.Prefs.GetString(Picture.splash_address));
        }
        Assert.Equal("https://more.test/", GetConnection.Instance.more_url);
        Assert.Empty(game.FilesOutsideCache());
    }

    [Fact]
    public void Three_sections_keep_the_rate_link_and_leave_more_games_empty_and_gif_taps_open_web_links_only()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // The splash threshold of 9 keeps the splash out of this test, as the counter only reaches
        // 1. The second GIF carries a javascript link to set against the web link of the first.
        var world = Launch(server, game, "class.png-c1-https://s.test/-9#g1.gif-t1-https://g1.test/-0-g2.gif-t2-javascript:x#https://rate.test/", 0);
        var connection = GetConnection.Instance;

        Assert.Equal("https://rate.test/", connection.eva_url);
        Assert.Equal("", connection.more_url);
        Assert.False(connection.onMore(true));
        Assert.Equal("g2.gif", connection.gifImg_2);
        var obj = new GameObject(world, "Gifs");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<GifButton>();
        var obj2 = new GameObject(world, "Gifs2");
        var button2 = obj2.AddComponent<Button>();
        obj2.AddComponent<GifButton_2>();
        world.StepFrames(1);
        button.Click();
        button2.Click();

        // Both taps are reported below, yet the list holds one address, so the link check stops
        // only the opening and not the analytics event.
        Assert.Equal(["https://g1.test/"], game.Platform.Opened);
        Assert.Equal(1, game.Analytics.Count("导量GIF_1", "点击"));
        Assert.Equal(1, game.Analytics.Count("导量GIF_2", "点击"));
    }

    [Fact]
    public void An_unsafe_splash_name_never_reaches_the_server_or_the_disk()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // The counter becomes 6, well above the threshold 0, so the launch count would allow the
        // download and only the file name can stop it.
        var world = Launch(server, game, "../../x.png-c1-https://s.test/-0#", 5);

        // Only the two configurations were asked for.
        Assert.Equal(2, server.Total);
        Assert.Equal(1, world.CountLines("Promotion: refused the file name"));
        Assert.Empty(game.FilesOutsideCache());
        // The folder itself must be absent, which also rules out a refused name leaving an empty
        // cache behind.
        Assert.False(Directory.Exists(game.CacheFolder));
    }

    [Fact]
    public void The_class_splash_is_saved_while_a_promotion_splash_is_up()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var release = new TaskCompletionSource();
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(-1, [("promo.png", "1", "https://promo.test/")], []));
        server.Image("promo.png", PromotionDownloadTests.Png(16, 8));
        server.Text(RecordPath, "class.png-c7-https://splash.test/-0#");
        // The reply waits for release, so the class splash is still downloading when the promotion
        // splash comes up.
        server.After(SplashPath, release.Task, PromotionDownloadTests.Png(6, 4));
        var decodes = new System.Collections.Concurrent.ConcurrentQueue<(string Kind, int Thread)>();
        game.DecodeObserver = (kind, thread) => decodes.Enqueue((kind, thread));
        var world = game.Launch(server.BaseUrl);
        // The skip filter leaves out the class.png request, which cannot finish until release is
        // set further down.
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is not null, skip: r => r.Url.EndsWith("class.png", StringComparison.Ordinal));
        // Taken while the promotion splash is up, so the checks after it has gone look at the very
        // object that was there during the download.
        var picture = Picture.Instance;
        release.SetResult();
        // By 7 s of game time the promotion splash has closed by itself, which the null check on
        // its Instance confirms.
        PromotionWorld.StepUntil(world, () => world.Time.Time > 7f);
        PromotionWorld.Settle(world);

        // Its own scene object: not the splash's picture, which went with the splash.
        Assert.Null(picture.Transform.Parent);
        Assert.True(picture.Exists());
        Assert.Null(showCoolSplash.Instance);
        Assert.Equal("c7", game.Prefs.GetString(Picture.splash_md5));
        Assert.True(File.Exists(Path.Combine(game.CacheFolder, "class", "class.png")));
        // Decoded and encoded again as PNG, but not on the frame thread.
        var (_, thread) = Assert.Single(decodes, d => d.Kind == "class splash");
        // The test thread is the one stepping the frames, so a different thread id shows that the
        // decoding did not hold up a frame.
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_class_splash_download_that_loses_its_object_says_so()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        server.Text(RecordPath, "class.png-c7-https://splash.test/-0#");
        server.Hang(SplashPath);
        var world = game.Launch(server.BaseUrl, timeoutSeconds: 5);
        // Waits until the server has counted the request; destroying the object any earlier could
        // come before the download had begun.
        PromotionWorld.StepUntil(world, () => server.Count(SplashPath) == 1, skip: r => r.Url.EndsWith("class.png", StringComparison.Ordinal));

        world.DestroyImmediate(Picture.Instance.GameObject);

        Assert.Equal(1, world.CountLines("class.png was still downloading when its Picture object went"));
    }
}
