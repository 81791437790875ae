/*
 * Checks the house banner: its edge and size, hiding and clicks, its tips of the day, and how it
 * gives way to a boss ring. Each test starts from Ready, drives the ads through
 * IronManager.Instance as the game does, and reads the outcome from the world's House object and
 * the recorded analytics. The ring test also works out a floor point from a window pixel, so that
 * a ring can be placed under the banner or clear of it.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class HouseAdsBannerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the event counts start from
    /// zero every time.
    /// </summary>
    readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// Ads need time to load after the world is created; LetAdsLoad gives it to them before a test
    /// asks for a banner.
    /// </summary>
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
        // Loaded, visible and an active canvas go together: a position that loads nothing must
        // leave the canvas off too.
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
        // Asking for visibility before any banner is loaded must not bring up an empty one.
        facade.bannerVisible(true); // nothing loaded yet
        Assert.False(banner.Visible);

        facade.showBanner(IronManager.Banner_BOTTOM);
        facade.bannerVisible(false);
        Assert.False(banner.Visible);
        // Hiding switches off the whole canvas object, yet the banner stays loaded, so
        // bannerVisible(true) alone brings it back.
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
        world.Input.ScreenSize = new Vector2(width, height);

        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);

        var strip = world.Ui.ScreenRect(world.House().Banner.Button.GetComponent<RectTransform>()!);
        // Sizes are given for a window 720 high and scale with its height: at 1080 the factor is
        // 1.5, so the strip may be up to 90 px high.
        float perReference = height / 720f;
        Assert.True(strip.Height <= 60f * perReference, $"{strip.Height} px high");
        // The last argument is a tolerance, 8.5 reference units in all, so at 720 the strip's
        // lower edge may lie up to 8.5 px from the bottom of the window.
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
        world.ShowInterstitialNow();
        string second = house.Interstitial.Content.Tip!;
        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);

        Assert.Contains(first, HouseAdsLayout.Tips);
        Assert.Contains(second, HouseAdsLayout.Tips);
        Assert.NotEqual(first, second);
        // Comparing the third tip with the first as well means that two tips merely swapping back
        // and forth would fail.
        Assert.NotEqual(first, house.Banner.Tip);
        var texts = new List<UIText>();
        house.CanvasObject.GetComponentsInChildren(texts);
        // The tip must be in a text that is really showing, and the game's own name must not be,
        // since hidden texts can also be among the children.
        Assert.Contains(texts, t => t.Text == house.Banner.Tip && t.IsActiveAndEnabled);
        Assert.DoesNotContain(texts, t => t.Text == HouseAdsLayout.GameName && t.IsActiveAndEnabled);
    }

    [Theory]
    // A ring whose centre lies under the banner, and one far up the floor, clear of it.
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_fades_while_a_boss_ring_lies_under_it_and_comes_back_after(bool under)
    {
        var world = Ready();
        IronManager.Instance.showBanner(IronManager.Banner_BOTTOM);
        var banner = world.House().Banner;
        var rect = world.Ui.ScreenRect(banner.Button.GetComponent<RectTransform>()!);
        var camera = world.MainCamera!;
        var screen = world.Input.ScreenSize;
        // Pixels count from the top left, so in a 1280 by 720 window the clear point is (768,
        // 180), in the upper part of the view.
        var pixel = under ? rect.Center : new Vector2(screen.X * 0.6f, screen.Y * 0.25f);
        var floor = FloorUnder(camera, pixel, screen);
        // Projects the floor point back to the window, so an error in FloorUnder or a changed
        // camera shows up here and not as a puzzling fade result.
        Assert.True(camera.WorldToScreenPoint(floor, screen, out var seen));
        Assert.Equal(pixel.X, seen.X, 0.5f);
        Assert.Equal(pixel.Y, seen.Y, 0.5f);

        var template = world.Catalogue.Load<Template>(ContentPaths.MasterBossSkill)!;
        var ring = world.Instantiate(template, floor + new Vector3(0f, MasterBossSkill.SpawnHeight, 0f), Quaternion.Identity);
        // The extra 0.1 s lets the fade run to its end, which is why the alpha can be compared
        // with exactly 0 or 1.
        world.StepSeconds(BannerGiveWay.FadeSeconds + 0.1f);

        var group = banner.GiveWay.Group!;
        Assert.Equal(under, banner.GiveWay.Covering);
        Assert.Equal(under ? 0f : 1f, group.Alpha);
        // A faded banner must also let presses through, or it would swallow taps while unseen.
        Assert.Equal(!under, group.BlocksRaycasts);
        // Giving way is separate from hiding: the banner still counts as visible, so it can return
        // without a new request.
        Assert.True(banner.Visible);

        world.Destroy(ring);
        world.StepSeconds(BannerGiveWay.FadeSeconds + 0.1f);
        Assert.False(banner.GiveWay.Covering);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    // Where the ray through a window pixel meets the floor plane at height 0.
    static Vector3 FloorUnder(Camera camera, Vector2 pixel, Vector2 screen)
    {
        var t = camera.Transform;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // Offsets on a plane one unit ahead of the camera: the window's centre gives 0 and its
        // edges plus or minus tan, with x widened by the aspect ratio. For (768, 180) in 1280 by
        // 720, x is 0.2 * 1.78 * tan and y is 0.5 * tan.
        float x = (pixel.X / screen.X * 2f - 1f) * tan * screen.X / screen.Y;
        float y = (1f - pixel.Y / screen.Y * 2f) * tan;
        var direction = t.Forward + t.Right * x + t.Up * y;
        // Solves height + k * direction.Y = 0 for k. The ray has to point downwards; a level one
        // would divide by zero, and a rising one would give a point behind the camera.
        return t.Position + direction * (-t.Position.Y / direction.Y);
    }
}
