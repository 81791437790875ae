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
    public static byte[] Shrink(ReadOnlySpan<byte> rgba, int width, int height, int toWidth, int toHeight)
    {
        var result = new byte[toWidth * toHeight * 4];
        var sums = new long[toWidth * 4];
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
                var row = rgba.Slice(y * width * 4, width * 4);
                int tx = 0;
                int nextEdge = (int)((long)(tx + 1) * width / toWidth);
                for (int x = 0; x < width; x++)
                {
                    while (x >= nextEdge && tx < toWidth - 1)
                        nextEdge = (int)((long)(++tx + 1) * width / toWidth);
                    int a = row[x * 4 + 3];
                    sums[tx * 4] += row[x * 4] * a;
                    sums[tx * 4 + 1] += row[x * 4 + 1] * a;
                    sums[tx * 4 + 2] += row[x * 4 + 2] * a;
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
                    result[at] = (byte)((sums[tx * 4] + a / 2) / a);
                    result[at + 1] = (byte)((sums[tx * 4 + 1] + a / 2) / a);
                    result[at + 2] = (byte)((sums[tx * 4 + 2] + a / 2) / a);
                }
                result[at + 3] = (byte)(counts[tx] == 0 ? 0 : (a + counts[tx] / 2) / counts[tx]);
            }
        }
        return result;
    }
}
