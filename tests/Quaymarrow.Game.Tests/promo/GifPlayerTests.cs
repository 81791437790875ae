using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Ui;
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
        // Each plays inside a frame with a label that says where it leads.
        foreach (var player in players)
        {
            Assert.True(player.GetComponent<UIImage>()!.Enabled);
            var label = player.Transform.Find("Label")!;
            Assert.True(label.GameObject.ActiveInHierarchy);
            Assert.Equal(PromoGifShelf.Label, label.Find("Text")!.GameObject.GetComponent<UIText>()!.Text);
        }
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
        // The class views have no GIF either: their frames stay out of sight.
        var views = world.FindFirst<PromoGifShelf>(includeInactive: true)!.Views;
        Assert.All(views, v => Assert.False(v.GetComponent<UIImage>()!.Enabled || v.Transform.Find("Label")!.GameObject.ActiveSelf));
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

    [Fact]
    public void A_set_up_player_keeps_its_old_image_until_the_first_delay_has_passed_then_shows_frame_1()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // Frame delays of 0.3 s and 0.2 s.
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(0, [], [("only.gif", "1", "https://gif.test/")]));
        server.Image("only.gif", GifTestFile.Make(3, 2, [(1, 30), (2, 20)]));
        var world = game.Launch(server.BaseUrl);
        var player = Players(world)[0];
        var before = player.DisplayOnImage!.Sprite;
        PromotionWorld.StepUntil(world, () => player._ironGifInfo is not null);

        var shown = new List<int>();
        for (int step = 0; step < 30; step++)
        {
            shown.Add(player._sprites.IndexOf(player.DisplayOnImage!.Sprite!));
            world.Step(0.02f);
        }

        Assert.True(player.DisplayOnImage!.Enabled);
        Assert.DoesNotContain(before, player._sprites);
        // -1: still the old image; frame 1 once 0.3 s have passed (15 steps of 0.02 s, one more for float sums), then frame 0.
        var runs = shown.Where((f, i) => i == 0 || shown[i - 1] != f).ToList();
        Assert.Equal([-1, 1, 0], runs);
        Assert.InRange(shown.Count(f => f == -1), 15, 16);
        Assert.InRange(shown.Count(f => f == 1), 10, 11);
    }

    [Fact]
    public void While_the_novice_guide_is_up_the_gif_buttons_lie_under_its_dim_and_a_press_on_one_opens_nothing()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // A fresh install past level 1: the first menu comes with the guide over it.
        game.Prefs.SetInt(PlayeData.Level, 2);
        var world = LaunchWithGif(server, game, GifTestFile.Make(3, 2, [(1, 10), (2, 10)]), "https://gif.test/");
        var guide = UIManger._instance!.NoviceGuidePanel!;
        PromotionWorld.StepUntil(world, () => guide.ActiveSelf);
        // The guide's window closes onto its target.
        world.StepSeconds(1.5f);
        var player = Players(world)[0];
        Assert.True(player.DisplayOnImage!.Enabled, "the GIF shows");

        var drawn = world.Ui.BuildDrawList().ToArray();
        int dim = Array.FindIndex(drawn, d => d.Object == guide);
        var shelf = world.FindFirst<PromoGifShelf>()!.GetComponent<Canvas>();
        Assert.True(dim >= 0, "the guide's dim is drawn");
        Assert.Contains(drawn[..dim], d => d.Canvas == shelf);
        Assert.DoesNotContain(drawn[dim..], d => d.Canvas == shelf);

        world.Click(world.Centre(player.GameObject));

        Assert.Empty(game.Platform.Opened);
        Assert.Equal(0, game.Analytics.Count("导量GIF_1", "点击"));
        Assert.True(guide.ActiveSelf);

        // Once the guide is done, the same press reaches the GIF through the menu.
        world.Confirm();
        Assert.False(guide.ActiveSelf);
        world.Click(world.Centre(player.GameObject));
        Assert.Equal(["https://gif.test/"], game.Platform.Opened);
    }

    [Fact]
    public void Players_and_buttons_take_their_first_steps_when_created()
    {
        var analytics = new RecordingAnalytics();
        var world = PromoWorld.Create(analytics: analytics);
        // Built the way a template is: fields set after the components are added, creation steps at the end.
        var obj = world.Construct(w =>
        {
            var o = new GameObject(w, "Gif");
            var p = o.AddComponent<GifPlayer>();
            p.DisplayOnImage = o.AddComponent<UIImage>();
            o.AddComponent<Button>();
            o.AddComponent<GifButton>();
            return o;
        });
        var image = obj.GetComponent<UIImage>()!;
        var button = obj.GetComponent<Button>()!;

        // Before any frame: the image is hidden and the tap is already heard.
        Assert.False(image.Enabled);
        button.Click();
        Assert.Equal(1, analytics.Count("导量GIF_1", "点击"));
    }
}
