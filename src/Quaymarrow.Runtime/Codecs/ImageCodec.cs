using Quaymarrow.Runtime.Content;
using StbImageSharp;
using StbImageWriteSharp;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>PNG and JPEG pictures to RGBA <see cref="Image"/>s and back to PNG.</summary>
public static class ImageCodec
{
    /// <summary>Pictures beyond this many pixels are refused rather than decoded (a downloaded file could claim anything).</summary>
    public const long MaxPixels = 8192L * 8192L;

    /// <summary>The size a PNG or JPEG header claims, read without decoding any pixel; false when there is no such header.</summary>
    public static bool TryReadSize(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes is null || bytes.Length == 0)
            return false;
        try
        {
            using var probe = new MemoryStream(bytes, writable: false);
            if (ImageInfo.FromStream(probe) is not { Width: > 0, Height: > 0 } header)
                return false;
            (width, height) = (header.Width, header.Height);
            return true;
        }
        catch (Exception)
        {
            // The header reader reports bad data with plain exceptions of several kinds.
            return false;
        }
    }

    /// <summary>The picture in the bytes, or null when they are not a picture the decoder reads.</summary>
    public static Image? Decode(byte[]? bytes)
    {
        if (!TryReadSize(bytes, out int width, out int height) || (long)width * height > MaxPixels)
            return null;
        try
        {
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

    /// <summary>
    /// The picture shrunk to fit <paramref name="fitWidth"/> x <paramref name="fitHeight"/>; null
    /// when it is no picture or its header claims more than <paramref name="maxWidth"/> x
    /// <paramref name="maxHeight"/>, which is refused before a single pixel is decoded.
    /// </summary>
    public static Image? Decode(byte[]? bytes, int maxWidth, int maxHeight, int fitWidth, int fitHeight)
    {
        if (!TryReadSize(bytes, out int width, out int height) || width > maxWidth || height > maxHeight || (long)width * height > MaxPixels)
            return null;
        try
        {
            // In the file's own bytes a pixel (a grey picture takes a quarter of RGBA), shrunk straight to RGBA.
            var result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.Default);
            int components = (int)result.Comp;
            if (result.Data is null || components is < 1 or > 4 || result.Data.Length != result.Width * result.Height * components)
                return null;
            var (toWidth, toHeight) = ImageScale.Fit(result.Width, result.Height, fitWidth, fitHeight);
            return new Image(toWidth, toHeight, components == 4 && toWidth == result.Width && toHeight == result.Height
                ? result.Data
                : ImageScale.Shrink(result.Data, components, result.Width, result.Height, toWidth, toHeight));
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
