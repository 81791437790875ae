/*
 * Checks how the interface system picks what lies under the pointer and turns presses, releases
 * and hotkeys into clicks, button states, capture and press messages. Each test builds a fresh
 * UiScene, places elements by x, y, width and height, then drives it with Press, Drag and Release,
 * with Click, or with input flags followed by Step. Buttons add their name to a shared list when
 * clicked, so one comparison of that list checks who was clicked, how often and in what order.
 * Creation order is part of each setup: among siblings, and among canvases of equal order, the
 * later one lies on top.
 */
using Quaymarrow.Runtime.UI;
namespace Quaymarrow.Runtime.Tests.UI;

public class UiSystemPointerTests
{
    [Theory]
    // same order: the canvas later in the scene is on top
    [InlineData(0, 0, "B")]
    // a higher order wins whatever the scene order
    [InlineData(5, 0, "A")]
    [InlineData(-1, 0, "B")]
    [InlineData(0, 3, "B")]
    public void A_click_goes_to_the_button_on_the_topmost_canvas(int orderA, int orderB, string expected)
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        // A covers x 100 to 300 and y 100 to 200, and B covers x 150 to 350 and y 120 to 220, so
        // they overlap without either hiding the other.
        scene.Button(scene.Canvas("CanvasA", orderA), "A", 100, 100, 200, 100, clicks);
        scene.Button(scene.Canvas("CanvasB", orderB), "B", 150, 120, 200, 100, clicks);

        scene.Click(200, 150); // inside both
        scene.Click(120, 110); // inside A only
        scene.Click(340, 210); // inside B only

        // Only the first click depends on the sorting orders. The other two show that the lower
        // canvas still gets clicks wherever the upper one has nothing.
        Assert.Equal([expected, "A", "B"], clicks);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_on_top()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var canvas = scene.Canvas();
        var first = scene.Button(canvas, "First", 0, 0, 300, 300, clicks);
        // Inner is a child of First and covers 0 to 100, while Second covers 200 to 500. So (50,
        // 50) tests child over parent, (250, 250) tests later sibling over earlier, and (150, 150)
        // hits First alone.
        scene.Button(first, "Inner", 0, 0, 100, 100, clicks);
        scene.Button(canvas, "Second", 200, 200, 300, 300, clicks);

        scene.Click(50, 50);
        scene.Click(250, 250);
        scene.Click(150, 150);

