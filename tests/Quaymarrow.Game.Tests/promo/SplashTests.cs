/*
 * Covers the life of a splash: the launch that first shows it, its countdown, the tap on the
 * picture, the skip button, its layout and the memory it gives back. Most tests go through
 * LaunchWithSplash, which prepares the server and the stored launch count before it starts the
 * game. They then step the world until showCoolSplash.Instance is set and work on that object. The
 * instance turns null again when the splash closes, and a test can wait for that as well.
 */
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class SplashTests
{
    const string Link = "https://other-game.test/store";

    /// <summary>
    /// The stored count must be written before the launch, because the launch adds itself to it:
    /// launchesBefore 3 becomes 4. With the threshold 2 in the config, 3 is the lowest value that
    /// shows the splash.
    /// </summary>
    static World LaunchWithSplash(PromotionServer server, PromotionWorld game, int launchesBefore)
    {
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(2, [("splash.png", "s1", Link)], []));
        server.Image("splash.png", PromotionDownloadTests.Png(64, 32));
        game.Prefs.SetInt(IronManager.SplashNumKey, launchesBefore);
        return game.Launch(server.BaseUrl);
    }

    [Fact]
    public void The_fourth_launch_counts_5_to_1_closes_after_5_seconds_and_a_tap_opens_the_link_and_is_reported()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = LaunchWithSplash(server, game, launchesBefore: 3);
        // Stops as soon as the splash exists, so the countdown measured below starts at its
        // beginning.
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is not null);
        var splash = showCoolSplash.Instance!;
        var root = splash.GameObject;

        Assert.Same(IronManager.TopCanvas(world)!.Transform, root.Transform.Parent);
        Assert.Equal(64, splash.imag!.Sprite!.Image!.Width);
        // The tap comes before the countdown is measured, so the loop below also shows that a tap
        // neither closes the splash nor shortens its time.
        root.Transform.Find("Artwork")!.GameObject.GetComponent<Button>()!.Click();
        Assert.Equal([Link], game.Platform.Opened);
        Assert.Equal(1, game.Analytics.Count("导量开屏", "点击"));

        var shown = new List<string>();
        float open = 0f;
        // The 8 second cap ends the loop if the splash never closes, and the range check on open
        // then fails.
        while (root.Exists() && open < 8f)
        {
            if (shown.Count == 0 || shown[^1] != splash.txtTimeShow!.Text)
                shown.Add(splash.txtTimeShow!.Text);
            world.Step(1f / 60f);
            open += 1f / 60f;
        }

        Assert.Equal(["5", "4", "3", "2", "1"], shown);
        Assert.InRange(open, 4.95f, 5.1f);
        Assert.Null(GifNet.Instance.GetSplashInfo());
        Assert.Equal(4, game.Prefs.GetInt(IronManager.SplashNumKey));
        // Another second after closing shows that the link stays at one opening.
        world.StepSeconds(1f);
        Assert.Single(game.Platform.Opened);
    }

    [Theory]
    // Launches 1 to 3 with a threshold of 2: counted, not shown.
    [InlineData(0, false)]
    [InlineData(2, false)]
    // The fourth launch shows it.
    [InlineData(3, true)]
    public void The_splash_waits_for_the_launch_after_its_threshold(int launchesBefore, bool shown)
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = LaunchWithSplash(server, game, launchesBefore);
        // Settle is used here, as a wait for the instance would never end in the cases that show
        // no splash. It has to return within the splash's five seconds, or the last case would
        // find it closed again.
        PromotionWorld.Settle(world);

        Assert.Equal(shown, showCoolSplash.Instance is not null);
        // The launch is counted whether or not the splash shows. Otherwise the threshold could
        // never be reached.
        Assert.Equal(launchesBefore + 1, game.Prefs.GetInt(IronManager.SplashNumKey));
    }

    [Fact]
    public void The_skip_button_closes_the_splash_at_once()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        var world = LaunchWithSplash(server, game, launchesBefore: 9);
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is not null);
        var root = showCoolSplash.Instance!.GameObject;

        root.Transform.Find("Skip")!.GameObject.GetComponent<Button>()!.Click();
        // A destroyed object goes away at the end of the frame, so one step is needed before the
        // check.
        world.StepFrames(1);

        Assert.False(root.Exists());
        Assert.Empty(game.Platform.Opened);
    }

    [Fact]
    public void The_splash_says_it_is_an_ad_and_its_skip_button_keeps_clear_of_the_settings_gear()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        // Level 2 stops at the menu, which holds the settings gear.
        game.Prefs.SetInt(PlayeData.Level, 2);
        var world = LaunchWithSplash(server, game, launchesBefore: 9);
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is not null);
        var root = showCoolSplash.Instance!.GameObject;

        var tag = root.Transform.Find("Artwork")!.Find("AdTag")!;
        var texts = new List<UIText>();
        tag.GameObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "AD");
        var gear = UIManger._instance!.MainPanel!.Transform.Find("SetBut")!.GameObject.GetComponent<RectTransform>()!;
        // CanvasRect brings both rectangles into one space. The two buttons hang under different
        // parents, so their local positions could not be compared.
        var skip = world.Ui.CanvasRect(root.Transform.Find("Skip")!.GameObject.GetComponent<RectTransform>()!);
        var gearRect = world.Ui.CanvasRect(gear);
        // Two rectangles overlap when they do so on both axes. The comparisons are strict, so a
        // skip button ending at X 100 beside a gear starting at 100 does not count.
        bool overlap = skip.X < gearRect.X + gearRect.Width && gearRect.X < skip.X + skip.Width
            && skip.Y < gearRect.Y + gearRect.Height && gearRect.Y < skip.Y + skip.Height;
        Assert.False(overlap, $"skip {skip} on the gear {gearRect}");
    }

    [Fact]
    public void A_closed_splash_frees_its_pictures_and_the_house_ads_keep_only_a_small_copy()
    {
        using var server = new PromotionServer();
        using var game = new PromotionWorld();
        server.Text(PromotionServer.ConfigPath, PromotionDownloadTests.Config(-1, [("big.png", "s1", Link)], []));
        server.Image("big.png", PromotionDownloadTests.Png(1600, 900));
        var world = game.Launch(server.BaseUrl);
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is not null);
        var net = GifNet.Instance;
        // Must be measured while the splash is open, since its full-size picture is freed on
        // closing.
        long open = PromotionHoldings.Bytes(world);
        PromotionWorld.StepUntil(world, () => showCoolSplash.Instance is null);
        // One more frame after the instance is cleared lets the release of the pictures finish
        // before anything is counted.
        world.StepFrames(1);

        var promoted = Assert.Single(net.Promoted);
        Assert.InRange(promoted.Picture!.Image!.Width, 1, 400);
        Assert.Empty(net._splashs);
        Assert.Equal(0, net.SplashBudget.Held);
        // 1600 x 900 x 4 bytes while open; afterwards only the 400 x 225 copy.
        Assert.True(open >= 1600 * 900 * 4, $"{open} bytes while open");
        // 5,760,000 bytes shrink to exactly 360,000. The equality also catches any other promotion
        // picture left behind.
        Assert.Equal(400 * 225 * 4, PromotionHoldings.Bytes(world));
    }
}
