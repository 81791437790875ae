/*
 * Checks that the menu's video button pays 1000 gold only for a video watched to its end. The
 * tests open the menu with 5 gold, let the ads load, ask for a video and step the world past, or
 * short of, the watch time.
 */
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Ui;

public class UIMainPanelVideoTests
{
    static World Menu(AdsChoice ads = AdsChoice.House)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 5), ads: ads);
        world.LetAdsLoad();
        return world;
    }

    [Fact]
    public void A_watched_video_pays_1000_each_time_and_the_menu_stays()
    {
        var world = Menu();

        for (int i = 0; i < 2; i++)
        {
            UiPress.Click(world, world.Menu().VideoBut!.GameObject);
            world.StepSeconds(HouseAdsVideo.WatchSeconds + 0.1f);
            // The next video needs a moment to load.
            world.LetAdsLoad();
        }

        // 5 + 2 * 1000.
        Assert.Equal(2005, PlayeData.GetGold());
        Assert.True(world.Menu().GameObject.ActiveSelf);
    }

    [Fact]
    public void An_abandoned_video_pays_nothing()
    {
        var world = Menu();

        world.Menu().OnVideo();
        world.StepSeconds(2f);
        world.House().Video.Close.Click();
        // The long wait after closing would bring out a reward that arrives late.
        world.StepSeconds(10f);

        Assert.Equal(5, PlayeData.GetGold());
    }

    [Fact]
    public void Without_ads_the_video_never_pays()
    {
        var world = Menu(AdsChoice.None);

        world.Menu().OnVideo();
        world.StepSeconds(10f);
        // Asking again shows that an unanswered first request does not lead to a payment later.
        world.Menu().OnVideo();
        world.StepSeconds(10f);

        Assert.Equal(5, PlayeData.GetGold());
    }
}
