using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class HouseAdsBannerTests
{
    readonly RecordingAnalytics analytics = new();

    World Ready(IPlatform? platform = null)
    {
        var world = PromoWorld.Create(analytics: analytics, platform: platform);
        world.LetAdsLoad();
        return world;
    }

    [Theory]
    // Top, bottom, and a position that loads nothing (the request is still reported).
    [InlineData(IronManager.Banner_TOP, true, 0f)]
    [InlineData(IronManager.Banner_BOTTOM, true, 1f)]
    [InlineData(2, false, 0f)]
    public void A_banner_loads_at_its_edge(int position, bool loaded, float anchorY)
    {
        var world = Ready();

        IronManager.Instance.showBanner(position);

        var banner = world.House().Banner;
        Assert.Equal(loaded, banner.Loaded);
        Assert.Equal(loaded, banner.Visible);
        Assert.Equal(loaded, world.House().CanvasObject.ActiveSelf);
        if (loaded)
            Assert.Equal(anchorY, banner.Button.GetComponent<RectTransform>()!.AnchorMin.Y);
        Assert.Equal(1, analytics.Count("横幅", "请求"));
    }

    [Fact]
    public void The_banner_hides_and_shows_and_reports_its_clicks()
    {
        var world = Ready();
        var facade = IronManager.Instance;
        var banner = world.House().Banner;
        facade.bannerVisible(true); // nothing loaded yet
        Assert.False(banner.Visible);

        facade.showBanner(IronManager.Banner_BOTTOM);
        facade.bannerVisible(false);
        Assert.False(banner.Visible);
        Assert.False(world.House().CanvasObject.ActiveSelf);
        facade.bannerVisible(true);
        banner.Button.Click();

        Assert.True(banner.Visible);
        Assert.Equal(1, analytics.Count("横幅", "点击"));
    }
}
