/*
 * Checks how IronManager turns settings and configuration into behaviour: the address of the
 * configuration request, the choice of the topmost canvas and the launch count that decides when
 * the splash shows. The tests make a world through PromoWorld and reach the facade by its static
 * members. Where a configuration is needed, they assign _roviVadaInfo directly, so no server takes
 * part.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class IronManagerPromotionTests
{
    [Theory]
    // The base URL is a setting; with none there is no request at all.
    [InlineData("https://promo.test/base", "https://promo.test/base/googleAd/RoviVada/RoviVada.php?gamename=quaymarrow", "访问请求：https://promo.test/base/googleAd/RoviVada/")]
    [InlineData(null, "", "Promotion off")]
    public void The_configuration_request_is_built_from_the_base_url(string? baseUrl, string expected, string logged)
    {
        var world = PromoWorld.Create(promoUrl: baseUrl);

        Assert.Equal(expected, IronManager.RoviVadaPHP);
        Assert.Equal(1, world.CountLines(logged));
    }

    [Fact]
    public void The_topmost_canvas_is_chosen_by_layer_then_order_and_the_first_found_keeps_a_tie()
    {
        var world = PromoWorld.Create();
        // Makes a canvas on its own object; an inactive one is switched off only after it is set
        // up, so it differs from the others in nothing but being hidden.
        Canvas Add(string name, int layer, int order, bool active = true)
        {
            var obj = new GameObject(world, name);
            var canvas = obj.AddComponent<Canvas>();
            canvas.SortingLayer = layer;
            canvas.SortingOrder = order;
            obj.SetActive(active);
            return canvas;
        }
        Add("Low", 0, 50);
        var first = Add("First", 1, 5);
        Add("Tie", 1, 5);
        Add("LowerOrder", 1, 2);
        Add("Hidden", 9, 9, active: false);
        // Low has the higher order, 50, but layer 0 loses to layer 1 whatever the order. First and
        // Tie are equal at layer 1, order 5, and the earlier one stays; Hidden would win on layer
        // 9 but is inactive.
        Assert.Same(first, IronManager.TopCanvas(world));

        Add("Disabled", 3, 0).Enabled = false;
        var top = Add("Top", 2, 0);

        // Disabled sits on layer 3 and is skipped because its component is off. Top wins with
        // layer 2 over First's layer 1, although its order 0 is below 5.
        Assert.Same(top, IronManager.TopCanvas(world));
    }

    [Fact]
    public void The_splash_shows_from_the_launch_after_its_threshold_and_every_launch_is_counted()
    {
        var world = PromoWorld.Create();
        var facade = IronManager.Instance;
        // The stored count before the four calls is 0, 1, 2 and 3. Only 3 is above the threshold
        // of 2, so the splash appears at the fourth call, and the count ends at 4.
        facade._roviVadaInfo = new RoviVadaInfo { SplashNum = 2 };
        facade._splashObj = new Template(ContentPaths.Splash, w => new GameObject(w, "Splash"));
        new GameObject(world, "Top").AddComponent<Canvas>().SortingOrder = 500;
        // The splash's own canvas is above every other, so the topmost-canvas rule picks it.
        var canvas = IronManager.TopCanvas(world)!;
        Assert.Same(facade.SplashCanvas, canvas);

        var shown = new List<bool>();
        for (int launch = 0; launch < 4; launch++)
        {
            facade.ShowCoolSplash();
            // A shown splash is parented to this canvas, so having a child is the sign that it
            // opened.
            shown.Add(canvas.Transform.ChildCount > 0);
        }

        Assert.Equal([false, false, false, true], shown);
        Assert.Equal(4, world.Prefs.GetInt("SplashNum"));
        Assert.Equal(4, world.CountLines("打开开屏"));
    }

    [Fact]
    public void Without_a_configuration_the_splash_only_counts_the_launch()
    {
        var world = PromoWorld.Create();
        world.Prefs.SetInt("SplashNum", 7);

        // No base URL was given, so there is no configuration to supply a threshold; the launch
        // must still raise the stored 7 to 8.
        IronManager.Instance.ShowCoolSplash();

        Assert.Equal(8, world.Prefs.GetInt("SplashNum"));
    }

    [Fact]
    public void The_configuration_request_is_built_once()
    {
        var world = PromoWorld.Create(promoUrl: "https://first.test/");
        // This base ends in a slash and the one in the theory above does not; both give a single
        // slash before the path.
        Assert.Equal("https://first.test/googleAd/RoviVada/RoviVada.php?gamename=quaymarrow", IronManager.RoviVadaPHP);

        // Settings read again later (nothing does this; it shows the request does not follow).
        BuildSettings.Apply(new GameSetup { PromoUrl = "https://second.test/" }, world);

        // The setting itself changes, which proves that Apply ran and that the request address was
        // kept on purpose from the first reading.
        Assert.Equal("https://second.test/", ConstApp.PromoBaseUrl);
        Assert.Equal("https://first.test/googleAd/RoviVada/RoviVada.php?gamename=quaymarrow", IronManager.RoviVadaPHP);
    }
}
