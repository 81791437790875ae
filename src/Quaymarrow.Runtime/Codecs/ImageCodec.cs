using Quaymarrow.Runtime.Content;
using StbImageSharp;
using StbImageWriteSharp;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>PNG and JPEG pictures to RGBA <see cref="Image"/>s and back to PNG.</summary>
public static class ImageCodec
{
    /// <summary>Pictures beyond this many pixels are refused rather than decoded (a downloaded file could claim anything).</summary>
    public const long MaxPixels = 8192L * 8192L;

    /// <summary>The picture in the bytes, or null when they are not a picture the decoder reads.</summary>
    public static Image? Decode(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is not { } header || header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > MaxPixels)
                    return null;
            }
            var result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (result is null || result.Data is null || result.Data.Length != result.Width * result.Height * 4)
                return null;
            return new Image(result.Width, result.Height, result.Data);
        }
        catch (Exception)
        {
            // The decoder reports bad data with plain exceptions of several kinds.
            return null;
        }
    }

    /// <summary>The image as a PNG file's bytes.</summary>
    public static byte[] EncodePng(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width <= 0 || image.Height <= 0 || image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException($"an RGBA image of {image.Width}x{image.Height} needs {image.Width * image.Height * 4} bytes, it has {image.Rgba.Length}", nameof(image));
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
