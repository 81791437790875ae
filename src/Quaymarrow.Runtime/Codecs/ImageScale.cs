using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>Shrinks pictures to the size they are shown at, so a huge download is not kept huge.</summary>
public static class ImageScale
{
    /// <summary>The size of a <paramref name="width"/> x <paramref name="height"/> picture shrunk (never grown) to fit the box, keeping its shape.</summary>
    public static (int Width, int Height) Fit(int width, int height, int boxWidth, int boxHeight)
    {
        if (width <= boxWidth && height <= boxHeight)
            return (width, height);
        double scale = Math.Min((double)boxWidth / width, (double)boxHeight / height);
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    /// <summary>The picture shrunk to fit the box (the same object when it fits already).</summary>
    public static Image Fit(Image image, int boxWidth, int boxHeight)
    {
        var (width, height) = Fit(image.Width, image.Height, boxWidth, boxHeight);
        return width == image.Width && height == image.Height ? image : new Image(width, height, Shrink(image.Rgba, image.Width, image.Height, width, height));
    }

    /// <summary>
    /// Each target pixel is the average of the source pixels under it, weighted by their alpha so
    /// the colour of transparent pixels does not bleed into the edges.
    /// </summary>
    public static byte[] Shrink(ReadOnlySpan<byte> rgba, int width, int height, int toWidth, int toHeight) =>
        Shrink(rgba, 4, width, height, toWidth, toHeight);

    /// <summary>
    /// Like <see cref="Shrink(ReadOnlySpan{byte}, int, int, int, int)"/> from pixels of 1 (grey), 2
    /// (grey, alpha), 3 (RGB) or 4 (RGBA) bytes, always giving RGBA.
    /// </summary>
    public static byte[] Shrink(ReadOnlySpan<byte> pixels, int components, int width, int height, int toWidth, int toHeight)
    {
        if (components is < 1 or > 4)
            throw new ArgumentOutOfRangeException(nameof(components), components, "1 to 4 bytes a pixel");
        bool grey = components < 3;
        bool hasAlpha = components is 2 or 4;
        var result = new byte[toWidth * toHeight * 4];
        var sums = new long[toWidth * 3];
        var alpha = new long[toWidth];
        var counts = new int[toWidth];
        for (int ty = 0; ty < toHeight; ty++)
        {
            Array.Clear(sums);
            Array.Clear(alpha);
            Array.Clear(counts);
            int y0 = (int)((long)ty * height / toHeight);
            int y1 = Math.Max(y0 + 1, (int)((long)(ty + 1) * height / toHeight));
            for (int y = y0; y < y1; y++)
            {
                var row = pixels.Slice(y * width * components, width * components);
                int tx = 0;
                int nextEdge = (int)((long)(tx + 1) * width / toWidth);
                for (int x = 0; x < width; x++)
                {
                    while (x >= nextEdge && tx < toWidth - 1)
                        nextEdge = (int)((long)(++tx + 1) * width / toWidth);
                    int at = x * components;
                    int a = hasAlpha ? row[at + components - 1] : 255;
                    int r = row[at];
                    sums[tx * 3] += r * a;
                    sums[tx * 3 + 1] += (grey ? r : row[at + 1]) * a;
                    sums[tx * 3 + 2] += (grey ? r : row[at + 2]) * a;
                    alpha[tx] += a;
                    counts[tx]++;
                }
            }
            for (int tx = 0; tx < toWidth; tx++)
            {
                int at = (ty * toWidth + tx) * 4;
                long a = alpha[tx];
                if (a > 0)
                {
                    result[at] = (byte)((sums[tx * 3] + a / 2) / a);
                    result[at + 1] = (byte)((sums[tx * 3 + 1] + a / 2) / a);
                    result[at + 2] = (byte)((sums[tx * 3 + 2] + a / 2) / a);
                }
                result[at + 3] = (byte)(counts[tx] == 0 ? 0 : (a + counts[tx] / 2) / counts[tx]);
            }
        }
        return result;
    }
}