        Assert.Equal(["Inner", "Second", "First"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_blocks_the_pointer_but_never_clicks()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var canvas = scene.Canvas();
        var under = scene.Button(canvas, "Under", 0, 0, 200, 200, clicks);
        var greyed = scene.Button(canvas, "Greyed", 0, 0, 100, 100, clicks);
        greyed.Interactable = false;

        // Press and Release are separate here so that the state can be read while the pointer is
        // down. Greyed takes the hit, which captures the pointer, yet neither it nor the button
        // below shows as pressed or hovered.
        scene.Press(50, 50);
        Assert.True(scene.World.Ui.PointerCaptured);
        Assert.False(greyed.Pressed || greyed.Hovered || under.Pressed || under.Hovered);
        scene.Release(50, 50);
        // Under reaches to 200 and Greyed only to 100, so this point proves that Under works where
        // it is not covered.
        scene.Click(150, 150);

        Assert.Equal(["Under"], clicks);
    }

    [Theory]
    // pressed on A, let go on B
    [InlineData(50, 50, 250, 50)]
    // pressed on A, let go on empty screen
    [InlineData(50, 50, 600, 600)]
    // pressed on empty screen, let go on A
    [InlineData(600, 600, 50, 50)]
    public void Pressing_and_releasing_on_different_places_clicks_nothing(float pressX, float pressY, float releaseX, float releaseY)
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var canvas = scene.Canvas();
        scene.Button(canvas, "A", 0, 0, 100, 100, clicks);
        scene.Button(canvas, "B", 200, 0, 100, 100, clicks);

        scene.Press(pressX, pressY);
        // The pointer is moved while still down, so the release happens at the new place after a
        // real drag and not as a jump.
        scene.Drag(releaseX, releaseY);
        scene.Release(releaseX, releaseY);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressed_follows_the_pointer_on_and_off_the_button_and_a_return_still_clicks()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var button = scene.Button(scene.Canvas(), "A", 0, 0, 100, 100, clicks);

        scene.Press(50, 50);
        Assert.True(button.Pressed && button.Hovered);
        scene.Drag(300, 300);
        // Leaving the button clears Pressed but does not end the press: the button is still the
        // one held, which is why coming back to (60, 60) sets Pressed again and the release
        // clicks.
        Assert.False(button.Pressed || button.Hovered);
        scene.Drag(60, 60);
        Assert.True(button.Pressed);
        scene.Release(60, 60);

        Assert.False(button.Pressed);
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click_on_release()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var button = scene.Button(scene.Canvas(), "A", 0, 0, 100, 100, clicks);

        scene.Press(50, 50);
        button.GameObject.SetActive(false);
        // The Drag to the same point sits between hiding and showing so that the pointer is
        // handled while the button is inactive. Without it the button would be back before the
        // system had a chance to drop the press.
        scene.Drag(50, 50);
        button.GameObject.SetActive(true);
        scene.Release(50, 50);

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_clicks_the_button()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var button = scene.Button(scene.Canvas(), "Play", 0, 0, 200, 100, clicks);
        // The icon covers 10 to 50 within the button and is what the click at (20, 20) meets
        // first. It has no click of its own, so the click must pass up to the button above it in
        // the hierarchy.
        scene.Image(button, "Icon", 10, 10, 40, 40);

        scene.Click(20, 20);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Pass_through_images_and_groups_let_the_pointer_reach_what_is_below()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var canvas = scene.Canvas();
        scene.Button(canvas, "Below", 0, 0, 400, 400, clicks);
        scene.Image(canvas, "Glass", 0, 0, 400, 400, raycast: false);
        var faded = scene.Image(canvas, "Faded", 0, 0, 200, 200);
        faded.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        scene.Button(faded, "Ghost", 0, 0, 100, 100, clicks);

        // The point lies inside all four elements. Glass is skipped by its own raycast flag, and
        // Ghost, although a button, is skipped because its parent's group lets rays through, which
        // leaves Below.
        scene.Click(50, 50);

        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void A_press_tells_every_handler_from_the_hit_element_up_to_its_canvas()
    {
        var scene = new UiScene();
        var journal = new List<string>();
        // The canvas hangs under this object, so its recorder would be told if the walk up the
        // parents went past the canvas.
        var outside = new GameObject(scene.World, "Outside");
        outside.AddComponent(new PressRecorder { Journal = journal });
        var canvas = scene.Canvas(parent: outside.Transform);
        canvas.GameObject.AddComponent(new PressRecorder { Journal = journal });
        var panel = scene.Rect(canvas, "Panel", new(0.5f, 0.5f), default, new(1280, 720)); // no image of its own
        panel.GameObject.AddComponent(new PressRecorder { Journal = journal });
        var overlay = scene.Image(panel, "Overlay", 0, 0, 1280, 720);
        overlay.GameObject.AddComponent(new PressRecorder { Journal = journal });
        // A second, disabled recorder on the same object: were it told too, "Overlay" would appear
        // twice in the journal.
        overlay.GameObject.AddComponent(new PressRecorder { Journal = journal }).Enabled = false;
        // Sibling also contains the pressed point and comes after the panel, but it takes no
        // raycasts and is no ancestor of the overlay, so its recorder must stay silent.
        var sibling = scene.Image(canvas, "Sibling", 0, 0, 10, 10, raycast: false);
        sibling.GameObject.AddComponent(new PressRecorder { Journal = journal });

        scene.Press(5, 5);
        scene.Drag(6, 6); // holding is not another press
        scene.Release(6, 6);

        Assert.Equal(["Overlay", "Panel", "Canvas"], journal);
    }

    [Fact]
    public void The_pointer_is_captured_for_a_press_that_began_on_the_interface()
    {
        var scene = new UiScene();
        scene.Button(scene.Canvas(), "A", 0, 0, 100, 100);
        var ui = scene.World.Ui;

        scene.Press(50, 50);
        scene.Drag(500, 500); // dragging off keeps the capture
        Assert.True(ui.PointerCaptured);
        scene.Release(500, 500);
        // Capture is checked one frame after the release, not straight after it.
        scene.Step();
        Assert.False(ui.PointerCaptured);

        scene.Press(500, 500);
        scene.Drag(50, 50); // a game-view press dragged over a button stays the game's
        Assert.False(ui.PointerCaptured);
    }

    [Fact]
    public void Confirm_clicks_the_topmost_reachable_default_button()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var menu = scene.Canvas("Menu");
        scene.Button(menu, "Play", 500, 500, 200, 100, clicks).Hotkey = ButtonHotkey.Confirm;
        scene.Button(menu, "Pause", 1200, 0, 80, 80, clicks).Hotkey = ButtonHotkey.Back;
        var greyed = scene.Button(menu, "Greyed", 0, 0, 80, 80, clicks);
        // Greyed shares the Confirm key and lies above Play in sibling order, so Play is clicked
        // only if buttons that are not interactable are passed over.
        greyed.Hotkey = ButtonHotkey.Confirm;
        greyed.Interactable = false;

        scene.Input.Confirm = true;
        scene.Step();
        scene.Input.Back = true;
        scene.Step();
        Assert.Equal(["Play", "Pause"], clicks);

        // a settings card over the menu: its own default button wins, the covered one is out of reach
        var settings = scene.Canvas("Settings", sortingOrder: 1);
        // The card covers x 400 to 800 and y 400 to 700, which hides Play (500 to 700 by 500 to
        // 600) entirely. Pause at x 1200 stays uncovered, so Back has two candidates and must take
        // Close on the higher canvas.
        var card = scene.Image(settings, "Card", 400, 400, 400, 300);
        scene.Button(card, "Close", 10, 10, 80, 40, clicks).Hotkey = ButtonHotkey.Back;
        // The mouse in use hides the focus ring: the keys do what their hints say (see UiFocusTests for the ring).
        scene.PointerFrame(new System.Numerics.Vector2(20, 700), down: false);
        scene.Input.Confirm = true;
        scene.Step();
        scene.Input.Back = true;
        scene.Step();
        // The second Confirm adds nothing: Play is covered and the settings canvas has no Confirm
        // button of its own.
        Assert.Equal(["Play", "Pause", "Close"], clicks);
    }
}
