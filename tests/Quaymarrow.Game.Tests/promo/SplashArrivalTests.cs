/*
 * Runs whole launches of the game against a local HTTP server and checks which promotion pictures
 * appear, in what order and for how long. Each test sets the server's routes first, then launches,
 * then steps frames through PromotionWorld, which waits for network and background work between
 * frames. A TaskCompletionSource holds back a chosen picture, so the test decides at which point
 * of play it arrives. Two launches on one PromotionWorld share its data folder and preferences,
 * which is how the cache is tested.
 */
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Platform;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Promo;

public class SplashArrivalTests
{
    const string SplashPath = PromotionServer.ImagePath + "late.png";

    /// <summary>
    /// Null at any link of the chain reads as closed, so this can be polled from the first frame,
    /// before the menu exists.
    /// </summary>
    static bool MenuOpen => UIManger._instance?.MainPanel?.ActiveSelf == true;

    [Theory]
    // The pictures come while the level still loads behind its cover.
    [InlineData("before the menu")]
    // A slow server: the menu and its GIF shelf are up already.
    [InlineData("after the menu opened")]
    // Slower still: the player pressed Play and the house banner shows; it hides and shows again meanwhile.
    [InlineData("while a banner shows")]
    // In battle with the pause card up: the splash goes over the card, waits there on game time, and counts down after the resume.
    [InlineData("while paused")]
    public void A_splash_is_drawn_on_top_for_its_five_seconds_whenever_its_pictures_arrive(string when)
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var arrive = new TaskCompletionSource();
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(-1, [("late.png", "1", "https://late.test/")], []));
        // The server holds this answer until arrive completes, but for ten seconds at most; after
        // that it aborts the request, so the steps before SetResult must fit in that time.
        server.After(SplashPath, arrive.Task, PromotionDownloadTests.Png(64, 32));
        game.Prefs.SetInt(PlayeData.Level, 2);
        var world = game.Launch(server.BaseUrl);
        // A level loads in a few frames, quicker than a download: the cover is held up until the splash is in.
        if (when == "before the menu")
            GameServices.WalkGraph = new HeldScan(() => showCoolSplash.Instance is null);
        // StepUntil is told to skip this request: the test itself is holding it, and waiting for
        // it between frames would stall the steps that lead up to its release.
        bool Held(Runtime.Net.HttpRequest r) => r.Url.EndsWith("late.png", StringComparison.Ordinal);

        if (when != "before the menu")
            PromotionWorld.StepUntil(world, () => MenuOpen, skip: Held);
        if (when == "while a banner shows")
        {
            world.Menu().OnPlay();
            world.StepFrames(2);
            Assert.True(world.House().Banner.Visible);
        }
        if (when == "while paused")
        {
            world.Menu().OnPlay();
            world.StepFrames(2);
            world.FindFirst<PausePanel>()!.Toggle();
            world.StepFrames(1);
            Assert.True(world.FindFirst<PausePanel>()!.IsShowing);
        }
        arrive.SetResult();
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is not null);
        // The menu shows in one case of the four: before it, the loading cover is still held up,
        // and in the last two OnPlay has closed it.
        Assert.Equal(when == "after the menu opened", MenuOpen);
        Assert.Equal(when is "while a banner shows" or "while paused", world.House().Banner.Visible);

        var splash = showCoolSplash.Instance!;
        var root = splash.GameObject;
        var splashCanvas = IronManager.Instance.SplashCanvas!;
        Assert.Same(splashCanvas.Transform, root.Transform.Parent);
        var shown = new List<string>();
        int frames = 0;
        // The limit of 600 frames is ten seconds at 60 a second, so a splash that stays up fails
        // the range check below instead of looping for good.
        while (root.Exists() && frames < 600)
        {
            // Hides the banner at two seconds (frame 120 passes false) and shows it again at three
            // (frame 180 passes true), both within the splash's time.
            if (when == "while a banner shows" && frames is 120 or 180)
                IronManager.Instance.bannerVisible(frames == 180);
            // Sixty frames have been stepped under the pause by now, which is the one second added
            // to the expected time below.
            if (when == "while paused" && frames == 60)
                world.FindFirst<PausePanel>()!.OnResume();
            var drawn = world.Ui.BuildDrawList().ToArray();
            int art = Array.FindIndex(drawn, d => d.Object.Name == "Artwork");
            Assert.True(art >= 0, $"frame {frames}: the splash picture is not drawn");
            // The list is in drawing order, so whatever follows the artwork is painted over it;
            // from there on everything must belong to the splash's own canvas.
            Assert.DoesNotContain(drawn[art..], d => d.Canvas != splashCanvas);
            // Records changes of the label, not frames, so a "5" that stands through the paused
            // second still gives one entry.
            if (shown.Count == 0 || shown[^1] != splash.txtTimeShow!.Text)
                shown.Add(splash.txtTimeShow!.Text);
            world.Step(1f / 60f);
            frames++;
        }

        Assert.Equal(["5", "4", "3", "2", "1"], shown);
        float paused = when == "while paused" ? 1f : 0f;
        // In frames, 297 to 306 must have passed, or 357 to 366 with the paused second.
        Assert.InRange(frames / 60f, 4.95f + paused, 5.1f + paused);
        Assert.Equal(1, world.CountLines("打开开屏"));
    }

    [Fact]
    public void A_launch_from_cached_pictures_shows_one_splash_and_counts_one_launch()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(-1, [("s1.png", "1", "https://s1.test/"), ("s2.png", "1", "https://s2.test/"), ("s3.png", "1", "https://s3.test/")], []));
        server.Image("s1.png", PromotionDownloadTests.Png(8, 4));
        server.Image("s2.png", PromotionDownloadTests.Png(6, 4));
        server.Image("s3.png", PromotionDownloadTests.Png(4, 4));
        // The first launch must settle before the second begins, so that the three pictures are
        // already in the cache.
        PromotionWorld.Settle(game.Launch(server.BaseUrl));
        Assert.Equal(1, game.Prefs.GetInt(IronManager.SplashNumKey));

        var world = game.Launch(server.BaseUrl);
        PromotionWorld.Settle(world);

        Assert.Equal(3, world.CountLines("本地s"));
        // The counts run over both launches: three requests in total means the second launch asked
        // for no picture again.
        Assert.Equal(3, server.Count(PromotionServer.ImagePath + "s1.png") + server.Count(PromotionServer.ImagePath + "s2.png") + server.Count(PromotionServer.ImagePath + "s3.png"));
        Assert.Equal(1, world.CountLines("打开开屏"));
        Assert.Equal(1, IronManager.Instance.SplashCanvas!.Transform.ChildCount);
        Assert.Equal(2, game.Prefs.GetInt(IronManager.SplashNumKey));
    }

    [Fact]
    public void With_one_cached_gif_and_one_downloaded_the_second_player_shows_the_second_gif()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var cached = GifTestFile.Make(2, 2, [(1, 10)]);
        var fresh = GifTestFile.Make(6, 3, [(2, 10), (3, 10)]);
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [], [("a.gif", "1", "https://a.test/")]));
        server.Image("a.gif", cached);
        PromotionWorld.Settle(game.Launch(server.BaseUrl));

        var downloaded = new TaskCompletionSource();
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [], [("a.gif", "1", "https://a.test/"), ("b.gif", "1", "https://b.test/")]));
        server.After(PromotionServer.ImagePath + "b.gif", downloaded.Task, fresh);
        var world = game.Launch(server.BaseUrl);
        var net = GifNet.Instance;
        // The cached copy is in before the download answers, so the order is known: a, then b.
        PromotionWorld.StepUntil(world, () => net._gifs.Count == 1, skip: r => r.Url.EndsWith("b.gif", StringComparison.Ordinal));
        world.StepSeconds(0.3f);
        var players = world.FindFirst<PromoGifShelf>(includeInactive: true)!.Buttons;
        Assert.False(net.GifLoaded);
        // After 0.3 seconds of play with one of two pictures in, no player has been given
        // anything: they are filled once the whole list is there.
        Assert.All(players, p => Assert.Null(p._ironGifInfo));
        downloaded.SetResult();
        PromotionWorld.Settle(world);
        world.StepSeconds(0.2f);
        // The 0.2 seconds of play may start new background jobs, so these are waited for too
        // before the players are checked.
        PromotionWorld.Settle(world);
        world.StepFrames(1);

        Assert.Equal(["a.gif", "b.gif"], net._gifs.ConvertAll(g => g.Img));
        Assert.Equal(["a.gif", "b.gif"], players.ConvertAll(p => p._ironGifInfo!.Img));
        // The width of 6 is that of the downloaded picture, so this proves the second player draws
        // b.gif and does not merely carry its name.
        Assert.Equal(6, players[1]._sprites[0].Image!.Width);
        Assert.Equal(1, server.Count(PromotionServer.ImagePath + "a.gif"));
    }

    // The level's scan reports half way for as long as it is held, then runs.
    sealed class HeldScan(Func<bool> held) : IWalkGraph
    {
        readonly LevelWalkGraph scan = new();

        public IEnumerator<float> Rebuild(GameObject level)
        {
            // The condition is asked anew at each step of the enumerator, and the real scan is not
            // begun until it turns false.
            while (held())
                yield return 0.5f;
            var rebuild = scan.Rebuild(level);
            while (rebuild.MoveNext())
                yield return rebuild.Current;
        }
    }
}
