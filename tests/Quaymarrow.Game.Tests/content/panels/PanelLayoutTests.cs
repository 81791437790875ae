/*
 * Compares the screen rectangles of the gold badge and the corner button across panels, in windows
 * of several shapes. Boot must run first, since it sets the window size and steps the frame after
 * which UIManger._instance can be read. Badge and Rect then turn a panel's piece into a screen
 * rectangle. The main panel is the yardstick for the others, and one test pins its own place in
 * numbers.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Content.Panels;

/// <summary>The pieces every screen shares sit in one place, whatever the window's shape.</summary>
public class PanelLayoutTests
{
    public static TheoryData<float, float> Windows => new()
    {
        { 1280f, 720f }, // the reference canvas
        { 1920f, 1080f },
        { 2560f, 1080f }, // wider than the reference: the canvas grows sideways
        { 1024f, 768f }, // taller
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_gold_badge_covers_the_menus_exactly(float width, float height)
    {
        var world = Boot(width, height);
        var panels = UIManger._instance!;
        // The menu's badge is measured afresh for each window, so the test holds the panels to
        // each other and not to fixed coordinates.
        var menu = Badge(world, panels.MainPanel!.GetComponent<UIMainPanel>()!.GoldNum);

        Assert.Equal(menu, Badge(world, panels.SetPanel!.GetComponent<SetPanel>()!.GoldNum));
        Assert.Equal(menu, Badge(world, panels.BattlePanel!.GetComponent<BattlePanel>()!.GoldNum));
        Assert.Equal(menu, Badge(world, panels.BossPanel!.GetComponent<BossPanel>()!.GoldTxt));
        Assert.Equal(menu, Badge(world, panels.ExistencePanel!.GetComponent<ExistencePanel>()!.GoldTxt));
        Assert.Equal(menu, Badge(world, panels.RewardLevelPanel!.GetComponent<RewardLevelPanel>()!.GoldTxt));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_corner_button_sits_where_the_menus_settings_button_sits(float width, float height)
    {
        var world = Boot(width, height);
        var panels = UIManger._instance!;
        var settings = Rect(world, panels.MainPanel!, "SetBut");

        // The buttons have different names but must share one rectangle, compared without
        // tolerance: a shift of one unit in a single panel fails.
        Assert.Equal(settings, Rect(world, panels.BattlePanel!, "Return"));
        Assert.Equal(settings, Rect(world, panels.BossPanel!, "Return"));
        Assert.Equal(settings, Rect(world, panels.RewardLevelPanel!, "Return"));
        Assert.Equal(settings, Rect(world, panels.ExistencePanel!, "Suspend"));
        // The key under it too.
        var hint = Rect(world, panels.BattlePanel!, "ReturnHint");
        Assert.Equal(hint, Rect(world, panels.BossPanel!, "ReturnHint"));
        Assert.Equal(hint, Rect(world, panels.RewardLevelPanel!, "ReturnHint"));
        Assert.Equal(hint, Rect(world, panels.ExistencePanel!, "SuspendHint"));
        // Y grows downwards. In the reference window the button runs from 12 to 88, so the hint
        // must start at 88 or lower on the screen.
        Assert.True(hint.Y >= settings.Y + settings.Height, "the key's name sits under the button");
    }

    [Fact]
    public void The_badge_sits_in_the_top_left_corner_and_the_button_in_the_top_right()
    {
        var world = Boot(1280f, 720f);
        var panels = UIManger._instance!;
        var badge = Badge(world, panels.MainPanel!.GetComponent<UIMainPanel>()!.GoldNum);
        var button = Rect(world, panels.MainPanel!, "SetBut");

        // The window equals the reference canvas here, so these are canvas units. The badge ends
        // at x 240, and the button ends at 1182 + 76 = 1258, which leaves 22 to the right edge.
        Assert.Equal(new UiRect(20f, 15f, 220f, 58f), badge);
        Assert.Equal(new UiRect(1182f, 12f, 76f, 76f), button);
    }

    static World Boot(float width, float height)
    {
        var world = TestWorld.Create(level: 2);
        // Set before the frame runs, so the first step already sees the window under test.
        world.Input.ScreenSize = new Vector2(width, height);
        world.StepFrames(1); // the registry takes its place on the first frame
        return world;
    }

    // The pill the number sits on.
    static UiRect Badge(World world, UIText? number) =>
        world.Ui.ScreenRect(number!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!);

    /// <summary>
    /// Finds a piece by its object name, so renaming a button or hint in a panel means changing the
    /// tests as well.
    /// </summary>
    static UiRect Rect(World world, GameObject panel, string name) =>
        world.Ui.ScreenRect(panel.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!);
}
