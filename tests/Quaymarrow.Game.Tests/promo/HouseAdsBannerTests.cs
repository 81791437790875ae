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

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void The_battle_banner_is_a_slim_strip_in_the_bottom_left_corner_clear_of_the_middle(float width, float height)
    {
        var world = Ready();
        world.Input.ScreenSize = new System.Numerics.Vector2(width, height);

        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);

        var strip = world.Ui.ScreenRect(world.House().Banner.Button.GetComponent<RectTransform>()!);
        float perReference = height / 720f;
        Assert.True(strip.Height <= 60f * perReference, $"{strip.Height} px high");
        Assert.Equal(height, strip.Y + strip.Height, 0.5f * perReference + 8f * perReference);
        // The boss's rings lie round the squad in the middle third of the window.
        Assert.True(strip.X + strip.Width < width / 3f, $"reaches {strip.X + strip.Width} of {width}");
    }

    [Fact]
    public void With_no_game_to_promote_the_banner_and_the_interstitial_tell_tips_of_the_day_in_turn()
    {
        var world = Ready();
        var house = world.House();

        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);
        string first = house.Banner.Tip!;
        IronManager.Instance.showChaping();
        string second = house.Interstitial.Content.Tip!;
        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);

        Assert.Contains(first, HouseAdsLayout.Tips);
        Assert.Contains(second, HouseAdsLayout.Tips);
        Assert.NotEqual(first, second);
        Assert.NotEqual(first, house.Banner.Tip);
        var texts = new List<UIText>();
        house.CanvasObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == house.Banner.Tip && t.IsActiveAndEnabled);
        Assert.DoesNotContain(texts, t => t.Text == HouseAdsLayout.GameName && t.IsActiveAndEnabled);
    }
}
