/*
 * Checks the image codec by encoding pictures and decoding them again, and by feeding it bytes it
 * must turn down. PNG is lossless and is compared byte for byte, while JPEG is compared within a
 * tolerance. Undecodable bytes give null, but encoding an image with the wrong number of pixel
 * bytes throws.
 */
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
using StbImageWriteSharp;

namespace Quaymarrow.Runtime.Tests.Codecs;

public class ImageCodecTests
{
    static Image Gradient(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int at = (y * width + x) * 4;
                // Red changes along a row and green from row to row, so swapped axes or flipped
                // rows would show. At 5x3 the values stay in range, with red up to 160 and alpha
                // down to 175. Larger pictures wrap in the byte casts.
                rgba[at] = (byte)(x * 40);
                rgba[at + 1] = (byte)(y * 60);
                rgba[at + 2] = (byte)(x * y);
                rgba[at + 3] = (byte)(255 - x * 20); // alpha must survive too
            }
        return new Image(width, height, rgba);
    }

    [Fact]
    public void A_png_round_trip_keeps_size_pixels_and_row_order()
    {
        var original = Gradient(5, 3);

        byte[] png = ImageCodec.EncodePng(original);
        var decoded = ImageCodec.Decode(png);

        // Latin-1 maps each byte to one character, so the non-ASCII first byte can be compared as
        // text.
        Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(png, 0, 4));
        Assert.NotNull(decoded);
        Assert.Equal(5, decoded.Width);
        Assert.Equal(3, decoded.Height);
        Assert.Equal(original.Rgba, decoded.Rgba);
    }

    [Fact]
    public void A_jpeg_decodes_to_rgba_close_to_its_colour()
    {
        var solid = new byte[16 * 16 * 3];
        for (int i = 0; i < solid.Length; i += 3)
        {
            solid[i] = 200;
            solid[i + 1] = 40;
            solid[i + 2] = 90;
        }
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(solid, 16, 16, ColorComponents.RedGreenBlue, jpeg, 95);

        var decoded = ImageCodec.Decode(jpeg.ToArray());

        Assert.NotNull(decoded);
        Assert.Equal((16, 16), (decoded.Width, decoded.Height));
        // JPEG is lossy, so each colour may be off by 10. The source has no alpha, and the decoder
        // must fill in 255.
        Assert.InRange(decoded.Rgba[0], 190, 210);
        Assert.InRange(decoded.Rgba[1], 30, 50);
        Assert.InRange(decoded.Rgba[2], 80, 100);
        Assert.Equal(255, decoded.Rgba[3]);
    }

    public static TheoryData<byte[]> NotPictures() => new()
    {
        // nothing at all
        { Array.Empty<byte>() },
        // text, as an error page would be
        { System.Text.Encoding.UTF8.GetBytes("<html>404</html>") },
        // a PNG cut off inside its pixel data
        { ImageCodec.EncodePng(Gradient(40, 40))[..60] },
        // a PNG signature and nothing after it
        { ImageCodec.EncodePng(Gradient(2, 2))[..8] },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Bytes_that_are_no_picture_decode_to_null(byte[] bytes) =>
        Assert.Null(ImageCodec.Decode(bytes));

    /// <summary>
    /// A 4x4 image needs 4 * 4 * 4 = 64 bytes, and this one has 10.
    /// </summary>
    [Fact]
    public void Encoding_an_image_whose_pixels_do_not_match_its_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => ImageCodec.EncodePng(new Image(4, 4, new byte[10])));
}
