/*
 * Checks which interface elements reach the draw list, in what order, and with what rectangle,
 * scale and alpha. Each test builds its own UiScene, arranges canvases and elements in it, then
 * rebuilds the list and compares object names, a later name being drawn over an earlier one. The
 * last test instead loops over input and list building and expects no allocation.
 */
using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Runtime.Tests.UI;

public class UiSystemDrawListTests
{
    /// <summary>
    /// Rebuilds the list on each call, so a change of order, activity or parent made just before it
    /// shows up without stepping the world.
    /// </summary>
    static List<string> Names(UiScene scene)
    {
        var names = new List<string>();
        foreach (var item in scene.World.Ui.BuildDrawList())
            names.Add(item.Object.Name);
        return names;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_scene_order_and_trees_parents_first()
    {
        var scene = new UiScene();
        var holder = new GameObject(scene.World, "Holder"); // a root before the canvases below
        var front = scene.Canvas("Front", sortingOrder: 5);
        scene.Image(front, "F1", 0, 0, 10, 10);
        var back = scene.Canvas("Back");
        var panel = scene.Image(back, "Panel", 0, 0, 100, 100);
        scene.Image(panel, "Child1", 0, 0, 10, 10);
        scene.Image(panel, "Child2", 0, 0, 10, 10);
        scene.Image(back, "Sibling", 0, 0, 10, 10);
        // created last, but parented under the first root: earlier in scene order than Back
        var early = scene.Canvas("Early", parent: holder.Transform);
        scene.Image(early, "E1", 0, 0, 10, 10);

        Assert.Equal(["E1", "Panel", "Child1", "Child2", "Sibling", "F1"], Names(scene));

        // Child 0 is Child1, so the panel's children swap. Back then rises from order 0 to 9 and
        // passes Front's 5, while Early stays first at 0.
        panel.Transform.GetChild(0).SetAsLastSibling();
        back.SortingOrder = 9;
        Assert.Equal(["E1", "F1", "Panel", "Child2", "Child1", "Sibling"], Names(scene));
    }

    [Fact]
    public void A_higher_sorting_layer_beats_any_sorting_order()
    {
        var scene = new UiScene();
        var top = scene.Canvas("Top");
        // The layer is compared before the order: Top has layer 1 and order 0, yet it is drawn
        // after Other with layer 0 and order 100.
        top.SortingLayer = 1;
        scene.Image(top, "T", 0, 0, 10, 10);
        var other = scene.Canvas("Other", sortingOrder: 100);
        scene.Image(other, "O", 0, 0, 10, 10);

        Assert.Equal(["O", "T"], Names(scene));
    }

    [Fact]
    public void Only_active_enabled_elements_are_listed()
    {
        var scene = new UiScene();
        var canvas = scene.Canvas();
        var hidden = scene.Image(canvas, "Hidden", 0, 0, 10, 10);
        scene.Image(hidden, "UnderHidden", 0, 0, 10, 10);
        // Switching off the object also takes out UnderHidden, although that child is active
        // itself.
        hidden.GameObject.SetActive(false);
        scene.Image(canvas, "Disabled", 0, 0, 10, 10).Enabled = false;
        // An object with only a rectangle gets no item of its own, but its children are still
        // visited.
        var bare = scene.Rect(canvas, "Bare", Vector2.Zero, Vector2.Zero, new(50, 50)); // no image, text or button
        scene.Image(bare, "UnderBare", 0, 0, 10, 10);
        var label = scene.Rect(canvas, "Label", Vector2.Zero, Vector2.Zero, new(50, 50)).GameObject.AddComponent<UIText>();
        var offCanvas = scene.Canvas("Off");
        scene.Image(offCanvas, "OnOffCanvas", 0, 0, 10, 10);
        offCanvas.Enabled = false;

        Assert.Equal(["UnderBare", "Label"], Names(scene));
        // DrawList holds what the Names call above has just built, so index 1 is Label only after
        // that call.
        var item = scene.World.Ui.DrawList[1];
        Assert.Same(label, item.Text);
        Assert.Null(item.Image);
        Assert.False(item.RaycastTarget); // a text alone lets the pointer through
    }

    [Fact]
    public void A_destroyed_canvas_leaves_the_list()
    {
        var scene = new UiScene();
        var canvas = scene.Canvas();
        scene.Image(canvas, "I", 0, 0, 10, 10);
        scene.World.Destroy(canvas.GameObject);
        // Destruction waits for the end of the frame, so a step must run before the canvas can be
        // gone.
        scene.Step();

        Assert.Empty(Names(scene));
        Assert.Empty(scene.World.Ui.Canvases);
    }

    [Fact]
    public void Items_carry_screen_rect_pixel_scale_and_group_alpha()
    {
        var scene = new UiScene(1920, 1080);
        var canvas = scene.Canvas();
        var panel = scene.Image(canvas, "Panel", 100, 100, 400, 200);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.Image(panel, "Inner", 0, 0, 100, 100);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The window is 1.5 times the reference size, so Inner's own scale of 2 gives 3 pixels per
        // unit. Its alpha is multiplied with the panel's: 0.5 * 0.5 = 0.25.
        inner.GetComponent<RectTransform>()!.Scale = 2f;

        var items = scene.World.Ui.BuildDrawList();

        Assert.Equal(0.5f, items[0].Alpha);
        Assert.Equal(1.5f, items[0].Scale);
        RectTransformTests.AssertRect(new UiRect(150, 150, 600, 300), items[0].Rect);
        Assert.Equal(0.25f, items[1].Alpha);
        Assert.Equal(3f, items[1].Scale); // font sizes and rounding scale with it
    }

    [Fact]
    public void Building_the_list_and_routing_the_pointer_allocate_nothing_once_warm()
    {
        var scene = new UiScene();
        var back = scene.Canvas("Back");
        var front = scene.Canvas("Front", sortingOrder: 1);
        for (int i = 0; i < 20; i++)
        {
            var panel = scene.Image(i % 2 == 0 ? back : front, "Panel" + i, i * 10, 0, 50, 50);
            scene.Button(panel, "Button" + i, 0, 0, 20, 20).Hotkey = ButtonHotkey.Confirm;
            panel.GameObject.AddComponent<UIText>();
        }
        var ui = scene.World.Ui;
        scene.Input.Pointer = new(15, 15);
        // Runs the input path once before measuring, so that first-use work is not counted.
        ui.ProcessInput();

        long bytes = AllocationProbe.Smallest(() =>
        {
            for (int frame = 0; frame < 100; frame++)
            {
                // The pointer moves between x 15 and 21, which stays on Button1 of the front
                // canvas (10 to 30), and is up on every third frame, so presses and releases keep
                // being routed.
                scene.Input.SetPointer(new(15 + frame % 7, 15), down: frame % 3 != 0);
                scene.Input.Confirm = frame % 10 == 0;
                ui.ProcessInput();
                ui.BuildDrawList();
                scene.Input.EndFrame();
            }
        });

        Assert.Equal(0, bytes);
    }
}
