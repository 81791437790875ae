using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>A level in play that has just been won or lost, its result card shown.</summary>
public static class UIWinPanelScene
{
    /// <summary>Plays the level from its menu and shows the win card, as a win path does (before the level is raised).</summary>
    public static UIWinPanel Win(this World world)
    {
        world.Menu().OnPlay();
        world.Battle().IsWin = true;
        var panel = UIManger._instance!.WinPanel!;
        panel.SetActive(true);
        // The victory's moment before the card is its own test's business: here the card is up at once.
        panel.GetComponent<ResultEntrance>()!.Land();
        return panel.GetComponent<UIWinPanel>()!;
    }

    /// <summary>Closes the house interstitial a result card brought up, once its close button works.</summary>
    public static void CloseInterstitial(World world)
    {
        var card = world.House().Interstitial;
        if (!card.IsShowing)
            world.StepSeconds(HouseAds.PresentSeconds + 0.05f);
        Assert.True(card.IsShowing);
        world.StepSeconds(HouseAdsInterstitial.CloseAfterSeconds + 0.1f);
        card.Close.Click();
    }

    public static FailWinPanel Fail(this World world)
    {
        if (world.Menu().GameObject.ActiveSelf)
            world.Menu().OnPlay();
        world.Battle().IsFail = true;
        var panel = UIManger._instance!.FailWinPanel!;
        panel.SetActive(true);
        panel.GetComponent<ResultEntrance>()!.Land();
        return panel.GetComponent<FailWinPanel>()!;
    }
}
