using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Ui;

public class LevelLoadFramesTests
{
    const int MaxLoadFrames = 4;

    // A player who closes a result card wants the menu at once. Counted in frames, not seconds:
    // the walk-graph rebuild reports once a frame whatever the machine.
    [Theory]
    // a wave level won, the boss level after it loads
    [InlineData(4, false, false)]
    // the largest campaign floor loads
    [InlineData(26, false, false)]
    // a wave level lost: the same one loads again
    [InlineData(9, true, false)]
    // a survival battle won: a survival arena loads
    [InlineData(29, false, true)]
    public void From_the_close_click_to_a_menu_whose_play_button_takes_a_click_is_at_most_four_frames(int level, bool lose, bool survival)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: level, survival: survival ? 1 : 0), ads: AdsChoice.None);
        Click(world, PlayButton(world, survival));
        // A few steps of walking, as any player takes (it also takes the play hint away).
        world.Input.Keys = Vector2.UnitY;
        world.StepFrames(20);
        world.Input.Keys = Vector2.Zero;
        var registry = UIManger._instance!;
        var card = lose ? registry.FailWinPanel! : registry.WinPanel!;
        if (lose)
            world.Battle().IsFail = true;
        else
            world.Battle().IsWin = true;
        card.SetActive(true);
        // The win path raises the stored level after showing the card.
        if (!lose && !survival)
            PlayeData.SetLevel(level + 1);
        // The card has its moment, then lands; only then does it take a click.
        world.StepSeconds(Quaymarrow.Ui.ResultEntrance.LongestArrival + 0.1f);

        Click(world, UiPress.Button(card, "Close"));
        var bar = registry.LoginPanel!.GetComponent<LoadingCover>()!.Bar!;
        var shown = new List<float>();
        int frames = 0;
        while (!registry.MainPanel!.ActiveSelf && frames < 60)
        {
            if (bar.GameObject.ActiveInHierarchy)
                shown.Add(bar.FillAmount);
            Step(world);
            frames++;
        }
        Click(world, PlayButton(world, survival));

        Assert.True(frames <= MaxLoadFrames, $"the menu came {frames} frames after the close click");
        // The cover was drawn at least once with its bar part way.
        Assert.Contains(shown, fill => fill > 0f && fill < 1f);
        Assert.True(world.Battle().IsPlay, "Play did not take the first click on the menu");
    }

    static GameObject PlayButton(World world, bool survival) => (survival ? world.Menu().ExistencePlay : world.Menu().Play)!;

    // Down in one frame, up in the next: the click happens on the release, in the second frame.
    static void Click(World world, GameObject button)
    {
        var centre = world.Ui.ScreenRect(button.GetComponent<RectTransform>()!).Center;
        world.Input.SetPointer(centre, true);
        Step(world);
        world.Input.SetPointer(centre, false);
        Step(world);
    }

    static void Step(World world)
    {
        world.Step(1f / 60f);
        world.Input.EndFrame();
    }
}
