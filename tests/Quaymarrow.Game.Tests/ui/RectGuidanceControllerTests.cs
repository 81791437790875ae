/*
 * Checks the geometry and motion of the guide's highlight window through the values written to its
 * mask material. _Center is measured from the middle of the canvas with y upwards, and the two
 * slider values are half the window's width and height. The stored NoviceGuide flag keeps the
 * guide from opening with the menu, so each test shows it itself and knows which frame is the
 * first. The constructor sets the target before that, as the window is measured from it.
 */
using System.Numerics;
using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class RectGuidanceControllerTests
{
    readonly World world;
    readonly RectTransform target;

    public RectGuidanceControllerTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        world.OpenMenu();
        // 200 x 80 canvas units centred 340 from the left and 610 from the top of the reference canvas.
        var canvas = UIManger._instance!.GameObject;
        // On the 1280 x 720 canvas this centre lies at 340 - 640 = -300 and 360 - 610 = -250 from
        // the middle.
        target = UiKit.Element(canvas, "Target", Vector2.Zero, new Vector2(340f, 610f), new Vector2(200f, 80f)).GetComponent<RectTransform>()!;
        Guide.target = target;
    }

    static GameObject GuideObj => UIManger._instance!.NoviceGuidePanel!;

    static NoviceGuide Guide => GuideObj.GetComponent<NoviceGuide>()!;

    static Material Mask => GuideObj.GetComponent<UIImage>()!.Material!;

    /// <summary>
    /// For the 200 x 80 target the settled values are 100 and 40.
    /// </summary>
    static Vector2 Slider => new(Mask.GetFloat("_SliderX"), Mask.GetFloat("_SliderY"));

    [Theory]
    [InlineData(1280f, 720f, -300f, -250f)] // the reference window
    [InlineData(1920f, 1080f, -300f, -250f)] // a bigger 16:9 window: the same canvas units
    [InlineData(1600f, 720f, -460f, -250f)] // a wider window: the canvas grows sideways
    public void The_window_ends_on_the_target_in_canvas_units(float width, float height, float cx, float cy)
    {
        world.Input.ScreenSize = new Vector2(width, height);
        GuideObj.SetActive(true);

        world.Frames(90);

        AssertSlider(100f, 40f);
        var center = Mask.GetVector("_Center");
        // At 1600 x 720 the canvas is 1600 units wide, so the centre is 340 - 800 = -460. At 1920
        // x 1080 it keeps its 1280 x 720 units and the centre does not change.
        Assert.Equal(cx, center.X, 3);
        Assert.Equal(cy, center.Y, 3);
        Assert.Equal(0f, center.Z);
        Assert.Equal(0f, center.W);
    }

    [Theory]
    // Frames of 1/60 s; reference values of the critically damped step with smooth time 0.1 s,
    // starting from the canvas corners' farthest distances (1120.58 and 946.41) from the centre.
    [InlineData(1, 1075.206f, 906.116f)]
    [InlineData(2, 973.609f, 815.883f)]
    [InlineData(3, 851.292f, 707.249f)]
    [InlineData(5, 614.480f, 496.928f)]
    [InlineData(10, 258.043f, 180.363f)]
    [InlineData(20, 109.992f, 48.874f)]
    [InlineData(30, 100.512f, 40.455f)]
    public void The_window_closes_in_by_the_spring_step(int frames, float x, float y)
    {
        // From the centre (-300, -250), the corner (640, 360) is sqrt(940² + 610²) = 1120.58 away
        // and the corner (640, -360) is sqrt(940² + 110²) = 946.41. The frame that first shows the
        // panel already takes a step, from 1120.58 to 1075.206.
        GuideObj.SetActive(true);

        world.Frames(frames);

        Assert.Equal(x, Slider.X, 1);
        Assert.Equal(y, Slider.Y, 1);
    }

    [Fact]
    public void The_window_starts_beyond_every_canvas_edge_and_never_passes_the_target()
    {
        GuideObj.SetActive(true);
        world.Frames();
        var window = Guide.WindowRect();
        // After one step the half sizes are about 1075 and 906, so the window runs from about -735
        // to 1415 across and from -296 to 1516 down.
        Assert.True(window.X < 0f && window.Y < 0f && window.X + window.Width > 1280f && window.Y + window.Height > 720f, window.ToString());

        var last = Slider;
        for (int i = 0; i < 60; i++)
        {
            world.Frames();
            // Equal values are allowed, because the window stops moving once it has settled.
            Assert.True(Slider.X <= last.X && Slider.Y <= last.Y, "it only closes in");
            Assert.True(Slider.X >= 100f && Slider.Y >= 40f, "it stops on the target");
            last = Slider;
        }
    }

    [Fact]
    public void Once_settled_the_material_is_no_longer_written_and_a_later_showing_does_not_animate()
    {
        GuideObj.SetActive(true);
        world.Frames(120);
        // 7 is a marker: a controller still writing to the material would replace it within the
        // next three frames.
        Mask.SetFloat("_SliderX", 7f);
        world.Frames(3);
        Assert.Equal(7f, Mask.GetFloat("_SliderX"));

        // The settled value goes back in, so the last check does not trip over the marker.
        Mask.SetFloat("_SliderX", 100f);
        var reached = Guide.Guidance!.CurrentOffset;
        GuideObj.SetActive(false);
        world.Frames(10);
        GuideObj.SetActive(true);
        world.Frames();

        // One frame after the second showing the offset is exactly the old one, so the spring did
        // not start again.
        Assert.Equal(reached, Guide.Guidance.CurrentOffset);
        AssertSlider(100f, 40f);
    }

    [Fact]
    public void A_resized_window_moves_the_window_with_the_target_and_keeps_its_size()
    {
        // Anchored to the bottom centre, like the menu's cards: a taller window moves it in canvas units.
        target.AnchorMin = target.AnchorMax = new Vector2(0.5f, 1f);
        // On a canvas 720 high this is 640 - 300 = 340 across and 720 - 110 = 610 down, the same
        // place as in the constructor.
        target.AnchoredPosition = new Vector2(-300f, -110f);
        GuideObj.SetActive(true);
        world.Frames(90);
        Assert.Equal(-250f, Mask.GetVector("_Center").Y, 3);

        world.Input.ScreenSize = new Vector2(1280f, 1000f); // a canvas of 1280 x 1000 units
        world.Frames(2);

        Assert.Equal(-300f, Mask.GetVector("_Center").X, 3);
        // On a canvas 1000 high the target lies 1000 - 110 = 890 from the top and the middle is at
        // 500, which gives -390.
        Assert.Equal(500f - 890f, Mask.GetVector("_Center").Y, 3);
        AssertSlider(100f, 40f);
    }

    [Fact]
    public void A_new_target_is_measured_and_closed_in_on_afresh()
    {
        GuideObj.SetActive(true);
        world.Frames(90);
        var other = UiKit.Element(UIManger._instance!.GameObject, "Other", Vector2.Zero, new Vector2(1000f, 100f), new Vector2(300f, 120f));

        // Assigning the target is enough to start over; the panel stays active throughout.
        Guide.target = other.GetComponent<RectTransform>();
        world.Frames();
        Assert.True(Slider.X > 640f && Slider.Y > 360f, "it opens beyond the edges again");

        world.Frames(90);
        AssertSlider(150f, 60f);
        // The new centre is 1000 - 640 = 360 across and 360 - 100 = 260 up.
        Assert.Equal(new Vector4(360f, 260f, 0f, 0f), Mask.GetVector("_Center"));
    }

    // The spring only nears its goal; it stops once a step is below a millionth of the value.
    static void AssertSlider(float x, float y)
    {
        Assert.Equal(x, Slider.X, 2);
        Assert.Equal(y, Slider.Y, 2);
    }
}
