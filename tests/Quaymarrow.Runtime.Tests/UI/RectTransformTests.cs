using System.Numerics;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Runtime.Tests.UI;

public class RectTransformTests
{
    public static TheoryData<float, float, float[], float[]> Layouts => new()
    {
        // centred 100x100 on the reference window
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [590, 310, 100, 100] },
        // the same on a 1.5x window
        { 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [885, 465, 150, 150] },
        // square window: scale set by the width, centre stays the window's centre
        { 1000, 1000, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100], [460.9375f, 460.9375f, 78.125f, 78.125f] },
        // top-left corner, offset down and right
        { 1280, 720, [0, 0, 0, 0, 0, 0, 20, 30, 200, 80], [20, 30, 200, 80] },
        { 1920, 1080, [0, 0, 0, 0, 0, 0, 20, 30, 200, 80], [30, 45, 300, 120] },
        { 1000, 1000, [0, 0, 0, 0, 0, 0, 20, 30, 200, 80], [15.625f, 23.4375f, 156.25f, 62.5f] },
        // top-right corner, pivot at its own top right
        { 1280, 720, [1, 0, 1, 0, 1, 0, -20, 20, 100, 50], [1160, 20, 100, 50] },
        { 1920, 1080, [1, 0, 1, 0, 1, 0, -20, 20, 100, 50], [1740, 30, 150, 75] },
        { 1000, 1000, [1, 0, 1, 0, 1, 0, -20, 20, 100, 50], [906.25f, 15.625f, 78.125f, 39.0625f] },
        // bottom centre, raised 40 units: sticks to the bottom edge of a tall window
        { 1280, 720, [0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -40, 300, 120], [490, 560, 300, 120] },
        { 1920, 1080, [0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -40, 300, 120], [735, 840, 450, 180] },
        { 1000, 1000, [0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -40, 300, 120], [382.8125f, 875, 234.375f, 93.75f] },
        // stretched over everything
        { 1280, 720, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 1280, 720] },
        { 1000, 1000, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 1000, 1000] },
        // a top bar stretched across with 20-unit margins, 60 tall, 10 down
        { 1280, 720, [0, 0, 1, 0, 0.5f, 0, 0, 10, -40, 60], [20, 10, 1240, 60] },
        { 1920, 1080, [0, 0, 1, 0, 0.5f, 0, 0, 10, -40, 60], [30, 15, 1860, 90] },
        { 1000, 1000, [0, 0, 1, 0, 0.5f, 0, 0, 10, -40, 60], [15.625f, 7.8125f, 968.75f, 46.875f] },
        // stretched with a top-left pivot: the whole size change goes to the right and bottom edges
        { 1280, 720, [0, 0, 1, 1, 0, 0, 10, 0, -100, -100], [10, 0, 1180, 620] },
    };

    // rect: anchorMin xy, anchorMax xy, pivot xy, anchored position xy, size delta xy; expected: x y w h
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_lands_where_its_anchors_say_on_any_window(float width, float height, float[] rect, float[] expected)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.Canvas();
        var r = scene.Rect(canvas, "R", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        r.AnchorMin = new(rect[0], rect[1]);
        r.AnchorMax = new(rect[2], rect[3]);
        r.Pivot = new(rect[4], rect[5]);
        r.AnchoredPosition = new(rect[6], rect[7]);
        r.SizeDelta = new(rect[8], rect[9]);

        AssertRect(new UiRect(expected[0], expected[1], expected[2], expected[3]), scene.World.Ui.ScreenRect(r));
    }

    [Theory]
    // reference window: canvas units are pixels
    [InlineData(1280, 720, 1f, 1280, 720)]
    // wide window: the height fits, the canvas grows sideways
    [InlineData(2560, 720, 1f, 2560, 720)]
    // square window: the width fits, the canvas grows downwards
    [InlineData(1000, 1000, 0.78125f, 1280, 1280)]
    public void The_canvas_covers_the_window_at_a_uniform_scale(float width, float height, float scale, float canvasW, float canvasH)
    {
        var scene = new UiScene(width, height);
        Assert.Equal(scale, scene.World.Ui.CanvasScale, 4);
        Assert.Equal(new Vector2(canvasW, canvasH), scene.World.Ui.CanvasSize);
    }

    [Fact]
    public void A_child_follows_its_parent_and_an_object_without_a_rectangle_passes_it_through()
    {
        var scene = new UiScene(1920, 1080);
        var canvas = scene.Canvas();
        var panel = scene.Rect(canvas, "Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 200)); // 440..840 x 260..460
        var group = new GameObject(scene.World, "Group");
        group.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var child = scene.Rect(group.Transform, "Child", new(1, 1), new(-10, -10), new(50, 20));

        // in canvas units the child sits at 840-10-50, 460-10-20; pixels are 1.5 times that
        AssertRect(new UiRect(780 * 1.5f, 430 * 1.5f, 75, 30), scene.World.Ui.ScreenRect(child));
        AssertRect(new UiRect(780, 430, 50, 20), scene.World.Ui.CanvasRect(child));
    }

    [Fact]
    public void Scale_shrinks_a_rectangle_and_its_children_around_its_pivot()
    {
        var scene = new UiScene();
        var canvas = scene.Canvas();
        var panel = scene.Rect(canvas, "Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var child = scene.Rect(panel, "Child", Vector2.Zero, new(40, 20), new(100, 50));
        panel.Scale = 0.5f;

        AssertRect(new UiRect(540, 310, 200, 100), scene.World.Ui.ScreenRect(panel));
        // unscaled at 480,280; halved towards the panel centre 640,360
        AssertRect(new UiRect(560, 320, 50, 25), scene.World.Ui.ScreenRect(child));
    }

    public static TheoryData<float, float[]> MinimumLayouts => new()
    {
        // interface size; expected pixels of a 200x100 button 40 units in from the bottom right corner
        // at and under the reference size the panel has room: the interface size scales it as it is
        { 1f, [1040, 580, 200, 100] },
        { 0.75f, [1100, 615, 150, 75] },
        // larger: the panel lays out on the reference canvas and shrinks into the window, as at 100 %
        { 1.25f, [1040, 580, 200, 100] },
        { 1.5f, [1040, 580, 200, 100] },
    };

    [Theory]
    [MemberData(nameof(MinimumLayouts))]
    public void A_screen_with_a_minimum_layout_size_keeps_its_layout_inside_the_window_at_any_interface_size(float interfaceScale, float[] expected)
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        scene.World.Ui.InterfaceScale = interfaceScale;
        var canvas = scene.Canvas();
        var panel = scene.Rect(canvas, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.StretchToParent();
        panel.MinLayoutSize = Canvas.ReferenceSize;
        var button = scene.Button(panel, "Corner", 0, 0, 200, 100, clicks);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-40f, -40f);

        var drawn = scene.World.Ui.ScreenRect(rect);
        AssertRect(new UiRect(expected[0], expected[1], expected[2], expected[3]), drawn);
        AssertRect(new UiRect(0, 0, 1280, 720), scene.World.Ui.ScreenRect(panel));
        // The pointer finds the button where it is drawn.
        scene.Click(drawn.Center.X, drawn.Center.Y);
        Assert.Equal(["Corner"], clicks);
    }

    [Fact]
    public void Canvas_local_points_are_centred_with_y_up()
    {
        var scene = new UiScene(1920, 1080);
        var ui = scene.World.Ui;
        Assert.Equal(Vector2.Zero, ui.ScreenToCanvasLocal(new(960, 540)));
        Assert.Equal(new Vector2(-640, 360), ui.ScreenToCanvasLocal(Vector2.Zero));
        Assert.Equal(new Vector2(300, 150), ui.CanvasLocalToScreen(ui.ScreenToCanvasLocal(new(300, 150))));
    }

    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
