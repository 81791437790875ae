using Quaymarrow.Runtime.Content;
using StbImageSharp;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>Animated GIFs to whole frames (each composed onto the canvas) with their delays.</summary>
public static class GifCodec
{
    /// <summary>Refuses files whose decoded frames would need more memory than this.</summary>
    public const long MaxDecodedBytes = 256L * 1024 * 1024;

    /// <summary>The frames in file order, or null when the bytes are not a whole, readable GIF.</summary>
    public static IReadOnlyList<GifFrame>? Decode(byte[]? bytes)
    {
        if (bytes is null || !GifStructure.TryCount(bytes, out int width, out int height, out int count))
            return null;
        if ((long)width * height * 4 * count > MaxDecodedBytes)
            return null;
        var frames = new List<GifFrame>(count);
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                if (frame.Data is null || frame.Data.Length != frame.Width * frame.Height * 4)
                    return null;
                // The decoder composes every frame in one buffer it reuses.
                frames.Add(new GifFrame(new Image(frame.Width, frame.Height, (byte[])frame.Data.Clone()), frame.DelayInMs));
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
