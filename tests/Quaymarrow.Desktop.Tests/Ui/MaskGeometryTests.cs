using System.Numerics;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Desktop.Tests.Ui;

public class MaskGeometryTests
{
    static readonly UiRect screen = new(0f, 0f, 1280f, 720f);

    [Theory]
    // centre (canvas-local, y up), half extents, canvas scale, screen -> expected window in pixels
    [InlineData(0f, 0f, 100f, 40f, 1f, 1280f, 720f, 540f, 320f, 200f, 80f)] // the middle
    [InlineData(-300f, -250f, 100f, 40f, 1f, 1280f, 720f, 240f, 570f, 200f, 80f)] // low left: y up becomes y down
    [InlineData(-300f, -250f, 100f, 40f, 1.5f, 1920f, 1080f, 360f, 855f, 300f, 120f)] // a bigger window scales it
    public void The_window_is_placed_in_window_pixels(float cx, float cy, float hx, float hy, float scale, float w, float h,
        float x, float y, float width, float height)
    {
        var window = MaskGeometry.Window(new Vector2(w, h), scale, new Vector2(cx, cy), new Vector2(hx, hy));

        Assert.Equal(new UiRect(x, y, width, height), window);
    }

    [Fact]
    public void The_dim_covers_everything_but_the_window_without_overlap()
    {
        var window = new UiRect(240f, 570f, 200f, 80f);
        Span<UiRect> dim = stackalloc UiRect[4];

        int n = MaskGeometry.Dim(screen, window, dim);

        Assert.Equal(4, n);
        float area = 0f;
        for (int i = 0; i < n; i++)
            area += dim[i].Width * dim[i].Height;
        Assert.Equal(1280f * 720f - 200f * 80f, area, 1);
        // Sample points: inside the window nothing dims, outside exactly one rectangle does.
        for (float px = 5f; px < 1280f; px += 37f)
        {
            for (float py = 5f; py < 720f; py += 29f)
            {
                int covering = 0;
                for (int i = 0; i < n; i++)
                    covering += dim[i].Contains(new Vector2(px, py)) ? 1 : 0;
                Assert.Equal(window.Contains(new Vector2(px, py)) ? 0 : 1, covering);
            }
        }
    }

    [Theory]
    [InlineData(-500f, -500f, 3000f, 3000f, 0)] // a window beyond every edge: no dim at all
    [InlineData(-100f, 300f, 400f, 100f, 3)] // over the left edge: no left band
    [InlineData(0f, 0f, 0f, 0f, 1)] // no window: one rectangle, the whole screen
    public void Windows_past_the_edges_leave_no_empty_rectangles(float x, float y, float width, float height, int count)
    {
        Span<UiRect> dim = stackalloc UiRect[4];

        int n = MaskGeometry.Dim(screen, new UiRect(x, y, width, height), dim);

        Assert.Equal(count, n);
        for (int i = 0; i < n; i++)
            Assert.True(dim[i].Width > 0f && dim[i].Height > 0f);
    }

    [Fact]
    public void Only_a_material_with_the_three_properties_is_a_mask()
    {
        var material = new Material("GuideMask", Runtime.Content.Color.Black);
        Assert.False(MaskGeometry.IsMask(material));

        material.SetVector("_Center", Vector4.Zero);
        material.SetFloat("_SliderX", 1f);
        Assert.False(MaskGeometry.IsMask(material));

        material.SetFloat("_SliderY", 1f);
        Assert.True(MaskGeometry.IsMask(material));
    }
}
