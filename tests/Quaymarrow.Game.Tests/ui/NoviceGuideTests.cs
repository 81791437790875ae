/*
 * Runs the first-time guide over the main menu in a simulated world, from its closing window to
 * the purchase it makes and the flag it stores. xUnit builds a new instance of the class for each
 * case, so each one starts from its own world with 300 gold and an opened menu. Tests that need
 * the window settled step 90 frames before they press, then read the result from PlayeData and the
 * panel's active state. GuideObj and Guide go through the static UIManger._instance, so they can
 * be used only after the constructor has built the world.
 */
using System.Numerics;
using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class NoviceGuideTests
{
    readonly World world;
    readonly GameObject menuButton;
    readonly List<string> menuClicks = new();

    public NoviceGuideTests()
    {
        // Fresh progress at level 2: the first menu opens with the guide over it.
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("Gold", 300)));
        world.OpenMenu();
        var menu = UIManger._instance!.MainPanel!;
        // Another button of the menu, away from the highlighted one.
        menuButton = UiKit.Element(menu, "Other", Vector2.Zero, new Vector2(700f, 300f), new Vector2(120f, 60f));
        UiKit.Image(menuButton, Color.White);
        // The listener records each click, which lets a test tell a press that reached the menu
        // from one the guide held back.
        menuButton.AddComponent<Button>().AddListener(() => menuClicks.Add("Other"));
    }

    /// <summary>
    /// Read again on each access, so after a level restart it gives the panel of the current
    /// UIManger instance.
    /// </summary>
    static GameObject GuideObj => UIManger._instance!.NoviceGuidePanel!;

    static NoviceGuide Guide => GuideObj.GetComponent<NoviceGuide>()!;

    [Fact]
    public void The_first_menu_shows_the_guide_and_its_window_closes_onto_the_target()
    {
        Assert.True(GuideObj.ActiveSelf);
        var goal = world.Ui.CanvasRect(Guide.target!);

        // 90 frames of 1/60 s make 1.5 s, long enough for the window to match the target to two
        // decimals.
        world.Frames(90);

        var window = Guide.WindowRect();
        Assert.Equal(goal.X, window.X, 2);
        Assert.Equal(goal.Y, window.Y, 2);
        Assert.Equal(goal.Width, window.Width, 2);
        Assert.Equal(goal.Height, window.Height, 2);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void The_hint_stays_clear_of_the_highlighted_button_and_of_every_price(float width, float height)
    {
        // The size is set before the frames run, so the canvas and the hint are laid out for this
        // window when they are measured.
        world.Input.ScreenSize = new Vector2(width, height);
        world.Frames(90);
        var menu = UIManger._instance!.MainPanel!.GetComponent<UIMainPanel>()!;
        var hint = world.Ui.CanvasRect(Guide.Hint!);
        var canvas = world.Ui.CanvasSize;

        Assert.True(hint.X >= 0f && hint.Y >= 0f && hint.X + hint.Width <= canvas.X && hint.Y + hint.Height <= canvas.Y, $"hint {hint} off the canvas");
        foreach (var button in new[] { menu.TeammateBut!, menu.AttackBut!, menu.HpBut! })
        {
            var r = world.Ui.CanvasRect(button.GetComponent<RectTransform>()!);
            // Two rectangles are apart when one ends at or before the start of the other on at
            // least one axis, so touching edges still pass.
            bool apart = hint.X >= r.X + r.Width || r.X >= hint.X + hint.Width || hint.Y >= r.Y + r.Height || r.Y >= hint.Y + hint.Height;
            Assert.True(apart, $"the hint {hint} covers {button.GameObject.Name} at {r}");
        }
    }

    [Fact]
    public void A_press_outside_the_window_is_blocked()
    {
        // The wait matters: until the window has closed in, this same button lies inside it and
        // the press would go through.
        world.Frames(90);

        world.Click(world.Centre(menuButton));

        Assert.Empty(menuClicks);
        Assert.True(GuideObj.ActiveSelf);
        Assert.Equal(0, PlayeData.GetNoviceGuide());
    }

    [Fact]
    public void A_press_inside_the_window_passes_through_to_the_menu()
    {
        // While the window is still wider than the screen, the same button lies inside it.
        world.Click(world.Centre(menuButton));

        Assert.Equal(["Other"], menuClicks);
        Assert.True(GuideObj.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // the stand-in where the squad-member card sits
    [InlineData(true)] // any other rectangle handed over, here near the top right
    public void Pressing_the_highlighted_button_buys_a_member_for_15_stores_1_and_hides_the_guide(bool otherTarget)
    {
        // The target is replaced before the frames run, so the window closes onto the new
        // rectangle. That rectangle has no Button of its own, so the purchase must come from the
        // guide.
        if (otherTarget)
            Guide.target = UiKit.Element(UIManger._instance!.MainPanel!, "Card", new Vector2(1f, 0f), new Vector2(-200f, 70f), new Vector2(220f, 100f)).GetComponent<RectTransform>();
        world.Frames(90);

        world.Click(world.ScreenRectCentre(Guide.target!));

        Assert.Equal(1, PlayeData.GetNoviceGuide());
        // The second member costs 15, so 300 gold becomes 285 and the character level goes from 1
        // to 2.
        Assert.Equal(285, PlayeData.GetGold());
        Assert.Equal(2, PlayeData.GetCharacterLevel());
        Assert.False(GuideObj.ActiveSelf);
        Assert.Empty(menuClicks);
        Assert.True(UIManger._instance!.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void With_too_little_gold_nothing_is_bought_but_the_guide_is_done()
    {
        // 300 - 290 leaves 10 gold, less than the 15 a member costs. The flag is stored and the
        // guide hidden all the same.
        PlayeData.deleteGold(290);
        world.Frames(90);

        world.Click(world.ScreenRectCentre(Guide.target!));

        Assert.Equal(1, PlayeData.GetNoviceGuide());
        Assert.Equal(10, PlayeData.GetGold());
        Assert.Equal(1, PlayeData.GetCharacterLevel());
        Assert.False(GuideObj.ActiveSelf);
    }

    [Fact]
    public void Enter_presses_the_guide_rather_than_Play()
    {
        world.Frames(90);

        // Play could take the same key, so IsPlay staying false proves that the guide got it
        // first.
        world.Confirm();

        Assert.Equal(1, PlayeData.GetNoviceGuide());
        Assert.False(GuideObj.ActiveSelf);
        Assert.False(world.Battle().IsPlay);
        Assert.True(UIManger._instance!.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void Once_done_the_guide_no_longer_comes_with_the_menu()
    {
        world.Frames(90);
        // Calling the handler directly stores the flag without a pointer press; the menu after the
        // restart then has to respect it.
        Guide.OnAddTeammate();

        LevelRestart.Run(UIManger._instance!.MainPanel!);
        world.OpenMenu();
        world.Frames(5);

        Assert.False(GuideObj.ActiveSelf);
    }

    [Fact]
    public void Until_done_the_guide_comes_back_with_the_next_menu_at_its_reached_size()
    {
        world.Frames(90);
        // Hiding the panel by hand leaves the stored flag at 0, so the guide does not count as
        // done.
        GuideObj.SetActive(false);

        LevelRestart.Run(UIManger._instance!.MainPanel!);
        world.OpenMenu();
        world.Frames();

        Assert.True(GuideObj.ActiveSelf);
        // A window closing in from the canvas edges would still be far too wide one frame after
        // the menu opens, so this match shows that the reached size was kept.
        Assert.Equal(world.Ui.CanvasRect(Guide.target!).Width, Guide.WindowRect().Width, 2);
    }
}

static class RectCentres
{
    /// <summary>
    /// Gives window pixels, which is what the pointer input takes, and not canvas units.
    /// </summary>
    public static Vector2 ScreenRectCentre(this World world, RectTransform rect) => world.Ui.ScreenRect(rect).Center;
}
