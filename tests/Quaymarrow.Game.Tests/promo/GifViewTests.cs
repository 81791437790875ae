/*
 * Checks the GIF views on the promotion shelf: loading, playing, caching, the launch threshold and
 * which presses they take. Most tests go through Launch, which serves a record and a GIF and steps
 * a full game until the views have had time to load. The first test instead builds a lone view in
 * a bare world, so that it can call Load and Play by hand in an awkward order. Takes then asks the
 * UI hit test whether a view would receive a press at its centre.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class GifViewTests
{
    const string GifPath = "/googleAd/class/quaymarrow/g1.gif";

    static List<ClassGifView> Views(World world) => world.FindFirst<PromoGifShelf>(includeInactive: true)!.Views;

    /// <summary>
    /// The splash threshold of 99 keeps the splash away, and the record names one GIF, so the
    /// second view has nothing to load. After the first settling the clock is moved past 0.5 s and
    /// the world settled again, so that work begun in between is finished too; the last two frames
    /// let the views act on it.
    /// </summary>
    static World Launch(PromotionServer server, PromotionWorld game, int gifThreshold)
    {
        server.Text("/googleAd/class/quaymarrow/game_v5.php", $"s.png-c1-https://s.test/-99#g1.gif-t1-https://g1.test/-{gifThreshold}-#https://rate.test/#");
        server.Body(GifPath, GifTestFile.Make(8, 4, [(3, 5), (4, 5)]));
        var world = game.Launch(server.BaseUrl);
        PromotionWorld.Settle(world);
        PromotionWorld.StepUntil(world, () => world.Time.Time > 0.5f);
        PromotionWorld.Settle(world);
        world.StepFrames(2);
        return world;
    }

    [Fact]
    public void A_second_load_while_one_runs_and_a_play_before_the_gif_is_ready_are_warnings()
    {
        using var server = new PromotionServer();
        var held = new TaskCompletionSource();
        // While this reply is held the first load cannot complete, so the second Load and the Play
        // both meet a view that is still loading.
        server.After(GifPath, held.Task, GifTestFile.Make(8, 4, [(3, 5)]));
        var world = PromoWorld.Create();
        var view = world.Construct(w => new GameObject(w, "View").AddComponent<ClassGifView>().GameObject).GetComponent<ClassGifView>()!;
        view.Display = view.GameObject.AddComponent<UIImage>();
        // One above the GIF threshold, so the launch count is not what keeps the view from
        // playing.
        world.Prefs.SetInt(GetConnection.EnterNumKey, GetConnection.Instance.gif_num + 1);

        view.Load(server.BaseUrl + GifPath.TrimStart('/'), "g1.gif", "t1");
        view.Load(server.BaseUrl + GifPath.TrimStart('/'), "g1.gif", "t1");
        view.Play();
        held.SetResult();

        var log = (MemoryLog)world.Log;
        // The whole list of warnings is compared, in order, so a repeated or additional warning
        // fails as well.
        Assert.Equal(["Already loading.", "State is not READY."], log.Lines.Where(l => l.StartsWith("WARNING ", StringComparison.Ordinal)).Select(l => l["WARNING ".Length..]));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_first_view_plays_its_gif_keeps_its_shape_and_the_next_launch_reads_the_cached_copy()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = Launch(server, game, gifThreshold: 0);
        var view = Views(world)[0];

        Assert.True(view.IsPlaying);
        Assert.False(Views(world)[1].IsPlaying);
        var size = view.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        // The served GIF is 8 by 4, so the view must be twice as wide as it is high; the 3 is the
        // number of decimals compared.
        Assert.Equal(2f, size.X / size.Y, 3);

        // The second launch uses the same game object, and so the same preferences and cache. One
        // request over both launches means that the second took its GIF from disk.
        var next = Launch(server, game, gifThreshold: 0);
        Assert.True(Views(next)[0].IsPlaying);
        Assert.Equal(1, server.Count(GifPath));
        Assert.Equal(1, next.CountLines("本地GIF"));

        Views(next)[0].Clear();
        Assert.False(GetConnection.Instance.isInitGif);
        // Nothing calls Load or Play after Clear, so the view has to start again by itself as
        // frames pass.
        PromotionWorld.StepUntil(next, () => Views(next)[0].IsPlaying);
    }

    [Fact]
    public void Up_to_the_gif_threshold_the_view_loads_but_does_not_play_and_its_button_opens_nothing()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // The first launch brings the counter to 1, which is not above 5.
        var world = Launch(server, game, gifThreshold: 5);
        var view = Views(world)[0];

        view.GameObject.GetComponent<Button>()!.Click();

        Assert.False(view.IsPlaying);
        Assert.Equal(1, server.Count(GifPath));
        Assert.Empty(game.Platform.Opened);
        // The tap is still counted although it opens nothing.
        Assert.Equal(1, game.Analytics.Count("导量GIF_1", "点击"));
    }

    [Fact]
    public void A_view_takes_a_press_only_while_it_shows_its_gif()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = Launch(server, game, gifThreshold: 0);
        var views = Views(world);
        Assert.True(views[0].IsPlaying);
        Assert.False(views[1].IsPlaying);

        // The second view has nothing to show: a press there reaches what lies under it (the settings panel
        // and the Controls page open under the shelf), and so does the focus.
        Assert.True(Takes(world, views[0]));
        Assert.False(Takes(world, views[1]));
    }

    /// <summary>
    /// Tells whether a press at the view's centre would land on the view itself. HitTest gives an
    /// index into the draw list, or a negative number when nothing is hit, so the object found
    /// there is compared with the view's own.
    /// </summary>
    static bool Takes(World world, ClassGifView view)
    {
        // Shown as the main menu shows it.
        world.FindFirst<PromoGifShelf>(includeInactive: true)!.GetComponent<Canvas>()!.Enabled = true;
        var ui = world.Ui;
        var items = ui.BuildDrawList();
        int hit = ui.HitTest(ui.ScreenRect(view.GetComponent<RectTransform>()!).Center);
        return hit >= 0 && items[hit].Object == view.GameObject;
    }
}
