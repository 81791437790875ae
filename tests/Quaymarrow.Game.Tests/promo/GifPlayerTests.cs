using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class GifPlayerTests
{
    static List<GifPlayer> Players(World world) => world.FindFirst<PromoGifShelf>(includeInactive: true)!.Buttons;

    static World LaunchWithGif(PromotionServer server, PromotionWorld game, byte[] gif, string url)
    {
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [], [("only.gif", "1", url)]));
        server.Image("only.gif", gif);
        var world = game.Launch(server.BaseUrl);
        PromotionWorld.Settle(world);
        // The players ask for their frames after 0.1 s; the decoding runs off the frame thread.
        world.StepSeconds(0.2f);
        PromotionWorld.Settle(world);
        world.StepFrames(1);
        return world;
    }

    [Fact]
    public void Two_players_share_one_gif_and_frames_of_delay_0_advance_every_physics_step()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = LaunchWithGif(server, game, GifTestFile.Make(3, 2, [(1, 0), (2, 0), (3, 0)]), "https://gif.test/");
        var players = Players(world);

        Assert.All(players, p => Assert.True(p.DisplayOnImage!.Enabled));
        Assert.All(players, p => Assert.Same(players[0]._ironGifInfo, p._ironGifInfo));
        Assert.Equal([0f, 0f, 0f], players[1].mFrameDelay);
        var seen = new List<int>();
        for (int step = 0; step < 4; step++)
        {
            int before = players[0].mCurFrame;
            world.Step(world.Time.FixedDeltaTime);
            seen.Add((players[0].mCurFrame - before + 3) % 3);
            Assert.Same(players[0]._sprites[players[0].mCurFrame], players[0].DisplayOnImage!.Sprite);
        }
        Assert.Equal([1, 1, 1, 1], seen);
    }

    [Theory]
    // A web link: opened, and every player reports the first GIF event.
    [InlineData("https://gif.test/", 1)]
    // Not a web link: reported, never opened.
    [InlineData("javascript:alert(1)", 0)]
    public void A_tap_reports_the_first_gif_event_and_opens_only_web_links(string url, int opened)
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = LaunchWithGif(server, game, GifTestFile.Make(2, 2, [(1, 10), (2, 10)]), url);

        Players(world)[1].OnClick();

        Assert.Equal(opened, game.Platform.Opened.Count);
        Assert.Equal(1, game.Analytics.Count("导量GIF_1", "点击"));
    }

    [Fact]
    public void A_truncated_gif_hides_the_players()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var gif = GifTestFile.Make(4, 4, [(1, 10), (2, 10)]);
        var world = LaunchWithGif(server, game, gif[..(gif.Length - 40)], "https://gif.test/");

        Assert.All(Players(world), p => Assert.False(p.GameObject.ActiveSelf));
        Assert.True(world.CountLines("is not a readable GIF") >= 1);
    }

    [Fact]
    public void Without_a_server_the_players_hide_and_no_request_is_made()
    {
        using var game = new PromotionWorld();
        var world = game.Launch(null);
        world.StepSeconds(0.5f);

        Assert.All(Players(world), p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Empty(PromoCache.Started);
    }
    [Fact]
    public void The_shelf_stays_with_the_menu_while_a_splash_is_drawn_over_it()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // Past level 1 the menu opens once the level has loaded; the shelf shows with it.
        game.Prefs.SetInt(PlayeData.Level, 2);
        var world = LaunchWithGif(server, game, GifTestFile.Make(3, 2, [(1, 100), (2, 100)]), "https://gif.test/");
        world.StepSeconds(0.5f);
        var shelf = world.FindFirst<PromoGifShelf>(includeInactive: true)!;
        var canvas = shelf.GetComponent<Canvas>()!;
        world.StepFrames(2);
        bool menuShown = canvas.Enabled;

        var splash = world.Instantiate(world.Catalogue.Load<Template>(ContentPaths.Splash)!, IronManager.TopCanvas(world)!.Transform);
        world.StepFrames(2);
        bool duringSplash = canvas.Enabled;
        var drawn = world.Ui.BuildDrawList().ToArray();
        int lastShelf = Array.FindLastIndex(drawn, d => d.Canvas == canvas);
        int firstSplash = Array.FindIndex(drawn, d => d.Canvas == IronManager.Instance.SplashCanvas);
        world.DestroyImmediate(splash);
        world.StepFrames(2);

        // The shelf no longer steps aside (that hid it, and a late splash with it): the splash's own canvas is drawn above.
        Assert.Equal((true, true, true), (menuShown, duringSplash, canvas.Enabled));
        Assert.True(lastShelf >= 0 && firstSplash > lastShelf, $"shelf up to {lastShelf}, splash from {firstSplash}");
    }
}
