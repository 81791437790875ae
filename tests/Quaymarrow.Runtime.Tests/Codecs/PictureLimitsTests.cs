using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Tests.Codecs;

public class PictureLimitsTests
{
    // The signature, the header chunk and the start of the next: no pixel data yet.
    const int Header = 60;

    static byte[] Png(int width, int height) => ImageCodec.EncodePng(new Image(width, height, new byte[width * height * 4]));

    [Fact]
    public void The_size_is_read_from_the_header_alone()
    {
        var png = Png(640, 360);

        Assert.True(ImageCodec.TryReadSize(png[..Header], out int width, out int height));
        Assert.Equal((640, 360), (width, height));
        Assert.Null(ImageCodec.Decode(png[..Header]));
    }

    [Theory]
    // Within the limit: decoded and shrunk to the box.
    [InlineData(2000, 1000, 1600, 800)]
    // Exactly at the limit.
    [InlineData(4096, 16, 1600, 6)]
    // One pixel past it on either side: refused before decoding.
    [InlineData(4097, 16, 0, 0)]
    [InlineData(16, 4097, 0, 0)]
    public void A_picture_past_the_limit_is_refused_and_one_within_is_fitted(int width, int height, int fittedWidth, int fittedHeight)
    {
        var image = ImageCodec.Decode(Png(width, height), 4096, 4096, 1600, 900);

        Assert.Equal((fittedWidth, fittedHeight), image is null ? (0, 0) : (image.Width, image.Height));
    }

    [Fact]
    public void A_gif_shows_its_shape_without_decoding_and_shrinks_each_frame()
    {
        var gif = new TinyGifWriter(8, 4, [[255, 0, 0], [0, 0, 255]]).Write(
            [new(new byte[32], 10), new(Enumerable.Repeat((byte)1, 32).ToArray(), 20)]);

        Assert.True(GifCodec.TryReadShape(gif, out int width, out int height, out int frames));
        Assert.Equal((8, 4, 2), (width, height, frames));
        var shrunk = GifCodec.Decode(gif, 4, 4)!;
        Assert.All(shrunk, f => Assert.Equal((4, 2), (f.Image.Width, f.Image.Height)));
        Assert.Equal([255, 0, 0, 255], shrunk[0].Image.Rgba[..4]);
        Assert.Equal([0, 0, 255, 255], shrunk[1].Image.Rgba[..4]);
        Assert.Equal([100, 200], shrunk.Select(f => f.DelayMs));
    }
}
