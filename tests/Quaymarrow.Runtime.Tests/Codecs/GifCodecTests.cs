using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Tests.Codecs;

public class GifCodecTests
{
    static readonly byte[][] palette = [[255, 0, 0], [0, 255, 0], [0, 0, 255], [255, 255, 255]];

    // 4x3: all red; then a repeating red, green, blue, white pattern; then a 2x1 white patch at (1,1).
    static byte[] ThreeFrames() =>
        new TinyGifWriter(4, 3, palette).Write(
        [
            new(new byte[12], 10),
            new(Pattern(), 25),
            new([3, 3], 7, Left: 1, Top: 1, Width: 2, Height: 1),
        ]);

    static byte[] Pattern()
    {
        var indices = new byte[12];
        for (int i = 0; i < 12; i++)
            indices[i] = (byte)(i % 4);
        return indices;
    }

    static byte[] Pixel(Image image, int x, int y) => image.Rgba.AsSpan((y * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Frames_come_out_whole_with_their_delays_in_milliseconds()
    {
        var frames = GifCodec.Decode(ThreeFrames());

        Assert.NotNull(frames);
        Assert.Equal([100, 250, 70], frames.Select(f => f.DelayMs));
        Assert.All(frames, f => Assert.Equal((4, 3), (f.Image.Width, f.Image.Height)));
        Assert.All(frames[0].Image.Rgba.Chunk(4), p => Assert.Equal([255, 0, 0, 255], p));
        Assert.Equal([0, 255, 0, 255], Pixel(frames[1].Image, 1, 0));
        Assert.Equal([0, 0, 255, 255], Pixel(frames[1].Image, 2, 0));
        // The third frame is the second with only its patch painted over.
        Assert.Equal([255, 255, 255, 255], Pixel(frames[2].Image, 1, 1));
        Assert.Equal([255, 255, 255, 255], Pixel(frames[2].Image, 2, 1));
        Assert.Equal(Pixel(frames[1].Image, 0, 1), Pixel(frames[2].Image, 0, 1));
        Assert.Equal(Pixel(frames[1].Image, 3, 2), Pixel(frames[2].Image, 3, 2));
    }

    [Fact]
    public void Every_frame_owns_its_pixels()
    {
        var frames = GifCodec.Decode(ThreeFrames())!;

        Assert.NotSame(frames[0].Image.Rgba, frames[1].Image.Rgba);
        Assert.NotEqual(frames[0].Image.Rgba, frames[1].Image.Rgba);
        Assert.NotEqual(frames[1].Image.Rgba, frames[2].Image.Rgba);
    }

    [Fact]
    public void A_file_cut_off_anywhere_decodes_to_null()
    {
        byte[] gif = ThreeFrames();

        for (int length = 0; length < gif.Length; length++)
            Assert.True(GifCodec.Decode(gif[..length]) is null, $"cut at {length} of {gif.Length} bytes decoded");
    }

    public static TheoryData<byte[]> NotGifs() => new()
    {
        // a PNG is a picture, but no GIF
        { ImageCodec.EncodePng(new Image(1, 1, [1, 2, 3, 4])) },
        // text
        { System.Text.Encoding.UTF8.GetBytes("GIF? no, a 502 page") },
        // a whole header and screen, but no frame at all
        { [.. "GIF89a"u8.ToArray(), 1, 0, 1, 0, 0, 0, 0, 0x3B] },
        // an unknown block where a frame should start
        { [.. ThreeFrames()[..^1], 0x99, 0x3B] },
    };

    [Theory]
    [MemberData(nameof(NotGifs))]
    public void Bytes_that_are_no_gif_decode_to_null(byte[] bytes) => Assert.Null(GifCodec.Decode(bytes));
}
