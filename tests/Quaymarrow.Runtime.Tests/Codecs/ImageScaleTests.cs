using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Tests.Codecs;

public class ImageScaleTests
{
    [Theory]
    // Already inside the box: unchanged, never grown.
    [InlineData(300, 200, 1600, 900, 300, 200)]
    // Wider than the box: the width decides.
    [InlineData(4096, 1024, 1600, 900, 1600, 400)]
    // A square into a wide box: the height decides.
    [InlineData(4096, 4096, 1600, 900, 900, 900)]
    // A sliver keeps at least one pixel.
    [InlineData(8000, 1, 100, 100, 100, 1)]
    public void A_picture_shrinks_to_fit_its_box_keeping_its_shape(int width, int height, int boxWidth, int boxHeight, int toWidth, int toHeight) =>
        Assert.Equal((toWidth, toHeight), ImageScale.Fit(width, height, boxWidth, boxHeight));

    [Fact]
    public void A_shrunk_pixel_is_the_average_of_the_opaque_pixels_under_it()
    {
        // 2x2 into 1x1: red, blue, and two transparent pixels whose colour must not leak in.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 255, 0, 255, 0, 0, 0, 255, 0, 0];

        var small = ImageScale.Fit(new Image(2, 2, rgba), 1, 1);

        Assert.Equal((1, 1), (small.Width, small.Height));
        Assert.Equal([128, 0, 128, 128], small.Rgba);
    }

    [Fact]
    public void A_large_picture_is_averaged_block_by_block()
    {
        // 4x2, left half white, right half black, into 2x1.
        var rgba = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
            {
                byte v = x < 2 ? (byte)255 : (byte)0;
                rgba.AsSpan((y * 4 + x) * 4, 4).Fill(v);
                rgba[(y * 4 + x) * 4 + 3] = 255;
            }

        var small = ImageScale.Fit(new Image(4, 2, rgba), 2, 2);

        Assert.Equal((2, 1), (small.Width, small.Height));
        Assert.Equal([255, 255, 255, 255, 0, 0, 0, 255], small.Rgba);
    }

    [Theory]
    // Grey: each sample is red, green and blue at once; fully opaque.
    [InlineData(1, new byte[] { 100, 200 }, new byte[] { 150, 150, 150, 255 })]
    // Grey with alpha: the transparent sample does not darken the result.
    [InlineData(2, new byte[] { 100, 255, 0, 0 }, new byte[] { 100, 100, 100, 128 })]
    // RGB: opaque.
    [InlineData(3, new byte[] { 255, 0, 0, 0, 0, 255 }, new byte[] { 128, 0, 128, 255 })]
    public void Pictures_of_fewer_bytes_a_pixel_shrink_to_rgba(int components, byte[] pixels, byte[] expected) =>
        Assert.Equal(expected, ImageScale.Shrink(pixels, components, 2, 1, 1, 1));
}
