using Quaymarrow.Runtime.Content;
using StbImageSharp;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>Animated GIFs to whole frames (each composed onto the canvas) with their delays.</summary>
public static class GifCodec
{
    /// <summary>Refuses files whose decoded frames would need more memory than this.</summary>
    public const long MaxDecodedBytes = 256L * 1024 * 1024;

    /// <summary>The canvas size and frame count, from a walk over the file's blocks without decoding pixels; false when the file is not a whole GIF.</summary>
    public static bool TryReadShape(byte[]? bytes, out int width, out int height, out int frames)
    {
        width = height = frames = 0;
        return bytes is not null && GifStructure.TryCount(bytes, out width, out height, out frames);
    }

    /// <summary>The frames in file order, or null when the bytes are not a whole, readable GIF.</summary>
    public static IReadOnlyList<GifFrame>? Decode(byte[]? bytes) => Decode(bytes, int.MaxValue, int.MaxValue);

    /// <summary>
    /// Like <see cref="Decode(byte[])"/>, each frame shrunk to fit <paramref name="fitWidth"/> x
    /// <paramref name="fitHeight"/> as it is decoded, so the full-size frames are never all held at once.
    /// </summary>
    public static IReadOnlyList<GifFrame>? Decode(byte[]? bytes, int fitWidth, int fitHeight)
    {
        if (!TryReadShape(bytes, out int width, out int height, out int count))
            return null;
        var (toWidth, toHeight) = ImageScale.Fit(width, height, fitWidth, fitHeight);
        if ((long)toWidth * toHeight * 4 * count > MaxDecodedBytes)
            return null;
        var frames = new List<GifFrame>(count);
        try
        {
            using var stream = new MemoryStream(bytes!, writable: false);
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                if (frame.Data is null || frame.Data.Length != frame.Width * frame.Height * 4)
                    return null;
                // The decoder composes every frame in one buffer it reuses.
                var pixels = frame.Width == toWidth && frame.Height == toHeight
                    ? (byte[])frame.Data.Clone()
                    : ImageScale.Shrink(frame.Data, frame.Width, frame.Height, toWidth, toHeight);
                frames.Add(new GifFrame(new Image(toWidth, toHeight, pixels), frame.DelayInMs));
            }
        }
        catch (Exception)
        {
            // The decoder reports bad data with plain exceptions of several kinds.
            return null;
        }
        return frames.Count == count ? frames : null;
    }
}
