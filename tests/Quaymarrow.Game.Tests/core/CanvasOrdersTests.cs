/*
 * Walks one started game through its menu, settings, battle, pause and advert screens, and checks
 * on each that the splash canvas sorts above every other canvas. The screens are opened in the
 * order a player could reach them, because each step depends on the state the last one left. Check
 * also collects canvas names, so the end of the test can prove that the expected canvases were
 * really among those compared.
 */
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Promo;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Core;

public class CanvasOrdersTests
{
    [Fact]
    public void On_every_screen_of_a_started_game_the_splash_canvas_is_the_one_highest()
    {
        var world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)), bindings: new HostBindings());
        world.OpenMenu();
        var seen = new HashSet<string>();
        void Check(string screen)
        {
            var splash = IronManager.Instance.SplashCanvas!;
            foreach (var canvas in world.Ui.Canvases)
            {
                seen.Add(canvas.GameObject.Name);
                if (canvas != splash)
                    Assert.True(Above(splash, canvas), $"{screen}: {canvas.GameObject.Name} is not below the splash");
            }
            // The game's own search for the top canvas must agree with the comparison made here.
            Assert.Same(splash, IronManager.TopCanvas(world));
        }

        Check("menu");
        var settings = UIManger._instance!.SetPanel!;
        settings.SetActive(true);
        world.Frames();
        Check("settings");
        settings.GetComponent<SetPanel>()!.OnControls();
        world.Frames();
        Assert.True(settings.GetComponent<SetPanel>()!.ControlsPanel!.ActiveSelf);
        Check("controls page");
        world.Back();
        world.Back();
        world.Menu().OnPlay();
        world.Frames();
        Check("battle");
        var pause = world.FindFirst<PausePanel>()!;
        pause.Toggle();
        world.Frames();
        Assert.True(pause.IsShowing);
        Check("pause");
        pause.AskLeave();
        world.Frames();
        Check("leave question");
        pause.OnResume();
        // The adverts must have loaded before an interstitial can be shown.
        world.LetAdsLoad();
        world.ShowInterstitialNow();
        world.Frames();
        Assert.True(world.House().InterstitialShowing);
        Check("interstitial");
        // Time passes before the close button is clicked, and the video is requested only after
        // that click.
        world.StepSeconds(3.5f);
        world.House().InterstitialClose!.Click();
        world.Frames();
        IronManager.Instance.showVideo(null);
        world.Frames();
        Assert.True(world.House().VideoShowing);
        Check("video");

        // Every canvas the game makes was walked, whatever showed.
        Assert.Superset(new HashSet<string> { "UICanvas", "PauseCanvas", "HouseAdsCanvas", PromoGifShelf.ObjectName, IronManager.SplashCanvasName }, seen);
    }

    /// <summary>
    /// The layer decides first and the order only within one layer: layer 1, order 0 is above layer
    /// 0, order 500. A full tie is not above, so it fails the check.
    /// </summary>
    static bool Above(Canvas a, Canvas b) =>
        a.SortingLayer > b.SortingLayer || (a.SortingLayer == b.SortingLayer && a.SortingOrder > b.SortingOrder);
}
