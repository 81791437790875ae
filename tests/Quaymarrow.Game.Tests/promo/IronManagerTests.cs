/*
 * Checks the life of the IronManager facade and the parts that need no promotion server: finding
 * or making its object, running Init once, choosing the ad provider and opening configured links.
 * Reading Instance yields a facade, while Init sets it up, and these are separate steps. The link
 * tests assign _roviVadaInfo by hand and watch a LinkPlatform for opened addresses.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Promo;

public class IronManagerTests
{
    [Fact]
    public void The_ad_facade_starts_once_and_is_found_when_its_reference_is_lost()
    {
        var world = TestWorld.Create();
        var facade = IronManager.Instance;
        facade.Init();
        facade.Init();

        // One line each, however many times Init is called, shows that the set-up steps ran a
        // single time in this world.
        Assert.Equal(1, world.CountLines("IronManager Init"));
        Assert.Equal(1, world.CountLines("TdScenes init"));
        Assert.Same(world.Find("IronManager")!.GetComponent<IronManager>(), facade);
    }

    [Fact]
    public void Without_a_scene_object_the_facade_makes_one()
    {
        var world = TestWorld.Create();
        // Immediate destruction matters: the next line looks for the object in the same frame and
        // must not find the old one.
        world.DestroyImmediate(world.Find("IronManager"));

        var facade = IronManager.Instance;

        Assert.Equal("IronManager", facade.GameObject.Name);
        Assert.True(facade.Exists());
        // Making the object does not initialise it; whoever replaces the facade has to call Init
        // as well.
        Assert.False(facade.isInit);
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        var analytics = new RecordingAnalytics();
        var world = PromoWorld.Create(analytics: analytics);
        var provider = IronManager.Instance.Provider;
        // Taken before the second Init, so that anything it reported again would change the
        // number.
        int events = analytics.Events.Count;

        IronManager.Instance.Init();

        Assert.Same(provider, IronManager.Instance.Provider);
        Assert.Equal(events, analytics.Events.Count);
        var houses = new List<HouseAds>();
        // Inactive children are included, because a duplicate set of ads could be there without
        // being visible.
        world.Find(IronManager.ObjectName)!.GetComponentsInChildren(houses, includeInactive: true);
        Assert.Single(houses);
        Assert.Equal(PromoWorld.AdsKey, IronManager.Instance.appKey);
    }

    [Theory]
    // The house ads are the game's own and need no app key; "none" never shows an ad, key or not.
    [InlineData(AdsChoice.House, PromoWorld.AdsKey, typeof(HouseAds))]
    [InlineData(AdsChoice.House, null, typeof(HouseAds))]
    [InlineData(AdsChoice.None, PromoWorld.AdsKey, typeof(NoAdProvider))]
    public void The_provider_follows_the_choice_and_the_key(AdsChoice choice, string? key, Type expected)
    {
        PromoWorld.Create(adsKey: key, ads: choice);

        Assert.IsType(expected, IronManager.Instance.Provider);
    }

    [Fact]
    public void With_no_ads_a_video_never_pays_and_nothing_shows()
    {
        var world = PromoWorld.Create(ads: AdsChoice.None);
        int paid = 0;
        var facade = IronManager.Instance;

        // Each round lasts 6 s, longer than a 5 s house video, so a reward would have had time to
        // arrive. Only the video request logs that it is unavailable, which gives three lines for
        // three rounds.
        for (int i = 0; i < 3; i++)
        {
            facade.showVideo(() => paid++);
            facade.showChaping();
            facade.showBanner(IronManager.Banner_BOTTOM);
            facade.bannerVisible(true);
            world.StepSeconds(6f);
        }

        Assert.Equal(0, paid);
        Assert.Null(world.Find(HouseAds.ObjectName));
        Assert.Equal(3, world.CountLines("Rewarded video not available"));
    }

    [Fact]
    public void Links_open_only_when_the_configuration_has_them()
    {
        var platform = new LinkPlatform();
        var world = PromoWorld.Create(platform: platform);
        var facade = IronManager.Instance;
        var more = new GameObject(world, "More").AddComponent<Button>();
        var rate = new GameObject(world, "Rate").AddComponent<Button>();
        // The buttons are registered before there is a configuration, so a click finds no address
        // and opens nothing.
        facade.SetTowButton(more, rate);
        more.Click();
        Assert.False(facade.moreGame_URL(true));
        Assert.Empty(platform.Opened);

        facade._roviVadaInfo = new RoviVadaInfo { Moreurl = "https://maker.test/more" };
        // Assigning the field does not touch the buttons; this call applies it. The one with an
        // address stays active and the other is hidden, and clicking the hidden one still opens
        // nothing.
        facade.RefreshTowButtons();
        more.Click();
        rate.Click();

        Assert.Equal(["https://maker.test/more"], platform.Opened);
        Assert.True(more.GameObject.ActiveSelf);
        Assert.False(rate.GameObject.ActiveSelf);
        // With false the methods only answer whether there is a link, so the platform still has
        // the single address from the click.
        Assert.True(facade.moreGame_URL(false));
        Assert.False(facade.appraise_URL(false));
        Assert.Single(platform.Opened);
    }

    [Fact]
    public void Registering_the_same_buttons_again_opens_a_link_once_per_click()
    {
        var platform = new LinkPlatform();
        var world = PromoWorld.Create(platform: platform);
        var facade = IronManager.Instance;
        facade._roviVadaInfo = new RoviVadaInfo { Googleurl = "https://store.test/q" };
        var rate = new GameObject(world, "Rate").AddComponent<Button>();

        facade.SetTowButton(null, rate);
        // If registering added a second listener, one click would open the address twice. Null
        // stands for a button the caller does not have.
        facade.SetTowButton(null, rate);
        rate.Click();

        Assert.Equal(["https://store.test/q"], platform.Opened);
    }
}
