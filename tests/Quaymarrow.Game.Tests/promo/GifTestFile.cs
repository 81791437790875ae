namespace Quaymarrow.Game.Tests.Promo;

/// <summary>
/// A tiny GIF writer for test pictures: solid-colour frames with 8-bit codes and a clear code
/// often enough that the code width never grows.
/// </summary>
public static class GifTestFile
{
    const int MinCodeSize = 7;
    const int Clear = 1 << MinCodeSize;
    const int End = Clear + 1;

    /// <summary>A GIF of the given frames (palette indexes below 128), each with its delay in hundredths of a second.</summary>
    public static byte[] Make(int width, int height, (int Colour, int DelayCs)[] frames)
    {
        var full = new (byte[] Pixels, int DelayCs)[frames.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            var pixels = new byte[width * height];
            Array.Fill(pixels, (byte)frames[f].Colour);
            full[f] = (pixels, frames[f].DelayCs);
        }
        return Make(width, height, full);
    }

    /// <summary>A GIF of whole frames given as palette indexes (below 128), one per pixel, row by row.</summary>
    public static byte[] Make(int width, int height, (byte[] Pixels, int DelayCs)[] frames)
    {
        var o = new List<byte>();
        o.AddRange("GIF89a"u8.ToArray());
        Short(o, width);
        Short(o, height);
        o.Add(0x80 | 0x70 | 6); // global table of 128 entries
        o.Add(0);
        o.Add(0);
        for (int i = 0; i < 128; i++)
        {
            o.Add((byte)(i * 2));
            o.Add((byte)(255 - i * 2));
            o.Add((byte)(i * 37 % 256));
        }
        foreach (var (pixels, delay) in frames)
        {
            o.AddRange([0x21, 0xF9, 4, 0]);
            Short(o, delay);
            o.AddRange([0, 0]);
            o.Add(0x2C);
            Short(o, 0);
            Short(o, 0);
            Short(o, width);
            Short(o, height);
            o.Add(0);
            o.Add(MinCodeSize);
            var codes = new List<byte> { Clear };
            for (int p = 0; p < width * height; p++)
            {
                if (p % 100 == 99)
                    codes.Add(Clear);
                codes.Add(pixels[p]);
            }
            codes.Add(End);
            for (int i = 0; i < codes.Count; i += 255)
            {
                int n = Math.Min(255, codes.Count - i);
                o.Add((byte)n);
                o.AddRange(codes.GetRange(i, n));
            }
            o.Add(0);
        }
        o.Add(0x3B);
        return o.ToArray();
    }

    static void Short(List<byte> o, int value)
    {
        o.Add((byte)value);
        o.Add((byte)(value >> 8));
    }
}
